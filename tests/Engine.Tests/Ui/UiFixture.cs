using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A fresh headless engine with a 1080 × 1920 screen and one overlay canvas at scale 1.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessBackend Backend = new(1080, 1920);
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        Runtime.Reset(Backend);
        Canvas = Canvas.Create();
        Runtime.Frame(0.016f);
    }

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
    }

    /// <summary>A rectangle with the given anchors/pivot/position/size under a parent (the canvas by default).</summary>
    protected RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = RectTransform.NewObject(name, parent ?? Canvas.Transform);
        var a = anchor ?? new Vector2(0.5f);
        rt.Set(a, a, pivot ?? new Vector2(0.5f), position, size);
        return rt;
    }

    protected Image ImageAt(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var img = Rect(name, position, size, parent).SceneObject.AddComponent<Image>();
        return img;
    }

    /// <summary>Screen point (bottom-left origin) of a canvas-space point: the canvas's centre is the screen's.</summary>
    protected static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(540, 960);

    protected void Pointer(Vector2 screen, bool down, float dt = 0.016f)
    {
        Backend.Input.Pointer = screen;
        Backend.Input.Buttons[0] = down;
        Runtime.Frame(dt);
    }

    protected void Type(string chars)
    {
        Backend.Input.Typed.AddRange(chars);
        Runtime.Frame(0.016f);
    }

    protected void Press(Engine.Input.Key key)
    {
        Backend.Input.KeysDown.Add(key);
        Runtime.Frame(0.016f);
        Backend.Input.KeysDown.Remove(key);
        Runtime.Frame(0.016f);
    }
}
