using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Marks a world object for the map: on first use it clones its icon template as a free object that follows
/// <see cref="target"/> (by default this object) high above the ground, where the map camera shows it. Monsters
/// show theirs for enemies of the companion's race; an object with <see cref="showAtStart"/> shows it from the start.
/// The icon goes when the marker is destroyed.
/// </summary>
public class MapIndicator : Behaviour
{
    public bool showAtStart;
    public MapIndicatorVisual? mapIndicatorTemplate;
    /// <summary>What the icon follows; none means this object.</summary>
    public Transform? target;
    public bool isStatic;
    public bool updatePosition = true;
    public bool updateRotation = true;
    /// <summary>Added to the icon's height: icons of higher priority lie above the others.</summary>
    public float priority = 1f;
    public Sprite? sprite;

    [NonSerialized] private MapIndicatorVisual? visual;

    /// <summary>The icon, made on the first show, hide or set-up.</summary>
    public MapIndicatorVisual? IndicatorVisualInstance { get => visual.OrNull(); set => visual = value; }

    /// <summary>Whether the icon exists and is shown.</summary>
    public bool IsShown => visual.Alive() && visual!.SceneObject.ActiveSelf;

    protected override void Start()
    {
        if (showAtStart) Show();
    }

    public void Show()
    {
        if (!visual.Alive()) Setup(null);
        visual!.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!visual.Alive()) Setup(null);
        visual!.SceneObject.SetActive(false);
    }

    /// <summary>Makes a new icon (replacing the one held) with the given picture, or the marker's own when none is given.</summary>
    public void Setup(Sprite? icon)
    {
        if (icon != null) sprite = icon;
        var made = mapIndicatorTemplate.Alive()
            ? SceneObject.Instantiate(mapIndicatorTemplate!.SceneObject).GetComponent<MapIndicatorVisual>()!
            : new SceneObject(Name + " map icon").AddComponent<MapIndicatorVisual>();
        made.SceneObject.SetActive(true);
        made.Enabled = true;
        made.Target = target.Alive() ? target : Transform;
        made.IsStatic = isStatic;
        made.UpdatePosition = updatePosition;
        made.UpdateRotation = updateRotation;
        made.Priority = priority;
        made.Icon = sprite;
        made.Setup();
        visual = made;
    }

    protected override void OnDestroy()
    {
        if (visual.Alive()) SceneObjectRemover.AddToRemoveQueue(visual!.SceneObject);
    }
}
