using Engine.Core;
using Engine.Logging;
using Engine.Timing;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The loading cover over start-up: shown when the first scene has set itself up, hidden once loading completed
/// and at least 3 s of game time have passed since the start.
/// </summary>
public static class Loading
{
    /// <summary>The least game time the cover stays up from the start.</summary>
    public const float MinimumSeconds = 3f;

    /// <summary>Whether start-up shows the cover; programs that show something else first (the demos) switch it off.</summary>
    public static bool CoverStartUp { get; set; } = true;

    public static void Show() => Popup_Loading.Show();
    public static void Hide() => Popup_Loading.Hide();

    /// <summary>Start hook after the first scene set itself up.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void OnRuntimeInitialize()
    {
        if (!CoverStartUp) return;
        Popup_Loading.Show();
        Loader.OnLoadCompleted += () => _ = HideAfterStartUp();
    }

    /// <summary>A tenth of a second of real time, then what is left of the first 3 s of game time, then the cover goes.</summary>
    public static async Task HideAfterStartUp()
    {
        try
        {
            await TaskEx.DelayInSeconds(0.1f);
            if (Time.GameTime < MinimumSeconds) await TaskEx.DelayInSeconds(MinimumSeconds - Time.GameTime);
            Popup_Loading.Hide();
        }
        catch (Exception e) { Log.Exception(e, "Loading"); }
    }

    [StaticReset]
    public static void ResetState() => CoverStartUp = true;
}
