/*
 * Runs the banners at the start and end of a battle through one shared panel that static calls
 * reach. ShowStart and ShowEnd resolve the instance; the start path first writes both monsters
 * into the labels, then both paths queue a timed show and hide on the banner's own
 * UiShowHideWithDelay. Awake must read the label templates before the first fill, because filling
 * overwrites the same labels. Start hides both banners.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The battle's start and end banners: the start banner names both monsters with their levels and icons. Each banner
/// shows after its show delay and hides after its hide delay, both counted from the call, in game time.
/// </summary>
public class UiIntroBattlePanel : Base
{
    public const string ObjectName = "UiIntroBattlePanel";
    private static UiIntroBattlePanel? instance;

    public UiShowHideWithDelay? startPanel;
    public float startShowDelay, startHideDelay;
    [Optional] public Text? playerMonsterNameText;
    [Optional] public Text? playerMonsterLevelText;
    public string playerMonsterNameTextFormat = "";
    public string playerMonsterLevelTextFormat = "";
    [Optional] public Image? playerMonsterImage;
    [Optional] public Text? opponentMonsterNameText;
    [Optional] public Text? opponentMonsterLevelText;
    public string opponentMonsterNameTextFormat = "";
    public string opponentMonsterLevelTextFormat = "";
    [Optional] public Image? opponentMonsterImage;
    public UiShowHideWithDelay? endPanel;
    public float endShowDelay, endHideDelay;

    /// <summary>The cached panel, else the first in the scene, else a new bare one (which shows nothing).</summary>
    public static UiIntroBattlePanel Instance
    {
        get
        {
            // A cached panel that is no longer alive fails this check and is looked up again. The
            // bare fallback has no banners or labels set, so playing it does nothing.
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<UiIntroBattlePanel>(true) ?? new SceneObject(ObjectName).AddComponent<UiIntroBattlePanel>();
            return instance;
        }
    }

    public static void ShowStart() => Instance.ShowStartUi();

    public static void ShowEnd() => Instance.ShowEndUi();

    protected override void Awake()
    {
        // The label's initial text becomes the template, replacing the field's value; without a
        // label the field keeps its own. Reading it after a fill would capture one monster's name
        // instead of the template.
        if (playerMonsterNameText != null) playerMonsterNameTextFormat = playerMonsterNameText.Value;
        if (playerMonsterLevelText != null) playerMonsterLevelTextFormat = playerMonsterLevelText.Value;
        if (opponentMonsterNameText != null) opponentMonsterNameTextFormat = opponentMonsterNameText.Value;
        if (opponentMonsterLevelText != null) opponentMonsterLevelTextFormat = opponentMonsterLevelText.Value;
    }

    protected override void Start()
    {
        // A zero delay skips the wait, so the banner hides in the routine's first step.
        if (startPanel != null) startPanel.StartRoutine(startPanel.DoHide(0f));
        if (endPanel != null) endPanel.StartRoutine(endPanel.DoHide(0f));
    }

    public void ShowStartUi()
    {
        var mine = PlayInfo.player.controller?.CurrentMonster;
        // With no current monster this side's labels and icon stay as they were, and the banner
        // still plays.
        if (mine != null) Fill(mine, playerMonsterNameText, playerMonsterNameTextFormat, playerMonsterLevelText, playerMonsterLevelTextFormat, playerMonsterImage);
        var theirs = PlayInfo.battleInfo.Opponent?.CurrentMonster;
        if (theirs != null) Fill(theirs, opponentMonsterNameText, opponentMonsterNameTextFormat, opponentMonsterLevelText, opponentMonsterLevelTextFormat, opponentMonsterImage);
        Play(startPanel, startShowDelay, startHideDelay);
    }

    public void ShowEndUi() => Play(endPanel, endShowDelay, endHideDelay);

    private static void Fill(MonsterController monster, Text? name, string nameFormat, Text? level, string levelFormat, Image? image)
    {
        if (name != null) name.Value = LocalText.Format(nameFormat, new object?[] { monster.TypeName });
        if (level != null) level.Value = LocalText.Format(levelFormat, new object?[] { monster.Level });
        if (image == null) return;
        image.Sprite = monster.Icon;
        image.Color = Engine.Mathx.Color.White;
    }

    private static void Play(UiShowHideWithDelay? panel, float showDelay, float hideDelay)
    {
        // A missing or inactive banner is skipped whole, so neither routine starts.
        if (panel == null || !panel.SceneObject.ActiveInHierarchy) return;
        panel.Show(showDelay);
        // Both routines start now, so the hide delay includes the show delay: 0.5 and 2 keep the
        // banner up for 1.5 seconds. The hide delay must be the longer one for the banner to go
        // away again.
        panel.Hide(hideDelay);
    }

    [StaticReset]
    public static void ResetInstance() => instance = null;
}
