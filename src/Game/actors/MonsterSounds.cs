/*
 * Waking subscribes to the events of the monster controller found through the parent lookup, and
 * each event then leads to one audio call.
 */
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>Plays the monster's sounds in 2D as its actor raises its events: its own intro and damage cues, the rest from the factory's table.</summary>
public class MonsterSounds : Base
{
    public OldAudioPlayer.AudioPlayerProfile intro = new();
    public OldAudioPlayer.AudioPlayerProfile damage = new();

    protected override void Awake()
    {
        var monster = GetComponentInParent<MonsterController>(true);
        // Without a controller nothing is subscribed, but the two public play methods still work
        // when called directly.
        if (monster == null) return;
        monster.OnIntroEffect += PlayIntro;
        // The factory's table is read inside the handler, so the sound is looked up when the event
        // fires, not while waking.
        monster.OnEvolveStart += () => OldAudioPlayer.Play(Factory.Sounds.monsterEvolveStart);
        monster.OnEvolveDone += () => OldAudioPlayer.Play(Factory.Sounds.monsterEvolveDone);
        monster.OnLevelUp += () => OldAudioPlayer.Play(Factory.Sounds.monsterLevelUp);
        monster.OnRescue += () => OldAudioPlayer.Play(Factory.Sounds.monsterRescue);
        monster.OnRevive += () => OldAudioPlayer.Play(Factory.Sounds.monsterRevive);
        monster.OnDeath += () => OldAudioPlayer.Play(Factory.Sounds.monsterDeath);
        monster.OnHeal += () => OldAudioPlayer.Play(Factory.Sounds.monsterHeal);
        monster.OnNormalAttack += () => OldAudioPlayer.PlayRandom(Factory.Sounds.monsterAttacks);
        monster.OnSpecialAttack += () => OldAudioPlayer.Play(Factory.Sounds.monsterSpecialAttackHit);
        monster.OnMagicAttack += () => OldAudioPlayer.Play(Factory.Sounds.monsterSpecialAttackHit);
    }

    public void PlayIntro() => OldAudioPlayer.Play(intro);

    /// <summary>
    /// Awake ties this to no event, unlike the intro, so the damage cue sounds only on a direct
    /// call.
    /// </summary>
    public void PlayDamage() => OldAudioPlayer.Play(damage);
}
