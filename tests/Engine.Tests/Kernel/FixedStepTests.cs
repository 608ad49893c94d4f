/*
 * Checks how many fixed steps a frame runs and when a behaviour added inside such a step joins in.
 * The first test counts the FixedUpdate entries of a Recorder for several frame lengths and time
 * scales, and the second reads the journal of a Recorder that FixedSpawner adds during a step.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Kernel;

public sealed class FixedStepTests : KernelTest
{
    // Fixed steps of 0.02 s follow game time; a slow frame (up to the longest frame allowed) gets every step it owes.
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(0.1f, 1f, 3, 15)]
    [InlineData(0.25f, 1f, 2, 25)]
    [InlineData(0.3f, 1f, 1, 15)]
    [InlineData(1f / 3f, 1f, 3, 50)]
    [InlineData(0.1f, 0.2f, 5, 5)]
    [InlineData(0.1f, 0f, 5, 0)]
    public void FixedUpdatesKeepUpWithGameTime(float frame, float timeScale, int frames, int expectedSteps)
    {
        var r = new SceneObject("R").AddComponent<Recorder>();
        Time.TimeScale = timeScale;

        Runtime.Frames(frames, frame);

        // Time left over must carry into the next frame: three frames of a third of a second owe
        // 50 steps, but 16 whole steps in each would give only 48.
        Assert.Equal(expectedSteps, r.Journal.Count(j => j.StartsWith("R.FixedUpdate", StringComparison.Ordinal)));
        // Fixed time may trail game time by at most one step; the small negative bound allows for
        // rounding.
        Assert.InRange(Time.GameTime - (float)Time.fixedTime, -1e-4f, 0.02f);
    }

    private sealed class FixedSpawner : Behaviour
    {
        public Recorder? Spawned;
        protected internal override void FixedUpdate() => Spawned ??= SceneObject.AddComponent<Recorder>();
    }

    [Fact]
    public void ABehaviourAddedInAFixedStepStartsBeforeItsFirstFixedUpdate()
    {
        var spawner = new SceneObject("Spawner").AddComponent<FixedSpawner>();

        Runtime.Frame(0.1f); // five fixed steps: the first one adds the recorder
        Runtime.Frame(0.02f);

        var journal = spawner.Spawned!.Journal;
        // The remaining four steps of frame 1 pass the new recorder by, as do Update and
        // LateUpdate.
        Assert.Equal(new[] { "R.Awake@1", "R.OnEnable@1", "R.Start@2", "R.FixedUpdate@2", "R.Update@2", "R.LateUpdate@2" }, journal);
    }
}
