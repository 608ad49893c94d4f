using Orv;

namespace Glimmerdale;

/// <summary>Shows its object once the play level number reaches <see cref="levelNumber"/>.</summary>
public class ShowFromLevel : ThresholdGate
{
    public int levelNumber = 2;

    protected override int Counter => PlayInfo.level.number;
    protected override int Threshold => levelNumber;
}

/// <summary>Shows its object once the number of app launches reaches <see cref="session"/>.</summary>
public class ShowFromSession : ThresholdGate
{
    public int session = 2;

    protected override int Counter => Profile.Sessions;
    protected override int Threshold => session;
}

/// <summary>Shows its object once the number of battles started reaches <see cref="session"/>.</summary>
public class ShowFromBattleSession : ThresholdGate
{
    public int session = 2;

    protected override int Counter => Profile.BattleSession;
    protected override int Threshold => session;
}

/// <summary>Shows its object once the number of explore screens opened reaches <see cref="session"/>.</summary>
public class ShowFromExploreSession : ThresholdGate
{
    public int session = 2;

    protected override int Counter => Profile.ExploreSession;
    protected override int Threshold => session;
}

/// <summary>Shows its object once the number of inventory visits reaches <see cref="session"/>.</summary>
public class ShowFromHomeSession : ThresholdGate
{
    public int session = 2;

    protected override int Counter => Profile.InventorySession;
    protected override int Threshold => session;
}
