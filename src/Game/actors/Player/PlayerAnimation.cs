using System.Numerics;
using Engine.Animation;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The player's animation: the walk speed goes to the first-person camera's animator, to the three companion follow
/// points (one per evolution stage, animated so the companion trails and sways) and to the character model; poses
/// and gestures go to the character's animation facade.
/// </summary>
public class PlayerAnimation : Behaviour
{
    public const string SHOW = "Show", SPEED = "Speed", DROP_ITEM = "DropItem", POINTING = "Pointing", BATTLE_REQUEST = "BattleRequest",
        EVOLVE = "Evolve", WIN = "Win", ATTACK = "Attack", SPECIAL_ATTACK = "SpecialAttack", GO_OUT = "GoOut";

    /// <summary>Lengths at or below this count as no movement.</summary>
    private const float StandingLength = 0.00001f;

    /// <summary>The animator of the first-person camera.</summary>
    public Animator? anim;
    public CharacterAnimation? characterAnimation;
    public Animator? monsterFollowPointEvolve1, monsterFollowPointEvolve2, monsterFollowPointEvolve3;

    public Animator? MonsterFollowPointEvolve1 => monsterFollowPointEvolve1;
    public Animator? MonsterFollowPointEvolve2 => monsterFollowPointEvolve2;
    public Animator? MonsterFollowPointEvolve3 => monsterFollowPointEvolve3;

    protected override void Awake()
    {
        if (characterAnimation == null) characterAnimation = GetComponent<CharacterAnimation>();
    }

    /// <summary>Moving or not: "Speed" 1 or 0 on the camera and the follow points, and the character's walk.</summary>
    public void SetSpeed(Vector2 speed)
    {
        float s = speed.Length() > StandingLength ? 1f : 0f;
        foreach (var animator in new[] { anim, monsterFollowPointEvolve1, monsterFollowPointEvolve2, monsterFollowPointEvolve3 })
            if (animator != null && animator.Alive()) animator.SetFloat(SPEED, s);
        characterAnimation?.SetSpeed(s);
    }

    public void GoToIdle()
    {
        SetSpeed(Vector2.Zero);
        characterAnimation?.GoToIdle();
    }

    public void SetupAsBattle() => characterAnimation?.SetupAsBattle();
    public void SetupAsExplore() => characterAnimation?.SetupAsExplore();
    public void PlayBattleRequest() => characterAnimation?.PlayBattleRequest();
    public void PlayWin() => characterAnimation?.PlayWin();
    public void PlayLose() => characterAnimation?.PlayLose();
    public void PlayAttack() => characterAnimation?.PlayAttack();
    public void PlaySpecialAttack() => characterAnimation?.PlayAttack();
    public void PlayBreak() => characterAnimation?.PlayBreak();
    public void PlayFpsHideHands() => SetSpeed(Vector2.Zero);
    public void PlayFpsShowHands() => SetSpeed(Vector2.Zero);
    public void PlayFpsGoOut() { }
}
