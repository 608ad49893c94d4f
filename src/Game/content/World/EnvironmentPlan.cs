// The opponents of each environment: the random opponent slots with their races, the monster types and trainer looks
// they are drawn from, the boss with its monster and levels, what the boss asks the player to bring, and for the
// tutorial meadow its two scripted trainers (stage-1 Leaf monsters at 0/0/0, so a freshly hatched Seedlet of the
// same race wins: no misses between one race, and the player's side starts first).
using Engine.Mathx;

namespace Glimmerdale;

/// <summary>
/// The three stats are given outright rather than split from a level as a boss's are, so a scripted
/// fight can be pinned to exact numbers such as 0/0/0.
/// </summary>
public sealed record ScriptedOpponent(int NpcId, int MonsterType, int Power, int Health, int Speed);

/// <summary>
/// One row of data per environment. SlotRaces holds one entry per random opponent slot, so its
/// length sets how many slots there are: three in the meadow, six in Emberpeak. Repeated races are
/// therefore meaningful and must not be merged. The arrays stay writable and record equality
/// compares them by reference, so treat a plan as read-only and tell plans apart by Id.
/// </summary>
public sealed record EnvironmentPlan(
    int Id,
    string Name,
    bool Tutorial,
    EnvironmentKit.Palette Palette,
    MonsterRace[] SlotRaces,
    int[] RandomMonsterTypes,
    int[] RandomNpcIds,
    int BossNpcId,
    int BossMonsterType,
    int BossMonsterStage,
    int BossLevel,
    int[] BossRequirementTypes,
    ScriptedOpponent[] Scripted,
    ShopCategoryTarget ShopTarget)
{
    /// <summary>
    /// Power, health and speed split BossLevel by integer division so that they always add up to
    /// it, with a remainder going to power first and then to health. Level 6 gives 2/2/2; a level
    /// of 7 would give 3/2/2 and 8 would give 3/3/2.
    /// </summary>
    public int BossPower => (BossLevel + 2) / 3;
    public int BossHealth => (BossLevel + 1) / 3;
    public int BossSpeed => BossLevel / 3;
}

/// <summary>
/// Static fields initialise in textual order, and All copies the references of the five plans, so
/// it has to stay below them; moved above, it would hold nulls. Each plan's Id equals its index in
/// All.
/// </summary>
public static class EnvironmentPlans
{
    /// <summary>
    /// Frostfell uses this id for both of its chest guards. It appears in no plan's random, boss or
    /// scripted ids, so guards don't share an id with those trainers.
    /// </summary>
    public const int GuardNpcId = 11;

    /// <summary>
    /// The only plan with Tutorial set and with scripted opponents. Its boss asks for type 0, which
    /// is not in the meadow's own random pool of 1 to 3. The named arguments sit in their declared
    /// positions, which C# requires because a positional one follows them.
    /// </summary>
    public static readonly EnvironmentPlan SproutMeadow = new(
        0, "Sprout Meadow", true,
        new EnvironmentKit.Palette(Color.FromHex("#8CCB5E"), Color.FromHex("#7DBB50"), Color.FromHex("#E3CB94"),
            Color.FromHex("#8B5A2B"), Color.FromHex("#5BBF4A"), Color.FromHex("#B8B2A6")),
        new[] { MonsterRace.Leaf, MonsterRace.Leaf, MonsterRace.Leaf },
        new[] { 1, 2, 3 },
        new[] { 0, 1, 3 },
        BossNpcId: 2, BossMonsterType: 3, BossMonsterStage: 1, BossLevel: 6,
        BossRequirementTypes: new[] { 0 },
        Scripted: new[] { new ScriptedOpponent(0, 2, 0, 0, 0), new ScriptedOpponent(1, 1, 0, 0, 0) },
        ShopCategoryTarget.Top);

