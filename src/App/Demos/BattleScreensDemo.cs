using System.Collections;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;
using Torvix;

namespace App.Demos;

/// <summary>
/// One of the battle road's popups over the game itself, on a fresh profile in a temporary folder holding a
/// just-hatched Seedlet: "--demo battle-screens NAME" with NAME one of boss (the boss popup with the meadow's
/// requirements), race (the race lesson), prelose (the revive offer in a running battle), lose (the loss after a
/// second fall), pause, unlock (the shop's announcement).
/// </summary>
public static class BattleScreensDemo
{
    public static void Build()
    {
        AppPaths.UseFreshTempRoot();
        Road.HatchedSeedletOnLoad();
        FirstScene.Build();
        new SceneObject("Battle screens").AddComponent<Opener>().Screen = (DemoScenes.Argument ?? "boss").ToLowerInvariant();
    }

    public sealed class Opener : Behaviour
    {
        public string Screen = "boss";
        private RoadRunner? runner;

        protected override void Start()
        {
            Road.Install();
            runner = new RoadRunner(Open());
        }

        protected override void Update()
        {
            if (runner != null && !runner.Step()) runner = null;
        }

        private IEnumerator Open()
        {
            yield return Road.Until(Road.Exploring, "the explore state did not open");
            NpcController? trainer = null;
            yield return Road.Until(() => (trainer = Road.FirstTrainer()) != null, "there is no trainer");
            var battle = PlayInfo.battleInfo;
            switch (Screen)
            {
                case "race":
                    GameManager.OpenPopup<Popup_PreBattle_TutorialRace>()?.Setup(MonsterRace.Leaf, MonsterRace.Claw, null);
                    break;
                case "pause":
                    GameManager.OpenPopup<Popup_Pause>()?.Setup(null);
                    break;
                case "unlock":
                    GameManager.OpenPopup<Popup_UnlockFeature>()?.Setup(Popup_UnlockFeature.Feature.Shop, 0.3f, null);
                    break;
                case "prelose":
                case "lose":
                    trainer!.CurrentMonster!.SetupLevels(25, 25, 25);
                    yield return Road.WalkToTrainer(trainer);
                    yield return Road.Tap(Road.BattleButton?.mainButton, "battle button");
                    yield return Road.Until(() => GameManager.CurrentPopup is Popup_PreBattleCampaign, "the pre-battle popup did not open");
                    yield return Road.Tap(((Popup_PreBattleCampaign)GameManager.CurrentPopup!).startFightButton, "fight button");
                    if (Screen == "lose") battle.playerDeathCount = 1;
                    break;
                default:
                    battle.Reset();
                    trainer!.npcBattleMode = BattleMode.Boss;
                    battle.Opponent = trainer;
                    battle.OpponentMonster = trainer.CurrentMonster;
                    var current = Playground.EnvController?.CurrentEnvironment;
                    foreach (var template in current?.monsterRequirementsForBoss ?? new List<SceneObject>())
                        battle.RequiredMonsters.Add(template.Alive() ? template.GetComponent<MonsterController>()! : null!);
                    GameManager.OpenPopup<Popup_PreBattleBoss>()?.Setup(UiBattleButton.Source, null);
                    break;
            }
        }
    }
}
