using Glimmerdale;

namespace Orv;

/// <summary>One finished battle: its mode (written as its integer value) and whether the player won.</summary>
public class BattleResultModel
{
    public BattleMode type;
    public bool won;

    public BattleResultModel() { }

    public BattleResultModel(BattleMode type, bool won)
    {
        this.type = type;
        this.won = won;
    }

    public BattleMode Type => type;
    public bool Won => won;
}
