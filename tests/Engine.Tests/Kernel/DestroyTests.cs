/*
 * Checks when destruction takes effect: at the end of a frame for a plain call, and once enough
 * game time has passed for a delayed one. The tests step frames by hand and look at Alive and at
 * the callbacks that Recorder journals, where the number after "@" is the frame. They also cover
 * what goes along with an object and what survives the loss of a component.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Kernel;

public sealed class DestroyTests : KernelTest
{
    private sealed class Killer : Behaviour
    {
        public SceneObject? Target;
        public bool TargetAliveInLateUpdate;

        /// <summary>
        /// Destroys in Update and looks again in LateUpdate of the same frame, so the flag tells
        /// whether the target outlived the call.
        /// </summary>
        protected internal override void Update() => EngineObject.Destroy(Target);
        protected internal override void LateUpdate() => TargetAliveInLateUpdate = Target.Alive();
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var target = new SceneObject("Target");
        var child = new SceneObject("Child", target.Transform);
        var recorder = target.AddComponent<Recorder>();
        var killer = new SceneObject("Killer").AddComponent<Killer>();
        killer.Target = target;

        Runtime.Frame(0.1f);

        Assert.True(killer.TargetAliveInLateUpdate);
        Assert.False(target.Alive());
        Assert.False(child.Alive());
        Assert.False(recorder.Alive());
        Assert.True(target.IsDestroyed);
        Assert.DoesNotContain(target.Transform, World.Current.Roots);
        Assert.Null(SceneObject.Find("Target"));
        // The journal is an ordinary list, so it can still be read after its component is
        // destroyed. Exactly one OnDestroy entry is allowed.
        Assert.Single(recorder.Journal, j => j.StartsWith("R.OnDestroy", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingAComponentKeepsItsObject()
    {
        var o = new SceneObject("O");
        var r = o.AddComponent<Recorder>();

        EngineObject.Destroy(r);
        Runtime.Frame(0.1f);

        Assert.True(o.Alive());
        Assert.False(r.Alive());
        Assert.Null(o.GetComponent<Recorder>());
        Assert.Contains("R.OnDestroy@1", r.Journal);
    }

    [Fact]
    public void ADelayedComponentDestroyDisablesAndDestroysItAndKeepsTheObject()
    {
        var o = new SceneObject("O");
        var r = o.AddComponent<Recorder>();
        EngineObject.Destroy(r, 0.25f);

        // Two frames make 0.2 s, short of the 0.25 s delay; the third reaches 0.3 s.
        Runtime.Frames(2, 0.1f);
        Assert.True(r.Alive());
        Runtime.Frame(0.1f);

        Assert.False(r.Alive());
        Assert.True(o.Alive());
        // The filter "OnD" keeps OnDisable and OnDestroy but drops OnEnable.
        Assert.Equal(new[] { "R.OnDisable@3", "R.OnDestroy@3" }, r.Journal.Where(j => j.Contains("OnD")));
    }

    /// <summary>
    /// Each frame adds 0.1 s times the time scale. A delay of 0.25 s at full speed is passed in
    /// frame 3 (0.3 s), and 0.5 s at half speed takes ten frames of 0.05 s. At scale 0 game time
    /// stands still, so the object outlasts all 20 frames and the result stays -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.25f, 1f, 3)]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0.5f, 0f, -1)]
    public void ADelayIsCountedInGameTime(float delay, float timeScale, int destroyedInFrame)
    {
        var o = new SceneObject("O");
        Time.TimeScale = timeScale;
        EngineObject.Destroy(o, delay);

        int gone = -1;
        for (int frame = 1; frame <= 20 && gone < 0; frame++)
        {
            Runtime.Frame(0.1f);
            if (!o.Alive()) gone = frame;
        }

        Assert.Equal(destroyedInFrame, gone);
    }
}
