/*
 * Tests the two steps in which actors are made. BuildModel and the pickup model methods give an
 * ActorModel, a template root with its look and named anchors; AddBehaviours then puts the game's
 * components on that same look. The first test runs over six kinds of model and compares each
 * anchor with its counterpart in an instantiated copy, and the second checks components and mesh
 * part names after the behaviour step.
 */
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Zorbit;

namespace Game.Tests.Play;

/// <summary>Model builders shape the look and name the anchors; a second step adds the behaviours.</summary>
public class ActorModelTests : PlayScope
{
    public static TheoryData<string> Models => new() { "npc", "boss", "player", "coin", "gem", "egg" };

    /// <summary>
    /// Names not listed fall through to the egg, so a new entry in Models needs its own arm here or
    /// it would silently test the egg again.
    /// </summary>
    private static ActorModel Build(string which) => which switch
    {
        "npc" => NpcTemplates.BuildModel(NpcTemplates.Trainers[0]),
        "boss" => NpcTemplates.BuildModel(NpcTemplates.Trainers.First(t => t.Mode == BattleMode.Boss)),
        "player" => PlayerTemplates.BuildModel(PlayerTemplates.PlayerName),
        "coin" => PickupTemplates.CoinModel(),
        "gem" => PickupTemplates.GemModel(),
        _ => PickupTemplates.EggModel(),
    };

    /// <summary>
    /// Anchors are paired with their names so that a failed assertion can say which one broke. A
    /// model may leave some of them null.
    /// </summary>
    private static IEnumerable<(string name, Transform? anchor)> Anchors(ActorModel m) => new[]
    {
        ("HeadDisplay", m.HeadDisplay), ("HitPoint", m.HitPoint), ("ProjectileSpawn", m.ProjectileSpawn),
        ("SelectionOutline", m.SelectionOutline), ("Feet", m.Feet),
    };

    /// <summary>
    /// Builds the path from below the root down to t, without the root's own name, as
    /// Transform.Find on a copy expects it. The root itself gives an empty path. t must lie under
    /// root, or the climb runs past the top of the hierarchy and fails on null.
    /// </summary>
    private static string PathOf(Transform t, Transform root)
    {
        var parts = new List<string>();
        for (var p = t; p != root; p = p.Parent!) parts.Insert(0, p.SceneObject.Name);
        return string.Join("/", parts);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_anchors_belong_to_the_template_and_every_copy_gets_its_own(string which)
    {
        var model = Build(which);
        Assert.True(model.Root.IsTemplate);
        // The look only: no behaviour of the game yet.
        Assert.DoesNotContain(model.Root.GetComponentsInChildren<Behaviour>(true), b => b.GetType().Assembly == typeof(NpcController).Assembly);
        // Feet and the selection outline are required of each model, while the loop below skips
        // other anchors that are null.
        Assert.NotNull(model.Feet);
        Assert.NotNull(model.SelectionOutline);
        Assert.NotEmpty(model.SelectionOutline!.SceneObject.GetComponentsInChildren<MeshRenderer>(true));

        var copy = EngineObject.Instantiate(model.Root);
        foreach (var (name, anchor) in Anchors(model))
        {
            if (anchor == null) continue;
            // This check has to precede PathOf, whose climb ends only on reaching the root.
            Assert.True(anchor.IsChildOf(model.Root.Transform), name + " is not under the root");
            Assert.True(anchor.SceneObject.IsTemplate, name + " is live inside a template");
            // Parts of a template are inactive in the hierarchy, whereas the same parts in the
            // copy must be active, as checked below.
            Assert.False(anchor.SceneObject.ActiveInHierarchy, name);
            Assert.DoesNotContain(anchor, World.Current.Roots);
            // The copy is searched by path because the model's anchor fields still point into the
            // template; matching local positions show that the twin sits in the same place.
            var twin = copy.Transform.Find(PathOf(anchor, model.Root.Transform));
            Assert.NotNull(twin);
            Assert.Equal(anchor.LocalPosition, twin!.LocalPosition);
            Assert.True(twin.SceneObject.ActiveInHierarchy, name + " of the copy");
        }
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_behaviour_step_adds_the_actors_on_the_same_look()
    {
        // The boss is chosen because its look includes the cape, which the player must not have.
        var trainer = NpcTemplates.Trainers.First(t => t.Mode == BattleMode.Boss);
        var npc = NpcTemplates.AddBehaviours(NpcTemplates.BuildModel(trainer), trainer);
        Assert.Equal(BattleMode.Boss, npc.GetComponent<NpcController>()!.NpcBattleMode);
        // Inactive children are included, since parts of a template do not count as active.
        var trainerParts = npc.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.SceneObject.Name).ToList();
        foreach (var part in new[] { "Torso", "Face", "Eye", "Pupil", "Sleeve", "Hand", "Leg", "Shoe", "Brim", "Cape" }) Assert.Contains(part, trainerParts);

        var player = PlayerTemplates.Build(PlayerTemplates.PlayerName);
        Assert.NotNull(player.GetComponent<PlayerController>());
        var playerParts = player.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.SceneObject.Name).ToList();
        Assert.Contains("Backpack", playerParts);
        Assert.DoesNotContain("Cape", playerParts);

        // The pickup's behaviour type is a type argument, so the coin model gets ResourceItemCoin,
        // and the show and hide effect comes with it.
        var coin = PickupTemplates.AddBehaviours<ResourceItemCoin>(PickupTemplates.CoinModel());
        Assert.NotNull(coin.GetComponent<ResourceItemCoin>());
        Assert.NotNull(coin.GetComponent<ScaleShowHideEffect>());
    }
}
