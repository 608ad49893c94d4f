using Engine.Bridge;
using Engine.Logging;

namespace Phone.Android;

/// <summary>"android.app.Activity": the running app as the device sees it: system services, intents, its interface thread.</summary>
public sealed class Activity
{
    public const string PackageName = "com.glimmerdale.game";
    private Vibrator? vibrator;
    private readonly object uiGate = new();
    private Task uiTail = Task.CompletedTask;

    [JavaMember("getPackageName")] public string GetPackageName() => PackageName;

    /// <summary>The named system service; only "vibrator" exists (and it has no motor on the desktop).</summary>
    [JavaMember("getSystemService")]
    public object? GetSystemService(string name)
    {
        if (name != "vibrator") return null;
        if (vibrator == null)
        {
            vibrator = new Vibrator();
            Log.Info("Vibrator: this desktop has no vibrator");
        }
        return vibrator;
    }

    [JavaMember("startActivity")] public void StartActivity(Intent intent) => Intents.Start(intent);

    /// <summary>
    /// Runs the task on the device's interface thread, logging what it throws. Here that thread is a chain of worker
    /// tasks: like the real one it runs the tasks one at a time, in the order they were posted.
    /// </summary>
    [JavaMember("runOnUiThread")]
    public void RunOnUiThread(JavaRunnable task)
    {
        lock (uiGate)
        {
            uiTail = uiTail.ContinueWith(_ =>
            {
                try { task.Run(); }
                catch (Exception e) { Log.Exception(e, "Interface-thread task"); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }
}
