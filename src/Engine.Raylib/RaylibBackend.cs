using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop backend: a resizable OpenGL window through raylib. The mouse is the first touch, Escape is the
/// device back key (it never closes the window by itself), a lost focus or a minimised window reads as no focus.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Share of the monitor's height the window takes at start.</summary>
    public const float MonitorShare = 0.9f;

    private readonly FrameRenderer renderer = new();
    private RenderFrame? lastFrame;
    private bool open;
    private int frameRate = int.MinValue;
    private RaylibAudio? audio;

    /// <summary>The sound device (null when the machine has none).</summary>
    public Engine.Audio.IAudioOutput? Audio => audio;

    public bool IsHeadless => false;
    public bool CloseRequested => !open || RL.WindowShouldClose();
    public bool HasFocus => open && RL.IsWindowFocused() && !RL.IsWindowMinimized();
    public int Width => open ? Math.Max(1, RL.GetScreenWidth()) : 1;
    public int Height => open ? Math.Max(1, RL.GetScreenHeight()) : 1;

    /// <summary>Drawers of the module layers (<see cref="RenderFrame.Layers"/>).</summary>
    public LayerRegistry Layers => renderer.Layers;

    /// <summary>Texture keys of the draw lists and how to read them.</summary>
    public TextureCache Textures => renderer.Textures;

    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls => renderer.LastDrawCalls;

    /// <summary>
    /// Opens the window with the shape of <paramref name="width"/> x <paramref name="height"/>, scaled to take
    /// <see cref="MonitorShare"/> of the monitor (and never more than it). Throws when no window can be made.
    /// </summary>
    public void Open(string title, int width, int height)
    {
        if (open) return;
        var why = DisplayProbe.WhyNoDisplay();
        if (why != null) throw new InvalidOperationException("Could not open a window: " + why + "; use --headless");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Could not open a window (is there a display with OpenGL 3.3?)");
        open = true;
        FitToMonitor(width, height);
        RL.SetWindowMinSize(90, 160);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the back key
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        renderer.Load(TextRenderer.DefaultFontPath);
        RaylibEngineTextures.Register(Textures, TextRenderer.DefaultFontPath);
        audio = RaylibAudio.TryOpen();
        Log.Info("Window " + RL.GetScreenWidth() + " x " + RL.GetScreenHeight() + ", " + Rlgl.GetVersion());
    }

    private static void FitToMonitor(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        float scale = MathF.Min(MonitorShare * mh / height, MonitorShare * mw / width);
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        RL.SetWindowSize(w, h);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    public void Poll(RawInput into)
    {
        if (!open) return;
        var mouse = RL.GetMousePosition();
        into.Pointer = new Vector2(mouse.X, Height - mouse.Y); // bottom-left origin
        into.PointerInside = RL.IsCursorOnScreen();
        into.Buttons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        into.Buttons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        into.Buttons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        into.Wheel = RL.GetMouseWheelMove();
        into.KeysDown.Clear();
        foreach (var (raylib, key) in KeyMap.Pairs)
            if (RL.IsKeyDown(raylib)) into.KeysDown.Add(key);
        into.Typed.Clear();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) into.Typed.AddRange(char.ConvertFromUtf32(c));
    }

    public void Draw(RenderFrame frame)
    {
        if (!open) return;
        lastFrame = frame;
        RL.BeginDrawing();
        try { renderer.Draw(frame); }
        finally { RL.EndDrawing(); }
    }

    /// <summary>
    /// Draws the last frame again and writes the picture as a PNG. The frame's lists are intact until the engine
    /// starts the next frame, so call this between frames.
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        if (!open || lastFrame == null) { Log.Error("No frame to save as a screenshot yet"); return false; }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
            bool saved;
            RL.BeginDrawing();
            try
            {
                renderer.Draw(lastFrame);
                byte* pixels = Rlgl.ReadScreenPixels(w, h);
                if (pixels == null) { Log.Error("Could not read the screen back"); return false; }
                var image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                saved = RL.ExportImage(image, path);
                RL.MemFree(pixels);
            }
            finally { RL.EndDrawing(); }
            if (!saved) Log.Error("Could not write the screenshot " + path);
            return saved;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving the screenshot " + path);
            return false;
        }
    }

    public void SetTargetFrameRate(int fps)
    {
        if (fps == frameRate) return;
        frameRate = fps;
        if (open) RL.SetTargetFPS(Math.Max(0, fps));
    }

    public void Close()
    {
        if (!open) return;
        audio?.Dispose();
        audio = null;
        renderer.Dispose();
        RL.CloseWindow();
        open = false;
        lastFrame = null;
    }
}
