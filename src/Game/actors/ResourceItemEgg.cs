using Economy;
using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>An egg pickup: eggs of a fixed type, or of the environment's egg type from the economy.</summary>
public class ResourceItemEgg : ResourceItemBase
{
    public bool useFixedType;
    public int fixedType;

    /// <summary>The type the next collection gives.</summary>
    public int EggType => useFixedType ? fixedType : EconomyUtils.GetEnvironmentEggId(Profile.PlayerEcoModel);

    public override void Collect()
    {
        if (Value > 0)
        {
            int type = EggType;
            var player = PlayInfo.player.controller;
            if (player.Alive()) player!.Monster_CollectEgg(type, (int)Value, Place, "");
            else Profile.EarnMonsterEgg(type, (int)Value, Place, "");
        }
        base.Collect();
    }
}
