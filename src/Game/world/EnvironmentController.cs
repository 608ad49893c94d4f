using Engine.Logging;
using Engine.Navigation;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The playable world: every environment (chapter) and the home section with the monster stages. Initialised once
/// at start (links, current environment, walkable surface), set up once, then refreshed piece by piece by the flow.
/// Every view is computed anew from the environment list and the profile on each call.
/// </summary>
public class EnvironmentController : Base
{
    public const string MissingEnvironmentWarning = "[EnvironmentController] No environment has the id ";

    public List<Environment> environments = new();
    public NavMeshSurface? navigationSurface;
    public HomeSection? homeSection;

    public SceneEvent _OnInitialize = new();
    public SceneEvent _OnSetup = new();

    public List<Environment> UnlockedEnvironments => environments.Where(e => e.Alive() && e.IsUnlocked).ToList();
    public List<Environment> MainEnvironments => environments.Where(e => e.Alive() && !e.isTutorial).ToList();
    public List<Environment> UnlockedMainEnvironments => environments.Where(e => e.Alive() && e.IsUnlocked && !e.isTutorial).ToList();
    public List<Environment> TutorialEnvironments => environments.Where(e => e.Alive() && e.isTutorial).ToList();

    /// <summary>True while no main environment is unlocked.</summary>
    public bool IsTutorial => UnlockedMainEnvironments.Count == 0;

    /// <summary>The environment whose id is the profile's last used environment id; none when there is no such one.</summary>
    public Environment? CurrentEnvironment
    {
        get
        {
            int id = Profile.LastUsedEnvironmentId;
            return environments.FirstOrDefault(e => e.Alive() && e.environmentId == id);
        }
    }

    public BattleSectionCampaign? CurrentBattleSection_Campaign => CurrentEnvironment?.battleSection_campaign;
    public BattleSectionBossCamp? CurrentBattleSection_Boss => CurrentEnvironment?.battleSection_boss;
    public Transform? PlayerSpawnPoint => CurrentEnvironment?.PlayerSpawnPoint;
    public ResourceBox? RewardChest_Campaign => CurrentEnvironment?.battleWinRewardChest_campaign?.GetComponent<ResourceBox>();
    public ResourceBox? RewardChest_Boss => CurrentEnvironment?.battleWinRewardChest_boss?.GetComponent<ResourceBox>();
    public HomeSection? HomeSection => homeSection;

    /// <summary>Random-opponent slots over the unlocked main environments.</summary>
    public int OpponentTotalCount => UnlockedMainEnvironments.Sum(e => e.randomOpponentSlots.Count);
    public int GuardedChestCount => UnlockedEnvironments.Sum(e => e.exploreSection?.GuardedChests.Count ?? 0);
    public int SpecialGuardedChestCount => UnlockedEnvironments.Sum(e => e.exploreSection?.SpecialGuardedChests.Count ?? 0);
    public int GoodResourceBoxCount => UnlockedEnvironments.Sum(e => e.exploreSection?.GoodResourceBoxes.Count ?? 0);
    public int NormalResourceBoxCount => UnlockedEnvironments.Sum(e => e.exploreSection?.NormalResourceBoxes.Count ?? 0);
    public int ResourceItemsGeneratorCount => UnlockedEnvironments.Sum(e => e.exploreSection?.ResourceItemsGenerators.Count ?? 0);

    /// <summary>Links everything once: the home section, every environment (locked ones too), the current environment, the walkable surface.</summary>
    public EnvironmentController Initialize()
    {
        AutoFillReferences();
        homeSection?.Initialize();
        foreach (var environment in environments)
            if (environment.Alive()) environment.Initialize();
        LoadCurrentEnvId();
        BuildNavMesh();
        _OnInitialize.Invoke();
        return this;
    }

    /// <summary>The home stages, then every unlocked environment in list order.</summary>
    public void Setup()
    {
        homeSection?.Setup();
        foreach (var environment in UnlockedEnvironments) environment.Setup();
        _OnSetup.Invoke();
    }

    /// <summary>
    /// Chooses the current environment at start: in the tutorial phase the last unlocked tutorial environment (else the
    /// first one, unlocked now); afterwards the saved one, or the first main environment (unlocked now) when no
    /// environment has the saved id. Then its music.
    /// </summary>
    public void LoadCurrentEnvId()
    {
        if (IsTutorial)
        {
            var tutorials = TutorialEnvironments;
            var last = tutorials.LastOrDefault(e => e.IsUnlocked);
            if (last != null) Profile.LastUsedEnvironmentId = last.environmentId;
            else if (tutorials.Count > 0)
            {
                Profile.LastUsedEnvironmentId = tutorials[0].environmentId;
                tutorials[0].Unlock();
            }
        }
        else if (CurrentEnvironment == null)
        {
            var first = MainEnvironments.FirstOrDefault();
            if (first != null)
            {
                Profile.LastUsedEnvironmentId = first.environmentId;
                first.Unlock();
            }
        }
        SetMusic();
    }

