using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The one-time lesson on races before a battle against another race: both race badges and the panel of the
/// opponent's race. Leaving it runs its back callback only, which is the pre-battle popup's own leaving.
/// </summary>
public class Popup_PreBattle_TutorialRace : GameState
{
    public Image? playerRace;
    public Image? opponentRace;
    public Button? backButton;
    [Optional] public SceneObject? leafTutorialPanel;
    [Optional] public SceneObject? wingTutorialPanel;
    [Optional] public SceneObject? clawTutorialPanel;
    [Optional] public SceneObject? skullTutorialPanel;
    [NonSerialized] public Action? onBack;

    public Popup_PreBattle_TutorialRace Setup(MonsterRace playerRace, MonsterRace opponentRace, Action? onBack)
    {
        this.onBack = onBack;
        backButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.AddListener(Back);
        Badge(this.playerRace, playerRace);
        Badge(this.opponentRace, opponentRace);
        var panels = new[] { leafTutorialPanel, wingTutorialPanel, clawTutorialPanel, skullTutorialPanel };
        for (int i = 0; i < panels.Length; i++) panels[i]?.SetActive(i == (int)opponentRace);
        return this;
    }

    private static void Badge(Image? image, MonsterRace race)
    {
        if (image == null) return;
        var look = Factory.Monster.GetUiRaceConfig(race);
        image.Sprite = look?.icon;
        if (look != null) image.Color = look.color;
    }

    /// <summary>The popup's elements come in when it first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    /// <summary>Only the back callback: the pre-battle popup closes this lesson together with itself.</summary>
    public override void Back() => onBack?.Invoke();
}
