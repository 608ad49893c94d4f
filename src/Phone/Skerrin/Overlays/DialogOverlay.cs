/*
 * Asks a two-button question and hands the result to a callback as true (accept) or false
 * (decline). The base class calls Layout while building the overlay and routes clicks and Escape
 * here, and these paths all end in Answer. Once Closed is set, SkerrinOverlays destroys the dialog
 * and shows the next waiting one.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Ui;

namespace Phone.Skerrin;

/// <summary>A small system dialog with two buttons (rating, consent); Escape counts as the second one.</summary>
public sealed class DialogOverlay : Overlay
{
    private readonly string title, text, accept, decline;
    private readonly Action<bool> onAnswer;

    public DialogOverlay(string title, string text, string accept, string decline, Action<bool> onAnswer)
    {
        this.title = title; this.text = text; this.accept = accept; this.decline = decline; this.onAnswer = onAnswer;
    }

    public string Title => title;

    protected override void Layout()
    {
        var dim = Box(Root, "Dim", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        Fill(dim, new Color(0f, 0f, 0f, 0.6f));
        var card = Box(Root, "Dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 640));
        Fill(card, Color.FromHex("#F4F6FB"), 48, 24);
        Label(card, "Title", title, 58, new Vector2(0, 200), new Vector2(820, 90), Ink, style: FontStyle.Bold);
        Label(card, "Text", text, 40, new Vector2(0, 40), new Vector2(800, 190), new Color(0.3f, 0.33f, 0.4f));
        // Centres at -205 and 205 with a width of 370 leave a gap of 40 between the buttons.
        Button(card, decline, new Vector2(0.5f), new Vector2(-205, -200), new Vector2(370, 130), Muted, Ink, () => Answer(false));
        Button(card, accept, new Vector2(0.5f), new Vector2(205, -200), new Vector2(370, 130), Accent, Color.White, () => Answer(true));
    }

    private void Answer(bool yes)
    {
        if (Closed) return;
        // Set before the callback runs, so a second click or a call back into this dialog cannot
        // answer twice.
        Closed = true;
        onAnswer(yes);
    }

    protected override void Escape() => Answer(false);
}
