/*
 * Checks the game's analytics catalogue from the call in game code down to the two services that
 * receive it. Table pairs a described situation with the expected general events and game
 * analytics calls, Run plays the situation out, and the theory compares only the calls recorded
 * since Run began. The remaining tests cover the once-only markers, the fallbacks before a world
 * exists, the console commands and the start-up registration. Battle rows depend on profile state
 * such as the number of stored battle results, so Run must set that state before it reports the
 * battle.
 */
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Skerrin;
using Status = Skerrin.GameAnalytics.ProgressionStatus;

namespace Game.Tests.Services;

/// <summary>The analytics catalogue as the desktop plugin recorded it: event names, keys, value forms, design ids, markers.</summary>
public sealed class CatalogueTests : PlayServicesScope
{
    /// <summary>
    /// Builds a monster whose object name and levels feed the expected texts. The leading number of
    /// the name is the reported monster id, and the reported level is the sum of the three levels:
    /// 2 + 2 + 2 gives 6 for the player, 10 + 10 + 10 gives 30 for the opponent.
    /// </summary>
    private static MonsterController Monster(string name, int power, int health, int speed)
    {
        var m = new Engine.Scene.SceneObject(name).AddComponent<MonsterController>();
        m.SetupLevels(power, health, speed);
        return m;
    }

