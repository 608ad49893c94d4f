/*
 * Checks that code after an await in a behaviour continues on the main thread, inside a frame.
 * Awaiter blocks a worker on Gate; the test opens the gate between frames, waits for the
 * continuation to be queued, then runs the frame that executes it.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Kernel;

public sealed class MainThreadTests : KernelTest
{
    private sealed class Awaiter : Behaviour
    {
        public int WorkerThread, ResumedThread;
        public long ResumedFrame = -1;
        public readonly ManualResetEventSlim Gate = new();

        protected internal override void Start() => _ = Run();

        private async Task Run()
        {
            WorkerThread = await Task.Run(() => { Gate.Wait(TimeSpan.FromSeconds(10)); return Environment.CurrentManagedThreadId; });
            ResumedThread = Environment.CurrentManagedThreadId;
            ResumedFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void AnAwaitResumesOnTheMainThreadOnTheNextFrame()
    {
        var awaiter = new SceneObject("A").AddComponent<Awaiter>();
        Runtime.Frame(0.1f); // Start: the work goes to a worker thread
        awaiter.Gate.Set();  // it finishes between frames

        // Running the frame before the continuation is queued would miss it, and the deadline
        // keeps a failure from hanging the test.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Runtime.MainThread.PendingCount == 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        // Still -1: being queued must not run the continuation.
        Assert.Equal(-1, awaiter.ResumedFrame);

        Runtime.Frame(0.1f);

        Assert.Equal(2, awaiter.ResumedFrame);
        Assert.Equal(Runtime.MainThread.MainThreadId, awaiter.ResumedThread);
        Assert.NotEqual(Runtime.MainThread.MainThreadId, awaiter.WorkerThread);
    }
}
