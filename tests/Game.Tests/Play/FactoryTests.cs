/*
 * Exercises the lookups in Factory: templates for monsters, players and NPCs, environment music,
 * user names, race looks and egg icons. The constructor registers an in-memory resource index, and
 * the template tests then fill it through AddTemplate, AddMonster or AddPlayer before they ask the
 * factory for anything. Each entry pairs an index record with a builder that counts its runs,
 * which lets a test tell a cached template from one built again. Failed lookups are judged twice:
 * by the null they return and by the number of lines in Problems().
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Torvix;
using Zorbit;

namespace Game.Tests.Play;

public class FactoryTests : PlayScope
{
    /// <summary>
    /// The constructor's lambda hands out this same object, so entries that a test adds later are
    /// still in the index the factory loads.
    /// </summary>
    private readonly ResourceFiles index = new();
    /// <summary>
    /// Counts builder runs per template path; a path with no key was never built.
    /// </summary>
    private readonly Dictionary<string, int> builds = new();

    /// <summary>
    /// Writes the index record and registers the builder under the same path, so a record found in
    /// the index can be loaded. The path is plain concatenation, hence the folder must end in a
    /// slash. Nothing is built here: the builder runs when the resource is loaded.
    /// </summary>
    private void AddTemplate(string folder, string name, Func<SceneObject> build, string[]? tags = null, params int[] ids)
    {
        string path = folder + name;
        index.files.Add(new ResourceFiles.File { path = path, dire = folder, name = name, tags = (tags ?? Array.Empty<string>()).ToList(), ids = ids.ToList() });
        Resources.Register(path, () =>
        {
            builds[path] = builds.GetValueOrDefault(path) + 1;
            return build();
        });
    }

    /// <summary>
    /// Joins the parts into the name form that ParseFromName splits: 3, 2, "Oakling", "Barkbrute"
    /// gives "3_2_Oakling_Barkbrute". The ids go in as type, then stage.
    /// </summary>
    private void AddMonster(int type, int stage, string typeName, string name) =>
        AddTemplate("Monsters/", type + "_" + stage + "_" + typeName + "_" + name, () =>
        {
            var t = SceneObject.CreateTemplate(type + "_" + stage + "_" + typeName + "_" + name);
            t.AddComponent<MonsterController>();
            t.AddComponent<ScaleShowHideEffect>();
            return t;
        }, new[] { name, typeName }, type, stage);

    /// <summary>
    /// Gives the entry neither ids nor tags, because a player template is picked by its position
    /// among the players, not by an id.
    /// </summary>
    private void AddPlayer(string name) =>
        AddTemplate("Players/", name, () =>
        {
            var t = SceneObject.CreateTemplate(name);
            t.AddComponent<PlayerController>();
            return t;
        });

    public FactoryTests()
    {
        Resources.Register("Configs/ResourceFiles", () => index);
    }

    /// <summary>
    /// The id is the first two parts joined again. Clone suffixes are dropped even when doubled,
    /// and a fifth part is ignored, so "5_1_Moth_Fuzzlet_extra" still names "Fuzzlet".
    /// </summary>
    [Theory]
    [InlineData("3_2_Dragon_Ember(Clone)", "3_2", 3, 2, "Dragon", "Ember")]
    [InlineData("3_2_Dragon_Ember", "3_2", 3, 2, "Dragon", "Ember")]
    [InlineData("12_0_Wisp_Egg(Clone)(Clone)", "12_0", 12, 0, "Wisp", "Egg")]
    [InlineData("5_1_Moth_Fuzzlet_extra", "5_1", 5, 1, "Moth", "Fuzzlet")]
    public void ParseFromName_reads_the_identity_of_a_template_name(string name, string id, int type, int stage, string typeName, string monsterName)
    {
        var file = Factory.Monster.MonsterFile.ParseFromName(name);
        Assert.Equal((id, type, stage, typeName, monsterName), (file.Id, file.Type, file.EvolveLevel, file.TypeName, file.Name));
        Assert.Empty(Problems());
    }

    /// <summary>
    /// Each part is read on its own: an unreadable or missing number becomes -1 and a missing text
    /// becomes empty, while the good parts survive, as stage 2 does in "x_2_Dragon_Ember". However
    /// many parts are wrong, one call reports one line.
    /// </summary>
    [Theory]
    [InlineData("Dragon", -1, -1, "", "")]
    [InlineData("x_2_Dragon_Ember", -1, 2, "Dragon", "Ember")]
    [InlineData("3_2_Dragon", 3, 2, "Dragon", "")]
    [InlineData(null, -1, -1, "", "")]
    public void A_name_of_another_form_gives_what_it_can_and_one_line(string? name, int type, int stage, string typeName, string monsterName)
    {
        var file = Factory.Monster.MonsterFile.ParseFromName(name);
        Assert.Equal((type, stage, typeName, monsterName), (file.Type, file.EvolveLevel, file.TypeName, file.Name));
        Assert.Single(Problems());
    }

    /// <summary>
    /// Two entries share the id 3_2, and the one added first wins. The builder count also shows
    /// that looking for 3_2 does not build 3_1 along the way.
    /// </summary>
    [Fact]
    public void A_template_is_found_by_its_id_and_cached()
    {
        AddMonster(3, 1, "Oakling", "Twiglet");
        AddMonster(3, 2, "Oakling", "Barkbrute");
        AddMonster(3, 2, "Oakling", "Duplicate");

        var template = Factory.Monster.LoadTemplate("3_2");

        Assert.Equal("3_2_Oakling_Barkbrute", template!.Name);
        Assert.Same(template, Factory.Monster.TemplateCache["3_2"]);
        // With the Resources cache emptied, another load from there would run the builder again.
        // The count staying at 1 shows that TemplateCache answered the second call.
        Resources.ClearCache();
        Assert.Same(template, Factory.Monster.LoadTemplate("3_2"));
        Assert.Equal(1, builds["Monsters/3_2_Oakling_Barkbrute"]);
        Assert.False(builds.ContainsKey("Monsters/3_1_Oakling_Twiglet"));
    }

    /// <summary>
    /// An empty or null id means "no monster" and stays silent, while an id missing from the index
    /// reports one line per call, so the two "9_9" calls make two. A failed lookup leaves no entry
    /// in TemplateCache.
    /// </summary>
    [Fact]
    public void An_empty_or_unknown_id_gives_none()
    {
        AddMonster(3, 2, "Oakling", "Barkbrute");
        Assert.Null(Factory.Monster.LoadTemplate(""));
        Assert.Null(Factory.Monster.LoadTemplate(null));
        Assert.Empty(Problems());
        Assert.Null(Factory.Monster.LoadTemplate("9_9"));
        Assert.Null(Factory.Monster.CreateAsGamePlayById("9_9"));
        Assert.Equal(2, Problems().Count);
        Assert.Empty(Factory.Monster.TemplateCache);
    }

    /// <summary>
    /// The builder sets only a name and two components, so the identity checked here has to come
    /// from the name or the index entry. A monster for game play starts at scale zero and has to be
    /// shown later.
    /// </summary>
    [Fact]
    public void A_created_monster_is_hidden_under_the_playground_and_knows_its_identity()
    {
        AddMonster(5, 2, "Moth", "Duskmoth");
        var monster = Factory.Monster.CreateAsGamePlayById("5_2")!;
        Assert.Equal("5_2_Moth_Duskmoth(Clone)", monster.SceneObject.Name);
        Assert.Same(Playground.Instance.Transform, monster.Transform.Parent);
        Assert.Equal(Vector3.Zero, monster.Transform.LocalScale);
        Assert.Equal(("5_2", 5, 2, "Moth", "Duskmoth"), (monster.Id, monster.Type, monster.EvolveLevel, monster.TypeName, monster.MonsterName));

        var preview = Factory.Monster.CreateAsHomeStageById("5_2")!;
        Assert.True(preview.IsPlayerMonster);
        // The effect's target must be full scale, not the zero scale that the hidden monster above
        // starts with.
        Assert.Equal(Vector3.One, ScaleShowHideEffect.GetInstance(preview.Transform)!.Destination);
    }

    /// <summary>
    /// Five with three templates gives 5 mod 3 = 2. For -1 the C# remainder is -1, which is no
    /// valid index, so the result has to wrap round to 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(-1, 3, 2)]   // a negative id from a damaged record still picks a template
    public void The_player_template_is_the_id_modulo_the_template_count(int playerId, int count, int expected)
    {
        // Names carry the position in the index, which lets the test read the chosen position from
        // the clone's name.
        for (int i = 0; i < count; i++) AddPlayer("Player" + i);
        var parent = new SceneObject("Spawn").Transform;

        var player = Factory.Player.Create(playerId, parent)!;

        Assert.Equal("Player" + expected + "(Clone)", player.SceneObject.Name);
        Assert.Same(parent, player.Transform.Parent);
    }

    /// <summary>
    /// A count of zero cannot be used as a modulus, so the empty case has to end before the
    /// division, with null and one line.
    /// </summary>
    [Fact]
    public void Without_a_player_template_there_is_no_player_and_one_line()
    {
        Assert.Null(Factory.Player.Create(5, null));
        Assert.Single(Problems());
    }

    /// <summary>
    /// The id -1 gives null silently, whereas 5, which the index does not hold, gives null and one
    /// line. The battle mode set on the template must carry over to the created NPC.
    /// </summary>
    [Fact]
    public void Npcs_are_found_by_their_index_id()
    {
        AddTemplate("Npcs/", "4_Alder", () =>
        {
            var t = SceneObject.CreateTemplate("4_Alder");
            t.AddComponent<NpcController>().npcBattleMode = BattleMode.Boss;
            return t;
        }, null, 4);
        var npc = Factory.NPC.Create(4, null)!;
        Assert.Equal(BattleMode.Boss, npc.NpcBattleMode);
        Assert.Null(Factory.NPC.LoadTemplate(-1));
        Assert.Empty(Problems());
        Assert.Null(Factory.NPC.Create(5, null));
        Assert.Single(Problems());
    }

    /// <summary>
    /// Ids without music of their own, here -1 and 7, fall back to the music of environment 0.
    /// </summary>
    [Theory]
    [InlineData(0, "env0_music")]
    [InlineData(-1, "env0_music")]
    [InlineData(7, "env0_music")]
    [InlineData(1, "env1_music")]
    [InlineData(4, "env4_music")]
    public void Environment_music_by_id(int envId, string expected)
    {
        var sounds = new Factory.SoundEffects();
        // The expected track is looked up by field name, so renaming a music field breaks this
        // test at run time, not when it is compiled.
        var field = typeof(Factory.SoundEffects).GetField(expected)!;
        Assert.Same(field.GetValue(sounds), sounds.GetEnvMusic(envId));
    }

    /// <summary>
    /// The text ends in a line feed, so splitting it yields a third, empty name, and that entry can
    /// be drawn like the others.
    /// </summary>
    [Fact]
    public void User_names_split_at_line_feeds_and_keep_the_empty_last_entry()
    {
        Resources.Register("Configs/Factory", () => new Factory { usernames = new TextAsset("names", "Ann\nBob\n") });
        Assert.Equal(new[] { "Ann", "Bob", "" }, Factory.UserName.UserNames);
        // With three equally likely names, the chance that 200 draws miss one is negligible, so
        // comparing the whole set is stable.
        var picked = Enumerable.Range(0, 200).Select(_ => Factory.UserName.GetRandomUserName()).ToHashSet();
        Assert.Equal(new HashSet<string> { "Ann", "Bob", "" }, picked);
    }

    /// <summary>
    /// A list of one entry does not return that entry: "Solo" is passed over for the fixed fallback
    /// name.
    /// </summary>
    [Fact]
    public void A_single_user_name_always_gives_the_fallback()
    {
        Resources.Register("Configs/Factory", () => new Factory { usernames = new TextAsset("names", "Solo") });
        Assert.Equal("Jack_1990", Factory.UserName.GetRandomUserName());
    }

    /// <summary>
    /// A race that is not given, not defined or not configured yields null without a line. An egg
    /// icon for a type missing from monsterTypes is treated as a problem and reports one.
    /// </summary>
    [Fact]
    public void Race_looks_and_egg_icons()
    {
        var none = new Factory.MonsterRaceConfig();
        var wing = new Factory.MonsterRaceConfig { icon = Engine.Ui.SpriteFactory.Circle(8) };
        var eggIcon = Engine.Ui.SpriteFactory.Circle(9);
        Resources.Register("Configs/Factory", () => new Factory
        {
            noneRace = none,
            wingRace = wing,
            monsterTypes = { new Factory.MonsterTypeConfig { type = 3, icon = eggIcon } },
        });
        Assert.Null(Factory.Monster.GetUiRaceConfig());
        Assert.Null(Factory.Monster.GetUiRaceConfig((MonsterRace)7));
        Assert.Same(none, Factory.Monster.GetUiRaceConfig(MonsterRace.None));
        Assert.Same(wing.icon, Factory.Monster.GetRaceIcon(MonsterRace.Wing));
        Assert.Null(Factory.Monster.GetRaceIcon(MonsterRace.Leaf));
        Assert.Same(eggIcon, Factory.Monster.GetEggIconByType(3));
        Assert.Empty(Problems());
        Assert.Null(Factory.Monster.GetEggIconByType(4));
        Assert.Single(Problems());
    }
}
