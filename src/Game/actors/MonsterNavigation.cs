using Zorbit;

namespace Glimmerdale;

/// <summary>The monster's walking: the characters' navigation as it is.</summary>
public class MonsterNavigation : CharacterNavigation
{
}
