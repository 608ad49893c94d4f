/*
 * Plays whole launches through ProfileLaunch and checks what the profile's start-up leaves in the
 * record, the store and the log. Start runs a launch and Quit ends it, and the stored file
 * outlives Quit, so a second Start in the same test reads what the first one wrote. Tests that
 * need a prepared store, an extra subscriber or a cloud copy set it up in the beforeFrames
 * callback, ahead of the frames in which the profile loads. The results are read from app.Data,
 * from the events the harness collects and from exact log texts.
 */
using Engine.Storage;
using Orv;
using Torvix;

namespace Game.Tests.PlayerProfile;

/// <summary>The profile's part of the start-up: creation, loading, session count, first session, version check.</summary>
public class ProfileStartupTests : IDisposable
{
    private readonly ProfileLaunch app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void FirstLaunchCreatesTheRecordAndEveryLaunchCountsOneSession()
    {
        app.Start();
        Assert.Equal(1, app.Data.sessions);
        Assert.True(Profile.IsFirstSession);
        Assert.Equal(1, app.FirstSessions);
        // A new record keeps version 0 and raises no version change; only a stored record of
        // another version is converted.
        Assert.Equal(0, app.Data.version);
        Assert.Empty(app.VersionChanges);
        Assert.NotNull(Profile.MonoInstance);
        Assert.Same(Profile.MonoInstance!.SceneObject, Engine.Scene.SceneObject.Find(Profile.ObjectName));
        Assert.True(Profile.MonoInstance.SceneObject.IsKeptAcrossLoads);
        Assert.Equal(
            new[] { "[Profile] Set data type to ProfileModel", "[Profile] Loading player profile",
                    "[Profile] Loaded player profile. session: 1", "[Profile] Invoked first session" },
            app.Texts().Where(t => t.StartsWith("[Profile]")).ToArray());
        app.Quit();

        for (int launch = 2; launch <= 3; launch++)
        {
            app.Start();
            Assert.Equal(launch, app.Data.sessions);
            Assert.False(Profile.IsFirstSession);
            // The harness adds up events and log lines over launches, so 1 here means that
            // launches 2 and 3 added nothing to the first.
            Assert.Equal(1, app.FirstSessions);
            Assert.Equal(1, app.Count("[Profile] Invoked first session"));
            Assert.Equal(1, app.Count("[Profile] Loaded player profile. session: " + launch));
            app.Quit();
        }
    }

    [Fact]
    public void TheStoredFileReadsBackAndIsWrittenAgainByteForByte()
    {
        app.Start();
        var data = app.Data;
        // Stamped by hand because a new record holds version 0; the second launch then finds the
        // configured version and reports no change.
        Profile.Version = ProfileLaunch.ConfigVersion;
        // Above the 32-bit limit of 2,147,483,647, so a coin count cut to an int on the way would
        // show up.
        data.longCoin = 5_000_000_000L;
        data.gems = 42;
        data.exploreTime = 123.456f;
        data.playerDeckSlots[2] = 9;
        data.monsters.Add(new MonsterProfileModel { type = 9, evolveLevel = 1, powerLevel = 2, eggsCount = 3 });
        data.environmentModels.Add(new EnvironmentModel { id = 1, openedNormalBoxes = { 4, 1 } });
        data.battleResults.Add(new BattleResultModel(Glimmerdale.BattleMode.Boss, true));
        Assert.True(Profile.Items.Add("enter_chapter_1"));
        Assert.True(Profile.Save());
        byte[] stored = File.ReadAllBytes(app.ProfileFile);
        app.Quit();
        // Quitting saves again, so the bytes match only if the output depends on the record alone
        // and not on the moment of writing.
        Assert.Equal(stored, File.ReadAllBytes(app.ProfileFile));   // nothing changed, the same bytes went out again

        app.Start();
        Assert.Empty(app.VersionChanges);
        Assert.Equal(5_000_000_000L, app.Data.longCoin);
        Assert.Equal(2, app.Data.sessions);
        app.Data.sessions--;            // undo this launch's count: the record is then the one that was read
        Assert.True(Profile.Save());
        Assert.Equal(stored, File.ReadAllBytes(app.ProfileFile));
    }

