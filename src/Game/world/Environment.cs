using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// One environment (chapter) of the world: its id, player spawn, opponents, boss and sections. It is unlocked exactly
/// when the profile holds a record with its id; unlocked environments are set up, locked ones only initialised.
/// </summary>
public class Environment : Base
{
    public const string UnlockToastText = "New Environmet Unlocked";
    public const float UnlockToastSeconds = 3f;

    public bool isTutorial;
    /// <summary>The id under which the profile keeps the environment's record; the chapter number of the reports.</summary>
    public int environmentId;
    public PlayerSpawnPoint? playerSpawnPoint;

    /// <summary>The scripted opponents of a tutorial environment, in order.</summary>
    public List<TutorialOpponentModel> fixedOpponentQueue = new();
    /// <summary>How many scripted opponents stand in the world at once.</summary>
    public int tutorialOpponentQueueWindow = 1;
    /// <summary>Where the queue starts again when it is used up; negative: it does not.</summary>
    public int tutorialOpponentQueueIndexLoopStart;
    /// <summary>The next scripted opponent; back to 0 at every set-up.</summary>
    public int tutorialOpponentQueueIndex;

    public List<OpponentSlotModel> randomOpponentSlots = new();
    public List<SceneObject> randomMonsters = new();
    public List<SceneObject> randomNpcs = new();
    public List<MonsterController> randomMonsterControllers = new();
    public List<NpcController> randomNpcControllers = new();

    public OpponentModel boss = new();
    /// <summary>Monsters the player must own to fight the boss.</summary>
    public List<SceneObject> monsterRequirementsForBoss = new();

    public EnvGate? environmentGate;
    public ExploreSection? exploreSection;
    public BattleSectionCampaign? battleSection_campaign;
    public BattleSectionBossCamp? battleSection_boss;
    public ShopSection? shopSection;
    public SceneObject? battleWinRewardChest_campaign;
    public SceneObject? battleWinRewardChest_boss;

    public SceneEvent _OnInitialize = new();
    public SceneEvent _OnSetup = new();
    public SceneEvent _OnUnlock = new();
    public SceneEvent _OnIntro = new();

    public event Action<int> OnInitialize = delegate { };
    public event Action<int> OnSetup = delegate { };
    public event Action<int> OnUnlock = delegate { };
    public event Action<int> OnIntro = delegate { };

    public int Id => environmentId;
    public bool IsTutorial => isTutorial;
    public bool IsUnlocked => Profile.ExistsEnvironmentById(environmentId);
    public List<OpponentSlotModel> RandomOpponents => randomOpponentSlots;
    public List<MonsterController> RandomMonsters => randomMonsterControllers;
    public List<NpcController> RandomNpcs => randomNpcControllers;
    public OpponentModel Boss => boss;
    public List<SceneObject> MonsterRequirementsForBoss => monsterRequirementsForBoss;
    public int TutorialOpponentQueueWindow => tutorialOpponentQueueWindow;
    public ExploreSection? ExploreSection => exploreSection;
    public BattleSectionCampaign? BattleSection_Campaign => battleSection_campaign;
    public BattleSectionBossCamp? BattleSection_Boss => battleSection_boss;
    public ShopSection? ShopSection => shopSection;
    public Transform? PlayerSpawnPoint => playerSpawnPoint.Alive() ? playerSpawnPoint!.Transform : null;
    public SceneObject? BattleWinRewardChest_Campaign => battleWinRewardChest_campaign;
    public SceneObject? BattleWinRewardChest_Boss => battleWinRewardChest_boss;

    /// <summary>Links the sections (once, locked environments too) and collects the components of the random templates.</summary>
    public Environment Initialize()
    {
        AutoFillReferences();
        exploreSection?.Initialize(this);
        shopSection?.Initialize(this);
        battleSection_campaign?.Initialize(this);
        battleSection_boss?.Initialize(this);
        if (environmentGate.Alive()) environmentGate!.Initialize(this);
        OnInitialize(environmentId);
        _OnInitialize.Invoke();
        foreach (var template in randomMonsters)
        {
            var monster = template.Alive() ? template.GetComponent<MonsterController>() : null;
            if (monster != null) randomMonsterControllers.Add(monster);
        }
        foreach (var template in randomNpcs)
        {
            var npc = template.Alive() ? template.GetComponent<NpcController>() : null;
            if (npc != null) randomNpcControllers.Add(npc);
        }
        return this;
    }

