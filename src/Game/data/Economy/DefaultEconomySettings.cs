namespace Economy;

/// <summary>An economy settings asset; the default and the alternative settings are both of this type.</summary>
public class DefaultEconomySettings
{
    public EconomySetting defaultSetting = new();
    /// <summary>An editing aid; the game never reads it.</summary>
    public bool buttons;
}
