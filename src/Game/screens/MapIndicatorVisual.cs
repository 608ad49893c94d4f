using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>
/// A map icon: a flat picture high above the ground where only the map camera sees it, kept over its target at
/// <see cref="baseYDistance"/> plus its priority (so icons of higher priority lie above the others) and turned like
/// the target. A static icon is placed once and then stops updating.
/// </summary>
public class MapIndicatorVisual : Behaviour
{
    public SpriteRenderer? icon;
    /// <summary>The icons' base height in world units.</summary>
    public float baseYDistance = 130f;

    [NonSerialized] private Transform? target;
    [NonSerialized] private bool isStatic;
    [NonSerialized] private bool updatePosition = true;
    [NonSerialized] private bool updateRotation = true;
    [NonSerialized] private float priority = 1f;

    public Sprite? Icon
    {
        get => icon?.Sprite;
        set { if (icon != null) icon.Sprite = value; }
    }

    public Transform? Target { get => target; set => target = value; }
    public bool IsStatic { get => isStatic; set => isStatic = value; }
    public bool UpdatePosition { get => updatePosition; set => updatePosition = value; }
    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }
    public float Priority { get => priority; set => priority = value; }

    /// <summary>Starts the per-frame placing.</summary>
    public void Setup() => Enabled = true;

    protected override void LateUpdate()
    {
        UpdateIndicator();
        if (isStatic && target.Alive()) Enabled = false;
    }

    /// <summary>Places the icon over its target once; without a target it stays where it is.</summary>
    public void UpdateIndicator()
    {
        if (!target.Alive()) return;
        var at = target!.Position;
        if (updatePosition) Transform.Position = new Vector3(at.X, baseYDistance + priority, at.Z);
        if (updateRotation) Transform.Rotation = target.Rotation;
    }
}
