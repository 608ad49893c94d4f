using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Game.Tests.Play;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

/// <summary>
/// A play scope with the shipped monster templates, their index, the factory asset and the sound cues, on a
/// hand-driven clock: <see cref="Step"/> moves game time in frames of 10 ms.
/// </summary>
public abstract class MonsterScope : PlayScope
{
    public const float Dt = 0.01f;

    protected MonsterScope()
    {
        SoundCues.Register();
        MonsterTemplates.Register();
        MonsterCatalogue.Register();
        DefaultEconomySettingsAsset.Register();
        FactoryAsset.Register();
        Runtime.Frame(Dt);
    }

    /// <summary>A live monster of the type and stage at the origin with the given levels, its battle model set.</summary>
    protected static MonsterController Spawn(int type, int stage = 1, int power = 1, int health = 1, int speed = 1, BattleModel? model = null, Vector3? at = null)
    {
        var monster = Factory.Monster.Create(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, stage), null)!;
        monster.Transform.Position = at ?? Vector3.Zero;
        monster.SetupLevels(power, health, speed);
        monster.SetupHealthBar(model?.maxHealth ?? 100);
        monster.MonsterBattleComponent!.Setup(model ?? new BattleModel());
        return monster;
    }

    /// <summary>Runs frames of <see cref="Dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    protected static void Step(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) Runtime.Frame(Dt);
    }
}
