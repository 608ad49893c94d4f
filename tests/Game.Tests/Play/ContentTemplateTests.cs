/*
 * Checks that the real content fits together: the constructor registers templates, catalogue,
 * factory asset, sounds and music, and the tests then fetch them through Factory and Resources as
 * paths, ids and types. A mismatch between a registered path or id and what a lookup computes
 * shows up as a null, a wrong identity or an entry in Problems().
 */
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Play;

/// <summary>The shipped templates, resource index and factory asset work together through the factory's lookups.</summary>
public class ContentTemplateTests : PlayScope
{
    public ContentTemplateTests()
    {
        // These calls fill the registry that the lookups below read, so content that a test needs
        // has to be registered here first.
        MonsterTemplates.Register();
        NpcTemplates.Register();
        PlayerTemplates.Register();
        PickupTemplates.Register();
        MonsterCatalogue.Register();
        FactoryAsset.Register();
        SoundCues.Register();
        MusicTracks.Register();
    }

    /// <summary>
    /// One test case for each type and stage in the roster, so a monster added there is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<int, int> EveryMonster()
    {
        var data = new TheoryData<int, int>();
        foreach (var (type, stage) in MonsterRoster.All()) data.Add(type, stage);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMonster))]
    public void Every_monster_and_egg_is_found_by_its_id_and_reads_back_its_identity(int type, int stage)
    {
        // The id is computed from type and stage by the factory's own helper, then used for the
        // lookup. Reading both numbers back from the created monster proves that id, index entry
        // and template agree.
        var monster = Factory.Monster.CreateAsGamePlayById(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage))!;
        Assert.Equal((type, stage), (monster.Type, monster.EvolveLevel));
        Assert.Equal(MonsterRoster.TypeName(type), monster.TypeName);
        // Stage 0 is the egg and has the fixed name "Egg"; later stages take their name from the
        // roster.
        Assert.Equal(stage == 0 ? "Egg" : MonsterRoster.StageName(type, stage), monster.MonsterName);
        // Races cover four consecutive types each through integer division: types 0 to 3 give race
        // 0, and type 5 gives 5 / 4 = 1. Reordering types or the enum would break this.
        Assert.Equal((MonsterRace)(type / 4), monster.race);
        Assert.NotEmpty(monster.GetComponentsInChildren<MeshRenderer>());
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_index_lists_64_monsters_the_trainers_a_player_and_the_chapter_tunes()
    {
        // These are exact counts, so adding or removing a monster or a tune means updating them.
        Assert.Equal(64, Factory.Monster.ResourceFiles.Count);
        Assert.Equal(5, Torvix.ResourceFiles.FindAll("Musics", false).Count);
        foreach (var trainer in NpcTemplates.Trainers)
        {
            // Each trainer must be reachable by its own id; the battle mode tells whether the
            // right one came back.
            var npc = Factory.NPC.Create(trainer.Id, null)!;
            Assert.Equal(trainer.Mode, npc.NpcBattleMode);
        }
        Assert.NotNull(Factory.Player.Create(0, null));
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_first_egg_pickup_gives_one_egg_of_a_type_that_has_an_egg_template()
    {
        var pickup = Engine.Assets.Resources.Load<SceneObject>(PickupTemplates.FirstEggPath)!;
        var egg = pickup.GetComponent<ResourceItemEgg>()!;
        Assert.True(egg.useFixedType);
        // A fixed type of 0 is a real type, so useFixedType has to be true to tell it from an
        // unset field. The value 1 means a single egg.
        Assert.Equal((0, 1L), (egg.fixedType, egg.Value));
        Assert.NotNull(pickup.GetComponent<FirstEggTutorial>());
        // Follows the pickup's type to the stage 0 template it will need; without one the first
        // egg could not be created.
        var template = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(egg.fixedType, 0))!;
        var monster = template.GetComponent<MonsterController>()!;
        Assert.Equal("0_0", monster.Id);
        Assert.Equal(0, monster.Level);
    }

    [Fact]
    public void The_factory_asset_lists_every_type_every_race_and_the_pickups()
    {
        for (int type = 0; type < MonsterRoster.TypeCount; type++) Assert.NotNull(Factory.Monster.GetEggIconByType(type));
        // The None race is included, so it too needs a configuration with a colour equal to the
        // roster's.
        foreach (MonsterRace race in new[] { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Claw, MonsterRace.Skull, MonsterRace.None })
            Assert.Equal(MonsterRoster.BodyColor(race), Factory.Monster.GetUiRaceConfig(race)!.color);
        Assert.NotNull(Factory.ResourceItemCoin);
        Assert.NotNull(Factory.ResourceItemGem);
        Assert.NotNull(Factory.ResourceItemEgg);
        var sounds = Factory.Sounds;
        Assert.Equal(Torvix.OldAudioPlayer.AudioPlayerChannel.Music, sounds.GetEnvMusic(3).channel);
        Assert.Equal("Frostfell", sounds.GetEnvMusic(3).clip!.Name);
        // Compares references, not names: the factory must hand out the same clip object that
        // SoundCues gives for the cue.
        Assert.Same(SoundCues.Clip(SoundCue.Click), sounds.buttonClick.clip);
        Assert.Same(SoundCues.Clip(SoundCue.LoseJingle), sounds.lose.clip);
        Assert.Same(SoundCues.Clip(SoundCue.MonsterFall), sounds.monsterDeath.clip);
        // At least two names are needed, and none may be empty.
        Assert.True(Factory.UserName.UserNames.Length >= 2);
        Assert.DoesNotContain("", Factory.UserName.UserNames);
        Assert.Empty(Problems());
    }
}
