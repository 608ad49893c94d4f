using Engine.Storage;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The rating prompt's rule and its two stored values: once the profile's level reaches the stored level and the
/// player has not given two or more stars, the prompt opens and the level for the next one doubles.
/// </summary>
public static class Rateus
{
    public const string CurrentKey = "Rateing.Current";
    public const string LevelKey = "Rateing.Level";

    /// <summary>The stars chosen in the rating popup; below 2 means not rated yet. Stored at once.</summary>
    public static int Current
    {
        get => PlayerPrefs.GetInt(CurrentKey, 0);
        set => PlayerPrefs.SetInt(CurrentKey, value);
    }

    /// <summary>The profile level at which the prompt opens next (the social section's rating level at first). Stored at once.</summary>
    public static int Level
    {
        get => PlayerPrefs.GetInt(LevelKey, Config.Socials.rateUsLevel);
        set => PlayerPrefs.SetInt(LevelKey, value);
    }

    /// <summary>
    /// The rating check (the inventory and the shop run it when they open): opens the prompt, which runs
    /// <paramref name="nextTask"/> when it closes, or runs the task at once.
    /// </summary>
    public static void CheckJoy(Action? nextTask)
    {
        if (Profile.Level >= Level && Current < 2)
        {
            Level *= 2;
            Current = 0;
            var popup = GameManager.OpenPopup<Popup_Rateus>();
            if (popup != null)
            {
                popup.Setup(nextTask);
                return;
            }
        }
        nextTask?.Invoke(); // also when the prompt could not open, so what follows still happens
    }

    /// <summary>The console command "test rateus": the prompt from scratch, with no close function.</summary>
    [Console("test", "rateus", "Display RateUs window for test.")]
    public static void Test()
    {
        Current = 0;
        GameManager.OpenPopup<Popup_Rateus>();
    }
}
