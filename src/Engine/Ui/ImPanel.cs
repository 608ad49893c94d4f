using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// An immediate-mode panel for test and developer screens: call it every frame (from Update) and it lays widgets out
/// top to bottom inside an area of the window (pixels, origin at the top left). Widgets answer at once: a button
/// returns true in the frame it was clicked, a toggle its new value, a text field its new text. Drawn on top of every
/// canvas with the interface's own drawing.
/// <code>
/// ImPanel.Begin(new Rect(10, 10, 300, 400));
/// if (ImPanel.Button("Reset")) Reset();
/// ImPanel.End();
/// </code>
/// </summary>
public static class ImPanel
{
    private static ImContext Context => World.Current.System<CanvasSystem>().Immediate;

    public static ImStyle Style => Context.Style;

    /// <summary>Starts an area; widgets follow from its top. Draws the panel background unless <paramref name="background"/> is false.</summary>
    public static void Begin(Rect area, bool background = true) => Context.Begin(area, background);
    public static void End() => Context.End();
    public static void Label(string text) => Context.Label(text);
    public static bool Button(string text) => Context.Button(text);
    public static bool Toggle(bool value, string text) => Context.Toggle(value, text);
    public static string TextField(string value) => Context.TextField(value);
    public static void Space(float pixels) => Context.Space(pixels);
    /// <summary>Draws a texture stretched over a rectangle of the window (pixels, top-left origin), outside any layout.</summary>
    public static void DrawTexture(Rect position, UiTexture texture) => Context.DrawTexture(position, texture);
    /// <summary>Starts a scrolling part filling the rest of the area; returns the (possibly changed) scroll offset.</summary>
    public static Vector2 BeginScrollView(Vector2 scroll, bool alwaysShowVertical = false) => Context.BeginScroll(scroll, alwaysShowVertical);
    public static void EndScrollView() => Context.EndScroll();
}
