using Engine.Animation;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The animation facade of the human characters (trainers and the player's model): explore and battle layer
/// weights, four pose flags, one-shot gestures and the walk speed, all as parameters of the character's animator.
/// Every call but <see cref="Enable"/>, <see cref="Disable"/> and the animator's setter is dropped while the
/// animator is not active and enabled (a trainer far from the player has it switched off).
/// </summary>
public class CharacterAnimation : Behaviour
{
    public const string SPEED = "Speed";
    public const string GIVE_ITEM = "GiveItem";
    public const string ShakeHand = "ShakeHand";
    public const string BATTLE_REQUEST = "BattleRequest";
    public const string WIN = "Win";
    public const string LOSE = "Lose";
    public const string IS_BOSS = "Boss";
    public const string INTRO = "Intro";
    public const string ATTACK = "Attack";
    public const string BREAK = "Break";

    public const int EXPLORE_LAYER = 0;
    public const int BATTLE_LAYER = 1;

    public Animator? anim;
    /// <summary>Factor on every movement speed handed to the animator.</summary>
    public float maxMoveAnimationSpeed = 3f;

    public Animator? Anim
    {
        get => anim;
        set => anim = value;
    }

    protected override void Awake()
    {
        if (anim == null) anim = GetComponentInChildren<Animator>(includeInactive: true);
    }

    private bool Ready => anim != null && anim.Alive() && anim.IsActiveAndEnabled;

    public void SetupAsExplore() => Layers(1f, 0f);

    public void SetupAsBattle() => Layers(0f, 1f);

    private void Layers(float explore, float battle)
    {
        if (!Ready) return;
        anim!.SetLayerWeight(EXPLORE_LAYER, explore);
        anim.SetLayerWeight(BATTLE_LAYER, battle);
    }

    public void SetSpeed(float speed)
    {
        if (Ready) anim!.SetFloat(SPEED, maxMoveAnimationSpeed * speed);
    }

    public void SetupAsShakingHand() => Trigger(ShakeHand);
    public void PlayGiveItem() => Trigger(GIVE_ITEM);
    public void PlayIntro() => Trigger(INTRO);
    public void PlayAttack() => Trigger(ATTACK);
    public void PlayBreak() => Trigger(BREAK);

    private void Trigger(string name)
    {
        if (Ready) anim!.SetTrigger(name);
    }

    public void GoToIdle() => Pose(false, false, false, false);
    public void PlayBattleRequest() => Pose(true, false, false, false);
    public void PlayWin() => Pose(false, true, false, false);
    public void PlayLose() => Pose(false, false, true, false);
    public void PlayIdleBoss() => Pose(false, false, false, true);

    /// <summary>Speed 0 first, then the four flags in a fixed order.</summary>
    private void Pose(bool battleRequest, bool win, bool lose, bool boss)
    {
        if (!Ready) return;
        SetSpeed(0f);
        anim!.SetBool(BATTLE_REQUEST, battleRequest);
        anim.SetBool(WIN, win);
        anim.SetBool(LOSE, lose);
        anim.SetBool(IS_BOSS, boss);
    }

    /// <summary>Switches the animator off (when it is on); it holds its pose.</summary>
    public void Disable()
    {
        if (anim != null && anim.Alive() && anim.Enabled) anim.Enabled = false;
    }

    /// <summary>Switches the animator on (when it is off).</summary>
    public void Enable()
    {
        if (anim != null && anim.Alive() && !anim.Enabled) anim.Enabled = true;
    }
}
