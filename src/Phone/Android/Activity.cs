using Engine.Bridge;
using Engine.Logging;

namespace Phone.Android;

/// <summary>"android.app.Activity": the running app as the device sees it: system services, intents, its interface thread.</summary>
public sealed class Activity
{
    public const string PackageName = "com.glimmerdale.game";
    private Vibrator? vibrator;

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

    /// <summary>Runs the task on the device's interface thread (a worker thread here), logging what it throws.</summary>
    [JavaMember("runOnUiThread")]
    public void RunOnUiThread(JavaRunnable task)
    {
        Task.Run(() =>
        {
            try { task.Run(); }
            catch (Exception e) { Log.Exception(e, "Interface-thread task"); }
        });
    }
}
