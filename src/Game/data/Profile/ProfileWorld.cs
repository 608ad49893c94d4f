using Glimmerdale;

namespace Orv;

public static partial class Profile
{
    /// <summary>One record per unlocked environment.</summary>
    public static List<EnvironmentModel> EnvironmentModels => Model.environmentModels;

    /// <summary>Whether the environment is unlocked (its record exists).</summary>
    public static bool ExistsEnvironmentById(int id) => Model.environmentModels.Exists(e => e.id == id);

    /// <summary>The first environment record with this id, or none.</summary>
    public static EnvironmentModel? GetEnvironmentById(int id) => Model.environmentModels.Find(e => e.id == id);

    /// <summary>The environment last played, -1 for none.</summary>
    public static int LastUsedEnvironmentId { get => Model.lastUsedEnvironmentId; set => Model.lastUsedEnvironmentId = value; }

    /// <summary>One entry per finished battle, oldest first; callers append to it.</summary>
    public static List<BattleResultModel> BattleResults => Model.battleResults;

    /// <summary>True once a boss battle was won.</summary>
    public static bool Explore_IsFirstBossCamp => Model.battleResults.Exists(r => r.won && r.type == BattleMode.Boss);
}
