using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The monster reminders: when the app pauses or quits, one local notification per running countdown of a monster's
/// home stage (hatching egg, evolving monster, monster being rescued), firing when that countdown runs out. Each text
/// is a title and a body joined by "|", picked at random from the variants of its kind.
/// </summary>
public static class MyMobileNotification
{
    public const string LargeIcon = "app_icon";

    /// <summary>Start hook after the first scene set itself up: from load completion on, the reminders answer the schedule request.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Initialize() => Loader.OnLoadCompleted += () => MobileNotification.OnScheduleNotification += ScheduleNotifications;

    /// <summary>
    /// Walks the owned monsters in profile order: a running hatch-or-evolve countdown gives the hatch reminder for an
    /// egg and the evolve reminder otherwise; a running rescue countdown gives the rescue reminder as well. A record
    /// whose type has no home stage is skipped with a warning.
    /// </summary>
    public static void ScheduleNotifications()
    {
        var home = Playground.EnvController.Alive() ? Playground.EnvController!.homeSection : null;
        foreach (var monster in Profile.Monsters.ToList())
        {
            var stage = home.Alive() ? home!.GetStageByMonsterType(monster.type) : null;
            if (stage == null)
            {
                Log.Warning("[LocalPush] No home stage for monster type " + monster.type + "; no reminder for it");
                continue;
            }
            if (stage.IsEvolving)
            {
                if (stage.IsEgg) SendNotification_Hatch(stage.EvolveRemainSeconds, stage.MonsterTypeName, LargeIcon);
                else SendNotification_Evolve(stage.EvolveRemainSeconds, stage.MonsterTypeName, LargeIcon);
            }
            if (stage.IsRescuing) SendNotification_Rescue(stage.RescueRemainSeconds, stage.MonsterTypeName, LargeIcon);
        }
    }

    public static void SendNotification_Hatch(int delaySeconds, string monsterName, string largeIcon) =>
        Send(delaySeconds, largeIcon, HatchTexts(monsterName));

    public static void SendNotification_Evolve(int delaySeconds, string monsterName, string largeIcon) =>
        Send(delaySeconds, largeIcon, EvolveTexts(monsterName));

    public static void SendNotification_Rescue(int delaySeconds, string monsterName, string largeIcon) =>
        Send(delaySeconds, largeIcon, RescueTexts(monsterName));

    public static string[] HatchTexts(string name) =>
    [
        "Your " + name + " egg is about to be hatched! | Tap to see what's inside.",
        "A new " + name + " is on its way! | Tap to hatch the egg and meet your new monster.",
    ];

    public static string[] EvolveTexts(string name) =>
    [
        "Congratulations! | Your " + name + " has evolved to a new level of power!.",
        "Congratulations! | Your " + name + " has grown stronger!",
    ];

    public static string[] RescueTexts(string name) =>
    [
        "Your " + name + " has come back to life! | It's ready to battle again.",
        "Congratulations! | Your " + name + " has been revived and is ready to fight!",
        "Get ready for battle. | Your " + name + " has returned from the dead!",
    ];

    private static void Send(int delaySeconds, string largeIcon, string[] variants) =>
        MobileNotification.SendNotification(delaySeconds, variants[Rand.Range(0, variants.Length)], largeIcon);
}
