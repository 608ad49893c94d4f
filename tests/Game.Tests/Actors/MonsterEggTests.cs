/*
 * Follows one egg from the call to Open until its monster is visible. Open creates the monster
 * straight away and returns it hidden, while callbacks, events and the egg's removal are spread
 * over a two-second opening. The test lists callbacks and events in one sequence and samples it
 * just before and just after that time.
 */
using System.Numerics;
using Engine.Scene;
using Glimmerdale;
using Zorbit;

namespace Game.Tests.Actors;

public class MonsterEggTests : LootScope
{
    [Fact]
    public void An_egg_gives_a_hidden_monster_at_once_that_shows_when_the_opening_ends_two_seconds_later()
    {
        var stage = new SceneObject("Stage");
        stage.Transform.Position = new Vector3(3, 0.5f, -2);
        var eggObject = new SceneObject("Egg", stage.Transform);
        // The offsets put the egg at world (3, 0.6, -2), so the position check cannot pass by both
        // objects resting at the origin.
        eggObject.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        eggObject.AddComponent<ScaleShowHideEffect>();
        var egg = eggObject.AddComponent<MonsterEgg>();
        HomeEggLook.Dress(egg, MonsterRace.Leaf);
        var steps = new List<string>();
        egg.OnOpenStart += () => steps.Add("start event");
        egg._OnOpenDone.AddListener(() => steps.Add("done event"));
        var template = Template(MonsterTemplates.PathOf(0, 1)).GetComponent<MonsterController>()!;

        var monster = egg.Open(template, () => steps.Add("onStart"), m => steps.Add("onDone " + m.Id))!;
        Assert.Equal(new[] { "onStart", "start event" }, steps);
        Assert.Equal("0_1", monster.Id);
        Assert.Equal((0, 0, 0), (monster.PowerLevel, monster.HealthLevel, monster.SpeedLevel));
        // The monster hangs under the egg's parent, not under the egg, which is switched off when
        // the opening ends and would hide its children too.
        Assert.Same(stage.Transform, monster.Transform.Parent);
        Assert.Equal(eggObject.Transform.Position, monster.Transform.Position);
        Assert.True(monster.Transform.LocalScale.X < 0.01f, "hidden at once");

        Seconds(1.9f);
        Assert.Equal(2, steps.Count);
        Assert.True(eggObject.ActiveSelf);
        Seconds(0.2f);
        Assert.Equal(new[] { "onStart", "start event", "onDone 0_1", "done event" }, steps);
        Assert.False(eggObject.ActiveSelf);
        Seconds(1f);
        Assert.True(monster.Transform.LocalScale.X > 0.9f, "the new monster has popped in");
        Assert.Empty(Problems());
    }
}
