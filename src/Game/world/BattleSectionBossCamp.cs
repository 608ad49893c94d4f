using Engine.Scene;

namespace Glimmerdale;

/// <summary>An environment's boss camp.</summary>
public class BattleSectionBossCamp : Behaviour
{
}