    /// <summary>
    /// Each row holds a situation, the general events as name and JSON, and the game analytics
    /// calls as method and arguments. The first text must match a case label in Run exactly. In the
    /// calls, flow 1 is source and 2 is sink; progression status 1 is start, 2 is complete and 3 is
    /// fail. Order counts within each list. Empty arguments still take their separator, so
    /// "chapter_2   0" has three spaces around two empty parts.
    /// </summary>
    public static TheoryData<string, string[], string[]> Table => new()
    {
        {
            "coins won in a campaign battle", new[] { "Resources {\"flowType\":\"source\",\"itemType\":\"battlenpc\",\"itemId\":\"chapter_3\",\"resourceCurrency\":\"coin\",\"amount\":50}" },
            new[] { "addResourceEvent 1 coin 50 battlenpc chapter_3" }
        },
        {
            "a huge spend", new[] { "Resources {\"flowType\":\"sink\",\"itemType\":\"monsterlevelup\",\"itemId\":\"chapter_3\",\"resourceCurrency\":\"gem\",\"amount\":3000000000}" },
            new[] { "addResourceEvent 2 gem 3E+09 monsterlevelup chapter_3" }
        },
        {
            "a progression", new[] { "Progression {\"progressionStatus\":\"fail\",\"progression01\":\"a\",\"progression02\":\"b\",\"progression03\":\"c\",\"value\":7}" },
            new[] { "addProgressionEventWithScore 3 a b c 7" }
        },
        {
            "a campaign battle starts", new[]
            {
                "Progression {\"progressionStatus\":\"start\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"npc_9\",\"value\":0}",
                "tutorial {\"step\":\"startfirstbattle\"}",
            },
            new[] { "addProgressionEventWithScore 1 chapter_3 island_0 npc_9 0", "addDesignEvent tutorial:startfirstbattle" }
        },
        {
            "the second tutorial battle starts and is lost", new[]
            {
                "Progression {\"progressionStatus\":\"start\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"npc_9\",\"value\":0}",
                "tutorial {\"step\":\"startsecondbattle\"}",
                "Progression {\"progressionStatus\":\"fail\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"npc_9\",\"value\":0}",
                "npc_fight_lose {\"chapterId\":\"3\",\"playerMonsterId\":\"4\",\"playerMonsterLevel\":\"6\",\"oppMonsterId\":\"9\",\"oppMonsterLevel\":\"30\"}",
                "tutorial {\"step\":\"failsecondbattle\"}",
            },
            new[]
            {
                "addProgressionEventWithScore 1 chapter_3 island_0 npc_9 0", "addDesignEvent tutorial:startsecondbattle",
                "addProgressionEventWithScore 3 chapter_3 island_0 npc_9 0",
                "addDesignEvent npc_fight_lose:chapter_3:playerMonsterType_4:playerMonsterLevel_6:oppMonsterType_9:oppMonsterLevel_30",
                "addDesignEvent tutorial:failsecondbattle",
            }
        },
        {
            "the tutorial boss battle is won twice", new[]
            {
                "Progression {\"progressionStatus\":\"complete\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"boss\",\"value\":0}",
                "npc_fight_win {\"chapterId\":\"3\",\"playerMonsterId\":\"4\",\"playerMonsterLevel\":\"6\",\"oppMonsterId\":\"9\",\"oppMonsterLevel\":\"30\"}",
                "tutorial {\"step\":\"completebossfight\"}",
                "Progression {\"progressionStatus\":\"complete\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"boss\",\"value\":0}",
                "npc_fight_win {\"chapterId\":\"3\",\"playerMonsterId\":\"4\",\"playerMonsterLevel\":\"6\",\"oppMonsterId\":\"9\",\"oppMonsterLevel\":\"30\"}",
            },
            new[]
            {
                "addProgressionEventWithScore 2 chapter_3 island_0 boss 0",
                "addDesignEvent npc_fight_win:chapter_3:playerMonsterType_4:playerMonsterLevel_6:oppMonsterType_9:oppMonsterLevel_30",
                "addDesignEvent tutorial:completebossfight",
                "addProgressionEventWithScore 2 chapter_3 island_0 boss 0",
                "addDesignEvent npc_fight_win:chapter_3:playerMonsterType_4:playerMonsterLevel_6:oppMonsterType_9:oppMonsterLevel_30",
            }
        },
        {
            "a battle after the tutorial", new[] { "Progression {\"progressionStatus\":\"start\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"boss\",\"value\":0}" },
            new[] { "addProgressionEventWithScore 1 chapter_3 island_0 boss 0" }
        },
        {
            "a guarded chest battle is won on island 2", new[]
            {
                "Progression {\"progressionStatus\":\"complete\",\"progression01\":\"chapter_3\",\"progression02\":\"island_2\",\"progression03\":\"boss\",\"value\":0}",
                "npc_fight_win {\"chapterId\":\"3\",\"playerMonsterId\":\"4\",\"playerMonsterLevel\":\"6\",\"oppMonsterId\":\"9\",\"oppMonsterLevel\":\"30\"}",
                "tutorial {\"step\":\"completefirstbattle\"}",
            },
            new[]
            {
                "addProgressionEventWithScore 2 chapter_3 island_2 boss 0",
                "addDesignEvent npc_fight_win:chapter_3:playerMonsterType_4:playerMonsterLevel_6:oppMonsterType_9:oppMonsterLevel_30",
                "addDesignEvent tutorial:completefirstbattle",
            }
        },
        {
            "a boss battle is lost", new[]
            {
                "Progression {\"progressionStatus\":\"fail\",\"progression01\":\"chapter_3\",\"progression02\":\"island_0\",\"progression03\":\"boss\",\"value\":0}",
                "npc_fight_lose {\"chapterId\":\"3\",\"playerMonsterId\":\"4\",\"playerMonsterLevel\":\"6\",\"oppMonsterId\":\"9\",\"oppMonsterLevel\":\"30\"}",
                "tutorial {\"step\":\"failfirstbattle\"}",
            },
            new[]
            {
                "addProgressionEventWithScore 3 chapter_3 island_0 boss 0",
                "addDesignEvent npc_fight_lose:chapter_3:playerMonsterType_4:playerMonsterLevel_6:oppMonsterType_9:oppMonsterLevel_30",
                "addDesignEvent tutorial:failfirstbattle",
            }
        },
        {
            "a gate into chapter 2, twice", new[] { "Progression {\"progressionStatus\":\"start\",\"progression01\":\"chapter_2\",\"progression02\":\"\",\"progression03\":\"\",\"value\":0}" },
            new[] { "addProgressionEventWithScore 1 chapter_2   0" }
        },
        {
            "an island left, twice", new[] { "Progression {\"progressionStatus\":\"complete\",\"progression01\":\"chapter_1\",\"progression02\":\"island_2\",\"progression03\":\"\",\"value\":0}" },
            new[] { "addProgressionEventWithScore 2 chapter_1 island_2  0" }
        },
        {
            "two upgrades", new[]
            {
                "monster_upgrade {\"monster_type\":\"12\",\"level\":\"31\"}", "tutorial {\"step\":\"levelupmonster\"}",
                "monster_upgrade {\"monster_type\":\"12\",\"level\":\"32\"}",
            },
            new[] { "addDesignEvent monster_upgrade:type_12:level_31", "addDesignEvent tutorial:levelupmonster", "addDesignEvent monster_upgrade:type_12:level_32" }
        },
        {
            "chapters 0 and 2 unlocked", new[] { "chapter_unlock {\"chapterId\":\"0\"}", "chapter_unlock {\"chapterId\":\"2\"}", "tutorial {\"step\":\"finishlevel\"}" },
            new[] { "addDesignEvent chapter_unlock:chapterId_0", "addDesignEvent chapter_unlock:chapterId_2", "addDesignEvent tutorial:finishlevel" }
        },
        {
            "console biz", new[] { "Business {\"cardType\":\"none\",\"itemType\":\"Debug\",\"itemId\":\"test_item\",\"currency\":\"USD\",\"amount\":0}" },
            new[] { "addBusinessEvent USD 0 Debug test_item none" }
        },
        {
            "console design", new[] { "test_event {}" }, new[] { "addDesignEvent test_event:0" }
        },
    };

