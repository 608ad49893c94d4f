/*
 * Checks the confirm popup: its template, its button captions, its message formatting and the
 * answer it gives. The constructor registers the template and creates the canvas and state
 * manager; Open then asks GameManager for the popup, sets it up with answers.Add as callback and
 * steps until it is shown. Pressing a button or the back key therefore leaves true or false in the
 * shared answers list, whose length also reveals a double answer.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;

namespace Game.Tests.Screens;

public class PopupConfirmTests : ScreensTest
{
    private readonly List<bool> answers = new();

    public PopupConfirmTests()
    {
        PopupConfirmTemplate.Register();
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        // One frame runs after the manager is added, before any test asks it for a popup.
        Runtime.Frame(0.02f);
    }

    private Popup_Confirm Open(string okTitle, string cancelTitle)
    {
        var popup = GameManager.OpenPopup<Popup_Confirm>()!;
        popup.Setup("Hatch the egg?", okTitle, cancelTitle, answers.Add);
        // 1.5 seconds are 75 frames of 0.02, enough for the show animation to end before a test
        // presses anything.
        Step(1.5f); // shown
        return popup;
    }

    private static string Caption(Button b) => b.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void The_shipped_template_has_its_parts_wired_and_big_buttons()
    {
        var popup = GameManager.OpenPopup<Popup_Confirm>()!;
        Assert.Equal("Popup_Confirm", popup.SceneObject.Name);
        Assert.NotNull(popup.descLabel);
        Assert.NotNull(popup.decoration);
        foreach (var button in new[] { popup.okButton!, popup.cancelButton! })
        {
            Assert.True(button.Transform.IsChildOf(popup.Transform));
            Assert.True(((RectTransform)button.Transform).Rect.height >= InterfaceLook.MinimumButtonHeight);
        }
        popup.SetDecoration(2);
        // SetDecoration is checked through its effect: the child at the given index is the active
        // one.
        Assert.Equal(2, popup.decoration!.GetActiveChild());
        Assert.Empty(Problems());
    }

    public static TheoryData<string, bool> Dismissals => new()
    {
        { "cancel button", false },
        { "back key", false },
        { "ok button", true },
    };

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void Each_way_out_closes_the_popup_before_answering_once(string how, bool expected)
    {
        var popup = Open("Yes", "No");
        bool stillOpenWhenAnswered = true;
        // This replaces the callback Open passed in, to note whether the popup was still listed
        // when the answer came. The flag starts as true, so a callback that never ran would fail
        // the test as well.
        popup.callbackFunc = ok => { stillOpenWhenAnswered = GameManager.Popups.Contains(popup); answers.Add(ok); };

        switch (how)
        {
            case "cancel button": popup.cancelButton!.Press(); break;
            case "ok button": popup.okButton!.Press(); break;
            default: PressBack(); break;
        }
        popup.okButton!.Press(); // pressed again during the hide: no second answer
        PressBack();

        Assert.Equal(new[] { expected }, answers);
        Assert.False(stillOpenWhenAnswered);
        Assert.Null(GameManager.CurrentPopup);
    }

    [Fact]
    public void An_empty_ok_title_shows_only_the_cancel_button()
    {
        var popup = Open("", "Cancel");
        // An empty title hides the button instead of leaving it blank, which lets the same popup
        // serve as a plain notice.
        Assert.False(popup.okButton!.SceneObject.ActiveSelf);
        Assert.True(popup.cancelButton!.SceneObject.ActiveSelf);
        Assert.Equal("Cancel", Caption(popup.cancelButton));
        Assert.Equal("Hatch the egg?", popup.descLabel!.textbase);

        popup.cancelButton.Press();
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void Setting_up_twice_still_answers_once_per_press()
    {
        var popup = Open("OK", "Cancel");
        // The second set-up uses the overload with flags, where true gives the fixed caption. If
        // it added its listener on top of the first one, the single press below would record two
        // answers.
        popup.Setup("Sure?", true, true, answers.Add);
        Assert.Equal("OK", Caption(popup.okButton!));
        Assert.Equal("Sure?", popup.descLabel!.textbase);

        popup.okButton!.Press();
        Assert.Equal(new[] { true }, answers);
    }

    [Theory]
    [InlineData("{0} eggs, {{rare}}", new object[] { 3 }, "3 eggs, {rare}")]
    [InlineData("a {{ b", new object[0], "a { b")]
    [InlineData("a stray { brace", new object[0], "a stray { brace")]
    [InlineData("{1} beyond the arguments", new object[] { 1 }, "{1} beyond the arguments")]
    public void The_message_is_a_composite_format_and_a_broken_one_shows_as_it_is(string desc, object[] args, string shown)
    {
        var popup = Open("OK", "");
        // Doubled braces collapse to one even without arguments, so the text does pass through
        // formatting. A lone brace, or index 1 with a single argument, cannot be formatted and
        // leaves the text untouched.
        popup.SetText(desc, args);
        Assert.Equal(shown, popup.descLabel!.textbase);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Keyed_set_up_reads_the_message_from_the_string_tables_and_the_flags_give_the_fixed_captions(bool ok, bool cancel)
    {
        // The table translates OK and Cancel on purpose: the captions asserted at the end are
        // still the fixed words, so they do not come from the table.
        LocalKit.LoadFromJson("""{ "ask": ["Hatch {0} eggs?"], "OK": ["Sure"], "Cancel": ["Nope"] }""");
        // Both buttons start out visible, so a false flag has to hide one actively.
        var popup = Open("Yes", "No");
        popup.SetupByKey("ask", ok, cancel, answers.Add);
        // SetupByKey takes no format arguments, so the placeholder stays visible until
        // SetTextByKey supplies the 2.
        Assert.Equal("Hatch {0} eggs?", popup.descLabel!.textbase);
        popup.SetTextByKey("ask", 2);
        Assert.Equal("Hatch 2 eggs?", popup.descLabel!.textbase);

        Assert.Equal(ok, popup.okButton!.SceneObject.ActiveSelf);
        Assert.Equal(cancel, popup.cancelButton!.SceneObject.ActiveSelf);
        if (ok) Assert.Equal("OK", Caption(popup.okButton));
        if (cancel) Assert.Equal("Cancel", Caption(popup.cancelButton));
    }
}
