using System.Collections;
using Economy;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The shop: one scrolling list of the special packs, the daily egg packs and the coin packs, priced for the player
/// by the economy, opened at the category its opener asks for. Play input is off while it is open.
/// </summary>
public class Popup_Shop : GameState
{
    /// <summary>Seconds after opening before the shop scrolls to its category.</summary>
    public const float OpenScrollDelay = 0.5f;

    public Button? backButton;
    public ScrollRect? scrollRect;
    /// <summary>Seconds of the scroll down from the top; also the speed of a scroll up (views per second).</summary>
    public float autoScrollDuration = 0.5f;
    public UiShopSpecialPanel? specialPanel;
    public UiShopDailyEggPanel? dailyEggPanel;
    public UiShopCoinPanel? coinPanel;
    [NonSerialized] public Routine? scrollRoutine;
    [NonSerialized] public ShopEcoModel? model;
    [NonSerialized] public Action? onClose;

    /// <summary>Opens a new shop scrolled to <paramref name="target"/>; none while the shop is locked or has no template.</summary>
    public static Popup_Shop? Open(ShopCategoryTarget target, bool forceSetup, Action? onBack)
    {
        if (!Profile.IsShopActivated) return null;
        var popup = GameManager.OpenPopup<Popup_Shop>();
        if (popup == null) return null;
        popup.Setup(onBack);
        popup.ScrollToTabTarget(target, OpenScrollDelay);
        return popup;
    }

    /// <summary>The vertical scroll position of a category (1 the top, 0 the bottom); none for the categories that do not scroll.</summary>
    public static float? ScrollPositionOf(ShopCategoryTarget target) => target switch
    {
        ShopCategoryTarget.Top => 1f,
        ShopCategoryTarget.GemPackages => 0.25f,
        ShopCategoryTarget.CoinPackages => 0f,
        _ => null,
    };

    public Popup_Shop Setup(Action? onClose)
    {
        this.onClose = onClose;
        PlayInfo.input.allowed = false;
        Profile.ShopSession++;
        PlayInfo.player.controller.OrNull()?.DeActiveSelectorForSeconds(1.5f);
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StateMain, 1f);
        Rateus.CheckJoy(() => UiShowHide.ShowAll(Transform, 0f));
        State_Explore.TimerIsActive = false;
        backButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.AddListener(Back);
        SetupPanels();
        return this;
    }

    /// <summary>Fresh offers for the player as the record stands now, given to the three panels.</summary>
    public void SetupPanels()
    {
        model = EconomyUtils.GetShopData(Profile.PlayerEcoModel);
        specialPanel?.Setup(model.specialPacks);
        dailyEggPanel?.Setup(model.dailyPacks);
        coinPanel?.Setup(model.coinPacks);
    }

    /// <summary>Scrolls to the category after <paramref name="delay"/> seconds; the daily and environment packs leave the list where it is.</summary>
    public Popup_Shop ScrollToTabTarget(ShopCategoryTarget target, float delay)
    {
        StopRoutine(scrollRoutine);
        scrollRoutine = null;
        var destination = ScrollPositionOf(target);
        if (destination != null && scrollRect != null && SceneObject.ActiveInHierarchy)
            scrollRoutine = StartRoutine(AutoScroll(destination.Value, delay));
        return this;
    }

    /// <summary>
    /// Down: from the top to the destination in <see cref="autoScrollDuration"/> seconds. Up: a steady climb that stops
    /// short of the step that would pass the destination.
    /// </summary>
    private IEnumerator AutoScroll(float destination, float delay)
    {
        var scroll = scrollRect!;
        scroll.StopMovement();
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(delay);
        float position = scroll.VerticalNormalizedPosition;
        if (position > destination)
        {
            float timer = 0f;
            while (true)
            {
                timer += Time.DeltaTime;
                float t = autoScrollDuration > 0f ? Math.Clamp(timer / autoScrollDuration, 0f, 1f) : 1f;
                scroll.VerticalNormalizedPosition = 1f + (destination - 1f) * t;
                if (timer >= autoScrollDuration) yield break;
                yield return Wait.Frame;
            }
        }
        while (true)
        {
            float next = position + autoScrollDuration * Time.DeltaTime;
            if (next > destination) yield break;
            position = next;
            scroll.VerticalNormalizedPosition = position;
            yield return Wait.Frame;
        }
    }

    protected override void Update() => Profile.ShopTime += Time.DeltaTime;

    protected override void OnDisable()
    {
        StopRoutine(scrollRoutine);
        scrollRoutine = null;
    }

    public override void Back()
    {
        State_Explore.TimerIsActive = false;
        onClose.SafeInvoke();
        base.Back();
    }

    /// <summary>Play input comes back, the home stages show what was bought and the player explores on.</summary>
    public override float PreClose()
    {
        PlayInfo.input.allowed = true;
        Playground.EnvController.OrNull()?.homeSection.OrNull()?.SetupStages();
        var player = PlayInfo.player.controller.OrNull();
        player?.State_Explore(player.CurrentMonster);
        return base.PreClose();
    }
}
