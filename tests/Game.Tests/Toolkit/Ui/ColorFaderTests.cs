/*
 * Runs the colour fader on interface images, and once on a mesh, in quarter-second frames and
 * reads the colours back. AddFader applies a test's settings before the fader's creation step,
 * which by default starts a fade at once; tests that want to start one themselves set
 * InitializeType to None and call StartFade. Expected colours are blends between a profile's two
 * colours at the elapsed share of one second. Counts of logged problems show what the fader
 * reported and how often.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Toffrel.Core.CU;

namespace Game.Tests.Toolkit.Ui;

public sealed class ColorFaderTests : UiKitFixture
{
    private Image ImageAt(string name, Color color, Transform? parent = null)
    {
        var image = Rect(name, Vector2.Zero, new Vector2(50, 50), parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Adds a fader while the object is inactive, so <paramref name="setUp"/> runs before its creation step.</summary>
    private static CU_ColorFader AddFader(SceneObject obj, Action<CU_ColorFader>? setUp = null)
    {
        // The earlier state is put back rather than forced on, so an object that was inactive
        // stays inactive.
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var fader = obj.AddComponent<CU_ColorFader>();
        setUp?.Invoke(fader);
        obj.SetActive(wasActive);
        return fader;
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }

    [Fact]
    public void Default_fader_fades_its_image_in_from_clear_over_one_second_and_holds_white()
    {
        var image = ImageAt("Image", Color.Blue);
        var fader = AddFader(image.SceneObject);

        Assert.True(fader.IsActive);
        Assert.True(fader.IsFading);
        Assert.Equal(CU_ColorFader.RendererGraphicType.UI_TextImage, fader.GraphicType);
        // The profile's first colour is applied during creation, before a frame has run, so the
        // image's own blue is already gone here.
        AssertColor(Color.Clear, image.Color);
        Runtime.Frames(2, 0.25f);
        // Half a second into the one-second fade lies halfway between clear and white, in alpha as
        // well as in the colour channels.
        AssertColor(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
        Runtime.Frames(2, 0.25f);
        AssertColor(Color.White, image.Color);
        image.Color = Color.Red;
        Runtime.Frames(4, 0.25f);
        AssertColor(Color.White, image.Color);        // the last value keeps being applied
        Assert.True(fader.IsFading);

        fader.StopeFading();
        image.Color = Color.Red;
        Runtime.Frame(0.25f);
        AssertColor(Color.Red, image.Color);
        // Goes back to the colour the image had before the fader touched it, not to the profile's
        // first colour, which is clear.
        fader.SetToFirstColor();
        AssertColor(Color.Blue, image.Color);
    }

    [Fact]
    public void A_fade_stands_still_while_game_time_does()
    {
        var image = ImageAt("Image", Color.Blue);
        Engine.Timing.Time.TimeScale = 0f;
        AddFader(image.SceneObject);
        // Two seconds of frames would finish the fade twice over if it ran on real time.
        Runtime.Frames(8, 0.25f);
        AssertColor(Color.Clear, image.Color);
        Engine.Timing.Time.TimeScale = 1f;
        // Only the half second since the clock resumed counts; the stalled frames are not made up.
        Runtime.Frames(2, 0.25f);
        AssertColor(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void Exception_markers_keep_children_out_of_a_parent_fader()
    {
        var parent = ImageAt("Parent", Color.Blue);
        var excepted = ImageAt("Excepted", Color.Blue, parent.Transform);
        excepted.SceneObject.AddComponent<CU_ColorFader_Exception>().Status = ColorFaderExceptionType.Excepted;
        var fromParent = ImageAt("FromParent", Color.Blue, parent.Transform);
        fromParent.SceneObject.AddComponent<CU_ColorFader_Exception>().Status = ColorFaderExceptionType.ExceptedFromParent;
        var marked = ImageAt("NoEffect", Color.Blue, parent.Transform);
        marked.SceneObject.AddComponent<CU_ColorFader_Exception>().Status = ColorFaderExceptionType.None;
        var plain = ImageAt("Plain", Color.Blue, parent.Transform);

        // Images and markers are in place before the fader is created, so the result does not
        // depend on when it gathers its items.
        var fader = AddFader(parent.SceneObject, f => f.ActOnChildren = true);
        Runtime.Frames(5, 0.25f);

        // The fader's own image comes first and its children follow in order. A marker with status
        // None leaves its object in the list as if it had no marker.
        Assert.Equal(new Component[] { parent, marked, plain }, fader.m_graphicItems);
        AssertColor(Color.White, parent.Color);
        AssertColor(Color.White, marked.Color);
        AssertColor(Color.White, plain.Color);
        AssertColor(Color.Blue, excepted.Color);
        AssertColor(Color.Blue, fromParent.Color);

        // On its own object, a from-parent exception does not stop a fader; a full exception does.
        AddFader(fromParent.SceneObject);
        AddFader(excepted.SceneObject);
        Runtime.Frames(5, 0.25f);
        AssertColor(Color.White, fromParent.Color);
        AssertColor(Color.Blue, excepted.Color);
    }

    [Fact]
    public void Alpha_only_fade_keeps_each_items_colour()
    {
        var image = ImageAt("Blue", Color.Blue);
        var fader = AddFader(image.SceneObject, f =>
        {
            // With automatic start and IsActive both off, the StartFade call below is the only
            // thing that can switch the fader on.
            f.InitializeType = CU_ColorFader.Initialize.None;
            f.IsActive = false;
            f.FadeContents = new[]
            {
                new CU_ColorFader.FadeProfile(new Color(1, 0, 0, 1), new Color(1, 0, 0, 0), AnimationCurve.Linear(0, 0, 1, 1)) { m_justAlpha = true },
            };
        });
        Assert.False(fader.IsActive);
        int activations = 0;
        fader.OnActive.AddListener(() => activations++);

        fader.StartFade(0);
        Assert.Equal(1, activations);                  // starting an inactive fader switches it on
        AssertColor(Color.Blue, image.Color);
        Runtime.Frames(2, 0.25f);
        // Alpha is halfway from 1 to 0 while the image stays blue; the red in the profile is
        // ignored.
        AssertColor(new Color(0, 0, 1, 0.5f), image.Color);
        Runtime.Frames(2, 0.25f);
        AssertColor(new Color(0, 0, 1, 0), image.Color);

        fader.StartFade(0);
        Assert.Equal(1, activations);                  // ...an active one is not told again
        // Unlike StartFade, SetActive(true) raises OnActive even when the fader is already on, so
        // listeners must cope with repeated calls.
        fader.SetActive(true);
        Assert.Equal(2, activations);
    }

    [Fact]
    public void Item_colour_start_uses_the_colour_at_the_start_then_blends_from_the_recorded_one()
    {
        var image = ImageAt("Grey", Color.Gray);
        // The white first colour acts as a decoy: if the flag were ignored, the image would turn
        // white at the start and be 0.5 grey at the halfway point.
        var profile = new CU_ColorFader.FadeProfile(Color.White, Color.Black, AnimationCurve.Linear(0, 0, 1, 1)) { m_useItemColorAsFirstColor = true };
        var fader = AddFader(image.SceneObject, f => { f.InitializeType = CU_ColorFader.Initialize.None; f.FadeContents = new[] { profile }; });
        // Changed after creation, so the current colour (red) differs from the one the fader
        // recorded (grey).
        image.Color = Color.Red;

        fader.StartFade(0);
        AssertColor(Color.Red, image.Color);
        Runtime.Frames(2, 0.25f);
        // Recorded grey is 0.5, and half of the way to black gives 0.25. A blend from the current
        // red would give (0.5, 0, 0) instead.
        AssertColor(new Color(0.25f, 0.25f, 0.25f, 1f), image.Color);   // halfway from grey to black
    }

    [Fact]
    public void Missing_profiles_and_indices_are_logged_and_ignored()
    {
        var image = ImageAt("Image", Color.Blue);
        var fader = AddFader(image.SceneObject, f => f.InitializeType = CU_ColorFader.Initialize.None);
        // Both an index past the end and a negative one log an error and return without starting a
        // fade or touching the image.
        fader.StartFade(2);
        fader.StartFade(-1);
        Assert.False(fader.IsFading);
        AssertColor(Color.Blue, image.Color);
        Assert.Equal(2, Problems().Count(m => m.Level == LogLevel.Error));

        // An empty profile list makes the fader switch itself off during creation and adds a
        // single problem to the two above.
        var empty = AddFader(ImageAt("Other", Color.Blue).SceneObject, f => f.FadeContents = Array.Empty<CU_ColorFader.FadeProfile>());
        Assert.False(empty.IsActive);
        Assert.Equal(3, Problems().Count);
    }

    [Theory]
    [InlineData(0, 0)]   // the renderer's own slot: faded, nothing reported
    [InlineData(3, 1)]   // a slot the renderer lacks: reported once over the whole fade, the material untouched
    public void Mesh_fade_writes_the_profiles_material_slot(int slot, int warnings)
    {
        var cube = Engine.Rendering.MeshRenderer.CreatePrimitive(Engine.Rendering.PrimitiveType.Cube, Color.Blue);
        AddFader(cube.SceneObject, f =>
        {
            // The default type is for interface images, so a mesh needs this set before the
            // creation step.
            f.GraphicType = CU_ColorFader.RendererGraphicType.MeshGraphic;
            f.FadeContents[0].m_materialIndex = slot;
        });
        // These four frames span the whole fade, so a warning repeated per frame would show up in
        // the count below.
        Runtime.Frames(4, 0.25f);
        AssertColor(slot == 0 ? Color.White : Color.Blue, cube.Material.GetColor(Engine.Rendering.Material.MainColor));
        Assert.Equal(warnings, Problems().Count);
    }

    [Fact]
    public void Curve_without_keys_holds_the_first_colour()
    {
        var image = ImageAt("Image", Color.Blue);
        // A profile built without arguments has a curve with no keys, which gives no progress.
        // After a full second the image still shows the profile's first colour, white, rather than
        // its own blue.
        AddFader(image.SceneObject, f => f.FadeContents = new[] { new CU_ColorFader.FadeProfile() });
        Runtime.Frames(4, 0.25f);
        AssertColor(Color.White, image.Color);
    }

    /// <summary>
    /// The object and component parts each bring a leading space and a closing dot, and a method
    /// wraps the parameters in parentheses even when there are none. Parameters without a method
    /// are appended bare, which is how the last row ends in .x with no space. Null and empty parts
    /// both add nothing.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, "")]
    [InlineData("", "", "", "", "")]
    [InlineData("Door", "CU_ColorFader", "StartFade", "1", " [ Door ] . CU_ColorFader . StartFade(1)")]
    [InlineData("Door", null, "StopeFading", null, " [ Door ] . StopeFading()")]
    [InlineData(null, "CU_Timer", null, "x", " CU_Timer .x")]
    public void Details_join_the_parts_given(string? obj, string? component, string? method, string? parameters, string expected)
    {
        var fader = AddFader(new SceneObject("Holder"), f => f.InitializeType = CU_ColorFader.Initialize.None);
        Assert.Equal(expected, fader.GetDetails(obj, component, method, parameters));
    }
}
