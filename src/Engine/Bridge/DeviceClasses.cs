namespace Engine.Bridge;

/// <summary>The Java class names the device stand-in answers to, so that callers and the device agree on them.</summary>
public static class DeviceClasses
{
    /// <summary>The engine's player class; its static field "currentActivity" is the running activity.</summary>
    public const string Player = "engine.bridge.Player";
    public const string Activity = "android.app.Activity";
    public const string Intent = "android.content.Intent";
    public const string Uri = "android.net.Uri";
    public const string BuildVersion = "android.os.Build$VERSION";
    public const string Vibrator = "android.os.Vibrator";
    public const string VibrationEffect = "android.os.VibrationEffect";
    /// <summary>The root object of the services plugin (ads, analytics, remote configuration, consent, sign-in, cloud save, rating, sharing).</summary>
    public const string ServicesPlugin = "com.corvane.skerrin.Skerrin";
    /// <summary>The local-notification package: channels, scheduling with user data, cancel all, last opened.</summary>
    public const string Notifications = "engine.bridge.LocalNotifications";
}