    /// <summary>Bakes the walkable surface from the world's colliders (once, before any section is set up).</summary>
    public void BuildNavMesh()
    {
        if (navigationSurface.Alive()) navigationSurface!.BuildNavMesh();
        else Log.Warning("[EnvironmentController] There is no navigation surface to bake");
    }

    /// <summary>The environment the player is in now (no check that one has the id), and its music from the start.</summary>
    public void SetCurrentEnvironment(int envId)
    {
        Profile.LastUsedEnvironmentId = envId;
        SetMusic();
    }

    /// <summary>The current environment's tune (the first environment's for any id without its own), looping from the start.</summary>
    public void SetMusic()
    {
        var music = Factory.Sounds.GetEnvMusic(Profile.LastUsedEnvironmentId);
        OldAudioPlayer.PlaySound2D_Music(music.clip, music.volume.constant, true);
    }

    /// <summary>Unlocks the environment with the id and tells the listeners; an id no environment has only logs a warning.</summary>
    public void UnlockEnvironment(int envId)
    {
        var environment = FindEnvironment(envId);
        if (environment == null)
        {
            Log.Warning(MissingEnvironmentWarning + envId + "; nothing was unlocked");
            return;
        }
        environment.Unlock();
        Game.Events.RaiseEnvironmentUnlock(envId);
    }

    /// <summary>The intro of the environment with the id; false when no environment has it.</summary>
    public bool ShowIntroEffect(int envId)
    {
        var environment = FindEnvironment(envId);
        if (environment == null) return false;
        environment.ShowIntroEffect();
        return true;
    }

    /// <summary>Stages a battle against the opponent: its arena goes live and every other trainer of the area steps out.</summary>
    public void Setup_BattleStart(NpcController opponent)
    {
        BattleSectionBase? section = opponent.npcBattleMode switch
        {
            BattleMode.Campaign or BattleMode.GuardedChest or BattleMode.SpecialGuardedChest => CurrentBattleSection_Campaign,
            BattleMode.Boss => CurrentBattleSection_Boss,
            _ => null,
        };
        if (section == null) return;
        section.StartBattle();
        DeactivateCityNpcs(opponent);
    }

    /// <summary>After a battle: the home stages from the profile, then the current environment back to exploring.</summary>
    public void Setup_BattleEnd()
    {
        homeSection?.SetupStages();
        CurrentEnvironment?.Setup_BattleEnd();
    }

    public void DeactivateCityNpcs(NpcController exceptionNpc) => CurrentEnvironment?.exploreSection?.DeactivateCityNpcs(new[] { exceptionNpc });

    public void ActivateCityNpcs() => CurrentEnvironment?.exploreSection?.ActivateCityNpcs();

    /// <summary>Every unlocked environment draws the drops of its unopened boxes again (one routine per environment at a time).</summary>
    public void SetupNormalAndGoodBoxes()
    {
        foreach (var environment in UnlockedEnvironments) environment.exploreSection?.SetupNormalAndGoodBoxes();
    }

    /// <summary>Developer command: every environment unlocked, in list order.</summary>
    public void UnlockAllEnvironments()
    {
        foreach (var environment in environments)
            if (environment.Alive()) environment.Unlock();
    }

    /// <summary>Developer command: the configured test opponent in the first main environment.</summary>
    public void CreateTestOpponent() => MainEnvironments.FirstOrDefault()?.exploreSection?.CreateTestOpponent();

    /// <summary>The scene-authoring reset: fills what is missing.</summary>
    public void Reset() => AutoFillReferences();

    /// <summary>An empty environment list becomes every active environment under the controller; a missing home section and surface the first found.</summary>
    public void AutoFillReferences()
    {
        if (environments.Count == 0) environments.AddRange(GetComponentsInChildren<Environment>());
        if (!homeSection.Alive()) homeSection = GetComponentInChildren<HomeSection>(true);
        if (!navigationSurface.Alive()) navigationSurface = GetComponent<NavMeshSurface>();
    }

    private Environment? FindEnvironment(int envId) => environments.FirstOrDefault(e => e.Alive() && e.environmentId == envId);
}
