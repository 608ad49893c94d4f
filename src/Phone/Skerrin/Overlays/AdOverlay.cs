/*
 * Draws a simulated interstitial or rewarded ad and reports its end through onClosed. The clock
 * starts in the constructor, and Remaining, Finished, the captions and the progress bar are all
 * worked out from that start time, so no counter has to be stepped. Layout builds the widgets and
 * keeps the changing ones in fields for Tick to refresh. Close and Escape both test and set
 * Closed, so onClosed runs once. AdService counts an ad as showing until that call comes.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathx;
using Engine.Timing;
using Engine.Ui;

namespace Phone.Skerrin;

/// <summary>
/// A full-window test ad: the placement name, a countdown in real time and a close button. A rewarded ad earns its
/// reward only when it ran to the end; closing it before, with the button or Escape, skips the reward.
/// </summary>
public sealed class AdOverlay : Overlay
{
    private readonly bool rewarded;
    private readonly string placement;
    private readonly float seconds;
    /// <summary>
    /// Receives whether the ad was watched to its end. AdService starts loading the next ad of the
    /// kind from this call, so each way of closing has to make it.
    /// </summary>
    private readonly Action<bool> onClosed;
    private readonly double startedAt;
    /// <summary>
    /// Null until Layout has run, which is why Tick checks each one before use.
    /// </summary>
    private Text? countdown, closeCaption, status;
    private RectTransform? progress;
    private RectTransform? pulse;

    public AdOverlay(bool rewarded, string placement, float seconds, Action<bool> onClosed)
    {
        this.rewarded = rewarded;
        this.placement = placement;
        this.seconds = seconds;
        this.onClosed = onClosed;
        startedAt = Time.RealTimeAsDouble;
    }

    public bool Rewarded => rewarded;
    public string Placement => placement;

    /// <summary>Seconds of real time still to run (0 once the ad has run to its end).</summary>
    public float Remaining => MathF.Max(0f, seconds - (float)(Time.RealTimeAsDouble - startedAt));

    /// <summary>
    /// Nothing closes the overlay at this point; only the captions change, and the ad waits for the
    /// user.
    /// </summary>
    public bool Finished => Remaining <= 0f;

    protected override void Layout()
    {
        var backdrop = Box(Root, "Backdrop", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        Fill(backdrop, new Color(0.06f, 0.08f, 0.13f, 0.97f));

        var top = new Vector2(0.5f, 1f);
        var chip = Box(Root, "Kind", new Vector2(0f, 1f), new Vector2(250, -90), new Vector2(420, 96));
        Fill(chip, rewarded ? Color.FromHex("#F2B233") : Color.FromHex("#5EC8F2"), 40);
        Label(chip, "Text", rewarded ? "Rewarded ad" : "Ad", 40, Vector2.Zero, new Vector2(400, 90), Ink, style: FontStyle.Bold);
        closeCaption = Button(Root, "Skip", new Vector2(1f, 1f), new Vector2(-190, -90), new Vector2(300, 110), Muted, Ink, Close);
        countdown = Label(Root, "Countdown", "", 44, new Vector2(0, -220), new Vector2(1000, 70), Color.White, anchor: top);

        var card = Box(Root, "Card", new Vector2(0.5f), new Vector2(0, 80), new Vector2(900, 900));
        Fill(card, Color.FromHex("#F4F6FB"), 48, 24);
        pulse = Box(card, "Art", new Vector2(0.5f), new Vector2(0, 170), new Vector2(300, 300));
        var art = pulse.SceneObject.AddComponent<Image>();
        art.Sprite = SpriteFactory.Circle(64);
        art.Color = rewarded ? Color.FromHex("#F2B233") : Color.FromHex("#5EC8F2");
        art.RaycastTarget = false;
        Label(card, "Title", "Test advertisement", 60, new Vector2(0, -60), new Vector2(840, 90), Ink, style: FontStyle.Bold);
        Label(card, "Placement", "placement: " + placement, 40, new Vector2(0, -150), new Vector2(840, 70), Ink);
        Label(card, "Note", "This desktop shows this card where a phone would play an ad.", 34, new Vector2(0, -250), new Vector2(800, 110),
            new Color(0.35f, 0.38f, 0.45f));
        var track = Box(card, "Track", new Vector2(0.5f), new Vector2(0, -370), new Vector2(760, 28));
        Fill(track, Muted, 14);
        progress = Box(track, "Progress", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 28));
        // With the pivot on the left edge the bar grows to the right as Tick widens it; a centred
        // pivot would spread it both ways.
        progress.Pivot = new Vector2(0f, 0.5f);
        Fill(progress, Accent, 14);

        status = Label(Root, "Status", "", 42, new Vector2(0, 200), new Vector2(1000, 80), Color.White, anchor: new Vector2(0.5f, 0f));
        // Fills the countdown and status, created empty above, so they have their text from the
        // start.
        Tick();
    }

    protected override void Tick()
    {
        float left = Remaining;
        // Rounded up so the countdown shows 1 until time has really run out: 4.2 seconds left
        // reads 5.
        int whole = (int)MathF.Ceiling(left);
        if (countdown != null)
            countdown.Value = left > 0
                ? (rewarded ? "Reward in " : "Ad ends in ") + whole.ToString(CultureInfo.InvariantCulture) + " s"
                : rewarded ? "Reward earned" : "Ad finished";
        if (closeCaption != null) closeCaption.Value = left > 0 ? "Skip" : "Close";
        if (status != null)
            status.Value = rewarded ? (left > 0 ? "Watch to the end to earn the reward" : "Close the ad to collect your reward") : "Press Close or Escape to go back";
        // The share already played: with 30 seconds in total and 7.5 left it is 0.75, a bar 570 of
        // 760 wide. A length of zero or less counts as complete, which avoids dividing by zero.
        float shown = seconds <= 0 ? 1f : Math.Clamp(1f - left / seconds, 0f, 1f);
        if (progress != null) progress.SizeDelta = new Vector2(760 * shown, 28);
        if (pulse != null)
        {
            // The art swells between 0.94 and 1.06 of its size, one cycle taking 2π / 4, about
            // 1.57 seconds.
            float s = 1f + 0.06f * MathF.Sin((float)Time.RealTimeAsDouble * 4f);
            pulse.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The close button: a rewarded ad closed before its end earns nothing.</summary>
    public void Close()
    {
        if (Closed) return;
        // Set before the callback, so a callback that leads back here finds the overlay already
        // closed.
        Closed = true;
        // A plain ad can report true as well; AdService combines the value with its own rewarded
        // flag before it tells the game of a reward.
        onClosed(Finished);
    }

    protected override void Escape()
    {
        if (Closed) return;
        Closed = true;
        onClosed(false);
    }
}
