/*
 * Drives Toggle and InputField through the fixture's simulated pointer and keyboard and checks the
 * events they raise. Each helper call runs at least one engine frame, so a click takes two Pointer
 * calls, down then up at the same point. The tests collect event values in lists and compare whole
 * sequences, which catches missing, extra and misordered events alike. Widgets sit at the canvas
 * centre, so Vector2.Zero hits them.
 */
using System.Numerics;
using Engine.Input;
using Engine.Core;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class WidgetEventTests : UiFixture
{
    [Fact]
    public void Toggle_raises_value_changed_on_every_change_only()
    {
        var toggle = ImageAt("Toggle", Vector2.Zero, new Vector2(80, 80)).SceneObject.AddComponent<Toggle>();
        var check = ImageAt("Check", Vector2.Zero, new Vector2(40, 40), toggle.Transform);
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;                 // no change, no event
        toggle.SetIsOnWithoutNotify(false); // silent
        Pointer(Screen(Vector2.Zero), true);
        Pointer(Screen(Vector2.Zero), false); // a click turns it on again
        toggle.Interactable = false;
        Pointer(Screen(Vector2.Zero), true);
        Pointer(Screen(Vector2.Zero), false); // ignored while not interactable

        // One true comes from the first assignment and one from the click, which found the toggle
        // silently switched off.
        Assert.Equal(new[] { true, true }, values);
        Assert.True(toggle.IsOn);
        // Half a second of frames gives the check graphic time to reach full alpha before it is
        // read.
        Runtime.Frames(10, 0.05f);
        Assert.Equal(1f, check.TintColor.a, 3);
    }

    /// <summary>
    /// Builds a field with its text in a child object. With the default limit of 0 typing is not
    /// cut off, as the Escape test relies on when "keep" grows to "keeping".
    /// </summary>
    private InputField MakeField(int limit = 0)
    {
        var field = ImageAt("Field", Vector2.Zero, new Vector2(400, 80)).SceneObject.AddComponent<InputField>();
        var text = Rect("Text", Vector2.Zero, new Vector2(380, 60), field.Transform).SceneObject.AddComponent<Text>();
        text.FontSize = 30;
        field.TextComponent = text;
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void Input_field_takes_typed_text_and_reports_changes_and_the_end_of_the_edit()
    {
        var field = MakeField(limit: 5);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        Type("x");                          // not focused yet: ignored
        Pointer(Screen(Vector2.Zero), true);
        Pointer(Screen(Vector2.Zero), false);
        Assert.True(field.IsFocused);
        Type("abc");
        Press(Key.Backspace);
        // The text is "ab" at this point, so d, e and f fill it to five characters; g and h are
        // dropped and raise no change event.
        Type("defgh");                      // the limit keeps five characters
        Press(Key.Enter);

        Assert.Equal("abdef", field.Text);
        Assert.Equal(new[] { "a", "ab", "abc", "ab", "abd", "abde", "abdef" }, changes);
        Assert.Equal(new[] { "abdef" }, ends);
        Assert.False(field.IsFocused);
        Assert.Equal("abdef", field.TextComponent!.Value);
    }

    /// <summary>
    /// In "a\n\nb" the characters have indices 0 to 3, and a caret index counts the characters
    /// before it: 1 is after "a", 2 is between the two breaks, 4 is after "b".
    /// </summary>
    [Theory]
    [InlineData(0, 1)]   // end of "a"
    [InlineData(1, 2)]   // the empty line
    [InlineData(2, 4)]   // end of "b"
    public void A_click_in_a_multi_line_field_puts_the_caret_on_the_line_clicked(int line, int expectedCaret)
    {
        var field = MakeField();
        field.LineType = InputField.LineTypeKind.MultiLine;
        field.TextComponent!.RectTransform.SizeDelta = new Vector2(380, 200);
        ((RectTransform)field.Transform).SizeDelta = new Vector2(400, 220);
        field.Text = "a\n\nb";
        field.ActivateInputField();
        // The frame lets the activation and the new text take effect before the layout is read.
        Runtime.Frame(0.016f);

        var l = field.TextComponent.Layout.Lines[line];
        // Well to the right of the one-letter lines, so the caret goes to the line's end; 0.3 of a
        // line height above the baseline keeps the click within that line.
        var local = new Vector2(l.Left + 200, l.Baseline + field.TextComponent.Layout.LineHeight * 0.3f);
        Pointer(Screen(local), true);
        Pointer(Screen(local), false);

        Assert.True(field.IsFocused);
        Assert.Equal(expectedCaret, field.CaretPosition);
    }

    [Fact]
    public void Escape_restores_the_text_and_clicking_elsewhere_ends_the_edit()
    {
        var field = MakeField();
        field.Text = "keep";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        field.ActivateInputField();
        Runtime.Frame(0.016f);
        Type("ing");
        Assert.Equal("keeping", field.Text);
        // Escape also ends the edit and reports the restored text, which is the first "keep" in
        // ends.
        Press(Key.Escape);
        Assert.Equal("keep", field.Text);

        field.ActivateInputField();
        Runtime.Frame(0.016f);
        Type("!");
        // The field reaches only 40 units above the centre, so y = 500 misses it. Unlike Escape,
        // this keeps the typed text and reports "keep!".
        Pointer(Screen(new Vector2(0, 500)), true);   // outside the field
        Pointer(Screen(new Vector2(0, 500)), false);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "keep", "keep!" }, ends);
    }
}
