/*
 * Checks the monster templates themselves, loaded as resources without spawning a monster in play.
 * One theory walks through each type and stage in the roster for the components and links the
 * actor relies on; the other tests compare templates with one another, for growth between stages,
 * distinct shapes, egg colours and joints at rest. Mesh renderers stand for body parts throughout,
 * counted or matched by name, so renaming or merging parts of a model can change the results.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Actors;

public class MonsterModelTests : MonsterScope
{
    public static TheoryData<int, int> EveryTemplate()
    {
        var data = new TheoryData<int, int>();
        foreach (var (type, stage) in MonsterRoster.All()) data.Add(type, stage);
        return data;
    }

    private static SceneObject Template(int type, int stage) => Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, stage))!;

    /// <summary>
    /// Inactive children are counted too, so a part that starts hidden still belongs to the model.
    /// </summary>
    private static int Parts(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>(true).Count;

    [Theory]
    [MemberData(nameof(EveryTemplate))]
    public void Every_template_is_a_small_model_with_the_parts_the_actor_expects(int type, int stage)
    {
        var t = Template(type, stage);
        Assert.InRange(Parts(t), 5, 20);
        Assert.NotNull(t.GetComponent<MonsterController>());
        Assert.NotNull(t.GetComponent<Health>());
        // Fighting must be off in the template, so that a new monster does not battle until it is
        // told to.
        Assert.False(t.GetComponent<MonsterBattle>()!.Enabled);
        // Compares references: the templates share a single controller, which is why their joints
        // have to agree.
        Assert.Same(MonsterClips.Controller, t.GetComponent<Animator>()!.Controller);
        Assert.NotNull(t.GetComponent<MonsterAnimation>());
        Assert.NotNull(t.GetComponent<MonsterGraphic>());
        Assert.NotNull(t.GetComponent<MonsterNavigation>());
        Assert.NotNull(t.GetComponent<ScaleShowHideEffect>());
        Assert.NotNull(t.GetComponentInChildren<MonsterSelection>(true));
        Assert.NotNull(t.GetComponentInChildren<MonsterParticles>(true)?.stun);
        var head = t.GetComponentInChildren<UiMonsterBillboard>(true)!;
        var point = t.GetComponentInChildren<MonsterInteractionPoint>(true)!;
        Assert.True(head.Transform.Position.Y > point.Transform.Position.Y);
        var next = t.GetComponent<MonsterController>()!.nextUpgradeMonster;
        // A stage below 3 must link to the next stage of its own type, so type 5 at stage 2 leads
        // to type 5 at stage 3. At stage 3 the link must be missing, which the null-conditional
        // access turns into the expected null.
        Assert.Equal(stage < 3 ? Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage + 1) : null, next?.FileNameInfo.Id);
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)] [InlineData(15)]
    public void Each_stage_gains_parts_and_height_over_the_one_before(int type)
    {
        // The billboard hangs over the head, so its height serves as the measure of how tall a
        // stage is.
        float Top(int stage) => Template(type, stage).GetComponentInChildren<UiMonsterBillboard>(true)!.Transform.Position.Y;
        Assert.True(Parts(Template(type, 2)) > Parts(Template(type, 1)), "stage 2 gains limbs, wings or horns");
        Assert.True(Parts(Template(type, 3)) > Parts(Template(type, 2)), "stage 3 wears a crest or an aura");
        Assert.True(Top(3) > Top(2) && Top(2) > Top(1));
    }

    [Fact]
    public void The_types_have_body_plans_of_their_own()
    {
        // Two types whose stage-2 models have the same parts by name would look alike.
        var plans = Enumerable.Range(0, MonsterRoster.TypeCount)
            .Select(type => string.Join(",", Template(type, 2).GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Name).OrderBy(n => n)))
            .ToList();
        // The part names are sorted before joining, so two types with the same parts in a
        // different order count as alike. A single repeated list makes the distinct count smaller
        // than the total.
        Assert.Equal(plans.Count, plans.Distinct().Count());
    }

    [Fact]
    public void Eggs_are_cream_with_spots_of_their_race()
    {
        for (int type = 0; type < MonsterRoster.TypeCount; type++)
        {
            var renderers = Template(type, 0).GetComponentsInChildren<MeshRenderer>(true);
            // Single also requires exactly one part called "Shell" on each egg.
            Assert.Equal(MonsterRoster.EggCream, renderers.Single(r => r.Name == "Shell").SharedMaterial!.Color);
            var race = MonsterRoster.RaceOf(type);
            Assert.All(renderers.Where(r => r.Name.StartsWith("Spot", StringComparison.Ordinal)), r =>
                Assert.Contains(r.SharedMaterial!.Color, new[] { MonsterRoster.BodyColor(race), MonsterRoster.AccentColor(race) }));
        }
    }

    [Fact]
    public void The_limb_joints_rest_unturned_so_the_shared_clips_fit_every_plan()
    {
        string[] joints = { "ArmL", "ArmR", "LegL", "LegR", "LegBL", "LegBR", "WingL", "WingR", "Tail" };
        foreach (var (type, stage) in MonsterRoster.All())
        {
            var model = Template(type, stage).Transform.Find("Model")!;
            // A model need not have all nine joints; names it lacks are skipped. Those it has must
            // be exactly unturned, not merely close.
            foreach (var name in joints)
                if (model.Find(name) is { } joint) Assert.Equal(System.Numerics.Quaternion.Identity, joint.LocalRotation);
        }
    }
}