    /// <summary>Refreshes every section from the profile; the scripted queue starts over.</summary>
    public void Setup()
    {
        tutorialOpponentQueueIndex = 0;
        exploreSection?.Setup();
        shopSection?.Setup();
        battleSection_campaign?.Setup();
        battleSection_boss?.Setup();
        if (environmentGate.Alive()) environmentGate!.Setup();
        OnSetup(environmentId);
        _OnSetup.Invoke();
    }

    /// <summary>After a battle: the shop corner, both arenas back to idle, the other opponents back in the world.</summary>
    public void Setup_BattleEnd()
    {
        shopSection?.Setup();
        battleSection_campaign?.EndBattle();
        battleSection_boss?.EndBattle();
        exploreSection?.ActivateCityNpcs();
    }

    /// <summary>
    /// Creates the profile record when there is none (and reports the chapter unlock once), switches on the features
    /// that open with this environment, sets it up and raises the unlock events. Nothing is saved here.
    /// </summary>
    public bool Unlock()
    {
        if (!Profile.ExistsEnvironmentById(environmentId))
        {
            Profile.EnvironmentModels.Add(new EnvironmentModel { id = environmentId });
            Analytics.Design.UnlockChapter(environmentId);
        }
        var features = Config.StaticData.features;
        if (environmentId == features.evnIdToActiveDailyChallenge) Profile.SetActiveDailyChallenge(true);
        if (environmentId == features.evnIdToActiveShop) Profile.SetActiveShop(true);
        if (environmentId == features.evnIdToActiveDailyReward) Profile.SetActiveDailyReward(true);
        if (environmentId == features.evnIdToActiveDeck) Profile.SetActiveDeck(true);
        Setup();
        OnUnlock(environmentId);
        _OnUnlock.Invoke();
        return true;
    }

    /// <summary>The unlock toast (not for the first environment), then the intro events.</summary>
    public void ShowIntroEffect()
    {
        if (environmentId > 0) UiToastBase<UiToast_General>.Show(UnlockToastText, true, UnlockToastSeconds);
        OnIntro(environmentId);
        _OnIntro.Invoke();
    }

    /// <summary>
    /// A beaten opponent makes way for a new one: the next scripted one while the game is in its tutorial phase
    /// (none once it is over), a random one of the same slot and race in a main environment.
    /// </summary>
    public void ReplaceOpponent(int monsterSlot, MonsterRace monsterRace)
    {
        if (exploreSection == null) return;
        if (isTutorial)
        {
            var world = Playground.EnvController;
            if (world == null || !world.IsTutorial) return;
            var model = GetNewTutorialOpponentModel();
            if (model?.Monster == null || model.Npc == null) return;
            exploreSection.CreateCustomOpponent(model.Monster.Id, model.monsterPowerLevel, model.monsterHealthLevel,
                model.monsterSpeedLevel, model.Npc.Id);
            return;
        }
        exploreSection.ReplaceOpponent(monsterSlot, monsterRace);
    }

    /// <summary>
    /// The next scripted opponent: past the end the cursor goes back to the loop start; none when there is no loop or
    /// the loop start lies outside the queue (an empty queue yields none), and the cursor stays.
    /// </summary>
    public TutorialOpponentModel? GetNewTutorialOpponentModel()
    {
        if (tutorialOpponentQueueIndex < 0) return null;
        if (tutorialOpponentQueueIndex >= fixedOpponentQueue.Count)
        {
            if (tutorialOpponentQueueIndexLoopStart < 0 || tutorialOpponentQueueIndexLoopStart >= fixedOpponentQueue.Count) return null;
            tutorialOpponentQueueIndex = tutorialOpponentQueueIndexLoopStart;
        }
        return fixedOpponentQueue[tutorialOpponentQueueIndex++];
    }

    /// <summary>The scene-authoring reset: fills what is missing.</summary>
    public void Reset() => AutoFillReferences();

    /// <summary>Each missing section becomes the first of its kind under the environment; the spawn marker the first active one.</summary>
    public void AutoFillReferences()
    {
        if (!environmentGate.Alive()) environmentGate = GetComponentInChildren<EnvGate>(true);
        if (!exploreSection.Alive()) exploreSection = GetComponentInChildren<ExploreSection>(true);
        if (!battleSection_campaign.Alive()) battleSection_campaign = GetComponentInChildren<BattleSectionCampaign>(true);
        if (!battleSection_boss.Alive()) battleSection_boss = GetComponentInChildren<BattleSectionBossCamp>(true);
        if (!shopSection.Alive()) shopSection = GetComponentInChildren<ShopSection>(true);
        if (!playerSpawnPoint.Alive()) playerSpawnPoint = GetComponentInChildren<PlayerSpawnPoint>();
    }
}
