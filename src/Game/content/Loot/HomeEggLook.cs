// The opening of a home stage's egg: while it opens the egg wobbles harder and harder and glitters in its race's
// colour; when it opens, shell bits and sparkles burst out where it stood. The bursts live on the stage, since the egg
// switches itself off as the new monster appears.
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Glimmerdale;

public static class HomeEggLook
{
    /// <summary>Adds the opening's wobble and bursts to <paramref name="egg"/>, whose look is its first child.</summary>
    public static void Dress(MonsterEgg egg, MonsterRace race)
    {
        var eggObject = egg.SceneObject;
        var stage = eggObject.Transform.Parent ?? eggObject.Transform;
        var colour = MonsterRoster.BodyColor(race);

        if (eggObject.Transform.ChildCount > 0)
        {
            var look = eggObject.Transform.GetChild(0);
            var wobble = look.SceneObject.AddComponent<Shaker>();
            wobble.target = look;
            wobble.speed = 14f;
            wobble.rotateRange = new Vector3(24f, 0f, 24f);
            wobble.scaleRange = new Vector3(0.05f, 0.08f, 0.05f);
            egg._OnOpenStart.AddPersistentCall(wobble, nameof(ShakerBase.Shake), egg.openDuration + 0.3f);
        }

        var glitter = LootEffects.Burst(stage, "Egg glitter", new Vector3(0, 0.45f, 0), 0, colour, Color.White, 0.9f, 0.9f, 0.17f, -0.25f, sphere: true);
        glitter.Main.Duration = egg.openDuration;
        glitter.Emission.RateOverTime = 30f;
        glitter.Shape.Radius = 0.45f;
        egg._OnOpenStart.AddPersistentCall(glitter, nameof(glitter.Play), true);

        var shell = LootEffects.Burst(stage, "Egg shell", new Vector3(0, 0.45f, 0), 30, MonsterRoster.EggCream, colour, 1f, 3.4f, 0.24f, 1.1f, sphere: true);
        egg._OnOpenDone.AddPersistentCall(shell, nameof(shell.Play), true);
        var sparkles = LootEffects.Burst(stage, "Hatch sparkles", new Vector3(0, 0.2f, 0), 36, MonsterRoster.CoinGold, Color.White, 1.2f, 4f, 0.16f, 0.3f, angle: 30f);
        egg._OnOpenDone.AddPersistentCall(sparkles, nameof(sparkles.Play), true);
    }
}
