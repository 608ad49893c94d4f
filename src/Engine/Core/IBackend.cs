using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>Window, drawing, input and sound of one platform. The headless backend runs everything without a display.</summary>
public interface IBackend
{
    bool IsHeadless { get; }
    /// <summary>Opens the window (or sets up the headless surface).</summary>
    void Open(string title, int width, int height);
    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }
    /// <summary>False while the window is minimised or has lost focus.</summary>
    bool HasFocus { get; }
    int Width { get; }
    int Height { get; }
    /// <summary>Fills the frame's device state (pointer, keys, typed text).</summary>
    void Poll(RawInput into);
    /// <summary>Draws one frame.</summary>
    void Draw(RenderFrame frame);
    /// <summary>Writes what the last frame showed as a PNG; false when it could not.</summary>
    bool SaveScreenshot(string path);
    /// <summary>Paces the loop to the target frame rate (no-op headless).</summary>
    void SetTargetFrameRate(int fps);
    /// <summary>The sound device the engine's mix goes to; null when there is none (the voices still advance).</summary>
    IAudioOutput? Audio => null;
    void Close();
}

/// <summary>No display: a fixed-size screen, input that tests script, frames that draw nothing.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool IsHeadless => true;
    public bool CloseRequested { get; set; }
    public bool HasFocus { get; set; } = true;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The device state the next frames report; tests change it between frames.</summary>
    public RawInput Input { get; } = new();
    /// <summary>The last frame handed to the backend (its lists are reused by the engine next frame).</summary>
    public RenderFrame? LastFrame { get; private set; }
    public int FramesDrawn { get; private set; }

    public HeadlessBackend(int width = 540, int height = 960) { Width = width; Height = height; }

    public void Open(string title, int width, int height) { }
    public void Resize(int width, int height) { Width = width; Height = height; }

    public void Poll(RawInput into)
    {
        Input.CopyTo(into);
        Input.Typed.Clear();
        Input.Wheel = 0;
    }

    public void Draw(RenderFrame frame) { LastFrame = frame; FramesDrawn++; }
    public bool SaveScreenshot(string path) => false;
    public void SetTargetFrameRate(int fps) { }
    /// <summary>None by default (the mix is skipped); tests may plug in an output that captures it.</summary>
    public IAudioOutput? Audio { get; set; }
    public void Close() { }
}