    /// <summary>
    /// Level 18 splits into 6/6/6. Boss type 7 is left out of the random pool of 0 to 6, while in
    /// the other plans the boss's type can also turn up in a random slot.
    /// </summary>
    public static readonly EnvironmentPlan Whisperwood = new(
        1, "Whisperwood", false,
        new EnvironmentKit.Palette(Color.FromHex("#4F8F3E"), Color.FromHex("#43803A"), Color.FromHex("#A57F55"),
            Color.FromHex("#3E2A18"), Color.FromHex("#5EC8F2"), Color.FromHex("#8E9A8C")),
        new[] { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Wing },
        new[] { 0, 1, 2, 3, 4, 5, 6 },
        new[] { 3, 12, 13 },
        BossNpcId: 4, BossMonsterType: 7, BossMonsterStage: 1, BossLevel: 18,
        BossRequirementTypes: new[] { 4 },
        Scripted: Array.Empty<ScriptedOpponent>(),
        ShopCategoryTarget.EnvironmentPackages);

    public static readonly EnvironmentPlan SunscarCanyon = new(
        2, "Sunscar Canyon", false,
        new EnvironmentKit.Palette(Color.FromHex("#E2AE72"), Color.FromHex("#D99E62"), Color.FromHex("#C98B55"),
            Color.FromHex("#A4442A"), Color.FromHex("#F2994A"), Color.FromHex("#B5472A")),
        new[] { MonsterRace.Claw, MonsterRace.Claw, MonsterRace.Claw, MonsterRace.Claw, MonsterRace.Claw },
        new[] { 8, 9, 10, 11 },
        new[] { 5, 14, 15 },
        BossNpcId: 6, BossMonsterType: 11, BossMonsterStage: 2, BossLevel: 36,
        BossRequirementTypes: new[] { 8 },
        Scripted: Array.Empty<ScriptedOpponent>(),
        ShopCategoryTarget.DailyPackages);

    /// <summary>
    /// The two races alternate over six slots, and the pool joins types 4 to 7 with 12 and 13, so
    /// it needs types for both Wing and Skull. Level 54 splits into 18/18/18.
    /// </summary>
    public static readonly EnvironmentPlan Frostfell = new(
        3, "Frostfell", false,
        new EnvironmentKit.Palette(Color.FromHex("#EEF4F9"), Color.FromHex("#DDE9F2"), Color.FromHex("#C4D3DF"),
            Color.FromHex("#5C7A99"), Color.FromHex("#9B6FD6"), Color.FromHex("#8FA3B5")),
        new[] { MonsterRace.Wing, MonsterRace.Skull, MonsterRace.Wing, MonsterRace.Skull, MonsterRace.Wing, MonsterRace.Skull },
        new[] { 4, 5, 6, 7, 12, 13 },
        new[] { 7, 16, 17 },
        BossNpcId: 8, BossMonsterType: 13, BossMonsterStage: 2, BossLevel: 54,
        BossRequirementTypes: new[] { 12 },
        Scripted: Array.Empty<ScriptedOpponent>(),
        ShopCategoryTarget.GemPackages);

    /// <summary>
    /// The last plan has the highest boss level, 72 or 24/24/24, and the only stage-3 boss.
    /// </summary>
    public static readonly EnvironmentPlan Emberpeak = new(
        4, "Emberpeak", false,
        new EnvironmentKit.Palette(Color.FromHex("#3B3335"), Color.FromHex("#453B3C"), Color.FromHex("#5F4B45"),
            Color.FromHex("#1E1A1B"), Color.FromHex("#FF6A1F"), Color.FromHex("#2A2426")),
        new[] { MonsterRace.Skull, MonsterRace.Skull, MonsterRace.Skull, MonsterRace.Skull, MonsterRace.Skull, MonsterRace.Skull },
        new[] { 12, 13, 14, 15 },
        new[] { 9, 18, 19 },
        BossNpcId: 10, BossMonsterType: 15, BossMonsterStage: 3, BossLevel: 72,
        BossRequirementTypes: new[] { 13 },
        Scripted: Array.Empty<ScriptedOpponent>(),
        ShopCategoryTarget.CoinPackages);

    /// <summary>The five environments in the order the gates join them (0 to 4).</summary>
    public static readonly EnvironmentPlan[] All = { SproutMeadow, Whisperwood, SunscarCanyon, Frostfell, Emberpeak };
}
