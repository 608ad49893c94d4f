using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

/// <summary>The player's monster operations: their effect on the saved records, the deck and the play events.</summary>
public class MonsterOperationsTests : CharacterScope
{
    private readonly PlayerController player;
    private readonly HomeSection home;

    public MonsterOperationsTests()
    {
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        home = new SceneObject("Home", world.Transform).AddComponent<HomeSection>();
        world.homeSection = home;
        Playground.EnvController = world;
        for (int type = 0; type < MonsterRoster.TypeCount; type++)
        {
            var stage = new SceneObject("Stage" + type, home.Transform).AddComponent<HomeMonsterStage>();
            stage.monsterTemplate = MonsterTemplates.Build(type, 1);
            home.monsterStages.Add(stage);
        }
        player = Player();
    }

    [Fact]
    public void Eggs_fill_an_empty_deck_slot_of_their_race_and_a_held_slot_stays()
    {
        player.Monster_CollectEgg(5, 2, Analytics.Place.Explore, "");
        Assert.Same(home.GetStageByMonsterType(5), PlayInfo.player.MonstersDeck[1]);
        Assert.Equal(5, Profile.PlayerDeckSlots[1]);
        player.Monster_CollectEgg(6, 1, Analytics.Place.Explore, "");
        Assert.Same(home.GetStageByMonsterType(5), PlayInfo.player.MonstersDeck[1]);
        Assert.Equal((2, 1), (Profile.Monster.GetMonsterProfileByType(5)!.eggsCount, Profile.Monster.GetMonsterProfileByType(6)!.eggsCount));
        Assert.True(Profile.Monster.GetMonsterProfileByType(6)!.IsEgg);
        Assert.Contains(Trace, line => line.Contains("egg_6", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(99)]
    public void An_egg_type_outside_the_roster_is_ignored_with_one_line(int type)
    {
        player.Monster_CollectEgg(type, 1, Analytics.Place.Explore, "");
        Assert.Empty(Profile.Monsters);
        Assert.All(PlayInfo.player.MonstersDeck, Assert.Null);
        Assert.Single(Problems());
    }
}
