/*
 * Checks how UiParticleList ages its particles and calls back when they die, with no engine
 * running. Age adds the elapsed time divided by the lifetime to a particle's age, so an age of 1
 * marks the end of life. Some handlers change the list in the middle of a pass, and the tests pin
 * down what that pass may still touch afterwards.
 */
using Torvix;
using Particle = Torvix.UiParticleRenderer.Particle;

namespace Game.Tests.Toolkit.Ui;

public class UiParticleListTests
{
    private static Particle Living(float lifetime, float age = 0f) => new() { lifetime = lifetime, age = age };

    [Fact]
    public void Dying_particles_leave_in_order_and_the_last_death_raises_dead_then_finished()
    {
        var list = new UiParticleList();
        list.Add(Living(1f));
        list.Add(Living(2f));
        var events = new List<string>();

        // 1.5 s takes the ages to 1.5 and 0.75. The handler already reads a count of 1, so a
        // particle has to leave the list before its death is raised.
        Assert.True(list.Age(1.5f, () => events.Add("dead " + list.Count), () => events.Add("finished")));
        Assert.Equal(new[] { "dead 1" }, events);
        Assert.Equal(0.75f, list[0].age);

        list.Age(0.6f, () => events.Add("dead " + list.Count), () => events.Add("finished"));
        Assert.Equal(new[] { "dead 1", "dead 0", "finished" }, events);
        Assert.False(list.Age(1f, () => events.Add("dead"), () => events.Add("finished")));
    }

    [Fact]
    public void Age_exactly_one_still_lives_and_no_positive_lifetime_dies_at_once()
    {
        var list = new UiParticleList();
        list.Add(Living(1f, 0.5f));
        list.Add(Living(0f));
        list.Add(Living(-3f));
        int dead = 0;
        // 0.5 + 0.5 / 1 is exactly 1, and only an age above 1 kills. Lifetimes of 0 and -3 cannot
        // serve as divisors for an age, so those two die whatever the elapsed time.
        list.Age(0.5f, () => dead++, () => { });
        Assert.Equal(2, dead);
        Assert.Equal(1, list.Count);
        Assert.Equal(1f, list[0].age);
    }

    [Fact]
    public void Handler_that_clears_stops_the_walk_and_one_that_adds_keeps_the_new_particle_young()
    {
        var list = new UiParticleList();
        for (int i = 0; i < 3; i++) list.Add(Living(1f, 0.9f));
        int dead = 0;
        list.Age(0.5f, () => { dead++; list.Clear(); }, () => { });
        Assert.Equal(1, dead);
        Assert.Equal(0, list.Count);

        for (int i = 0; i < 3; i++) list.Add(Living(1f, 0.9f));
        int finished = 0;
        // Three deaths add three replacements. They keep age 0 because the pass leaves out what
        // was added during it, and finished stays silent because the list does not end up empty.
        list.Age(0.5f, () => list.Add(Living(1f)), () => finished++);
        Assert.Equal(3, list.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(0f, list[i].age);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Handler_that_clears_and_refills_does_not_age_the_refill()
    {
        var list = new UiParticleList();
        list.Add(Living(1f, 0.9f));
        list.Add(Living(1f, 0.9f));
        var finished = 0;
        // The refill is as long as the old list, so a walk that went by the count alone would
        // carry on into the new particles.
        list.Age(0.5f, () => { list.Clear(); list.Add(Living(1f)); list.Add(Living(1f)); }, () => finished++);
        Assert.Equal(2, list.Count);
        Assert.All(new[] { list[0], list[1] }, p => Assert.Equal(0f, p.age));
        Assert.Equal(0, finished);
    }
}