    /// <summary>
    /// Plays out one row of Table. The switch has no default, so a situation without a case sends
    /// nothing and shows up as a mismatch with the expected lists.
    /// </summary>
    private void Run(string what)
    {
        var player = Monster("4_1_Finch_Peeplet", 2, 2, 2);
        var opponent = Monster("9_2_Cat_Prowler", 10, 10, 10);
        switch (what)
        {
            case "coins won in a campaign battle": Analytics.Resources.Source(Analytics.Place.BattleNpc, Analytics.ResourceCurrency.coin, 50); break;
            // 3e9f shows the two number forms: the general event's JSON writes 3000000000 in full,
            // while the float passed to game analytics prints as 3E+09.
            case "a huge spend": Analytics.Resources.Sink(Analytics.Place.MonsterLevelUp, Analytics.ResourceCurrency.gem, 3e9f); break;
            case "a progression": Analytics.Progression.NewEvent(Status.Fail, "a", "b", "c", 7); break;
            // With no stored battle result this counts as the first battle, hence the step
            // startfirstbattle. Campaign mode names the opponent by its id, npc_9.
            case "a campaign battle starts": Analytics.Progression.StartBattle(opponent, BattleMode.Campaign); break;
            case "the second tutorial battle starts and is lost":
                // One stored result makes the next battle the second one, so the steps become
                // startsecondbattle and failsecondbattle.
                Profile.BattleResults.Add(new BattleResultModel());
                Analytics.Progression.StartBattle(opponent, BattleMode.Campaign);
                Analytics.Progression.FailBattle(opponent, BattleMode.Campaign, new List<MonsterController> { player });
                break;
            case "the tutorial boss battle is won twice":
                Profile.BattleResults.Add(new BattleResultModel());
                Profile.BattleResults.Add(new BattleResultModel());
                // Two stored results and a boss session of 1 lead to the step completebossfight.
                Profile.BossBattleSession = 1;
                Analytics.Progression.WinBattle(opponent, BattleMode.Boss, new List<MonsterController> { player });
                // The second win repeats the progression and the fight event but not the tutorial
                // step, which is sent once.
                Analytics.Progression.WinBattle(opponent, BattleMode.Boss, new List<MonsterController> { player });
                break;
            case "a battle after the tutorial":
                Profile.BattleResults.Add(new BattleResultModel());
                Profile.BattleResults.Add(new BattleResultModel());
                // With two stored results, starting a boss battle sends the progression alone,
                // without a tutorial step.
                Analytics.Progression.StartBattle(opponent, BattleMode.Boss);
                break;
            case "a guarded chest battle is won on island 2":
                // A guarded chest battle reports the current island, so 2 turns into island_2. Its
                // third part is "boss", as in boss mode, and not the opponent's id.
                PlayInfo.stats.islandId = 2;
                Analytics.Progression.WinBattle(opponent, BattleMode.GuardedChest, new List<MonsterController> { player });
                break;
            case "a boss battle is lost":
                // The island is set to 2 to show that boss mode ignores it: the expected
                // progression still says island_0.
                PlayInfo.stats.islandId = 2;
                Analytics.Progression.FailBattle(opponent, BattleMode.Boss, new List<MonsterController> { player });
                break;
            // The second call must stay silent, because entering a chapter is reported once per
            // profile.
            case "a gate into chapter 2, twice": Analytics.Progression.EnterChapter(2); Analytics.Progression.EnterChapter(2); break;
            // Leaving an island is also reported once, so two calls give one progression.
            case "an island left, twice": Analytics.Progression.ExitIsland(1, 2); Analytics.Progression.ExitIsland(1, 2); break;
            // Each upgrade is reported, with its own level, but the tutorial step levelupmonster
            // goes out only with the first.
            case "two upgrades": Analytics.Design.UpgradeMonster("12", 31); Analytics.Design.UpgradeMonster("12", 32); break;
            // Both unlocks are reported, yet the step finishlevel follows only chapter 2; had
            // chapter 0 triggered it, it would stand between the two unlock events.
            case "chapters 0 and 2 unlocked": Analytics.Design.UnlockChapter(0); Analytics.Design.UnlockChapter(2); break;
            case "console biz": Analytics.ConsoleTest.Business(); break;
            case "console design": Analytics.ConsoleTest.DesignEvent(); break;
        }
    }

