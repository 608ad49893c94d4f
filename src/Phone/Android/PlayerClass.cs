using Engine.Bridge;

namespace Phone.Android;

/// <summary>The engine's player class on the device: its static field "currentActivity" is the running activity.</summary>
public static class PlayerClass
{
    [JavaMember("currentActivity")] public static Activity CurrentActivity => Device.Activity;
}
