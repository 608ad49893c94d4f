using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Toolkit.Ui;

/// <summary>
/// A headless engine with a 1080 × 1920 screen, one overlay canvas at scale 1 centred on it, a seeded random and a
/// log recorder.
/// </summary>
public abstract class UiKitFixture : IDisposable
{
    protected readonly HeadlessBackend Backend = new(1080, 1920);
    protected readonly Canvas Canvas;
    protected readonly List<LogMessage> Logged = new();
    private readonly Action<LogMessage> hook;

    protected UiKitFixture()
    {
        Runtime.Reset(Backend);
        Rand.Seed(7);
        Log.ConsoleEnabled = false;
        hook = m => { lock (Logged) Logged.Add(m); };
        Log.AddHook(hook);
        Canvas = Canvas.Create(scaleToReference: false);
        Runtime.Frame(0.016f);
    }

    public void Dispose()
    {
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
        Runtime.Reset(new HeadlessBackend());
    }

    protected List<LogMessage> Problems()
    {
        lock (Logged) return Logged.Where(m => m.Level >= LogLevel.Warning).ToList();
    }

    /// <summary>A centred rectangle of <paramref name="size"/> at <paramref name="position"/> under a parent (the canvas by default).</summary>
    protected RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.NewObject(name, parent ?? Canvas.Transform);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rt;
    }

    /// <summary>The screen point (bottom-left origin) of a canvas point; the canvas's centre is the screen's.</summary>
    protected static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(540, 960);

    protected void Pointer(Vector2 canvasPoint, bool down, float dt = 0.016f)
    {
        Backend.Input.Pointer = Screen(canvasPoint);
        Backend.Input.Buttons[0] = down;
        Runtime.Frame(dt);
    }

    protected void Click(Vector2 canvasPoint)
    {
        Pointer(canvasPoint, false);
        Pointer(canvasPoint, true);
        Pointer(canvasPoint, false);
    }
}
