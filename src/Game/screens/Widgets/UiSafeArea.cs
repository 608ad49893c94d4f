using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>Fits a rectangle to the screen's safe area once, on creation, on the platforms it is set for.</summary>
public class UiSafeArea : Behaviour
{
    public enum Platform { Android = 0, Ios = 1, All = 2 }

    /// <summary>The rectangle fitted; its own when unset.</summary>
    public RectTransform? target;
    public Platform platform = Platform.Ios;

    protected override void Awake()
    {
        target ??= Transform as RectTransform;
        RefreshBasedOnPlatform();
    }

    public void RefreshBasedOnPlatform()
    {
        if (platform is Platform.Android or Platform.All) Refresh();
    }

    public void Refresh() => ApplySafeArea(Screen.SafeArea);

    /// <summary>Anchors the target to the safe area as fractions of the screen; nothing on a screen without size.</summary>
    public void ApplySafeArea(Rect safe)
    {
        float w = Screen.Width, h = Screen.Height;
        if (target == null || w <= 0f || h <= 0f) return;
        target.AnchorMin = new Vector2(safe.x / w, safe.y / h);
        target.AnchorMax = new Vector2((safe.x + safe.width) / w, (safe.y + safe.height) / h);
    }
}
