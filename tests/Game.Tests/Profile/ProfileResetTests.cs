/*
 * Starts the game through ProfileLaunch and checks the two resets, the console commands and the
 * once-markers of Profile. ResetValues works on the live record and saves it, while Reset quits
 * the app, empties its storage and leaves a new stored record, so that test launches again on the
 * same folder to see the result. Tests that use the record call app.Start first, because it is the
 * launch that loads it.
 */
using System.Reflection;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Orv;
using Torvix;

namespace Game.Tests.PlayerProfile;

/// <summary>Resetting the values, the console's reset and display, and the once-markers.</summary>
public class ProfileResetTests : IDisposable
{
    /// <summary>
    /// Matched against reflected field names, so each entry must equal a ProfileModel field
    /// exactly. A field missing from this list is expected to return to its default.
    /// </summary>
    private static readonly string[] Kept =
    {
        "version", "youtube", "rescueSkipCountPerDay", "shopFreeCoinPackCountPerDay", "shopAdCoinPackCountPerDay",
        "shopFreeEggPackCountPerDay", "shopAdEggPackCountPerDay",
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own app
    /// folder; Dispose then puts the process-wide state back.
    /// </summary>
    private readonly ProfileLaunch app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void ResetValuesPutsEveryFieldBackToItsDefaultExceptTheSevenKeptOnesAndSaves()
    {
        app.Start();
        var data = app.Data;
        var deck = data.playerDeckSlots;
        // Reflection reaches public fields added later too, as long as Changed knows their type;
        // for an unknown type it throws, which asks for a new case there.
        foreach (var field in typeof(ProfileModel).GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(data, Changed(field.FieldType, field.GetValue(data)));
        string changedJson = JsonRecords.ToJson(data);

        Profile.ResetValues();

        // The reset refills the same object, so references to the record held elsewhere stay
        // valid.
        Assert.Same(data, Profile.Data);
        var fresh = new ProfileModel();
        foreach (var field in typeof(ProfileModel).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A kept field must still hold its changed value, worked out again from a fresh
            // record: a daily counter of 0 became 3 and must stay 3, while gems must be back at 0.
            string expected = Kept.Contains(field.Name)
                ? JsonRecords.ToJson(Changed(field.FieldType, field.GetValue(new ProfileModel())))
                : JsonRecords.ToJson(field.GetValue(fresh));
            // Compares JSON text because lists and their entries are separate objects on each side
            // and only their contents matter.
            Assert.True(expected == JsonRecords.ToJson(field.GetValue(data)), field.Name + " after the reset: " + JsonRecords.ToJson(field.GetValue(data)));
        }
        Assert.NotSame(deck, data.playerDeckSlots);
        Assert.NotEqual(changedJson, JsonRecords.ToJson(data));
        // The fallback passed here is a plain fresh record, which differs from the reset one in
        // the kept fields, so a missing save would not go unnoticed.
        Assert.Equal(JsonRecords.ToJson(data),
            JsonRecords.ToJson(PrefsEx.GetObject(Profile.DataKey, typeof(ProfileModel), new ProfileModel())));
    }

    /// <summary>A value of the type that differs from a fresh record's (the same one for the same input).</summary>
    private static object Changed(Type type, object? current) => type switch
    {
        _ when type == typeof(int) => (int)current! + 3,
        _ when type == typeof(long) => (long)current! + 3_000_000_000L,
        _ when type == typeof(float) => (float)current! + 3.5f,
        _ when type == typeof(bool) => !(bool)current!,
        _ when type == typeof(List<int>) => new List<int> { 3, 3, 3, 3 },
        _ when type == typeof(List<MonsterProfileModel>) => new List<MonsterProfileModel> { new() { type = 3 } },
        _ when type == typeof(List<EnvironmentModel>) => new List<EnvironmentModel> { new() { id = 3 } },
        _ when type == typeof(List<BattleResultModel>) => new List<BattleResultModel> { new(Glimmerdale.BattleMode.Boss, true) },
        _ when type == typeof(List<Profile.Item>) => new List<Profile.Item> { new() { sku = "x", time = 3 } },
        _ when type == typeof(List<Profile.KeyValue>) => new List<Profile.KeyValue> { new() },
        _ => throw new NotSupportedException("no changed value for " + type.Name),
    };

    [Fact]
    public void TheConsoleResetQuitsClearsTheAppsOwnStorageAndStoresAFreshRecord()
    {
        app.Start();
        app.Data.gems = 50;
        Profile.Save();
        // Fills each kind of storage the reset has to clear: a preference, a second stored object,
        // a cache file and a subfolder. The file placed directly under Root lies outside the data
        // and cache folders and must survive.
        PlayerPrefs.SetInt("Some.Setting", 4);
        PrefsEx.SetObject("DailyChallenges.Data", typeof(ProfileModel), new ProfileModel());
        File.WriteAllText(Path.Combine(AppPaths.CacheFolder, "log1.txt"), "cached");
        Directory.CreateDirectory(Path.Combine(AppPaths.DataFolder, "folder"));
        string outside = Path.Combine(app.Root, "outside.txt");
        File.WriteAllText(outside, "not the app's");

        Profile.Reset();

        Assert.True(Runtime.IsQuitting);
        Assert.False(PlayerPrefs.HasKey("Some.Setting"));
        // The preferences file and backup copies may remain, so they are filtered out; the second
        // object and the subfolder must be gone.
        Assert.Equal(new[] { app.ProfileFile }, Directory.GetFileSystemEntries(AppPaths.DataFolderPath)
            .Where(p => !p.EndsWith(PlayerPrefs.FileName) && !p.EndsWith(PrefsEx.BackupSuffix)).ToArray());
        Assert.Empty(Directory.GetFileSystemEntries(AppPaths.CacheFolderPath));
        Assert.True(File.Exists(outside));
        // The fallback has sessions at -1, so equality with a fresh record proves that one was
        // really stored.
        Assert.Equal(JsonRecords.ToJson(new ProfileModel()),
            JsonRecords.ToJson(PrefsEx.GetObject(Profile.DataKey, typeof(ProfileModel), new ProfileModel { sessions = -1 })));

        // The stored record has no sessions, so this launch counts as a first session again:
        // sessions goes from 0 to 1, and FirstSessions reaches 2 with one from each launch.
        app.Start();
        Assert.Equal(1, app.Data.sessions);
        Assert.Equal(0, app.Data.gems);
        Assert.Equal(2, app.FirstSessions);
    }

    [Fact]
    public void TheDisplayCommandLogsTheRecordIndentedWithTheKeysInOrder()
    {
        app.Start();
        app.Data.gems = 8;
        // Drops the lines logged during start-up, so that the single line found below is the one
        // from Display.
        app.ClearLog();
        Profile.Display();
        string shown = Assert.Single(app.Texts());
        Assert.Contains("\n", shown);
        Assert.Equal(JsonRecords.ToJson(app.Data), Compact(shown));
    }

    /// <summary>
    /// Parsing and writing again removes the indentation but keeps the keys in document order, so
    /// the comparison still checks their order.
    /// </summary>
    private static string Compact(string json) =>
        System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonDocument.Parse(json).RootElement);

    [Theory]
    [InlineData("reset", nameof(Profile.Reset), ": Quit the game, clear all and reset profile data")]
    [InlineData("display", nameof(Profile.Display), ": Display all profile data")]
    public void TheConsoleCommandsAreRegisteredUnderTheClassWordProfile(string word, string method, string help)
    {
        // Type.EmptyTypes selects the overload without parameters, the one that carries the
        // console attribute.
        var attribute = typeof(Profile).GetMethod(method, Type.EmptyTypes)!.GetCustomAttribute<ConsoleAttribute>()!;
        Assert.Equal(("profile", word, help), (attribute.cmdClass, attribute.cmdMethod, attribute.cmdInfo));
    }

    [Fact]
    public void AMarkerIsAddedOnceWithTheFrameworkClocksSeconds()
    {
        app.Start();
        // Read before the marker is added and again in the range check; both ends are inclusive,
        // so an add within the same second passes.
        long before = Torvix.Timer.CurrentSeconds;
        Assert.False(Profile.Items.Exist("diff_race_tutorial0"));
        Assert.True(Profile.Items.Add("diff_race_tutorial0"));
        Assert.False(Profile.Items.Add("diff_race_tutorial0"));
        Assert.True(Profile.Items.Exist("diff_race_tutorial0"));
        // Marker names are case-sensitive, so the upper-case spelling counts as a different
        // marker.
        Assert.False(Profile.Items.Exist("DIFF_RACE_TUTORIAL0"));
        var marker = Assert.Single(app.Data.items);
        Assert.InRange(marker.time, before, Torvix.Timer.CurrentSeconds);
    }
}
