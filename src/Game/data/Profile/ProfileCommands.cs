using System.Reflection;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Torvix;

namespace Orv;

public static partial class Profile
{
    /// <summary>Fields that <see cref="ResetValues"/> leaves as they are.</summary>
    private static readonly HashSet<string> KeptOnResetValues = new(StringComparer.Ordinal)
    {
        "version", "youtube",
        "rescueSkipCountPerDay", "shopFreeCoinPackCountPerDay", "shopAdCoinPackCountPerDay",
        "shopFreeEggPackCountPerDay", "shopAdEggPackCountPerDay",
    };

    /// <summary>
    /// Puts every field back to its default (fresh lists, a fresh empty deck) except the data version, the
    /// video-channel reward and the five per-day counters, then saves. The record object stays the same one.
    /// </summary>
    public static void ResetValues()
    {
        var fresh = Activator.CreateInstance(dataType)!;
        foreach (var field in dataType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)) || KeptOnResetValues.Contains(field.Name)) continue;
            field.SetValue(data, field.GetValue(fresh));
        }
        Save();
    }

    /// <summary>
    /// The console's reset: quits the app, deletes the player preferences and the app's own data and cache
    /// folders, and stores a fresh record, so the next launch counts as the first.
    /// </summary>
    [Console("profile", "reset", ": Quit the game, clear all and reset profile data")]
    public static void Reset()
    {
        // Quit callbacks run now, so nothing they save outlives the clearing below.
        Runtime.Quit();
        PlayerPrefs.DeleteAll();
        PrefsEx.ClearData();
        data = (Database)Activator.CreateInstance(dataType)!;
        Save();
    }

    /// <summary>The console's display: logs the record as indented JSON.</summary>
    [Console("profile", "display", ": Display all profile data")]
    public static void Display() => Log.Info(JsonRecords.ToJson(data, pretty: true));
}
