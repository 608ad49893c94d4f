using Engine.Particles;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The monster's particle effects. The actor plays <see cref="spawn"/> when the monster first becomes active,
/// <see cref="evovle"/> during an evolution and <see cref="stun"/> while it lies dead; the rest are for effects
/// bound in the template.
/// </summary>
public class MonsterParticles : Behaviour
{
    public ParticleSystem? spawn;
    public ParticleSystem? attackHit;
    public ParticleSystem? death;
    public ParticleSystem? battleIntro;
    public ParticleSystem? evovle;
    public ParticleSystem? levelUp;
    public ParticleSystem? xpUp;
    public ParticleSystem? heal;
    public ParticleSystem? stun;
    public ParticleSystem? specialAttackStartEvolve1;
    public ParticleSystem? specialAttackHitEvolve1;
    public ParticleSystem? specialAttackStartEvolve2;
    public ParticleSystem? specialAttackHitEvolve2;
    public ParticleSystem? specialAttackStartEvolve3;
    public ParticleSystem? specialAttackHitEvolve3;

    public ParticleSystem? Spawn => spawn;
    public ParticleSystem? Evovle => evovle;
    public ParticleSystem? Stun => stun;
}
