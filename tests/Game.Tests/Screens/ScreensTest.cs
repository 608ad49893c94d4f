using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Framework;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>The framework fixture with screen helpers.</summary>
public abstract class ScreensTest : FrameworkTest
{
    /// <summary>A root canvas registered with the state manager.</summary>
    protected static Canvas GameCanvasNow()
    {
        var canvas = Canvas.Create("GameCanvas");
        canvas.AddComponent<GameCanvas>();
        return canvas;
    }

    /// <summary>
    /// An interface element with a show/hide component, built inactive so its settings are in place before it sets
    /// itself up, then activated under <paramref name="parent"/>.
    /// </summary>
    protected static UiShowHide Element(string name, Transform? parent = null, Action<UiShowHide>? configure = null, Vector2? position = null)
    {
        var rect = RectTransform.NewObject(name, parent);
        rect.SceneObject.SetActive(false);
        rect.AnchoredPosition = position ?? new Vector2(10f, 20f);
        var element = rect.SceneObject.AddComponent<UiShowHide>();
        configure?.Invoke(element);
        rect.SceneObject.SetActive(true);
        return element;
    }

    /// <summary>Holds the back key down for one frame.</summary>
    protected void PressBack(float seconds = 0.02f)
    {
        Backend.Input.KeysDown.Add(Key.Escape);
        Runtime.Frame(seconds);
        Backend.Input.KeysDown.Remove(Key.Escape);
        Runtime.Frame(seconds);
    }

    protected static void Step(float seconds, float dt = 0.02f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        Runtime.Frames(frames, dt);
    }
}
