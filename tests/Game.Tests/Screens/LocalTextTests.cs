/*
 * Checks the components that show localised text: LocalTextUi on interface text, LocalTextMesh on
 * 3D text and UIPersianInputField over an input field. Tests load a small table into LocalKit,
 * build a component on an inactive object, activate it to trigger the first showing, and then
 * compare the display with the table text or with what PersianTextUI.ShapeText returns. Frames are
 * stepped by hand where resting or size fitting happens later. Language index and direction live
 * in LocalKit and are shared by all the labels of a test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Screens;

public class LocalTextTests : ScreensTest
{
    private const string Salam = "\u0633\u0644\u0627\u0645"; // seen lam alef meem

    public LocalTextTests()
    {
        // Only title has a second language; broken has an unclosed brace, so using it as a format
        // string fails.
        LocalKit.LoadFromJson("""{ "title": ["Title", "Onvan"], "level": ["Level {0}!"], "broken": ["Level {0"] }""");
    }

    /// <summary>A localised interface text on its own object, set up before it becomes active.</summary>
    private static LocalTextUi Label(string key = "", float width = 400f, Action<LocalTextUi>? configure = null)
    {
        var rect = RectTransform.NewObject("Label");
        // The object stays inactive while it is put together, so the component first enables with
        // its display, key and configured fields in place. Activated earlier, it would show before
        // it knew its text.
        rect.SceneObject.SetActive(false);
        rect.SizeDelta = new Vector2(width, 200f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        var local = rect.SceneObject.AddComponent<LocalTextUi>();
        local.displayText = text;
        local.stringKey = key;
        configure?.Invoke(local);
        rect.SceneObject.SetActive(true);
        return local;
    }

    [Fact]
    public void A_keyed_text_shows_on_enable_and_the_component_rests_after_the_next_frame()
    {
        var label = Label("title");
        Assert.Equal("Title", label.displayText!.Value);
        Assert.True(label.Enabled);
        // Showing happens at once on activation, as asserted above; the frames are only for the
        // component to switch itself off.
        Runtime.Frame(0.02f);
        Runtime.Frame(0.02f);
        Assert.False(label.Enabled);
    }

    [Fact]
    public void SetText_with_the_text_already_shown_only_drops_the_arguments()
    {
        var label = Label();
        label.SetFormatedText(3);
        label.SetText("Hello");
        Runtime.Frames(2, 0.02f);
        // This gives the label new arguments for the next SetText to drop; without it the null
        // check below would prove nothing.
        label.SetFormatedText(7);
        // The marker is written straight to the display, behind the component's back. Any later
        // showing would overwrite it, so its survival proves that SetText with an unchanged text
        // did not draw again.
        label.displayText!.Value = "marker";
        Runtime.Frames(2, 0.02f);

        label.SetText("Hello");
        Assert.Null(label.localargs);
        Assert.Equal("marker", label.displayText.Value); // not shown again
        Assert.False(label.Enabled);
    }

    [Fact]
    public void A_disabled_keyed_text_given_a_code_text_shows_its_key_text_when_the_display_enables_it()
    {
        var label = Label("title");
        Runtime.Frames(2, 0.02f);
        Assert.False(label.Enabled);

        // The component is at rest here, so SetText has to enable it to show anything. Enabling
        // reads the key again, and the key's text replaces the one just given.
        label.SetText("from code");
        Assert.True(label.Enabled);
        Assert.Equal("Title", label.displayText!.Value);
    }

    [Theory]
    [InlineData("level", new object[] { 5 }, "Level 5!", false)]
    [InlineData("broken", new object[] { 5 }, "Level {0", true)]        // a stray brace: shown as it is, logged
    [InlineData("level", new object[0], "Level {0}!", true)]            // too few arguments: the same
    [InlineData("missing", new object[] { 5 }, "missing", false)]
    public void Formatted_texts(string key, object[] args, string shown, bool warned)
    {
        var label = Label(key);
        label.SetFormatedText(args);
        // For the missing key, Get answers the key itself; it has no placeholder, so formatting
        // succeeds and nothing is logged although an argument was passed.
        Assert.Equal(shown, label.displayText!.Value);
        Assert.Equal(warned, Problems().Any(m => m.Text.Contains("not a valid format")));
    }

    [Fact]
    public void Right_to_left_text_is_shaped_and_its_alignment_mirrored()
    {
        // The direction is set before the label is built, because shaping and mirroring take place
        // during the showing that activation triggers.
        LocalKit.IsRtl = true;
        var label = Label(configure: l =>
        {
            l.autoRtl = true;
            l.displayText!.Alignment = TextAnchor.MiddleLeft;
            l.textbase = Salam + " 12";
        });
        Assert.Equal(TextAnchor.MiddleRight, label.displayText!.Alignment);
        Assert.Equal(PersianTextUI.ShapeText(Salam + " 12", true), label.displayText.Value);
    }

    [Fact]
    public void Right_to_left_wrap_fills_each_line_from_the_end_of_the_text()
    {
        var measure = new TextMeasurer();
        var probe = Label();
        // The width is measured with a real label's settings, so the test holds whatever the
        // font's metrics are. At 2.5 times a word with its space, two words fit on a line and
        // three do not.
        float wordAndSpace = measure.GetPreferredWidth("111 ", probe.settings);
        var label = Label(width: wordAndSpace * 2.5f);
        // The line is filled from the last word backwards: 333 and 222 fit, 111 does not and moves
        // to the next line. Right-to-left reading starts at the end of the string, so the end
        // belongs on the top line.
        Assert.Equal("222 333\n111", label.WrapLine("111 222 333"));
        Assert.Equal("333", label.WrapLine("333"));

        var narrow = Label(width: 15f); // no usable width cached: no breaks at all
        Assert.Equal("111 222 333", narrow.WrapLine("111 222 333"));
    }

    [Theory]
    [InlineData(0f, false)]   // no width: shaped, not wrapped
    [InlineData(15f, false)]  // a cached width of 20 or less: the limit is 99999
    [InlineData(120f, true)]
    public void Right_to_left_text_breaks_lines_itself_only_with_a_usable_width(float width, bool broken)
    {
        LocalKit.IsRtl = true;
        var words = string.Join(" ", Enumerable.Repeat(Salam, 8));
        // The text brings one line break of its own, so two lines mean no wrapping and more than
        // two mean the label added breaks.
        var label = Label(width: width, configure: l => l.textbase = words + "\n" + Salam);
        var shown = label.displayText!.Value;
        Assert.Equal(broken, shown.Split('\n').Length > 2);
        // Wrapping moves words between lines, but all nine words are the same, so with spaces and
        // breaks removed the order cannot matter. What remains to differ is a lost, doubled or
        // wrongly joined letter.
        Assert.Equal(PersianTextUI.ShapeText(words + "\n" + Salam, true).Replace(" ", "").Replace("\n", ""),
            shown.Replace(" ", "").Replace("\n", ""));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f)]  // equal anchors: the text's own size
    [InlineData(0f, 1f, 40f)]     // stretched over the component: its margins stay
    public void Size_fitting_after_the_frame_follows_the_text(float anchorMin, float anchorMax, float margin)
    {
        var own = RectTransform.NewObject("Fitted");
        own.SceneObject.SetActive(false);
        own.SizeDelta = new Vector2(300f, 80f);
        var textRect = RectTransform.NewObject("Text", own);
        textRect.AnchorMin = new Vector2(anchorMin);
        textRect.AnchorMax = new Vector2(anchorMax);
        // With equal anchors SizeDelta is the size itself; with stretched anchors it is the
        // difference from the parent, so -40 makes the text 40 narrower than the component. That
        // 40 is the margin expected to be added back.
        textRect.SizeDelta = anchorMin == anchorMax ? new Vector2(260f, 80f) : new Vector2(-40f, -40f);
        var text = textRect.SceneObject.AddComponent<Text>();
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var local = own.SceneObject.AddComponent<LocalTextUi>();
        local.displayText = text;
        local.autoWidth = true;
        local.textbase = "A rather long line of text";
        own.SceneObject.SetActive(true);

        // Fitting runs after the frame, so the new width can only be read once frames have passed.
        Runtime.Frames(2, 0.02f);
        Assert.Equal(text.PreferredWidth + margin, own.Rect.width, 2);
        // Only autoWidth is on, so the height keeps its initial 80.
        Assert.Equal(80f, own.Rect.height);
    }

    [Fact]
    public void A_3D_text_is_formatted_shaped_and_aligned_for_right_to_left()
    {
        LocalKit.IsRtl = true;
        // The pieces join into one JSON string holding the placeholder, a space and the Persian
        // word, so formatting with 3 gives the text that is shaped below.
        LocalKit.LoadFromJson("""{ "greet": ["{0} """ + Salam + "\"] }");
        var o = new SceneObject("Sign");
        o.SetActive(false);
        var mesh = o.AddComponent<TextMesh>();
        mesh.Alignment = TextAlignment.Left;
        var local = o.AddComponent<LocalTextMesh>();
        local.displayText = mesh;
        local.stringKey = "greet";
        local.autoRtl = true;
        o.SetActive(true);

        local.SetFormatedText(3);
        // The mesh started out aligned left, so this is the mirrored value.
        Assert.Equal(TextAlignment.Right, mesh.Alignment);
        Assert.Equal(PersianTextUI.ShapeText("3 " + Salam, true), mesh.Text);
    }

    [Fact]
    public void A_language_change_reads_every_keyed_text_again()
    {
        var plain = Label("title");
        var formatted = Label("title");
        // The title has no placeholder, so the argument changes nothing visible; it is there to
        // show that a label with arguments is read again too.
        formatted.SetFormatedText(1);
        var code = Label();
        code.SetText("mine");

        LocalKit.LanguageIndex = 1;
        // The texts are compared without running a frame, so the labels must update within this
        // call. The label without a key has nothing to read again and keeps its own text.
        LocalText.LanguageChanged();
        Assert.Equal("Onvan", plain.displayText!.Value);
        Assert.Equal("Onvan", formatted.displayText!.Value);
        Assert.Equal("mine", code.displayText!.Value);
    }

    [Fact]
    public void The_persian_input_field_shows_a_shaped_copy_of_what_is_typed()
    {
        var fieldRect = RectTransform.NewObject("Name field");
        fieldRect.SceneObject.SetActive(false);
        var typedText = RectTransform.NewObject("Text", fieldRect).SceneObject.AddComponent<Text>();
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        field.TextComponent = typedText;
        var persian = fieldRect.SceneObject.AddComponent<UIPersianInputField>();
        fieldRect.SceneObject.SetActive(true);

        // The typed value has outer spaces and double quotes; the shaped copy is expected without
        // the spaces and with single quotes in place of the double ones.
        field.Text = "  \"" + Salam + "\" ";
        Assert.Equal("Text", persian.inputText!.SceneObject.Name);
        // The copy has the same object name as the typed text, so identity has to be checked
        // separately. The typed text becomes fully transparent, which leaves only the copy
        // visible, and the copy takes no raycasts.
        Assert.NotSame(typedText, persian.inputText);
        Assert.Equal(PersianTextUI.ShapeText("'" + Salam + "'", true), persian.inputText.Value);
        Assert.Equal(0f, typedText.Color.a);
        Assert.False(persian.inputText.RaycastTarget);

        // With no input field on its object the component switches itself off and logs the
        // object's name.
        var lonely = new SceneObject("Lonely").AddComponent<UIPersianInputField>();
        Assert.False(lonely.Enabled);
        Assert.Contains(Problems(), m => m.Text == "Can't find objects in Lonely");
    }
}