    /// <summary>
    /// Turns a recorded call into the text form used in Table. The fields and mergeFields arguments
    /// are left out, and the invariant culture keeps numbers the same on machines with other
    /// regional settings.
    /// </summary>
    private static string GameEvent(SkerrinCall c) =>
        c.Method + " " + string.Join(" ", c.Args.Where(a => a.Key is not ("fields" or "mergeFields"))
            .Select(a => Convert.ToString(a.Value, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory, MemberData(nameof(Table))]
    public void Each_event_goes_to_both_services_with_its_names_keys_and_value_forms(string what, string[] events, string[] gameEvents)
    {
        // Sets up the world in chapter 3, which is where chapter_3 in the expected texts comes
        // from.
        InEnvironment(3);
        // Calls made while the world was set up are already recorded, so the count marks where the
        // situation's own calls begin.
        int before = SkerrinDevice.Calls.Count;
        Run(what);
        var sent = SkerrinDevice.Calls.Skip(before).ToList();
        Assert.Equal(events, sent.Where(c => c.Method == "logEvent").Select(c => c["eventName"] + " " + c["jsonParams"]));
        Assert.All(sent.Where(c => c.Method == "logEvent"), c => Assert.Equal("firebase", c["providers"]));
        // The filter is by service and not by method, so any unexpected game analytics call also
        // fails the row. The order between the two services is not compared.
        Assert.Equal(gameEvents, sent.Where(c => c.Service == GameAnalyticsService.Name).Select(GameEvent));
    }

    /// <summary>
    /// Once-only events leave an item in the profile as their marker. Chapter and island markers
    /// are built from the numbers, as in enter_island_2_0, while a tutorial step uses its own name.
    /// These keys live in saved profiles, so renaming one would let its event go out again.
    /// </summary>
    [Fact]
    public void The_once_markers_are_kept_in_the_profile()
    {
        Analytics.Progression.EnterChapter(2);
        Analytics.Progression.EnterIsland(2, 0);
        Analytics.Design.Tutorial(Analytics.TutorialStep.StartTutorial);
        Analytics.Design.Tutorial(Analytics.TutorialStep.StartTutorial);
        Assert.True(Profile.Items.Exist("enter_chapter_2"));
        Assert.True(Profile.Items.Exist("enter_island_2_0"));
        Assert.True(Profile.Items.Exist("StartTutorial"));
        // The step was reported twice above, and the marker left by the first call stops the
        // second.
        Assert.Single(Events(), e => e.StartsWith("tutorial "));
    }

    [Fact]
    public void Before_the_world_exists_resources_carry_an_empty_item_id_and_eggs_fall_back_to_egg_0()
    {
        // InEnvironment is not called here, so there is no current chapter to name and the item id
        // stays blank. Egg 16 is just past the last known currency, egg_15, and falls back to
        // egg_0.
        Analytics.Resources.Source(Analytics.Place.FirstSession, Analytics.Resources.GetEggCurrency(16), 1);
        Assert.Equal("Resources {\"flowType\":\"source\",\"itemType\":\"firstsession\",\"itemId\":\"\",\"resourceCurrency\":\"egg_0\",\"amount\":1}", Events().Single());
        Assert.Equal(Analytics.ResourceCurrency.egg_0, Analytics.Resources.GetEggCurrency(0));
        // 15 is the upper end of the range and must still map to itself, not to the fallback.
        Assert.Equal(Analytics.ResourceCurrency.egg_15, Analytics.Resources.GetEggCurrency(15));
    }

    [Fact]
    public void Console_tests_send_a_gem_source_and_sink_and_three_progressions()
    {
        Analytics.ConsoleTest.Resource();
        Analytics.ConsoleTest.Progress();
        // Flow type 1 is read as source and any other value as sink.
        Assert.Equal(new[] { "source", "sink" }, CallsOf("addResourceEvent").Select(c => (int)c["flowType"]! == 1 ? "source" : "sink"));
        // The statuses arrive as start, fail, complete, which is why the numbers run 1, 3, 2.
        Assert.Equal(new[] { 1, 3, 2 }, CallsOf("addProgressionEventWithScore").Select(c => (int)c["progressionStatus"]!));
    }

    [Fact]
    public void Start_up_registers_the_catalogues_names_and_sets_the_store_once_confirmed()
    {
        // The three resets clear static state left by earlier initialisation, so that the start-up
        // below goes through in full instead of being refused as a repeat.
        Skerrin.Proxy.Proxy.Reset();
        GameAnalytics.Reset();
        GeneralAnalytics.Reset();
        Analytics.OnInitilize();
        // The store dimension is set only after the plugin confirms initialisation, so the answers
        // must be drained before the checks.
        Settle();
        // Last picks the newest initialize call, in case an earlier one was recorded too.
        var json = (string)CallsOf("initialize").Last()["json"]!;
        Assert.Contains("\"userId\":\"" + Torvix.Core.DeviceId + "\"", json);
        Assert.Contains("\"resourceCurrencies\":[\"egg_0\",", json);
        // The closing bracket straight after "gem" checks that it is the last currency and that
        // the item types follow it directly.
        Assert.Contains("\"gem\"],\"resourceItemTypes\":[", json);
        Assert.Contains("\"MonsterLevelUp\"", json);
        Assert.Contains("\"customDimensions01\":[\"googleplay\",\"appstore\",\"bazaar\",\"myket\"]", json);
        // The value sent must be one of the four stores declared in customDimensions01 above, and
        // it is sent exactly once.
        Assert.Equal("bazaar", CallsOf("setCustomDimension01").Single()["value"]);
        Assert.NotNull(GeneralAnalytics.proxyAnalytics);
    }
}
