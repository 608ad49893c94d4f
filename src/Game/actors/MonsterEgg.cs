using System.Collections;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>The egg on a home stage that hatches a new monster with a short opening.</summary>
public class MonsterEgg : Behaviour
{
    public float openDuration = 2f;
    public SceneEvent _OnOpenStart = new();
    public SceneEvent _OnOpenDone = new();

    public event Action? OnOpenStart;
    public event Action? OnOpenDone;

    /// <summary>Seconds of game time from the start of the opening to the new monster showing.</summary>
    public float OpenDuration { get => openDuration; set => openDuration = value; }

    /// <summary>The new monster, hidden at the egg at levels 0/0/0; it shows when the egg has opened.</summary>
    public MonsterController? Open(MonsterController template, Action? onStart, Action<MonsterController>? onDone)
    {
        var monster = Factory.Monster.CreateAsGamePlayById(template.Id);
        if (monster == null) return null;
        monster.Setup(Transform, false, Economy.EconomyUtils.MonsterInitialLevel, Economy.EconomyUtils.MonsterInitialLevel,
            Economy.EconomyUtils.MonsterInitialLevel, Transform.Parent, false, -1);
        monster.State_Preview();
        monster.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        ScaleShowHideEffect.HideImmediateObj(monster.Transform);
        StartRoutine(Opening(monster, onStart, onDone));
        return monster;
    }

    private IEnumerator Opening(MonsterController monster, Action? onStart, Action<MonsterController>? onDone)
    {
        onStart?.Invoke();
        OnOpenStart?.Invoke();
        _OnOpenStart.Invoke();
        OldAudioPlayer.Play(Factory.Sounds.monsterEvolveStart);
        yield return Wait.Seconds(openDuration);
        ScaleShowHideEffect.HideObj(Transform);
        OldAudioPlayer.Play(Factory.Sounds.openBossCampGift);
        ScaleShowHideEffect.ShowObj(monster.Transform);
        onDone?.Invoke(monster);
        OnOpenDone?.Invoke();
        _OnOpenDone.Invoke();
        SceneObject.SetActive(false);
    }
}
