using System.Globalization;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace App.Demos;

/// <summary>
/// The whole explore population ("--demo population N", 0 to 4): the game itself with a record that owns a Sprout,
/// a Finch and a Pinchlet in its deck and has every environment and feature unlocked, so every explore section spawns
/// its opponents, boxes, pickups and chests; the player starts in environment N with the Sprout, and the map shows the
/// Leaf opponents.
/// </summary>
public static class PopulationDemo
{
    /// <summary>After the record is loaded (and before the game starts): the monsters and every environment.</summary>
    public const int PrepareOrder = 60;

    public static void Build()
    {
        int id = int.TryParse(DemoScenes.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? Math.Clamp(n, 0, EnvironmentPlans.All.Length - 1) : 1;
        Prepare(id);
        FirstScene.Build();
    }

    /// <summary>Registers the record's preparation for a start in environment <paramref name="environmentId"/>.</summary>
    public static void Prepare(int environmentId) => Loader.AddPostloadAction(PrepareOrder, () =>
    {
        Profile.Monsters.Clear();
        foreach (int type in new[] { 0, 4, 8 })
            Profile.Monsters.Add(new MonsterProfileModel { type = type, evolveLevel = 1, powerLevel = 4, healthLevel = 4, speedLevel = 3 });
        Profile.LastUsedMonsterType = 0;
        foreach (var plan in EnvironmentPlans.All)
            if (!Profile.ExistsEnvironmentById(plan.Id)) Profile.EnvironmentModels.Add(new EnvironmentModel { id = plan.Id });
        Profile.LastUsedEnvironmentId = environmentId;
        // The features that open on the way there are open; today's daily reward is taken, so nothing covers the view.
        Profile.SetActiveDeck(true);
        Profile.SetActiveShop(true);
        Profile.SetActiveDailyReward(true);
        Profile.SetActiveDailyChallenge(true);
        Profile.LastDailyRewardDay = Engine.Timing.Time.Now.Day;
        for (int race = 0; race < 3; race++) Profile.PlayerDeckSlots[race] = race * 4;
        State_Explore.isFirstTime = true; // the inventory does not open on its own
        return Task.CompletedTask;
    });
}
