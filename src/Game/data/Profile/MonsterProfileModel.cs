namespace Orv;

/// <summary>One owned monster type: its stage, its three stat levels, whether it is dead and the eggs held.</summary>
public class MonsterProfileModel
{
    public int type = -1;
    public int evolveLevel = 0;
    public int powerLevel = 0;
    public int healthLevel = 0;
    public int speedLevel = 0;
    public bool isDead = false;
    public int eggsCount = 0;

    /// <summary>True while the monster has not hatched (stage 0).</summary>
    public bool IsEgg => evolveLevel == 0;

    /// <summary>"type_evolveLevel", the same form as the monster template ids.</summary>
    public string Id => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", type, evolveLevel);
}
