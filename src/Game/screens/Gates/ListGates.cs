using Orv;

namespace Glimmerdale;

/// <summary>Shows (or, with <c>Hide</c>, hides) its object while the play level number is one of <see cref="levelNumbers"/>.</summary>
public class ShowHideAtLevels : ListGate
{
    public enum ShowType { Hide = 0, Show = 1 }

    public ShowType methode = ShowType.Show;
    public List<int> levelNumbers = new();

    protected override int Counter => PlayInfo.level.number;
    protected override IReadOnlyCollection<int> Values => levelNumbers;
    protected override bool ShowsListed => methode == ShowType.Show;
}

/// <summary>Shows (or, with <c>Hide</c>, hides) its object while the number of app launches is one of <see cref="sessions"/>.</summary>
public class ShowHideAtSessions : ListGate
{
    public enum ShowType { Hide = 0, Show = 1 }

    public ShowType methode = ShowType.Show;
    public List<int> sessions = new();

    protected override int Counter => Profile.Sessions;
    protected override IReadOnlyCollection<int> Values => sessions;
    protected override bool ShowsListed => methode == ShowType.Show;
}

/// <summary>Shows (or, with <c>Hide</c>, hides) its object while the number of battles started is one of <see cref="sessions"/>.</summary>
public class ShowHideAtBattleSessions : ListGate
{
    public enum ShowType { Hide = 0, Show = 1 }

    public ShowType methode = ShowType.Show;
    public List<int> sessions = new();

    protected override int Counter => Profile.BattleSession;
    protected override IReadOnlyCollection<int> Values => sessions;
    protected override bool ShowsListed => methode == ShowType.Show;
}

/// <summary>Shows (or, with <c>Hide</c>, hides) its object while the number of explore screens opened is one of <see cref="sessions"/>.</summary>
public class ShowHideAtExploreSessions : ListGate
{
    public enum ShowType { Hide = 0, Show = 1 }

    public ShowType methode = ShowType.Show;
    public List<int> sessions = new();

    protected override int Counter => Profile.ExploreSession;
    protected override IReadOnlyCollection<int> Values => sessions;
    protected override bool ShowsListed => methode == ShowType.Show;
}

/// <summary>Shows (or, with <c>Hide</c>, hides) its object while the number of inventory visits is one of <see cref="sessions"/>.</summary>
public class ShowHideAtHomeSessions : ListGate
{
    public enum ShowType { Hide = 0, Show = 1 }

    public ShowType methode = ShowType.Show;
    public List<int> sessions = new();

    protected override int Counter => Profile.InventorySession;
    protected override IReadOnlyCollection<int> Values => sessions;
    protected override bool ShowsListed => methode == ShowType.Show;
}
