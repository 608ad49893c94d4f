using Engine.Logging;

namespace Orv;

/// <summary>
/// The player's whole saved state: one record in memory, written as one JSON object under "Profile.Data" in the
/// object store. Changes stay in memory until <see cref="Save"/> runs (autosave, pause, quit and a few fixed points).
/// Every other subsystem reaches the record only through this facade.
/// </summary>
public static partial class Profile
{
    /// <summary>Object-store key of the record.</summary>
    public const string DataKey = "Profile.Data";

    /// <summary>Name of the persistent scene object that autosaves and saves on pause and quit.</summary>
    public const string ObjectName = "Profile";

    private static Database data = new();
    private static Type dataType = typeof(Database);
    private static ISerializer? serializer;
    private static int saveInterval = 1;
    private static bool autoSignin = true;
    private static Mono? mono;

    /// <summary>Raised once per launch, during start-up, when the session count is 1.</summary>
    public static event Action OnFirstSession = delegate { };

    /// <summary>Raised with (stored version, configuration version) when a record read from JSON has another version.</summary>
    public static event Action<int, int> OnVersionChanged = delegate { };

    /// <summary>The record as <see cref="ProfileModel"/>; null while the record is of another type.</summary>
    public static ProfileModel? Data => data as ProfileModel;

    /// <summary>The record as T, or null when it is not a T.</summary>
    public static T? GetData<T>() where T : Database => data as T;

    /// <summary>Makes T the record type and replaces the record with a fresh T.</summary>
    public static void SetDataType<T>() where T : Database, new()
    {
        dataType = typeof(T);
        data = new T();
        Log.Info("[Profile] Set data type to " + typeof(T).Name);
    }

    /// <summary>Stamps the record's data version.</summary>
    public static int Version { set => data.version = value; }

    /// <summary>Seconds of real time between two autosave checks; 0 or less ends the autosave.</summary>
    public static int SaveInterval { get => saveInterval; set => saveInterval = value; }

    /// <summary>Whether start-up signs in to the optional cloud copy (post-load action 20).</summary>
    public static bool AutoSignin => autoSignin;

    /// <summary>True when this is the first launch (session count 1).</summary>
    public static bool IsFirstSession => data.sessions == 1;

    /// <summary>The optional cloud copy of the record; none is connected by the game.</summary>
    internal static ISerializer? Serializer { get => serializer; set => serializer = value; }

    /// <summary>The behaviour on the persistent "Profile" object, once start-up created it.</summary>
    internal static Mono? MonoInstance => mono;

    /// <summary>The record's compact JSON, as it would be written.</summary>
    internal static string ToJson() => Engine.Storage.JsonRecords.ToJson(data);

    /// <summary>Back to the class set-up state: a bare base record, no serializer, interval 1 (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        data = new Database();
        dataType = typeof(Database);
        serializer = null;
        saveInterval = 1;
        autoSignin = true;
        mono = null;
        OnFirstSession = delegate { };
        OnVersionChanged = delegate { };
    }
}
