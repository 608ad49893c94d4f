using Engine.Bridge;

namespace Phone.Android;

/// <summary>"android.os.Build$VERSION": the system version the simulated device reports.</summary>
public static class BuildVersion
{
    [JavaMember("SDK_INT")] public static int SdkInt => 34;
    [JavaMember("RELEASE")] public static string Release => "14";
}
