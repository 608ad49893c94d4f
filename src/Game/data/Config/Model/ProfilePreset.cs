using Engine.Scene;

namespace Glimmerdale.Model;

/// <summary>The seed of a new profile: starter eggs and first coins and gems.</summary>
public class ProfilePreset
{
    /// <summary>Starter monster templates, given to a new profile as eggs.</summary>
    public List<SceneObject> firstMonstersAsEgg = new();
    public bool male;
    /// <summary>Coins granted when a new profile is started.</summary>
    public int firstCoin;
    /// <summary>Gems granted when a new profile is started.</summary>
    public int firstGem;
    /// <summary>Coins granted after an old profile (version below 1030) was reset.</summary>
    public int hardProfileVersionConvert_StartCoins = 1000;
    /// <summary>Gems granted after that reset.</summary>
    public int hardProfileVersionConvert_StartGems = 50;
    /// <summary>The default looks of the boy and the girl avatar (nothing reads them: a look is not kept).</summary>
    public CharacterCustom.CharacterCustomModel maleDefaultModel;
    public CharacterCustom.CharacterCustomModel femaleDefaultModel;
}
