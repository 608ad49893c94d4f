/*
 * Checks the delayed calls, visibility and destruction that Base gives a component, and the
 * awaitable waits of TaskEx. Game time moves here by the frames a test runs, so a wait is measured
 * by counting frames of known length and looking at a counter or task before and after. The
 * DelayCall tests use scaled time, while the DelayInSeconds tests set the time scale to show that
 * it has no effect. Components come from Probe, an empty Base subclass, and the runtime is reset
 * for each test by FrameworkTest.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Torvix;

namespace Game.Tests.Framework;

public class BaseTests : FrameworkTest
{
    private Probe NewProbe() => new SceneObject("Probe").AddComponent<Probe>();

    /// <summary>
    /// Zero, negative and tiny delays share one path: the callback runs inside DelayCall itself, so
    /// the count is 1 with no frame run.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.001f)]
    [InlineData(-1f)]
    public void DelayCall_of_a_thousandth_or_less_calls_back_before_returning(float seconds)
    {
        int calls = 0;
        NewProbe().DelayCall(seconds, () => calls++);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The real time is turned into frames and multiplied by the time scale: 1.5 s at scale 0.5 is
    /// 30 frames but just 0.75 s of game time, short of the 1 s delay, while 2.05 s gives 1.025 s
    /// and fires.
    /// </summary>
    [Theory]
    [InlineData(0.0011f, 1f, 0.1f, 1)]   // just above the limit: a later frame
    [InlineData(1f, 1f, 0.95f, 0)]       // not yet
    [InlineData(1f, 1f, 1.05f, 1)]
    [InlineData(1f, 0.5f, 1.5f, 0)]      // slow motion stretches the wait
    [InlineData(1f, 0.5f, 2.05f, 1)]
    [InlineData(1f, 2f, 0.55f, 1)]
    [InlineData(0.5f, 0f, 5f, 0)]        // time scale 0 stands still
    public void DelayCall_waits_scaled_game_time(float delay, float timeScale, float realSeconds, int expectedCalls)
    {
        var probe = NewProbe();
        Runtime.Frame(0.05f);
        Time.TimeScale = timeScale;
        int calls = 0;
        probe.DelayCall(delay, () => calls++);
        Assert.Equal(0, calls);
        // Rounding matters because a float quotient can land just under a whole number, and a bare
        // cast would then lose a frame.
        int frames = (int)Math.Round(realSeconds / 0.05f);
        Runtime.Frames(frames, 0.05f);
        Assert.Equal(expectedCalls, calls);
    }

    /// <summary>
    /// Deactivating must cancel the call, not pause it: the object is switched on again and given
    /// another full second, and the count still has to be 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DelayCall_dies_with_its_object(bool destroy)
    {
        var probe = NewProbe();
        Runtime.Frame(0.1f);
        int calls = 0;
        probe.DelayCall(0.5f, () => calls++);
        Runtime.Frame(0.1f);
        if (destroy) EngineObject.Destroy(probe.SceneObject);
        else probe.SceneObject.SetActive(false);
        Runtime.Frames(10, 0.1f);
        if (!destroy) probe.SceneObject.SetActive(true);
        Runtime.Frames(10, 0.1f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Visible_is_the_own_active_flag_and_destroy_takes_effect_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("Parent");
        var probe = new SceneObject("Child", parent.Transform).AddComponent<Probe>();
        parent.SetActive(false);
        // The parent is inactive at this point, so a Visible that looked at the whole hierarchy
        // would be false.
        Assert.True(probe.Visible);
        probe.Visible = false;
        Assert.False(probe.SceneObject.ActiveSelf);

        probe.DestroyScript();
        Assert.True(probe.Alive());
        Runtime.Frame(0.1f);
        Assert.False(probe.Alive());
        // DestroyScript removes the component alone; the child object that carried it stays.
        Assert.True(parent.Transform.GetChild(0).SceneObject.Alive());

        var other = NewProbe();
        // The delay of 0.5 s falls between the two checks, at 0.3 s and 0.6 s.
        other.DestroySceneObject(0.5f);
        Runtime.Frames(3, 0.1f);
        Assert.True(other.SceneObject.Alive());
        Runtime.Frames(3, 0.1f);
        Assert.False(other.SceneObject.Alive());
    }
}

public class TaskExTests : FrameworkTest
{
    [Fact]
    public void Yield_resumes_on_the_main_thread_on_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        long resumedFrame = -1;
        int resumedThread = -1;
        Runtime.Frame(0.1f);
        long startFrame = Time.FrameCount;
        async Task Body()
        {
            await TaskEx.Yield();
            resumedFrame = Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
        var task = Body();
        // Body ran synchronously up to its await, so an unfinished task proves that Yield really
        // gave up control.
        Assert.False(task.IsCompleted);
        Runtime.Frame(0.1f);
        Assert.True(task.IsCompleted);
        Assert.Equal(startFrame + 1, resumedFrame);
        Assert.Equal(mainThread, resumedThread);
    }

    [Fact]
    public void Yield_from_a_worker_thread_comes_back_to_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int resumedThread = -1;
        // The worker has to queue its continuation before the frame runs, hence the polling of
        // PendingCount; a frame run too early would find nothing to resume.
        var task = Task.Run(async () =>
        {
            await TaskEx.Yield();
            resumedThread = Environment.CurrentManagedThreadId;
        });
        while (Runtime.MainThread.PendingCount == 0 && !task.IsCompleted) Thread.Sleep(1);
        Runtime.Frame(0.1f);
        Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, 5000));
        Assert.Equal(mainThread, resumedThread);
    }

    [Theory]
    [InlineData(1f, 0.05f, 0f)]
    [InlineData(1f, 0.05f, 1f)]
    [InlineData(2f, 0.1f, 0f)]
    [InlineData(2f, 0.1f, 0.2f)]
    public void DelayInSeconds_counts_real_time_whatever_the_time_scale(float seconds, float frame, float timeScale)
    {
        Runtime.Frame(frame);
        Time.TimeScale = timeScale;
        var task = TaskEx.DelayInSeconds(seconds);
        // Both frame sizes give 20 frames. The task must still be open after 19 and done after 21,
        // which leaves one frame of slack for rounding.
        int needed = (int)Math.Round(seconds / frame);
        Runtime.Frames(needed - 1, frame);
        Assert.False(task.IsCompleted);
        Runtime.Frames(2, frame);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void DelayInSeconds_of_zero_or_less_completes_at_once() =>
        Assert.True(TaskEx.DelayInSeconds(0).IsCompleted && TaskEx.DelayInSeconds(-2).IsCompleted);
}
