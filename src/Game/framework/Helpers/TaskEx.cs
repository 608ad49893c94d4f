using System.Runtime.CompilerServices;
using Engine.Core;

namespace Torvix;

/// <summary>Awaitable waits for start-up and game code; both resume on the main thread.</summary>
public static class TaskEx
{
    /// <summary>Completes on the next frame and resumes the awaiting code on the main thread, from whichever thread it awaited.</summary>
    public static NextFrame Yield() => default;

    /// <summary>
    /// Completes once <paramref name="seconds"/> of real time have passed, tested once per frame; 0 or less completes at
    /// once. Real time goes on at time scale 0 and does not stretch with slow motion.
    /// </summary>
    public static async Task DelayInSeconds(float seconds)
    {
        var watch = Utils.StopWatch.Create(0);
        while (watch.RealtimeTimer < seconds) await Yield();
    }

    /// <summary>The awaitable of <see cref="Yield"/>; it also converts to a <see cref="Task"/> where one is needed.</summary>
    public readonly struct NextFrame : INotifyCompletion
    {
        public NextFrame GetAwaiter() => this;

        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) =>
            Runtime.MainThread.Post(static state => ((Action)state!)(), continuation);

        public void GetResult() { }

        public Task AsTask() => Await();

        public static implicit operator Task(NextFrame frame) => frame.AsTask();

        private static async Task Await() => await new NextFrame();
    }
}