    [Fact]
    public void AStoredRecordOfAnotherVersionIsReportedAndTakesTheConfigurationVersion()
    {
        int configVersion = ProfileLaunch.ConfigVersion;
        // The seeded 4 sessions become 5 in this launch, which is also why no first session is
        // reported.
        app.Start(beforeFrames: () => PrefsEx.SetObject(Profile.DataKey, typeof(ProfileModel), new ProfileModel { version = 7, sessions = 4 }));
        Assert.Equal(new[] { (7, configVersion) }, app.VersionChanges);
        Assert.Equal(configVersion, app.Data.version);
        Assert.Equal(5, app.Data.sessions);
        Assert.Equal(1, app.Count($"[Profile] Converting from version 7 to verion {configVersion} ..."));
        Assert.Equal(0, app.FirstSessions);
    }

    [Fact]
    public void AFailingVersionSubscriberIsLoggedAndTheOthersAndTheStampStillHappen()
    {
        int configVersion = ProfileLaunch.ConfigVersion;
        int later = 0;
        app.Start(beforeFrames: () =>
        {
            // One above the configured version is a mismatch whatever the configuration holds.
            PrefsEx.SetObject(Profile.DataKey, typeof(ProfileModel), new ProfileModel { version = configVersion + 1 });
            // Subscribed ahead of the counter on purpose: a plain multicast call would stop at
            // this exception and leave later at 0, so handlers have to be called one by one.
            Profile.OnVersionChanged += (_, _) => throw new InvalidOperationException("subscriber fails");
            Profile.OnVersionChanged += (_, _) => later++;
        });
        Assert.Equal(1, later);
        Assert.Single(app.VersionChanges);
        Assert.Equal(configVersion, app.Data.version);
        Assert.Single(app.Lines(Engine.Logging.LogLevel.Exception));
    }

    [Fact]
    public void AFailingFirstSessionSubscriberEndsThatStepButNotTheStartUp()
    {
        app.Start(beforeFrames: () => Profile.OnFirstSession += () => throw new InvalidOperationException("subscriber fails"));
        Assert.Equal(1, app.FirstSessions);
        // The log line follows the event call, so the exception skips it, while the harness's own
        // subscriber has already counted the event.
        Assert.Equal(0, app.Count("[Profile] Invoked first session"));
        Assert.Single(app.Lines(Engine.Logging.LogLevel.Exception));
        Assert.Equal(1, app.Data.sessions);
    }

    /// <summary>
    /// The stored record has 4 sessions. A cloud copy with 9 wins and counts on to 10; one with 4
    /// wins the tie and gives 5; one with 2 loses, and the stored 4 becomes 5. Gems tell the two
    /// apart, since the tie ends at 5 sessions either way.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void ACloudCopyReplacesTheStoredRecordOnlyWithAtLeastAsManySessions(int cloudSessions, bool taken)
    {
        int configVersion = ProfileLaunch.ConfigVersion;
        var cloud = new FakeCloud(JsonRecords.ToJson(new ProfileModel { version = configVersion, sessions = cloudSessions, gems = 2 }));
        app.Start(beforeFrames: () =>
        {
            PrefsEx.SetObject(Profile.DataKey, typeof(ProfileModel), new ProfileModel { version = configVersion, sessions = 4, gems = 1 });
            Profile.Serializer = cloud;
        });
        Assert.Equal(taken ? 2 : 1, app.Data.gems);
        Assert.Equal((taken ? cloudSessions : 4) + 1, app.Data.sessions);
        Assert.Equal(1, app.Count("[Profile] Loading profile from serializer..."));
        Assert.Equal(1, app.Count("[Profile] Loaded profile from serializer"));

        Assert.True(Profile.Save());
        // One save sends the serializer exactly one copy, with the same JSON as the record in
        // memory.
        Assert.Equal(JsonRecords.ToJson(app.Data), Assert.Single(cloud.Saved));
        Assert.Equal(1, app.Count("[Profile] Saved player profile in serializer:True"));
    }

    [Fact]
    public void ACloudCopyThatNeverAnswersHoldsTheStartUpFiveSecondsOfGameTimeAtMost()
    {
        app.Start(beforeFrames: () => Profile.Serializer = new FakeCloud("", answers: false));
        // The lower bound proves that the wait took place; the extra second above it leaves room
        // for the other start-up frames.
        Assert.InRange(Engine.Timing.Time.GameTime, 5f, 6f);
        Assert.Equal(1, app.Data.sessions);
        Assert.Equal(0, app.Count("[Profile] Loaded profile from serializer"));
    }
}
