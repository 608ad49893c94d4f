using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Sets its root canvas's scale factor: constant, or so that a reference resolution (1080 × 1920 by default) fits
/// the screen, matching its width, its height or a blend of both.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode UiScaleMode = ScaleMode.ConstantPixelSize;
    /// <summary>Scale factor in constant-pixel-size mode.</summary>
    public float ScaleFactor = 1f;
    public Vector2 ReferenceResolution = new(1080f, 1920f);
    public ScreenMatchMode MatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height; values between blend logarithmically.</summary>
    public float MatchWidthOrHeight;
    public float ReferencePixelsPerUnit = 100f;
    /// <summary>Dots per inch the interface was designed for in physical-size mode.</summary>
    public float DefaultDpi = 96f;

    /// <summary>The scale factor for a screen of the given size in pixels.</summary>
    public float Compute(float width, float height)
    {
        switch (UiScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
            {
                float rw = MathF.Max(1f, ReferenceResolution.X), rh = MathF.Max(1f, ReferenceResolution.Y);
                float sw = width / rw, sh = height / rh;
                return MatchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(sw, sh),
                    ScreenMatchMode.Shrink => MathF.Max(sw, sh),
                    _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sw), MathF.Log2(sh), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
                };
            }
            case ScaleMode.ConstantPhysicalSize:
                return Screen.Dpi / MathF.Max(1f, DefaultDpi);
            default:
                return ScaleFactor;
        }
    }
}
