using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Timer = Torvix.Timer;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The home stage of one monster type: empty (not owned), an egg, or the hatched monster standing on it as a still
/// preview model. It owns the type's two countdowns (hatch or evolve, and rescue) and hands hatching and evolving to
/// the egg and the monster, laying itself out again when they finish.
/// </summary>
public class HomeMonsterStage : Base
{
    /// <summary>First id of the hatch-or-evolve countdowns (plus the monster type).</summary>
    public const int EvolveTimerBase = 5000;
    /// <summary>The rescue countdown of type 0, kept apart from its hatch-or-evolve countdown (both formulas give 5000).</summary>
    public const int FirstTypeRescueTimerId = 4999;

    /// <summary>The monster template of the stage; it fixes the stage's type and race.</summary>
    public SceneObject? monsterTemplate;
    public Transform? eggRef;
    public Transform? hatchedRef;
    public MonsterEgg? egg;
    public SceneEvent onMonsterEvolveStart = new();
    public SceneEvent onMonsterEvolveDone = new();
    public SceneEvent onOpenGiftStart = new();
    public SceneEvent onOpenGiftDone = new();
    public SceneEvent onSelect = new();
    public SceneEvent onDeSelect = new();
    public SceneEvent onUse = new();
    public MonsterSpawnPoint? spawnPoint;
    public SelectionEffect? selectionEffect;
    [NonSerialized] public Vector3 initialPosition;

    /// <summary>The hatched monster on the stage, or none.</summary>
    public MonsterController? MonsterInstance { get; set; }

    /// <summary>The saved record of the stage's type, cached at the first set-up that finds it.</summary>
    public MonsterProfileModel? MonsterProfile { get; private set; }

    /// <summary>The id of the hatch-or-evolve countdown of a monster type.</summary>
    public static int GetEvolveTimerId(int monsterType) => monsterType + EvolveTimerBase;

    /// <summary>The id of the rescue countdown of a monster type: type × 100 + 5000, and 4999 for type 0.</summary>
    public static int GetRescueTimerId(int monsterType) => monsterType == 0 ? FirstTypeRescueTimerId : monsterType * 100 + EvolveTimerBase;

    /// <summary>The monster component of <see cref="monsterTemplate"/>.</summary>
    public MonsterController? MonsterTemplate => monsterTemplate.Alive() ? monsterTemplate!.GetComponent<MonsterController>() : null;

    /// <summary>The monster type of the stage's template; -1 without one.</summary>
    public int MonsterType => MonsterTemplate?.Type ?? -1;
    public MonsterRace MonsterRace => MonsterTemplate?.race ?? MonsterRace.None;
    public string MonsterTypeName => MonsterTemplate?.TypeName ?? "";
    public MonsterEgg? Egg => egg;

    /// <summary>No record of the profile has the stage's type.</summary>
    public bool IsEmpty => Profile.Monster.GetMonsterProfileByType(MonsterType) == null;

    /// <summary>The record of the stage's type is still an egg.</summary>
    public bool IsEgg => Profile.Monster.GetMonsterProfileByType(MonsterType)?.IsEgg ?? false;

    public int EvolveTimerId => GetEvolveTimerId(MonsterType);
    public int RescueTimerId => GetRescueTimerId(MonsterType);
    public bool IsEvolving => Timer.Exist(EvolveTimerId);
    public bool IsRescuing => Timer.Exist(RescueTimerId);

    /// <summary>Whole seconds left on the hatch-or-evolve countdown, 0 once it ran out, -1 without one.</summary>
    public int EvolveRemainSeconds => RemainSeconds(EvolveTimerId);

    /// <summary>The same for the rescue countdown.</summary>
    public int RescueRemainSeconds => RemainSeconds(RescueTimerId);

    private static int RemainSeconds(int id)
    {
        if (!Timer.Exist(id)) return -1;
        return Math.Max(0, Timer.GetRemainSeconds(id, 0f));
    }

    protected override void Awake() => initialPosition = Transform.Position;

    protected override void Start()
    {
        spawnPoint = GetComponentInChildren<MonsterSpawnPoint>(true);
        selectionEffect = GetComponent<SelectionEffect>();
    }

