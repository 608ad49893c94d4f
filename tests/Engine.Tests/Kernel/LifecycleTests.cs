/*
 * Checks the order and frame of the behaviour callbacks, from Awake to OnDestroy, together with
 * faults, focus and quitting. Recorder journals each callback with the frame number after "@",
 * where 0 means before the first frame, and the tests compare these entries. Spawner adds a
 * behaviour in mid-frame, and Thrower fails in one chosen callback.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Kernel;

public sealed class LifecycleTests : KernelTest
{
    [Fact]
    public void CallbacksComeInOrderWithTheFirstFrameDeferred()
    {
        var o = new SceneObject("A");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "R.Awake@0", "R.OnEnable@0" }, r.Journal);

        Runtime.Frame(0.02f);
        // Called between two frames, so the object still lives through all of frame 2 and gets
        // OnDisable and OnDestroy only after its LateUpdate.
        EngineObject.Destroy(o);
        Assert.True(o.Alive(), "Destroy waits for the end of a frame");
        Runtime.Frame(0.02f);

        Assert.Equal(new[]
        {
            "R.Awake@0", "R.OnEnable@0",
            "R.Start@1", "R.FixedUpdate@1", "R.Update@1", "R.LateUpdate@1",
            "R.FixedUpdate@2", "R.Update@2", "R.LateUpdate@2", "R.OnDisable@2", "R.OnDestroy@2",
        }, r.Journal);
        Assert.False(o.Alive());
    }

    [Fact]
    public void ABehaviourAddedDuringUpdateStartsOnTheNextFrame()
    {
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();

        Runtime.Frame(0.1f);
        Runtime.Frame(0.1f);

        // A frame of 0.1 s holds several fixed steps, so their entries are filtered out to leave
        // one line for each callback. Frame 1 has no LateUpdate for the newcomer either.
        Assert.Equal(new[] { "R.Awake@1", "R.OnEnable@1", "R.Start@2", "R.Update@2", "R.LateUpdate@2" },
            spawner.Spawned!.Journal.Where(j => !j.Contains("FixedUpdate")));
    }

    [Fact]
    public void ExecutionOrderComesBeforeCreationOrder()
    {
        var journal = new List<string>();
        // Created first but expected second, so creation order alone would fail the test.
        var late = new SceneObject("Late").AddComponent<Recorder>();
        var early = new SceneObject("Early").AddComponent<EarlyRecorder>();
        late.Label = "L"; early.Label = "E";
        // Both write to one list, which makes the interleaving visible: every Start comes before
        // any Update, and every Update before any LateUpdate.
        late.Journal = early.Journal = journal;
        journal.Clear();

        // At 0.01 s the frame is shorter than a fixed step of 0.02 s, so no FixedUpdate shows up
        // in the journal.
        Runtime.Frame(0.01f);

        Assert.Equal(new[] { "E.Start@1", "L.Start@1", "E.Update@1", "L.Update@1", "E.LateUpdate@1", "L.LateUpdate@1" }, journal);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void AThrowingCallbackIsLoggedAndTheFrameGoesOn(string phase)
    {
        Log.ConsoleEnabled = false;
        try
        {
            var bad = new SceneObject("Bad");
            // While the object is inactive, adding the component does not wake it. That leaves
            // time to set Phase before SetActive(true) brings Awake and OnEnable; otherwise those
            // two cases would not throw.
            bad.SetActive(false);
            var thrower = bad.AddComponent<Thrower>();
            thrower.Phase = phase;
            bad.SetActive(true);
            var witness = new SceneObject("Witness").AddComponent<Recorder>();

            Runtime.Frames(2, 0.02f);

            Assert.Contains(Logged, m => m.Level == LogLevel.Exception && m.Text.Contains(phase + " of Thrower on 'Bad'"));
            Assert.Contains("R.Update@1", witness.Journal);
            Assert.Contains("R.LateUpdate@2", witness.Journal);
            // Thrower counts only after Maybe returns, so a throwing Update leaves 0. In the other
            // cases both frames count, which means that even a failed Awake or Start does not keep
            // Update from running.
            Assert.Equal(phase == "Update" ? 0 : 2, thrower.Updates);
        }
        finally { Log.ConsoleEnabled = true; }
    }

    [Fact]
    public void FocusPausesAndResumesOnceAndQuitRunsOnce()
    {
        var r = new SceneObject("A").AddComponent<Recorder>();
        r.Journal.Clear();

        Backend.HasFocus = false;
        Runtime.Frames(2, 0.1f);
        Backend.HasFocus = true;
        Runtime.Frame(0.1f);
        Runtime.Quit();
        Runtime.Quit();

        // Two frames without focus give a single pause, and the resume comes in frame 3, so frames
        // are still counted while paused. The second Quit adds nothing.
        Assert.Equal(new[] { "R.Pause(True)@1", "R.Pause(False)@3", "R.Quit@3" },
            r.Journal.Where(j => j.Contains("Pause") || j.Contains("Quit")));
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? Spawned;

        /// <summary>
        /// The ??= adds a recorder only the first time, so later frames do not add more.
        /// </summary>
        protected internal override void Update() => Spawned ??= SceneObject.AddComponent<Recorder>();
    }

    private sealed class Thrower : Behaviour
    {
        public string Phase = "";
        public int Updates;

        private void Maybe(string phase)
        {
            if (phase == Phase) throw new InvalidOperationException("boom in " + phase);
        }

        protected internal override void Awake() => Maybe("Awake");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void Start() => Maybe("Start");
        protected internal override void FixedUpdate() => Maybe("FixedUpdate");
        protected internal override void Update() { Maybe("Update"); Updates++; }
        protected internal override void LateUpdate() => Maybe("LateUpdate");
    }
}
