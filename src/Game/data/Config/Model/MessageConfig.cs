using Engine.Mathx;

namespace Glimmerdale.Model;

/// <summary>Price text colours and the styles of the messages floating over monsters.</summary>
public class MessageConfig
{
    /// <summary>Price text colour when the player cannot pay.</summary>
    public Color notEnoughResourceTextColor = new(1f, 0f, 0f, 1f);
    /// <summary>Price text colour when the player can pay.</summary>
    public Color enoughResourceTextColor = new(1f, 1f, 1f, 1f);
    /// <summary>Seconds between two queued messages over a monster.</summary>
    public float showMessageTimerRate = 0.7f;
    public MessageConfigModel? monsterNormal;
    public MessageConfigModel? monsterLevelUp;
    public MessageConfigModel? monsterXpUp;
    public MessageConfigModel? monsterDamage;
    public MessageConfigModel? monsterHeal;
}

/// <summary>Style of one kind of floating message.</summary>
public class MessageConfigModel
{
    public string format = "{0}";
    public Color color = new(1f, 1f, 1f, 1f);
    /// <summary>Seconds on screen.</summary>
    public float duration = 1f;
    public int size = 100;
}
