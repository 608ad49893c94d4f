using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Orv;
using Torvix;

namespace Game.Tests.PlayerProfile;

/// <summary>When the record reaches the store: autosave on change, pause, quit; failed writes; damaged files.</summary>
public class ProfileSavingTests : IDisposable
{
    private const string Saved = "[Profile] Saved player profile";
    private readonly ProfileLaunch app = new();

    public void Dispose() => app.Dispose();

    private int Writes => app.Count(Saved);

    private static ProfileModel Stored() =>
        (ProfileModel)PrefsEx.GetObject(Profile.DataKey, typeof(ProfileModel), new ProfileModel { sessions = -1 })!;

    [Fact]
    public void TheAutosaveWritesOnlyWhenTheRecordChanged()
    {
        app.Start();
        app.Frames(1, 0.1f);                 // the autosave takes its snapshot on the object's first frame
        Assert.Equal(0, Writes);

        app.Frames(30, 0.25f);               // several checks of an unchanged record
        Assert.Equal(0, Writes);

        app.Data.gems = 5;
        app.Frames(5, 0.25f);
        Assert.Equal(1, Writes);
        Assert.Equal(5, Stored().gems);

        app.Frames(20, 0.25f);
        Assert.Equal(1, Writes);

        Profile.SaveInterval = 3;
        app.Data.gems = 6;
        for (int i = 0; i < 8 && Writes == 1; i++) app.Frames(1, 0.25f);   // the running one-second wait ends
        int afterFirstCheck = Writes;
        Assert.Equal(2, afterFirstCheck);    // ...and the three-second waits start from that check
        app.Data.gems = 7;
        app.Frames(8, 0.25f);                // under three seconds: no check yet
        Assert.Equal(afterFirstCheck, Writes);
        app.Frames(8, 0.25f);
        Assert.Equal(afterFirstCheck + 1, Writes);
        Assert.Equal(7, Stored().gems);
    }

    [Fact]
    public void TheAutosaveCountsRealTimeAndRunsWhileTheGameIsFrozen()
    {
        app.Start();
        app.Frames(1, 0.1f);
        Time.TimeScale = 0;
        app.Data.gems = 9;
        app.Frames(8, 0.25f);
        Assert.Equal(1, Writes);
    }

    [Fact]
    public void AnIntervalOfZeroEndsTheAutosaveForGood()
    {
        app.Start();
        app.Frames(1, 0.1f);
        Profile.SaveInterval = 0;
        app.Data.gems = 1;
        app.Frames(8, 0.25f);                // the running wait still ends with its check, then the loop sees 0 and stops
        Assert.Equal(1, Writes);
        Profile.SaveInterval = 1;
        app.Data.gems = 2;
        app.Frames(20, 0.25f);
        Assert.Equal(1, Writes);
        Assert.Equal(1, Stored().gems);
    }

    [Fact]
    public void PausingAndQuittingWrite()
    {
        app.Start();
        app.Data.gems = 3;
        Runtime.SetPaused(true);
        Assert.Equal(1, Writes);
        Assert.Equal(3, Stored().gems);
        Runtime.SetPaused(false);
        Assert.Equal(1, Writes);

        app.Data.gems = 4;
        app.Quit();
        Assert.Equal(2, Writes);
        Assert.Equal(4, Stored().gems);
    }

    [Fact]
    public void AFailedWriteIsOneErrorLineAndNeverReportedAsSaved()
    {
        app.Start();
        Assert.True(Profile.Save());
        var before = File.ReadAllBytes(app.ProfileFile);
        app.ClearLog();

        // Something that is not a file stands where the record must go: the write cannot succeed.
        File.Delete(app.ProfileFile);
        Directory.CreateDirectory(app.ProfileFile);
        Assert.False(Profile.Save());
        Assert.Equal(0, Writes);
        Assert.Equal(1, app.Count("[Profile] Saving player profile..."));
        Assert.Single(app.Lines(LogLevel.Error), m => m.Text.StartsWith("[Profile]"));

        Directory.Delete(app.ProfileFile);
        File.WriteAllBytes(app.ProfileFile, before);
        Assert.True(Profile.Save());
        Assert.Equal(1, Writes);
    }

    [Fact]
    public void ADamagedProfileFileDoesNotReplaceTheLastGoodOneOnTheNextSave()
    {
        app.Start();
        app.Data.gems = 77;
        app.Quit();                          // first good file
        app.Start();
        app.Quit();                          // second good file; the first is kept as the store's backup

        var garbage = new byte[64];
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(app.ProfileFile, garbage);

        app.Start();
        Assert.Equal(77, app.Data.gems);     // the store fell back to the last good copy
        Assert.True(app.Data.sessions >= 2);
        Assert.Equal(1, app.FirstSessions);     // not taken for a first launch
        Assert.True(Profile.Save());
        Assert.Equal(77, Stored().gems);
    }
}
