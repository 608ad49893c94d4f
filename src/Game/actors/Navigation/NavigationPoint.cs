using Engine.Scene;

namespace Zorbit;

/// <summary>A point of a patrol path: an empty marker whose transform is the point.</summary>
public class NavigationPoint : Behaviour
{
}
