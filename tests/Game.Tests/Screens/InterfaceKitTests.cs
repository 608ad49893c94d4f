/*
 * Checks the kit that builds interface templates in code, along with the check of their
 * references. The registered templates are loaded one by one and must have no open reference and
 * no button below the minimum height. A small fixture component then shows which fields the check
 * reports and how Build logs them. The layout tests need no template: they place pieces under a
 * parent and compare anchors, offsets and sizes with worked numbers.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>A screen component with one required, one optional and one listed reference (wiring fixtures).</summary>
public sealed class WiredScreen : GameState
{
    public Button? confirm;
    [Optional] public Text? footnote;
    /// <summary>
    /// The check looks at each element, so a null entry is reported with its index, while an empty
    /// list is no gap.
    /// </summary>
    public List<Image> icons = new();
    [NonSerialized] public Text? runtimeOnly;
}

public class InterfaceKitTests : ScreensTest
{
    /// <summary>Every template the game registers when its code is loaded, under the interface folders.</summary>
    public static TheoryData<string> InterfaceTemplates()
    {
        // The test runner reads theory data before it creates the test instance, so the templates
        // have to be registered here for their paths to be found. The test registers them again
        // for its own run.
        RegisterGameContent();
        var data = new TheoryData<string>();
        foreach (var path in Resources.PathsUnder("States").Concat(Resources.PathsUnder("Torvix"))) data.Add(path);
        return data;
    }

    /// <summary>The game's content, added to the catalogue as the program's boot adds it.</summary>
    private static void RegisterGameContent() => Catalogue.Fill(new[] { typeof(InterfaceLook).Assembly });

    [Theory]
    [MemberData(nameof(InterfaceTemplates))]
    public void Every_interface_template_has_its_references_wired_and_big_buttons(string path)
    {
        RegisterGameContent();
        var template = Resources.Load<SceneObject>(path);
        Assert.NotNull(template);
        Assert.Empty(TemplateWiring.Check(template!));
        // Passing true takes in inactive buttons too, so a button on a panel that starts hidden
        // must also meet the height.
        foreach (var button in template!.GetComponentsInChildren<Button>(true))
            Assert.True(((RectTransform)button.Transform).SizeDelta.Y >= InterfaceLook.MinimumButtonHeight, button.Name + " is too short");
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_check_names_each_gap_and_stray_reference_but_not_optional_or_runtime_fields()
    {
        var screen = UiKit.Screen<WiredScreen>(out var wired);
        screen.Icon("Coin", null).Bind(out Image? coin);
        // Entry 0 is an image inside the template and entry 1 is null, so the check names confirm
        // and icons[1]. The fields footnote and runtimeOnly are null as well but must stay out of
        // the report.
        wired.icons.Add(coin!);
        wired.icons.Add(null!);
        Assert.Equal(new[] { "WiredScreen: WiredScreen.confirm is not wired", "WiredScreen: WiredScreen.icons[1] is not wired" },
            TemplateWiring.Check(screen.Object));

        var loose = new SceneObject("Loose").AddComponent<Button>(); // a live scene object, not part of any template
        wired.confirm = loose;
        // Takes out the null entry, which leaves the stray button as the one thing to report.
        wired.icons.RemoveAt(1);
        Assert.Equal(new[] { "WiredScreen: WiredScreen.confirm points outside the template, at Loose" }, TemplateWiring.Check(screen.Object));

        // Bind overwrites the stray reference with a button under the screen's own root, which
        // closes the last gap, so Build logs nothing.
        screen.Button("Confirm", InterfaceLook.Leaf, "").Bind(out wired.confirm);
        Assert.Empty(TemplateWiring.Check(screen.Object));
        screen.Build();
        Assert.Empty(Problems());
    }

    [Fact]
    public void Building_a_template_with_a_gap_logs_one_error_line_for_it()
    {
        UiKit.Screen<WiredScreen>(out _).Build();
        Assert.Equal(new[] { "[UiKit] WiredScreen: WiredScreen.confirm is not wired" }, Problems().Select(m => m.Text));
    }

    public static TheoryData<Pin, Vector2, Vector2> Pins => new()
    {
        // pin, anchor (= pivot), anchored position of an element placed at (30, 40)
        { Pin.TopLeft, new Vector2(0f, 1f), new Vector2(30f, -40f) },
        { Pin.Top, new Vector2(0.5f, 1f), new Vector2(30f, -40f) },
        { Pin.TopRight, new Vector2(1f, 1f), new Vector2(-30f, -40f) },
        { Pin.Center, new Vector2(0.5f, 0.5f), new Vector2(30f, 40f) },
        { Pin.Right, new Vector2(1f, 0.5f), new Vector2(-30f, 40f) },
        { Pin.BottomLeft, new Vector2(0f, 0f), new Vector2(30f, 40f) },
        { Pin.BottomRight, new Vector2(1f, 0f), new Vector2(-30f, 40f) },
    };

    /// <summary>
    /// Positions grow to the right and upward, so an inward offset turns negative at a right or top
    /// edge: 30 from the right is -30 and 40 from the top is -40. On a centred axis the offset
    /// keeps its sign.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pins))]
    public void Offsets_measure_inward_from_the_pinned_edges(Pin pin, Vector2 anchor, Vector2 position)
    {
        var node = UiKit.Piece("Parent").Group("Child").Place(pin, 30f, 40f, 200f, 100f);
        Assert.Equal((anchor, anchor, anchor), (node.Rect.AnchorMin, node.Rect.AnchorMax, node.Rect.Pivot));
        Assert.Equal(position, node.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 100f), node.Rect.SizeDelta);
    }

    [Fact]
    public void Bands_strips_and_rows_lay_out_inside_a_parent()
    {
        var parent = UiKit.Piece("Parent");
        parent.Rect.SizeDelta = new Vector2(1080f, 1920f);
        // The band is 120 high, 14 above the bottom, 12 in from the left and 266 from the right.
        // Its top offset is therefore 14 + 120 = 134, and the right offset is negative because it
        // points inward.
        var bottom = parent.Band(Pin.Bottom, 120f, 14f, 12f, 266f);
        Assert.Equal(new Vector2(12f, 14f), bottom.Rect.OffsetMin);
        Assert.Equal(new Vector2(-266f, 134f), bottom.Rect.OffsetMax);

        // A requested height of 60 is raised to the minimum. Inside a row the layout decides the
        // size, so there the raised height has to show in the layout element's preferred height.
        var low = parent.Button("Low", InterfaceLook.Leaf, "", localised: false).Place(Pin.Center, 0f, 0f, 300f, 60f);
        Assert.Equal(InterfaceLook.MinimumButtonHeight, low.Rect.SizeDelta.Y);
        var sized = parent.Row("Row").Button("Sized", InterfaceLook.Leaf, "", localised: false).Size(200f, 80f);
        Assert.Equal(InterfaceLook.MinimumButtonHeight, sized.Object.GetComponent<LayoutElement>()!.PreferredHeight);

        var list = parent.List("List");
        Assert.Same(list.Object.GetComponent<ScrollRect>()!.Content, list.Items.Rect);
        // Asking for something the node does not have throws at once, so a mistake in a template
        // surfaces while it is being built and not as a null later.
        Assert.Throws<InvalidOperationException>(() => parent.Group("Plain").Items);
        Assert.Throws<InvalidOperationException>(() => parent.Group("Empty").Bind(out Button? _));
    }
}
