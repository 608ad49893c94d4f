using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>One entry of a race section of the deck popup: a monster (or egg) of the race, marked while it is in the deck.</summary>
public class UiDeckRaceListItem : Base
{
    public Button? button;
    public Image? monsterIcon;
    public Text? monsterLevel;
    /// <summary>The mark of a monster that is in the deck.</summary>
    public SceneObject? activePanel;
    [Optional] public SceneObject? timerPanel;
    /// <summary>Shown for a dead monster, which then leads to the inventory; an item without one lets a dead monster be chosen.</summary>
    [Optional] public SceneObject? deadPanel;

    [NonSerialized] public HomeMonsterStage? stage;

    /// <summary>With no stage the timer mark hides; otherwise it shows while the hatch-or-evolve countdown, else the rescue countdown, has time left.</summary>
    public void CheckTimerStatus()
    {
        if (timerPanel == null) return;
        if (!stage.Alive())
        {
            timerPanel.SetActive(false);
            return;
        }
        timerPanel.SetActive(stage!.EvolveRemainSeconds > 0 || stage.RescueRemainSeconds > 0);
    }
}
