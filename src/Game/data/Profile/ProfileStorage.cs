using Engine.Logging;
using Engine.Storage;
using Torvix;

namespace Orv;

public static partial class Profile
{
    /// <summary>
    /// Reads the stored record (a missing, empty or unreadable file keeps the current fresh one), then, with a
    /// cloud copy, waits a bounded time for it.
    /// </summary>
    public static async Task Load()
    {
        var fresh = data;
        var read = PrefsEx.GetObject(DataKey, dataType, fresh);
        if (read is Database stored && !ReferenceEquals(stored, fresh))
        {
            stored.OnAfterDeserialize();
            data = stored;
        }

        if (serializer == null) return;
        bool waiting = true;
        float limit = data.sessions == 1 ? 15 : 5;
        LoadFromSerializer(_ => waiting = false);
        var watch = Torvix.Utils.StopWatch.Create(0);
        while (waiting && watch.Timer < limit) await TaskEx.Yield();
    }

    /// <summary>Takes the cloud copy when it has at least as many sessions as the record in memory.</summary>
    public static void LoadFromSerializer(Action<bool> callback)
    {
        Log.Info("[Profile] Loading profile from serializer...");
        var cloud = serializer;
        if (cloud == null)
        {
            MonoEx.SafeInvoke(callback, false);
            return;
        }
        cloud.Load(json =>
        {
            if (!string.IsNullOrEmpty(json))
            {
                try
                {
                    if (JsonRecords.FromJson(json, dataType) is Database record)
                    {
                        record.OnAfterDeserialize();
                        if (record.sessions >= data.sessions) data = record;
                    }
                }
                catch (Exception e) { Log.Exception(e, "[Profile] Reading the profile from serializer"); }
            }
            Log.Info("[Profile] Loaded profile from serializer");
            MonoEx.SafeInvoke(callback, true);
        });
    }

    /// <summary>
    /// Writes the record under "Profile.Data" (and hands it to a connected cloud copy). Returns whether the
    /// store took it; a failed write is logged as an error and never reported as saved.
    /// </summary>
    public static bool Save()
    {
        Log.Info("[Profile] Saving player profile...");
        data.OnBeforeSerialize();
        bool written = WriteRecord();
        var cloud = serializer;
        if (cloud != null)
        {
            string json = JsonRecords.ToJson(data);
            cloud.Save(json, success => Log.Info("[Profile] Saved player profile in serializer:" + success));
        }
        if (written) Log.Info("[Profile] Saved player profile");
        else Log.Error("[Profile] Could not save player profile; the stored profile was left as it was");
        return written;
    }

    /// <summary>Hands the record to the object store; true only when the store wrote it (a failure is logged there).</summary>
    private static bool WriteRecord()
    {
        try { return PrefsEx.SetObject(DataKey, dataType, data); }
        catch (Exception e)
        {
            Log.Exception(e, "[Profile] Writing the profile");
            return false;
        }
    }

    /// <summary>The version check of a record just read from JSON.</summary>
    private static void CheckVersion(Database record)
    {
        int current = Glimmerdale.Config.Instance.version;
        if (record.version == current) return;
        Log.Info(string.Format("{0}Converting from version {1} to verion {2} ...", "[Profile] ", record.version, current));
        MonoEx.SafeInvoke(OnVersionChanged, record.version, current);
        record.version = current;
    }
}