    /// <summary>Lays the stage out from the profile: nothing, the egg, or the hatched monster (made once, then reused).</summary>
    public virtual void Setup()
    {
        MonsterProfile ??= Profile.Monster.GetMonsterProfileByType(MonsterType);
        var record = Profile.Monster.GetMonsterProfileByType(MonsterType);
        if (record == null)
        {
            SetRefs(egg: false, hatched: false);
        }
        else if (record.IsEgg)
        {
            SetRefs(egg: true, hatched: false);
        }
        else
        {
            SetRefs(egg: false, hatched: true);
            if (!MonsterInstance.Alive()) MonsterInstance = Factory.Monster.CreateAsHomeStageById(record.Id);
            if (MonsterInstance != null)
            {
                var point = spawnPoint.Alive() ? spawnPoint!.Transform : Transform;
                MonsterInstance.Setup(point, false, record.powerLevel, record.healthLevel, record.speedLevel, point, record.isDead, -1);
                MonsterInstance.State_Preview();
            }
        }
        if (selectionEffect.Alive())
        {
            selectionEffect!.ResetEffect();
            selectionEffect.ShowAsDeselected();
        }
    }

    private void SetRefs(bool egg, bool hatched)
    {
        if (eggRef.Alive()) eggRef!.SceneObject.SetActive(egg);
        if (this.egg.Alive()) this.egg!.SceneObject.SetActive(egg);
        if (hatchedRef.Alive()) hatchedRef!.SceneObject.SetActive(hatched);
    }

    /// <summary>Starts the hatch-or-evolve countdown now.</summary>
    public void StartEvolving(int duration) => Timer.Set(EvolveTimerId, duration, 0);

    /// <summary>Starts the rescue countdown now.</summary>
    public void StartRescuing(int duration) => Timer.Set(RescueTimerId, duration, 0);

    /// <summary>Hatches the egg: the new monster comes back at once (hidden); the stage is laid out again when the egg has opened.</summary>
    public MonsterController? Hatch(Action? onStart, Action<MonsterController>? onDone)
    {
        void Started()
        {
            onStart?.Invoke();
            onOpenGiftStart.Invoke();
        }
        void Done(MonsterController monster)
        {
            onDone?.Invoke(monster);
            onOpenGiftDone.Invoke();
            RefreshMonsterInstance();
            Setup();
        }
        Timer.Remove(EvolveTimerId);
        var template = MonsterTemplate;
        if (!egg.Alive() || template == null) return null;
        return egg!.Open(template, Started, Done);
    }

    /// <summary>Evolves the monster on the stage: the next evolution comes back at once and takes over after its swap.</summary>
    public MonsterController? Evolve(Action? onStart, Action<MonsterController>? onDone)
    {
        void Started()
        {
            onStart?.Invoke();
            onMonsterEvolveStart.Invoke();
        }
        void Done(MonsterController monster)
        {
            onDone?.Invoke(monster);
            onMonsterEvolveDone.Invoke();
            RefreshMonsterInstance();
            Setup();
        }
        if (!MonsterInstance.Alive()) return null;
        var evolved = MonsterInstance!.Evolve(Started, Done);
        evolved?.Transform.SetAsFirstSibling();
        Timer.Remove(EvolveTimerId);
        return evolved;
    }

    /// <summary>Ends the rescue countdown.</summary>
    public void Rescue() => Timer.Remove(RescueTimerId);

    public void SyncMonsterInstanceWithProfile()
    {
        if (MonsterInstance.Alive() && MonsterProfile != null)
            MonsterInstance!.SetupLevels(MonsterProfile.powerLevel, MonsterProfile.healthLevel, MonsterProfile.speedLevel);
    }

    /// <summary>The first monster under the stage, inactive ones included.</summary>
    public void RefreshMonsterInstance() => MonsterInstance = GetComponentInChildren<MonsterController>(true);

    public void ResetTransform()
    {
        Transform.Position = initialPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    public void Select() => onSelect.Invoke();
    public void Deselect() => onDeSelect.Invoke();
    public void Use() => onUse.Invoke();
}
