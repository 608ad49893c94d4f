namespace Orv.Info;

/// <summary>The level record of the run; its number stays 0.</summary>
public class Level
{
    public int number;
}
