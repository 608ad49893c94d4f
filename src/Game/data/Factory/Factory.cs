using Engine.Assets;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;

namespace Orv;

/// <summary>
/// The game's asset factory ("Configs/Factory"): the sound table, the icons and looks of the monster types and races,
/// the pickup templates of coins, gems and eggs and the list of user names; and the lookups that find and create the
/// monster, NPC and player templates of the resource folders "Monsters/", "Npcs/" and "Players/".
/// </summary>
public partial class Factory : StaticConfig<Factory>
{
    public SoundEffects soundEffects = new();
    /// <summary>User names, one per line.</summary>
    public TextAsset? usernames;
    /// <summary>The egg icon of each monster type; lists every type 0..15.</summary>
    public List<MonsterTypeConfig> monsterTypes = new();
    public Sprite? coinIcon;
    public Sprite? gemIcon;
    public Sprite? eggIcon;
    public MonsterRaceConfig? leafRace;
    public MonsterRaceConfig? wingRace;
    public MonsterRaceConfig? clawRace;
    public MonsterRaceConfig? skullRace;
    public MonsterRaceConfig? noneRace;
    public SceneObject? resourceItemCoinObj;
    public SceneObject? resourceItemGemObj;
    public SceneObject? resourceItemEggObj;

    /// <summary>The sound table.</summary>
    public static SoundEffects Sounds => Instance.soundEffects;

    public static ResourceItemCoin? ResourceItemCoin => PickupOf<ResourceItemCoin>(Instance.resourceItemCoinObj);
    public static ResourceItemGem? ResourceItemGem => PickupOf<ResourceItemGem>(Instance.resourceItemGemObj);
    public static ResourceItemEgg? ResourceItemEgg => PickupOf<ResourceItemEgg>(Instance.resourceItemEggObj);

    /// <summary>The egg icon of one monster type.</summary>
    [Serializable]
    public class MonsterTypeConfig
    {
        public int type;
        public Sprite? icon;
    }

    /// <summary>The look of one race: its icon, colour and background.</summary>
    [Serializable]
    public class MonsterRaceConfig
    {
        public Sprite? icon;
        public Color color = Color.White;
        public Sprite? background;
    }

    private static T? PickupOf<T>(SceneObject? template) where T : ResourceItemBase =>
        template != null && template.Alive() ? template.GetComponent<T>() : null;

    /// <summary>Forgets the loaded asset, the template cache and the user names (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        ResetInstance();
        Monster.TemplateCache.Clear();
        UserName.userNames = Array.Empty<string>();
    }
}
