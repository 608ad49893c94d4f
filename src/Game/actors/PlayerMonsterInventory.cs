using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The player's saved monster list.</summary>
public class PlayerMonsterInventory : Base
{
    public List<MonsterProfileModel> Monsters => Profile.Monsters;

    /// <summary>Seeds the starter eggs on a first run.</summary>
    public void Initialize() => Profile.Monster.HandleDefaultSeed();
}
