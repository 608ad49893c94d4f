using Engine.Scene;

namespace Glimmerdale;

/// <summary>A marker with no behaviour.</summary>
public class UiMonsterStatic : Behaviour
{
}
