using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// A world object's minimap icon. Stand-in until the explore screen's map exists: it only remembers whether the
/// icon is wanted.
/// </summary>
public class MapIndicator : Behaviour
{
    public bool IsShown { get; private set; }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
