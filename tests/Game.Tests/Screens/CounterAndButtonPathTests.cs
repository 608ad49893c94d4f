/*
 * Tests the HUD resource counters, the order of a button's click events and the hiding of the
 * special attack button. Open() builds a throwaway CounterTestState screen around the piece under
 * test and adds a "Source" area, from which the counter tests let their particles start. The
 * counter tests first set the new amount in the profile and then call Add, which plays the gain as
 * particles that each carry a share of it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>A screen for the counter and button pieces under test.</summary>
public sealed class CounterTestState : GameState { }

public class CounterAndButtonPathTests : ScreenKitTest
{
    private static UiNode Open(Action<UiNode> build)
    {
        // The template is registered under the state's name before OpenState asks for it. The
        // build action runs when the template is made, so each test puts its own pieces on the
        // screen.
        Engine.Assets.Resources.Register("States/" + nameof(CounterTestState), () =>
        {
            var screen = UiKit.Screen<CounterTestState>(out _);
            build(screen);
            screen.Group("Source").Place(Pin.Center, 0f, 0f, 200f, 200f);
            return screen.Build();
        });
        var state = GameManager.OpenState<CounterTestState>(true)!;
        Runtime.Frame(0.02f);
        return new UiNode((RectTransform)state.Transform);
    }

    private static RectTransform Source => (RectTransform)GameManager.CurrentState!.Transform.Find("Source")!;

    [Fact]
    public void Gems_share_an_earning_as_fractions_and_show_the_rounded_value()
    {
        // The convert function is static on the presenter class, so it applies to all gem counters
        // and not just to the one opened here.
        UiResourcePresenter<UiGemsPresenter>.SetConvertFunction(v => MonoEx.ToInt(v).ToKMB());
        Profile.Data!.gems = 10;
        var gems = Open(s => HudPieces.GemCounter(s).Place(Pin.TopLeft, 40f, 60f, 330f, 110f))
            .Object.GetComponentInChildren<UiGemsPresenter>()!;
        var shown = new List<string>();
        gems.OnParticleDead += () => shown.Add(gems.text!.Value);

        Profile.Data.gems = 35;
        // 25 gems over 20 particles make 1.25 each. Starting from 10, the twentieth arrival ends
        // exactly at 35.
        UiResourcePresenter<UiGemsPresenter>.Add(Source, 25);
        Assert.Equal((20, 1.25f), (gems.particleRenderer!.particles.Count, gems.CurrentStepValue));
        Step(3f);
        // 11.25, 12.5, 13.75, 15 ... : the half goes to the even neighbour
        Assert.Equal(new[] { "11", "12", "14", "15" }, shown.Take(4));
        Assert.Equal((20, "35"), (shown.Count, gems.text!.Value));
    }

    [Fact]
    public void Every_third_arrival_across_the_counters_of_a_class_is_heard()
    {
        AudioManager.Create();
        Profile.Data!.longCoin = 100;
        var counters = Open(s =>
        {
            HudPieces.CoinCounter(s).Place(Pin.TopLeft, 40f, 60f, 330f, 110f);
            HudPieces.CoinCounter(s).Place(Pin.TopRight, 40f, 60f, 330f, 110f);
        }).Object.GetComponentsInChildren<UiLongCoinsPresenter>();
        var chime = Synth.Clip("chime", Synth.Tone(Waveform.Sine, 880f, 5f));
        var landed = Synth.Clip("landed", Synth.Tone(Waveform.Sine, 440f, 5f));
        foreach (var c in counters) (c.particleSound, c.finishedSound) = (chime, landed);
        var sounds = AudioManager.Instance!.SceneObject.GetComponents<AudioSource>().First();

        // The gain of 100 is played in full by both counters: 20 particles of 5 each, so 40
        // arrivals in all.
        Profile.Data.longCoin = 200;
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Add(Source, 100);
        Assert.Equal(2, counters.Count);
        Assert.All(counters, c => Assert.Equal((20, 5L), (c.particleRenderer!.particles.Count, c.CurrentStepValue)));
        // 1.96 s ends just before the first arrival, when nothing may have been heard.
        Step(1.96f);
        Assert.Equal(0, sounds.OneShotCount);
        // Runs frame by frame and stops at the first sound. The full count is checked right there,
        // so the arrivals and both landings fall into that same frame.
        for (int i = 0; i < 5 && sounds.OneShotCount == 0; i++) Runtime.Frame(0.02f);
        Assert.Equal(14 + 2, sounds.OneShotCount); // arrivals 1, 4, ..., 40 and one landing per counter
        Assert.All(counters, c => Assert.Equal(200L, c.CurrentValue));
    }

    private sealed class LoggingButton : UiButtonBase
    {
        /// <summary>
        /// One shared list for the overrides and the event listeners, so it records the order
        /// between them.
        /// </summary>
        public readonly List<string> log = new();
        protected override void MainButtonOnClickEnabled() => log.Add("enabled");
        protected override void MainButtonOnClickDisabled() => log.Add("disabled");
    }

    [Fact]
    public void A_tap_runs_the_own_reaction_then_the_code_event_then_the_designer_event()
    {
        var node = UiKit.Piece("Button", GameManager.Canvas!.Transform);
        // The object stays inactive until mainButton is assigned, so the components do not wake up
        // half wired.
        node.Object.SetActive(false);
        var engineButton = node.Object.AddComponent<Button>();
        var button = node.Object.AddComponent<LoggingButton>();
        button.mainButton = engineButton;
        var coolDown = node.Object.AddComponent<UiButtonCoolDown>(); // useCoolDown off
        node.Object.SetActive(true);
        var log = button.log;
        button.OnClick += () => log.Add("OnClick");
        button._OnClick.AddListener(() => log.Add("_OnClick"));
        button.OnClickEnabled += () => log.Add("OnClickEnabled");
        button._OnClickEnabled.AddListener(() => log.Add("_OnClickEnabled"));
        button.OnClickDisabled += () => log.Add("OnClickDisabled");
        button._OnClickDisabled.AddListener(() => log.Add("_OnClickDisabled"));
        coolDown.Setup(2f);

        engineButton.Press();
        // OnClick and its designer twin come first and run in both states. The button's own
        // reaction follows, then the pair of events for the enabled or the disabled state.
        Assert.Equal(new[] { "OnClick", "_OnClick", "enabled", "OnClickEnabled", "_OnClickEnabled" }, log);
        coolDown.StartCoolingDown();
        // Setup gave a duration of 2 s, but with useCoolDown off the start has no effect and the
        // button stays usable.
        Assert.Equal((true, false), (button.Interactable, coolDown.IsCollingDown));

        log.Clear();
        button.Interactable = false;
        // The handler is called directly, because this part is about what a click does while the
        // button is not interactable.
        button.MainButtonClick();
        Assert.Equal(new[] { "OnClick", "_OnClick", "disabled", "OnClickDisabled", "_OnClickDisabled" }, log);
    }

    [Theory]
    [InlineData(0, false)] // the first battle: hidden although its unlock level is 0
    [InlineData(1, true)]
    public void The_special_attack_hides_during_the_first_battle_tutorial(int results, bool shown)
    {
        Config.TutorialConfig.enabled = true;
        for (int i = 0; i < results; i++) Profile.Data!.battleResults.Add(new BattleResultModel());
        var monster = new SceneObject("0_1_Sprout_Seedlet").AddComponent<MonsterController>();
        monster.SetupLevels(5, 0, 0);
        PlayInfo.battleInfo.PlayerMonsters.Add(monster);
        var special = Open(s => HudPieces.BattleActionButtons(s).Place(Pin.Bottom, 0f, 140f, 1000f, 300f))
            .Object.GetComponentInChildren<UiButton_Battle_SpecialAttack>(true)!;
        // IsLocked is false in both rows, so the hiding in the first row comes from the tutorial
        // with no battle result yet, not from the level lock.
        special.Setup(null);
        Assert.Equal((false, shown), (special.GetComponent<UiButtonLevelLock>()!.IsLocked, special.SceneObject.ActiveSelf));
    }
}
