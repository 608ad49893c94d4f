using Engine.Input;
using Engine.Scene;

namespace Phone.Skerrin;

/// <summary>
/// The plugin's per-frame part: the modal overlays (ads, rating, consent), one at a time above the whole game and
/// holding the input while they show; the banner strip; and the answers scripted to come some frames after a call.
/// </summary>
public sealed class SkerrinOverlays : EngineSystem
{
    private readonly List<(int frames, Action action)> scheduled = new();
    private readonly Queue<Overlay> waiting = new();
    private Overlay? current;
    private InputCapture? capture;
    private BannerStrip? banner;

    // Before the interface's own layout and events, so the overlay sees the input first.
    public override int Order => 850;

    /// <summary>The overlay on screen, if any.</summary>
    public Overlay? Current => current;

    /// <summary>The ad service whose banner the strip follows.</summary>
    internal AdService? Banner { get; set; }

    /// <summary>The banner strip while it shows.</summary>
    public BannerStrip? BannerStrip => banner;

    /// <summary>Runs an action after a number of frames (main thread).</summary>
    public void After(int frames, Action action) => scheduled.Add((Math.Max(1, frames), action));

    /// <summary>Shows an overlay now, or after the one on screen has closed.</summary>
    public void Open(Overlay overlay)
    {
        if (current == null) Show(overlay);
        else waiting.Enqueue(overlay);
    }

    private void Show(Overlay overlay)
    {
        current = overlay;
        capture ??= Engine.Input.Input.Capture("Services plugin overlay");
        overlay.Build();
    }

    protected override void EarlyUpdate()
    {
        for (int i = 0; i < scheduled.Count; i++)
        {
            var (frames, action) = scheduled[i];
            if (--frames > 0) { scheduled[i] = (frames, action); continue; }
            scheduled.RemoveAt(i--);
            try { action(); }
            catch (Exception e) { Engine.Logging.Log.Exception(e, "Services plugin answer"); }
        }

        if (current != null && capture != null)
        {
            bool closed;
            try { closed = current.Step(capture); }
            catch (Exception e)
            {
                Engine.Logging.Log.Exception(e, "Services plugin overlay");
                closed = true;
            }
            if (closed)
            {
                current.Destroy();
                current = null;
                if (waiting.Count > 0) Show(waiting.Dequeue());
                else
                {
                    capture.Dispose();
                    capture = null;
                }
            }
        }

        bool bannerShows = Banner is { BannerVisible: true };
        if (bannerShows && banner == null) banner = new BannerStrip(Banner!.BannerPlacement);
        else if (!bannerShows && banner != null) { banner.Destroy(); banner = null; }
        banner?.Step();
    }

    protected override void OnReset()
    {
        capture?.Dispose();
        capture = null;
        current = null;
        waiting.Clear();
        scheduled.Clear();
        banner = null;
    }
}
