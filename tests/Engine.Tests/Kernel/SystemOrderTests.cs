/*
 * Checks that World lists its systems in a fixed order, whatever order they were first asked for
 * in. One test touches the engine's systems in a shuffled order and compares SystemList with
 * Sequence; the other puts several systems in one slot to see how ties are broken.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Cameras;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Kernel;

public class SystemOrderTests : KernelTest
{
    /// <summary>The engine's systems in the order a frame runs them.</summary>
    private static readonly Type[] Sequence =
    {
        typeof(AnimationSystem), typeof(ParticleSystemManager), typeof(CameraSystem), typeof(CanvasSystem), typeof(EventSystem),
        typeof(AudioSystem), typeof(RenderSystem), typeof(NavigationSystem), typeof(PhysicsSystem),
    };

    /// <summary>
    /// Must name the same systems as Sequence, since the test compares the whole list; a system
    /// added to one belongs in the other too.
    /// </summary>
    private static readonly Action<World>[] Touch =
    {
        w => w.System<AnimationSystem>(), w => w.System<ParticleSystemManager>(), w => w.System<CameraSystem>(),
        w => w.System<CanvasSystem>(), w => w.System<EventSystem>(), w => w.System<AudioSystem>(),
        w => w.System<RenderSystem>(), w => w.System<NavigationSystem>(), w => w.System<PhysicsSystem>(),
    };

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_systems_run_in_the_table_order_whichever_is_touched_first(int seed)
    {
        var world = World.Current;
        // A fixed seed gives the same shuffle on a rerun, so a failing case can be repeated.
        var random = new Random(seed);
        foreach (var touch in Touch.OrderBy(_ => random.Next()).ToArray()) touch(world);
        Assert.Equal(Sequence, world.SystemList.Select(s => s.GetType()));
    }

    private sealed class Zeta : EngineSystem { public override int Order => SystemOrder.Cameras; }
    private sealed class Alpha : EngineSystem { public override int Order => SystemOrder.Cameras; }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Systems_in_one_slot_run_by_type_name(bool zetaFirst)
    {
        var world = World.Current;
        if (zetaFirst) { world.System<Zeta>(); world.System<Alpha>(); world.System<CameraSystem>(); }
        else { world.System<CameraSystem>(); world.System<Alpha>(); world.System<Zeta>(); }
        // The expected order is that of the namespace-qualified names: Engine.Cameras sorts before
        // Engine.Tests, then Alpha before Zeta. By short name alone, Alpha would come first.
        Assert.Equal(new[] { typeof(CameraSystem), typeof(Alpha), typeof(Zeta) }, world.SystemList.Select(s => s.GetType()));
    }
}
