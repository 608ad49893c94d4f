/*
 * Checks when routines started on a behaviour resume and what ends them. Host supplies the
 * routines, logs resumptions with their frame number in Steps and counts the turns of an endless
 * one in Ticks. The tests start routines, drive Runtime in steps of 0.1 s and compare the log, so
 * the expected frame numbers follow from the step, the time scale and the wait.
 */
using System.Collections;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Kernel;

public sealed class RoutineTests : KernelTest
{
    private sealed class Host : Behaviour
    {
        public List<string> Steps = new();
        public int Ticks;

        public IEnumerator WaitThenNote(object wait)
        {
            yield return wait;
            Steps.Add("resumed@" + Time.FrameCount);
        }

        public IEnumerator Tick()
        {
            while (true) { Ticks++; yield return null; }
        }

        public IEnumerator Sequence()
        {
            Steps.Add("begin@" + Time.FrameCount);
            yield return null;
            Steps.Add("frame@" + Time.FrameCount);
            yield return Inner();
            Steps.Add("after inner@" + Time.FrameCount);
            yield return Wait.EndOfFrame;
            // Update raises Updated and LateUpdate lowers it, so the suffix appears only if the
            // routine resumes between the two. The expected log has no suffix, which places the
            // end of frame after LateUpdate.
            Steps.Add("end of frame@" + Time.FrameCount + (Updated ? " after update" : ""));
        }

        private IEnumerator Inner()
        {
            yield return null;
            Steps.Add("inner@" + Time.FrameCount);
        }

        public bool Updated;
        protected internal override void Update() => Updated = true;
        protected internal override void LateUpdate() => Updated = false;
    }

    /// <summary>
    /// Scaled time grows by 0.1 * timeScale a frame: 0.5 s takes 5 frames at scale 1 and 25 at 0.2,
    /// and is not reached at 0, which -1 stands for. Real seconds ignore the scale, so they take 5
    /// frames in both rows.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(0.2f, false, 25)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 5)]
    [InlineData(0.2f, true, 5)]
    public void TimedWaitsFollowTheirClock(float timeScale, bool real, int resumedInFrame)
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        Time.TimeScale = timeScale;
        host.StartRoutine(host.WaitThenNote(real ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f)));

        Runtime.Frames(60, 0.1f);

        Assert.Equal(resumedInFrame < 0 ? Array.Empty<string>() : new[] { "resumed@" + resumedInFrame }, host.Steps);
    }

    [Fact]
    public void FramesNestedRoutinesAndEndOfFrameResumeInOrder()
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        Runtime.Frame(0.1f);
        host.StartRoutine(host.Sequence());

        Runtime.Frames(4, 0.1f);

        // StartRoutine runs up to the first yield at once, hence "begin@1" before frame 2. The
        // nested routine also starts at once, in frame 2, and its end lets the outer one go on
        // within frame 3.
        Assert.Equal(new[] { "begin@1", "frame@2", "inner@3", "after inner@3", "end of frame@3" }, host.Steps);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    [InlineData("destroy behaviour")]
    public void RoutinesEndWhenTheirObjectIsDeactivatedOrDestroyed(string how)
    {
        var parent = new SceneObject("Parent");
        var host = new SceneObject("Host", parent.Transform).AddComponent<Host>();
        var routine = host.StartRoutine(host.Tick());
        var timed = host.StartRoutine(host.WaitThenNote(Wait.Seconds(0.5f)));
        Runtime.Frames(2, 0.1f);
        // Three by now: one turn inside StartRoutine and one in each of the two frames.
        int before = host.Ticks;

        switch (how)
        {
            case "self": host.SceneObject.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(host.SceneObject); break;
            case "stop": host.StopRoutine(routine); break;
            case "stop all": host.StopAllRoutines(); break;
            case "destroy behaviour": EngineObject.Destroy(host); break;
        }
        Runtime.Frames(3, 0.1f);
        // Switching everything on again shows that ended routines do not come back. The destroyed
        // object is left out because it is gone by now.
        if (how != "destroy") { parent.SetActive(true); host.SceneObject.SetActive(true); }
        Runtime.Frames(3, 0.1f);

        bool destroyed = how.StartsWith("destroy", StringComparison.Ordinal);
        Assert.True(routine.IsDone);
        Assert.Equal(destroyed ? before + 1 : before, host.Ticks); // a destroyed object lives to the end of its frame
        Assert.True(timed.IsDone);
        // Stopping one routine leaves the others running; every other way ends them all.
        Assert.Equal(how == "stop" ? new[] { "resumed@5" } : Array.Empty<string>(), host.Steps);
    }
}
