// The sixteen body plans and the egg. One silhouette per type, told apart at a glance even within a race:
//   Leaf  - Sprout: round bulb with a leaf sprout; Mossback: turtle under a domed shell; Bloom: flower face in a ring
//           of petals on a stem; Oakling: stump with a leafy canopy.
//   Wing  - Finch: plump bird with beak and tail; Moth: fuzzy body between tall wings and antennae; Bat: dark body,
//           big ears, fangs and blade wings; Drake: long little dragon with snout and tail.
//   Claw  - Crab: wide shell, eye stalks and pincers; Cat: sitting cat with ears and tail; Badger: low long digger with
//           a white stripe; Raptor: upright two-legged hunter with a long tail.
//   Skull - Wisp: floating glowing flame; Bonepup: dog with a bone-white skull head; Cragskull: blocky rock golem with
//           a skull face; Shade: dark hooded robe with glowing eyes.
// Stage 1 is small and round, stage 2 gains limbs, wings or horns, stage 3 is the largest and wears a crest or an
// aura. A model keeps to about 10-20 parts so that a battle of ten monsters stays cheap to draw.
using System.Numerics;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// Shapes a monster out of coloured primitives and hands it back as an ActorModel with its anchors.
/// Build makes a fresh MonsterModelKit per call, then runs the egg plan for stage 0 or the plan the
/// type selects from the table. A plan draws through the kit in fixed plan units, puts its later
/// parts and joints behind stage checks, and returns where the heart and the mouth are. The kit
/// scales the parts, but Build has to scale those two points itself. The head anchor comes last
/// because it reads the height the kit gathered while the plan ran.
/// </summary>
internal static class MonsterModels
{
    /// <summary>Plan units to metres by stage (egg, 1, 2, 3): stage 1 stands about 0.6 m tall at its lowest level.</summary>
    public static float SizeOf(int stage) => stage switch { 0 => 0.55f, 1 => 0.6f, 2 => 0.8f, _ => 1f };

    /// <summary>Shapes the model of a type and stage under <paramref name="root"/> and returns it with its anchors.</summary>
    public static ActorModel Build(SceneObject root, int type, int stage)
    {
        // The type gives the race and so the kit's colours; the egg uses it for nothing else. The
        // plans test stages with >=, < or a switch whose default is the biggest size, so a stage
        // above 3 would be built just like stage 3.
        var kit = new MonsterModelKit(root, MonsterRoster.RaceOf(type), stage, SizeOf(stage));
        // Anchors in plan units: the hit point at the body's heart, projectiles leave from the mouth.
        (Vector3 heart, Vector3 mouth) = stage == 0 ? Egg(kit) : Plans[type](kit);
        // HitPoint and ProjectileSpawn are anchored to the moving pivot, so they follow the body
        // clips, while Feet stays with the root. The plan's points are multiplied by kit.K to
        // match the parts, which the kit has already scaled: the egg's heart at 0.6 becomes 0.6 *
        // 0.55 = 0.33 m.
        var model = new ActorModel(root)
        {
            SelectionOutline = kit.Model,
            Feet = ActorModel.Anchor(root.Transform, "Feet", Vector3.Zero),
            HitPoint = ActorModel.Anchor(kit.Model, "HitPoint", heart * kit.K),
            ProjectileSpawn = ActorModel.Anchor(kit.Model, "ProjectileSpawn", mouth * kit.K),
        };
        // Must run after the plan, since kit.Top grows as parts are added. Top is already in
        // metres, so it is not multiplied by K again. For a stage 1 Sprout the right leaf is
        // highest: (1.0 + 0.03) * 0.6 = 0.618, which puts the display at about 0.84 m. The aura
        // does not raise Top, and the root as parent keeps the display out of the body clips.
        model.HeadDisplay = ActorModel.Anchor(root.Transform, "HeadDisplay", new Vector3(0f, kit.Top + 0.22f, 0f));
        return model;
    }

    /// <summary>
    /// A body plan adds its parts to the kit as a side effect and returns two points in unscaled
    /// plan units, relative to the pivot.
    /// </summary>
    private delegate (Vector3 heart, Vector3 mouth) Plan(MonsterModelKit k);

    /// <summary>
    /// Indexed directly by the type number, so the order has to agree with MonsterRoster.RaceOf:
    /// moving an entry would give a shape another type's race colours. Type 5 is Moth, for example.
    /// A number outside 0 to 15 fails at the lookup with an index exception; stage 0 does not reach
    /// the table.
    /// </summary>
    private static readonly Plan[] Plans =
    {
        Sprout, Mossback, Bloom, Oakling,
        Finch, Moth, Bat, Drake,
        Crab, Cat, Badger, Raptor,
        Wisp, Bonepup, Cragskull, Shade,
    };

    /// <summary>
    /// Serves for positions, sizes and Euler degrees alike, so only the place of the argument in
    /// the call tells which one is meant.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// The same size on all three axes, which keeps a sphere round where V usually squashes it.
    /// </summary>
    private static Vector3 S(float s) => new(s);

    // ------------------------------------------------------------------------------------------------ egg

    private static (Vector3, Vector3) Egg(MonsterModelKit k)
    {
        // A sphere is one unit across, so the shell spans 0.62 plus or minus 0.6: it rests 0.02
        // above the ground, and its top at 1.22 sets the height of the head display.
        k.Sphere("Shell", MonsterRoster.EggCream, V(0, 0.62f, 0), V(0.9f, 1.2f, 0.9f));
        // Race spots scattered round the shell, most of them on the side the egg shows.
        k.Sphere("Spot0", k.Body, V(0.2f, 0.86f, 0.34f), S(0.3f), detail: MonsterModelKit.MidDetail);
        // The spots' centres lie just inside the shell's surface, so only a rounded cap of each
        // ball shows. If the shell is resized they have to move with it, or they sink in or float
        // off.
        k.Sphere("Spot1", k.Accent, V(-0.22f, 0.48f, 0.34f), S(0.26f), detail: MonsterModelKit.MidDetail);
        k.Sphere("Spot2", k.Body, V(-0.36f, 0.9f, 0.02f), S(0.22f), detail: MonsterModelKit.MidDetail);
        k.Sphere("Spot3", k.Accent, V(0.36f, 0.4f, -0.06f), S(0.22f), detail: MonsterModelKit.MidDetail);
        k.Sphere("Spot4", k.Body, V(0.02f, 0.7f, -0.42f), S(0.26f), detail: MonsterModelKit.MidDetail);
        return (V(0, 0.6f, 0), V(0, 0.7f, 0.4f));
    }

    // ------------------------------------------------------------------------------------------------ Leaf

    private static (Vector3, Vector3) Sprout(MonsterModelKit k)
    {
        k.Sphere("Body", k.Body, V(0, 0.42f, 0), V(0.82f, 0.8f, 0.8f));
        k.Sphere("Belly", k.Light, V(0, 0.34f, 0.2f), V(0.56f, 0.5f, 0.44f), detail: 16);
        k.Eyes(V(0, 0.56f, 0.32f), 0.16f, 0.17f);
        k.Cylinder("Stem", k.Accent, V(0, 0.88f, 0), V(0.06f, 0.1f, 0.06f), detail: 8);
        // Scales the offset together with the length, so the inner ends stay at the stem while the
        // outer ends reach further: at 1.4 a leaf's centre is 0.196 out and half its length is
        // 0.21.
        float leaf = k.Stage >= 3 ? 1.4f : 1f;
        k.Sphere("LeafL", k.Body, V(-0.14f * leaf, 0.99f, 0), V(0.3f * leaf, 0.06f, 0.15f * leaf), V(0, 0, -25), detail: 12);
        k.Sphere("LeafR", k.Accent, V(0.14f * leaf, 1.0f, 0), V(0.3f * leaf, 0.06f, 0.15f * leaf), V(0, 0, 25), detail: 12);
        // Parts given a joint as parent are placed relative to it and turn with it. The foot's
        // centre ends up at 0.1 - 0.04 = 0.06, and half its 0.12 thickness brings the sole down to
        // 0, the ground.
        var footL = k.Joint("LegL", V(-0.2f, 0.1f, 0.05f));
        var footR = k.Joint("LegR", V(0.2f, 0.1f, 0.05f));
        k.Sphere("Foot", k.Accent, V(0, -0.04f, 0.04f), V(0.22f, 0.12f, 0.28f), parent: footL, detail: 12);
        k.Sphere("Foot", k.Accent, V(0, -0.04f, 0.04f), V(0.22f, 0.12f, 0.28f), parent: footR, detail: 12);
        if (k.Stage >= 2)
        {
            var armL = k.Joint("ArmL", V(-0.38f, 0.46f, 0));
            var armR = k.Joint("ArmR", V(0.38f, 0.46f, 0));
            // The left leaf turns by +35 and the right by -35 degrees, which lets both outer ends
            // hang down.
            k.Sphere("Leaf", k.Body, V(-0.14f, -0.05f, 0.04f), V(0.3f, 0.08f, 0.15f), V(0, 0, 35), armL, detail: 12);
            k.Sphere("Leaf", k.Body, V(0.14f, -0.05f, 0.04f), V(0.3f, 0.08f, 0.15f), V(0, 0, -35), armR, detail: 12);
        }
        // Five cones at x -0.3, -0.15, 0, 0.15 and 0.3 lean 40, 20, 0, -20 and -40 degrees. A
        // positive turn about Z leans a cone towards -X, so the row fans outwards; swapping the
        // signs would make the thorns cross.
        if (k.Stage >= 3)
            k.Spikes("Thorn", k.Deep, 5, V(-0.3f, 0.7f, -0.05f), V(0.3f, 0.7f, -0.05f), V(0.1f, 0.26f, 0.1f), V(0, 0, 40), V(0, 0, -40));
        return (V(0, 0.42f, 0), V(0, 0.45f, 0.4f));
    }

    private static (Vector3, Vector3) Mossback(MonsterModelKit k)
    {
        k.Sphere("Plastron", k.Body, V(0, 0.26f, 0), V(0.92f, 0.42f, 1.0f));
        k.Sphere("Shell", k.Accent, V(0, 0.4f, -0.06f), V(1.0f, 0.62f, 1.04f));
        k.Sphere("Head", k.Body, V(0, 0.36f, 0.56f), V(0.42f, 0.38f, 0.42f), detail: 16);
        k.Eyes(V(0, 0.44f, 0.7f), 0.1f, 0.13f);
        float leg = k.Stage >= 2 ? 0.16f : 0.1f;
        // Names and hips pair up by index, front legs first, so the two arrays must stay in step.
        // The names are the ones the limb clips look for; a renamed joint would stand still.
        string[] joints = { "LegL", "LegR", "LegBL", "LegBR" };
        Vector3[] hips = { V(-0.36f, 0.16f, 0.3f), V(0.36f, 0.16f, 0.3f), V(-0.36f, 0.16f, -0.32f), V(0.36f, 0.16f, -0.32f) };
        for (int i = 0; i < 4; i++)
            k.Cylinder("Leg", k.Body, V(0, -0.06f, 0), V(0.2f, leg, 0.2f), parent: k.Joint(joints[i], hips[i]), detail: 8);
        if (k.Stage >= 2)
        {
            k.Sphere("Moss0", k.Light, V(-0.2f, 0.66f, 0.06f), S(0.24f), detail: 10);
            k.Sphere("Moss1", k.Body, V(0.18f, 0.7f, -0.12f), S(0.28f), detail: 10);
            k.Sphere("Moss2", k.Light, V(0.02f, 0.6f, -0.38f), S(0.22f), detail: 10);
            k.Cone("TailCone", k.Body, V(0, 0.22f, -0.08f), V(0.14f, 0.22f, 0.14f), V(-100, 0, 0), k.Joint("Tail", V(0, 0, -0.46f)));
        }
        if (k.Stage >= 3)
        {
            // A cylinder's Y scale is half its height, so the trunk runs from 0.64 to 1.08. It
            // starts inside the shell, whose top is at 0.71, and ends inside the canopy, which
            // begins at 0.96, so no gap shows at either end.
            k.Cylinder("Trunk", MonsterModelKit.Bark, V(0, 0.86f, -0.08f), V(0.12f, 0.22f, 0.12f), detail: 8);
            k.Sphere("Canopy", k.Body, V(0, 1.2f, -0.08f), V(0.62f, 0.48f, 0.62f), detail: 16);
        }
        return (V(0, 0.38f, 0), V(0, 0.36f, 0.78f));
    }

    private static (Vector3, Vector3) Bloom(MonsterModelKit k)
    {
        k.Capsule("Stem", k.Accent, V(0, 0.34f, 0), V(0.26f, 0.3f, 0.26f));
        var petal = k.Light;
        if (k.Stage >= 3)
            for (int i = 0; i < 4; i++)
            {
                // The extra half step puts the four back petals on the diagonals, at 45, 135, 225
                // and 315 degrees, and z -0.07 keeps them behind the front ring at -0.02.
                float a = (i + 0.5f) * MathF.Tau / 4f;
                k.Sphere("BackPetal" + i, k.Body, V(MathF.Sin(a) * 0.4f, 0.82f + MathF.Cos(a) * 0.4f, -0.07f), V(0.34f, 0.34f, 0.06f), detail: 12);
            }
        for (int i = 0; i < 5; i++)
        {
            // Sine on X and cosine on Y start the ring at the top and go round in steps of 72
            // degrees, so petal 0 sits at (0, 1.12). The centre height 0.82 is shared with the
            // back petals and the face; change it in all three places together.
            float a = i * MathF.Tau / 5f;
            k.Sphere("Petal" + i, petal, V(MathF.Sin(a) * 0.3f, 0.82f + MathF.Cos(a) * 0.3f, -0.02f), V(0.26f, 0.26f, 0.08f), detail: 12);
        }
        k.Sphere("Face", MonsterModelKit.Beak, V(0, 0.82f, 0.03f), V(0.44f, 0.44f, 0.26f), detail: 16);
        k.Eyes(V(0, 0.85f, 0.15f), 0.09f, 0.11f);
        // The flower has no feet, but its ground leaves hang from the leg joints, so the clips
        // that move legs move these leaves.
        var leafL = k.Joint("LegL", V(-0.12f, 0.06f, 0));
        var leafR = k.Joint("LegR", V(0.12f, 0.06f, 0));
        k.Sphere("Leaf", k.Body, V(-0.14f, 0, 0.04f), V(0.3f, 0.06f, 0.16f), V(0, 20, 0), leafL, detail: 12);
        k.Sphere("Leaf", k.Body, V(0.14f, 0, 0.04f), V(0.3f, 0.06f, 0.16f), V(0, -20, 0), leafR, detail: 12);
        if (k.Stage >= 2)
        {
            var armL = k.Joint("ArmL", V(-0.12f, 0.42f, 0));
            var armR = k.Joint("ArmR", V(0.12f, 0.42f, 0));
            k.Sphere("Leaf", k.Body, V(-0.16f, 0.05f, 0.02f), V(0.3f, 0.07f, 0.14f), V(0, 0, -30), armL, detail: 12);
            k.Sphere("Leaf", k.Body, V(0.16f, 0.05f, 0.02f), V(0.3f, 0.07f, 0.14f), V(0, 0, 30), armR, detail: 12);
        }
        if (k.Stage >= 3) k.Aura(0.7f, k.Light);
        return (V(0, 0.6f, 0), V(0, 0.8f, 0.2f));
    }

    private static (Vector3, Vector3) Oakling(MonsterModelKit k)
    {
        // Half the girth is the trunk's radius, which puts the eyes and the mouth on the bark at
        // either width: z 0.27 at stage 1, 0.31 from stage 2 on.
        float girth = k.Stage >= 2 ? 0.62f : 0.54f;
        k.Cylinder("Trunk", MonsterModelKit.Bark, V(0, 0.34f, 0), V(girth, 0.34f, girth), detail: 12);
        k.Sphere("Canopy", k.Body, V(0, 0.86f, 0), V(0.84f, 0.56f, 0.84f));
        k.Eyes(V(0, 0.44f, girth * 0.5f), 0.12f, 0.14f);
        k.Sphere("Mouth", MonsterModelKit.Pupil, V(0, 0.27f, girth * 0.5f), V(0.12f, 0.05f, 0.04f), detail: 8);
        var rootL = k.Joint("LegL", V(-0.2f, 0.08f, 0.12f));
        var rootR = k.Joint("LegR", V(0.2f, 0.08f, 0.12f));
        // Turned by 180 degrees, the cone points down. Its base sits at 0.08 + 0.06 = 0.14 inside
        // the trunk, and with a length of 0.18 the tip ends 0.04 below the ground, as a root
        // would.
        k.Cone("Root", MonsterModelKit.Bark, V(0, 0.06f, 0.02f), V(0.18f, 0.18f, 0.18f), V(180, 0, 0), rootL);
        k.Cone("Root", MonsterModelKit.Bark, V(0, 0.06f, 0.02f), V(0.18f, 0.18f, 0.18f), V(180, 0, 0), rootR);
        if (k.Stage >= 2)
        {
            var armL = k.Joint("ArmL", V(-0.34f, 0.52f, 0));
            var armR = k.Joint("ArmR", V(0.34f, 0.52f, 0));
            // The tilt swings the lower end outwards to about 0.11 beside and 0.37 below the
            // shoulder, which is where the tuft hangs. A change of the arm's length or angle needs
            // the tuft moved too.
            k.Capsule("Arm", MonsterModelKit.Bark, V(-0.06f, -0.2f, 0), V(0.16f, 0.18f, 0.16f), V(0, 0, -15), armL);
            k.Capsule("Arm", MonsterModelKit.Bark, V(0.06f, -0.2f, 0), V(0.16f, 0.18f, 0.16f), V(0, 0, 15), armR);
            k.Sphere("Tuft", k.Accent, V(-0.1f, -0.4f, 0), S(0.2f), parent: armL, detail: 10);
            k.Sphere("Tuft", k.Accent, V(0.1f, -0.4f, 0), S(0.2f), parent: armR, detail: 10);
        }
        if (k.Stage >= 3)
        {
            k.Sphere("CanopyL", k.Accent, V(-0.36f, 1.02f, -0.04f), S(0.42f), detail: 14);
            k.Sphere("CanopyR", k.Accent, V(0.36f, 1.04f, -0.04f), S(0.42f), detail: 14);
            k.Spikes("Branch", MonsterModelKit.Bark, 3, V(-0.2f, 1.08f, 0), V(0.2f, 1.08f, 0), V(0.08f, 0.34f, 0.08f), V(0, 0, 30), V(0, 0, -30));
        }
        return (V(0, 0.4f, 0), V(0, 0.3f, 0.36f));
    }

    // ------------------------------------------------------------------------------------------------ Wing

    private static (Vector3, Vector3) Finch(MonsterModelKit k)
    {
        k.Sphere("Body", k.Body, V(0, 0.42f, 0), V(0.68f, 0.72f, 0.74f));
        k.Sphere("Belly", k.Light, V(0, 0.36f, 0.16f), V(0.5f, 0.52f, 0.46f), detail: 16);
        k.Cone("Beak", MonsterModelKit.Beak, V(0, 0.5f, 0.34f), V(0.15f, 0.22f, 0.15f), V(90, 0, 0));
        k.Eyes(V(0, 0.6f, 0.27f), 0.15f, 0.13f);
        // Stretches the wing and shifts its centre by the same factor, so its root stays in the
        // body. Before tilting, a wing runs from 0.03 inside its joint to 0.23 outside at stage 1,
        // and from 0.06 to 0.46 at stage 3.
        float wing = k.Stage switch { 1 => 1f, 2 => 1.5f, _ => 2f };
        var wingL = k.Joint("WingL", V(-0.32f, 0.46f, 0));
        var wingR = k.Joint("WingR", V(0.32f, 0.46f, 0));
        k.Sphere("Wing", k.Accent, V(-0.1f * wing, 0, -0.04f), V(0.26f * wing, 0.1f, 0.38f), V(0, 0, 20), wingL, detail: 14);
        k.Sphere("Wing", k.Accent, V(0.1f * wing, 0, -0.04f), V(0.26f * wing, 0.1f, 0.38f), V(0, 0, -20), wingR, detail: 14);
        // The 45 degree yaw turns a corner of the flat square to the rear, so a plain cube reads
        // as a pointed tail.
        k.Cube("TailFan", k.Accent, V(0, 0.04f, -0.1f), V(0.26f, 0.04f, 0.26f), V(-25, 45, 0), k.Joint("Tail", V(0, 0.32f, -0.32f)));
        var legL = k.Joint("LegL", V(-0.12f, 0.08f, 0.04f));
        var legR = k.Joint("LegR", V(0.12f, 0.08f, 0.04f));
        k.Cone("Toe", MonsterModelKit.Beak, V(0, -0.06f, 0.06f), V(0.12f, 0.16f, 0.12f), V(90, 0, 0), legL);
        k.Cone("Toe", MonsterModelKit.Beak, V(0, -0.06f, 0.06f), V(0.12f, 0.16f, 0.12f), V(90, 0, 0), legR);
        // Spikes puts its first and last cone on the two end points. Two cones therefore mark the
        // front and the back of the crest, and the third at stage 3 falls midway, at (0, 0.79,
        // -0.02).
        if (k.Stage >= 2)
            k.Spikes("Crest", k.Accent, k.Stage >= 3 ? 3 : 2, V(0, 0.8f, 0.08f), V(0, 0.78f, -0.12f), V(0.1f, 0.26f, 0.06f), V(-15, 0, 0), V(-45, 0, 0));
        if (k.Stage >= 3) k.Aura(0.75f, k.Body);
        return (V(0, 0.42f, 0), V(0, 0.5f, 0.46f));
    }

    /// <summary>
    /// The wings are the only joints here, so arm, leg and tail clips find nothing to turn. The
    /// body's underside is at 0.48 - 0.31 = 0.17, which leaves the moth hovering.
    /// </summary>
    private static (Vector3, Vector3) Moth(MonsterModelKit k)
    {
        float wing = k.Stage switch { 1 => 1f, 2 => 1.3f, _ => 1.6f };
        var wingL = k.Joint("WingL", V(-0.16f, 0.62f, -0.12f));
        var wingR = k.Joint("WingR", V(0.16f, 0.62f, -0.12f));
        k.Sphere("Wing", k.Body, V(-0.3f * wing, 0.14f * wing, 0), V(0.54f * wing, 0.64f * wing, 0.05f), V(0, 25, -20), wingL, detail: 16);
        k.Sphere("Wing", k.Body, V(0.3f * wing, 0.14f * wing, 0), V(0.54f * wing, 0.64f * wing, 0.05f), V(0, -25, 20), wingR, detail: 16);
        if (k.Stage >= 2)
        {
            // Only the width and the X offset follow the wing factor. The height stays 0.36, so
            // with the stage the lower pair gets wider but not taller. It shares the upper wings'
            // joints and flaps with them.
            k.Sphere("LowWing", k.Accent, V(-0.24f * wing, -0.22f, 0.02f), V(0.36f * wing, 0.36f, 0.05f), V(0, 25, 30), wingL, detail: 12);
            k.Sphere("LowWing", k.Accent, V(0.24f * wing, -0.22f, 0.02f), V(0.36f * wing, 0.36f, 0.05f), V(0, -25, -30), wingR, detail: 12);
        }
        k.Sphere("Body", k.Light, V(0, 0.48f, 0), V(0.5f, 0.62f, 0.5f));
        k.Sphere("Ruff", MonsterModelKit.EyeWhite, V(0, 0.64f, 0.02f), V(0.6f, 0.26f, 0.58f), detail: 14);
        k.Eyes(V(0, 0.62f, 0.22f), 0.14f, 0.17f);
        k.Cone("AntennaL", k.Accent, V(-0.08f, 0.78f, 0.1f), V(0.05f, 0.3f, 0.05f), V(-20, 0, 25), detail: 6);
        k.Cone("AntennaR", k.Accent, V(0.08f, 0.78f, 0.1f), V(0.05f, 0.3f, 0.05f), V(-20, 0, -25), detail: 6);
        if (k.Stage >= 3)
        {
            k.Sphere("Moon", MonsterModelKit.Beak, V(0, 1.18f, -0.05f), V(0.26f, 0.26f, 0.08f), detail: 14, glow: 0.6f);
            k.Aura(0.8f, k.Light);
        }
        return (V(0, 0.5f, 0), V(0, 0.55f, 0.3f));
    }

    /// <summary>
    /// As with the moth, the wings are the only joints and the body hangs 0.17 above the ground.
    /// </summary>
    private static (Vector3, Vector3) Bat(MonsterModelKit k)
    {
        k.Sphere("Body", k.Accent, V(0, 0.48f, 0), V(0.6f, 0.62f, 0.55f));
        k.Sphere("Face", k.Body, V(0, 0.52f, 0.16f), V(0.44f, 0.38f, 0.3f), detail: 16);
        k.Eyes(V(0, 0.58f, 0.28f), 0.11f, 0.12f);
        k.Cone("EarL", k.Accent, V(-0.16f, 0.7f, 0), V(0.2f, 0.34f, 0.12f), V(0, 0, 18));
        k.Cone("EarR", k.Accent, V(0.16f, 0.7f, 0), V(0.2f, 0.34f, 0.12f), V(0, 0, -18));
        k.Cone("FangL", MonsterModelKit.EyeWhite, V(-0.05f, 0.45f, 0.3f), V(0.05f, 0.08f, 0.05f), V(180, 0, 0), detail: 6);
        k.Cone("FangR", MonsterModelKit.EyeWhite, V(0.05f, 0.45f, 0.3f), V(0.05f, 0.08f, 0.05f), V(180, 0, 0), detail: 6);
        float wing = k.Stage switch { 1 => 0.6f, 2 => 1.05f, _ => 1.3f };
        var wingL = k.Joint("WingL", V(-0.26f, 0.56f, -0.04f));
        var wingR = k.Joint("WingR", V(0.26f, 0.56f, -0.04f));
        k.Sphere("Wing", k.Deep, V(-0.34f * wing, 0.02f, 0), V(0.72f * wing, 0.34f * wing, 0.04f), V(0, 10, -12), wingL, detail: 12);
        k.Sphere("Wing", k.Deep, V(0.34f * wing, 0.02f, 0), V(0.72f * wing, 0.34f * wing, 0.04f), V(0, -10, 12), wingR, detail: 12);
        if (k.Stage >= 2)
        {
            // The wing reaches (0.34 + 0.36) * wing = 0.70 * wing from its joint, so 0.68 * wing
            // keeps the claw just inside the tip at either size.
            k.Cone("Claw", k.Accent, V(-0.68f * wing, 0.1f * wing, 0), V(0.08f, 0.2f, 0.08f), V(0, 0, 50), wingL, detail: 6);
            k.Cone("Claw", k.Accent, V(0.68f * wing, 0.1f * wing, 0), V(0.08f, 0.2f, 0.08f), V(0, 0, -50), wingR, detail: 6);
        }
        if (k.Stage >= 3)
        {
            k.Spikes("Tuft", k.Body, 3, V(-0.08f, 0.8f, -0.04f), V(0.08f, 0.8f, -0.04f), V(0.08f, 0.2f, 0.08f), V(0, 0, 25), V(0, 0, -25));
            k.Aura(0.8f, k.Body);
        }
        return (V(0, 0.48f, 0), V(0, 0.5f, 0.34f));
    }

    private static (Vector3, Vector3) Drake(MonsterModelKit k)
    {
        // The 90 degree turn lays the capsule along Z. Its Y scale is half its length, so it runs
        // from z -0.36 to 0.24, and the tail joint at z -0.36 sits right at its rear end. Changing
        // the length means moving that joint.
        k.Capsule("Body", k.Body, V(0, 0.36f, -0.06f), V(0.4f, 0.3f, 0.4f), V(90, 0, 0));
        k.Sphere("Belly", k.Light, V(0, 0.3f, 0.02f), V(0.32f, 0.28f, 0.5f), detail: 14);
        k.Sphere("Head", k.Body, V(0, 0.62f, 0.34f), V(0.42f, 0.38f, 0.42f), detail: 16);
        k.Sphere("Snout", k.Light, V(0, 0.56f, 0.56f), V(0.26f, 0.2f, 0.26f), detail: 12);
        k.Eyes(V(0, 0.7f, 0.48f), 0.12f, 0.11f);
        // At -90 degrees about X the cone would point straight back; the further 10 let the tail
        // droop a little.
        k.Cone("TailCone", k.Body, V(0, 0, -0.02f), V(0.24f, 0.5f, 0.24f), V(-100, 0, 0), k.Joint("Tail", V(0, 0.34f, -0.36f)), detail: 12);
        string[] joints = { "LegL", "LegR", "LegBL", "LegBR" };
        Vector3[] hips = { V(-0.16f, 0.16f, 0.14f), V(0.16f, 0.16f, 0.14f), V(-0.16f, 0.16f, -0.24f), V(0.16f, 0.16f, -0.24f) };
        for (int i = 0; i < 4; i++)
            k.Cylinder("Leg", k.Accent, V(0, -0.06f, 0), V(0.12f, 0.1f, 0.12f), parent: k.Joint(joints[i], hips[i]), detail: 8);
        if (k.Stage >= 2)
        {
            float wing = k.Stage >= 3 ? 1.4f : 1f;
            var wingL = k.Joint("WingL", V(-0.16f, 0.52f, -0.08f));
            var wingR = k.Joint("WingR", V(0.16f, 0.52f, -0.08f));
            // Cones flattened to a depth of 0.05 serve as wings, and 55 degrees about Z lays them
            // outwards from the shoulders.
            k.Cone("Wing", k.Accent, V(-0.05f, 0, -0.04f), V(0.36f * wing, 0.6f * wing, 0.05f), V(20, 0, 55), wingL, detail: 8);
            k.Cone("Wing", k.Accent, V(0.05f, 0, -0.04f), V(0.36f * wing, 0.6f * wing, 0.05f), V(20, 0, -55), wingR, detail: 8);
            k.Cone("HornL", MonsterModelKit.Bone, V(-0.1f, 0.8f, 0.26f), V(0.07f, 0.2f, 0.07f), V(-35, 0, 15), detail: 6);
            k.Cone("HornR", MonsterModelKit.Bone, V(0.1f, 0.8f, 0.26f), V(0.07f, 0.2f, 0.07f), V(-35, 0, -15), detail: 6);
        }
        if (k.Stage >= 3)
        {
            // With two spines and the aura, stage 3 comes to 20 parts, the upper end of the range
            // kept for cheap drawing, so a further part here should replace another.
            k.Spikes("Spine", k.Accent, 2, V(0, 0.62f, 0.02f), V(0, 0.56f, -0.3f), V(0.12f, 0.22f, 0.12f), V(-20, 0, 0), V(-40, 0, 0));
            k.Aura(0.85f, k.Body);
        }
        // The snout's front is at 0.56 + 0.13 = 0.69, so projectiles start just ahead of it.
        return (V(0, 0.4f, 0), V(0, 0.56f, 0.7f));
    }

    // ------------------------------------------------------------------------------------------------ Claw

    private static (Vector3, Vector3) Crab(MonsterModelKit k)
    {
        k.Sphere("Shell", k.Body, V(0, 0.3f, 0), V(1.0f, 0.46f, 0.76f));
        k.Sphere("Belly", k.Light, V(0, 0.22f, 0.1f), V(0.8f, 0.28f, 0.56f), detail: 14);
        k.Cylinder("StalkL", k.Accent, V(-0.14f, 0.56f, 0.2f), V(0.05f, 0.1f, 0.05f), detail: 6);
        k.Cylinder("StalkR", k.Accent, V(0.14f, 0.56f, 0.2f), V(0.05f, 0.1f, 0.05f), detail: 6);
        // The spread equals the stalks' distance from the middle, so the eyes sit on them. The
        // stalks end at 0.66, inside the eyeballs, which begin at 0.625.
        k.Eyes(V(0, 0.7f, 0.22f), 0.14f, 0.15f);
        // Size and forward offset grow together, so the claw's rear stays by the arm joint while
        // its front reaches out: z 0.01 to 0.35 at stage 1, about 0.02 to 0.56 at stage 3.
        float claw = k.Stage switch { 1 => 1f, 2 => 1.35f, _ => 1.6f };
        var armL = k.Joint("ArmL", V(-0.44f, 0.3f, 0.18f));
        var armR = k.Joint("ArmR", V(0.44f, 0.3f, 0.18f));
        k.Sphere("Claw", k.Accent, V(-0.12f, 0.04f, 0.18f * claw), V(0.3f, 0.24f, 0.34f) * claw, parent: armL, detail: 14);
        k.Sphere("Claw", k.Accent, V(0.12f, 0.04f, 0.18f * claw), V(0.3f, 0.24f, 0.34f) * claw, parent: armR, detail: 14);
        if (k.Stage >= 2)
        {
            k.Cone("Pincer", k.Deep, V(-0.14f, 0.12f, 0.32f * claw), V(0.1f, 0.26f, 0.1f) * claw, V(70, 0, 0), armL, detail: 6);
            k.Cone("Pincer", k.Deep, V(0.14f, 0.12f, 0.32f * claw), V(0.1f, 0.26f, 0.1f) * claw, V(70, 0, 0), armR, detail: 6);
        }
        var legL = k.Joint("LegL", V(-0.4f, 0.2f, -0.08f));
        var legR = k.Joint("LegR", V(0.4f, 0.2f, -0.08f));
        // The sign mirrors both the X offset and the tilt, which spreads the lower ends outwards.
        // Each joint carries a front and a rear leg, so two joints move all four legs, in pairs.
        foreach (var (joint, side) in new[] { (legL, -1f), (legR, 1f) })
        {
            k.Capsule("Leg", k.Accent, V(side * 0.1f, -0.08f, 0.08f), V(0.06f, 0.14f, 0.06f), V(0, 0, side * 55), joint, detail: 6);
            k.Capsule("Leg", k.Accent, V(side * 0.1f, -0.08f, -0.12f), V(0.06f, 0.14f, 0.06f), V(0, 0, side * 55), joint, detail: 6);
        }
        if (k.Stage >= 3)
            k.Spikes("Spike", k.Deep, 3, V(-0.26f, 0.5f, -0.06f), V(0.26f, 0.5f, -0.06f), V(0.12f, 0.2f, 0.12f), V(0, 0, 30), V(0, 0, -30));
        return (V(0, 0.3f, 0), V(0, 0.34f, 0.4f));
    }

    private static (Vector3, Vector3) Cat(MonsterModelKit k)
    {
        k.Sphere("Body", k.Body, V(0, 0.3f, -0.05f), V(0.58f, 0.56f, 0.62f));
        k.Sphere("Head", k.Body, V(0, 0.72f, 0.08f), V(0.54f, 0.46f, 0.46f));
        k.Cone("EarL", k.Accent, V(-0.16f, 0.86f, 0.06f), V(0.17f, 0.22f, 0.1f), V(0, 0, 20));
        k.Cone("EarR", k.Accent, V(0.16f, 0.86f, 0.06f), V(0.17f, 0.22f, 0.1f), V(0, 0, -20));
        k.Sphere("Muzzle", k.Light, V(0, 0.64f, 0.28f), V(0.22f, 0.14f, 0.12f), detail: 12);
        k.Sphere("Nose", MonsterModelKit.Pupil, V(0, 0.68f, 0.34f), V(0.06f, 0.04f, 0.04f), detail: 6);
        k.Eyes(V(0, 0.76f, 0.26f), 0.12f, 0.13f);
        k.Capsule("TailPart", k.Accent, V(0, 0.18f, -0.06f), V(0.08f, 0.2f, 0.08f), V(-25, 0, 0), k.Joint("Tail", V(0, 0.1f, -0.34f)), detail: 8);
        // The sitting cat shows only its front paws, and they take the leg joints; it has no arm
        // or rear leg joints at any stage.
        var pawL = k.Joint("LegL", V(-0.13f, 0.06f, 0.2f));
        var pawR = k.Joint("LegR", V(0.13f, 0.06f, 0.2f));
        float paw = k.Stage >= 2 ? 1.3f : 1f;
        k.Sphere("Paw", k.Light, V(0, 0, 0.02f), V(0.14f, 0.1f, 0.18f) * paw, parent: pawL, detail: 10);
        k.Sphere("Paw", k.Light, V(0, 0, 0.02f), V(0.14f, 0.1f, 0.18f) * paw, parent: pawR, detail: 10);
        if (k.Stage >= 2)
        {
            k.Sphere("Stripe0", k.Accent, V(0, 0.9f, 0.02f), V(0.12f, 0.06f, 0.3f), detail: 8);
            k.Sphere("Stripe1", k.Accent, V(0, 0.52f, -0.26f), V(0.36f, 0.08f, 0.14f), detail: 8);
        }
        if (k.Stage >= 3)
        {
            // Wider than the head, 0.72 against 0.54, but thinner and set further back, so the
            // mane shows as a rim round the face.
            k.Sphere("Mane", k.Deep, V(0, 0.7f, -0.04f), V(0.72f, 0.62f, 0.3f), detail: 14);
            k.Cone("SabreL", MonsterModelKit.EyeWhite, V(-0.06f, 0.6f, 0.31f), V(0.05f, 0.16f, 0.05f), V(180, 0, 0), detail: 6);
            k.Cone("SabreR", MonsterModelKit.EyeWhite, V(0.06f, 0.6f, 0.31f), V(0.05f, 0.16f, 0.05f), V(180, 0, 0), detail: 6);
        }
        return (V(0, 0.4f, 0), V(0, 0.64f, 0.36f));
    }

    private static (Vector3, Vector3) Badger(MonsterModelKit k)
    {
        // The detail is passed explicitly because a capsule falls back to MidDetail, not to the
        // finer BodyDetail that a sphere gets.
        k.Capsule("Body", k.Accent, V(0, 0.26f, -0.08f), V(0.52f, 0.36f, 0.42f), V(90, 0, 0), detail: 16);
        k.Sphere("Head", k.Body, V(0, 0.32f, 0.4f), V(0.42f, 0.36f, 0.46f));
        k.Sphere("Stripe", MonsterModelKit.Bone, V(0, 0.44f, 0.42f), V(0.12f, 0.1f, 0.42f), detail: 10);
        k.Sphere("Nose", MonsterModelKit.Pupil, V(0, 0.31f, 0.64f), V(0.1f, 0.08f, 0.08f), detail: 8);
        k.Eyes(V(0, 0.4f, 0.56f), 0.12f, 0.1f);
        string[] joints = { "LegL", "LegR", "LegBL", "LegBR" };
        Vector3[] hips = { V(-0.18f, 0.12f, 0.16f), V(0.18f, 0.12f, 0.16f), V(-0.18f, 0.12f, -0.32f), V(0.18f, 0.12f, -0.32f) };
        for (int i = 0; i < 4; i++)
        {
            var joint = k.Joint(joints[i], hips[i]);
            k.Cylinder("Leg", k.Deep, V(0, -0.04f, 0), V(0.13f, 0.08f, 0.13f), parent: joint, detail: 8);
            // The first two entries are the front legs, so only they get digging claws. The stage
            // 3 factor lengthens a claw from 0.2 to 0.26 and leaves its base where it was.
            if (k.Stage >= 2 && i < 2)
                k.Cone("DigClaw", MonsterModelKit.Bone, V(0, -0.08f, 0.08f), V(0.12f, 0.2f, 0.08f) * (k.Stage >= 3 ? 1.3f : 1f), V(90, 0, 0), joint, detail: 6);
        }
        k.Sphere("TailTuft", k.Body, V(0, 0.02f, -0.04f), S(0.14f), parent: k.Joint("Tail", V(0, 0.3f, -0.5f)), detail: 10);
        // This row runs along the back instead of across it, and the tilt about X goes from -20 to
        // -45 degrees, so the rear spikes lie flatter.
        if (k.Stage >= 3)
            k.Spikes("Spike", k.Body, 3, V(0, 0.48f, 0.06f), V(0, 0.44f, -0.36f), V(0.12f, 0.22f, 0.12f), V(-20, 0, 0), V(-45, 0, 0));
        return (V(0, 0.28f, 0), V(0, 0.32f, 0.7f));
    }

    private static (Vector3, Vector3) Raptor(MonsterModelKit k)
    {
        k.Capsule("Body", k.Body, V(0, 0.55f, -0.02f), V(0.34f, 0.3f, 0.34f), V(40, 0, 0), detail: 16);
        k.Sphere("Head", k.Body, V(0, 0.94f, 0.28f), V(0.36f, 0.32f, 0.46f), detail: 16);
        k.Sphere("Jaw", k.Light, V(0, 0.85f, 0.36f), V(0.28f, 0.12f, 0.36f), detail: 12);
        k.Eyes(V(0, 1.0f, 0.4f), 0.11f, 0.11f);
        var legL = k.Joint("LegL", V(-0.14f, 0.4f, -0.06f));
        var legR = k.Joint("LegR", V(0.14f, 0.4f, -0.06f));
        // The centre is 0.2 below the hip and half the length is 0.2, so the leg reaches from its
        // joint at 0.4 down to the ground and swings about its upper end.
        k.Capsule("Leg", k.Accent, V(0, -0.2f, 0), V(0.12f, 0.2f, 0.12f), parent: legL, detail: 8);
        k.Capsule("Leg", k.Accent, V(0, -0.2f, 0), V(0.12f, 0.2f, 0.12f), parent: legR, detail: 8);
        k.Cone("TailCone", k.Body, V(0, 0, -0.02f), V(0.22f, 0.62f, 0.22f), V(-110, 0, 0), k.Joint("Tail", V(0, 0.46f, -0.26f)), detail: 12);
        if (k.Stage >= 2)
        {
            var armL = k.Joint("ArmL", V(-0.14f, 0.66f, 0.14f));
            var armR = k.Joint("ArmR", V(0.14f, 0.66f, 0.14f));
            k.Capsule("Arm", k.Accent, V(0, -0.04f, 0.06f), V(0.06f, 0.08f, 0.06f), V(60, 0, 0), armL, detail: 6);
            k.Capsule("Arm", k.Accent, V(0, -0.04f, 0.06f), V(0.06f, 0.08f, 0.06f), V(60, 0, 0), armR, detail: 6);
            k.Cone("Crest", k.Accent, V(0, 1.08f, 0.18f), V(0.08f, 0.22f, 0.16f), V(-30, 0, 0), detail: 6);
        }
        if (k.Stage >= 3)
            k.Spikes("Spine", k.Deep, 3, V(0, 0.82f, -0.04f), V(0, 0.56f, -0.3f), V(0.1f, 0.2f, 0.1f), V(-30, 0, 0), V(-60, 0, 0));
        return (V(0, 0.6f, 0), V(0, 0.86f, 0.56f));
    }

    // ------------------------------------------------------------------------------------------------ Skull

    private static (Vector3, Vector3) Wisp(MonsterModelKit k)
    {
        k.Cone("Flame", k.Body, V(0, 0.7f, -0.06f), V(0.46f, 0.72f, 0.46f), V(-14, 0, 0), glow: 0.35f);
        k.Sphere("Body", k.Light, V(0, 0.62f, 0), V(0.6f, 0.6f, 0.6f), glow: 0.15f);
        // Turned by 165 degrees, the cone points down, and its tip ends near 0.4 - 0.29 = 0.11.
        // Nothing but the aura lies lower, so the wisp floats.
        k.Cone("Wick", k.Body, V(0, 0.4f, -0.04f), V(0.34f, 0.3f, 0.34f), V(165, 0, 0), glow: 0.35f);
        k.Eyes(V(0, 0.64f, 0.26f), 0.12f, 0.15f);
        // The hands bring the first joints. At stage 1 there are none, and only clips that move
        // the pivot show on the wisp.
        if (k.Stage >= 2)
        {
            k.Sphere("Hand", k.Light, V(0, 0, 0), S(0.16f), parent: k.Joint("ArmL", V(-0.44f, 0.56f, 0.08f)), detail: 10, glow: 0.3f);
            k.Sphere("Hand", k.Light, V(0, 0, 0), S(0.16f), parent: k.Joint("ArmR", V(0.44f, 0.56f, 0.08f)), detail: 10, glow: 0.3f);
            k.Cone("TipL", k.Accent, V(-0.18f, 0.86f, 0), V(0.14f, 0.26f, 0.14f), V(0, 0, 30), glow: 0.3f);
            k.Cone("TipR", k.Accent, V(0.18f, 0.86f, 0), V(0.14f, 0.26f, 0.14f), V(0, 0, -30), glow: 0.3f);
        }
        if (k.Stage >= 3)
        {
            k.Spikes("Crown", MonsterModelKit.Beak, 3, V(-0.12f, 1.1f, 0.06f), V(0.12f, 1.1f, 0.06f), V(0.08f, 0.2f, 0.08f), V(0, 0, 20), V(0, 0, -20), glow: 0.4f);
            k.Aura(0.75f, k.Body);
        }
        return (V(0, 0.62f, 0), V(0, 0.62f, 0.36f));
    }

    private static (Vector3, Vector3) Bonepup(MonsterModelKit k)
    {
        k.Capsule("Body", k.Body, V(0, 0.34f, -0.08f), V(0.38f, 0.28f, 0.38f), V(90, 0, 0), detail: 16);
        k.Sphere("Head", MonsterModelKit.Bone, V(0, 0.6f, 0.28f), V(0.48f, 0.42f, 0.44f));
        k.Sphere("Snout", MonsterModelKit.Bone, V(0, 0.52f, 0.48f), V(0.24f, 0.18f, 0.22f), detail: 12);
        // The two side heads add six parts at stage 3, and leaving out the nose there holds the
        // total at 20.
        if (k.Stage < 3) k.Sphere("Nose", k.Deep, V(0, 0.56f, 0.6f), V(0.08f, 0.06f, 0.05f), detail: 6);
        // No glow is passed, so the accent colour only tints the pupils and does not light them.
        k.Eyes(V(0, 0.66f, 0.44f), 0.12f, 0.13f, pupil: k.Accent);
        k.Cone("EarL", k.Accent, V(-0.2f, 0.74f, 0.24f), V(0.14f, 0.22f, 0.08f), V(0, 0, 40));
        k.Cone("EarR", k.Accent, V(0.2f, 0.74f, 0.24f), V(0.14f, 0.22f, 0.08f), V(0, 0, -40));
        string[] joints = { "LegL", "LegR", "LegBL", "LegBR" };
        Vector3[] hips = { V(-0.14f, 0.16f, 0.12f), V(0.14f, 0.16f, 0.12f), V(-0.14f, 0.16f, -0.28f), V(0.14f, 0.16f, -0.28f) };
        for (int i = 0; i < 4; i++)
            k.Cylinder("Leg", MonsterModelKit.Bone, V(0, -0.06f, 0), V(0.1f, 0.1f, 0.1f), parent: k.Joint(joints[i], hips[i]), detail: 8);
        k.Capsule("TailBone", MonsterModelKit.Bone, V(0, 0.1f, -0.04f), V(0.06f, 0.12f, 0.06f), V(-40, 0, 0), k.Joint("Tail", V(0, 0.38f, -0.42f)), detail: 6);
        // Tests for exactly stage 2, unlike the >= checks elsewhere, so the collar and its studs
        // are gone again at stage 3, when the side heads take their place beside the neck.
        if (k.Stage == 2)
        {
            k.Cylinder("Collar", k.Deep, V(0, 0.44f, 0.16f), V(0.4f, 0.04f, 0.36f), V(-30, 0, 0), detail: 12);
            k.Spikes("Stud", MonsterModelKit.Bone, 2, V(-0.16f, 0.46f, 0.28f), V(0.16f, 0.46f, 0.28f), V(0.07f, 0.1f, 0.07f), V(60, 0, 40), V(60, 0, -40));
        }
        if (k.Stage >= 3)
            foreach (float side in new[] { -1f, 1f })
            {
                k.Sphere(side < 0 ? "HeadL" : "HeadR", MonsterModelKit.Bone, V(side * 0.34f, 0.54f, 0.18f), V(0.34f, 0.3f, 0.32f), detail: 14);
                // The pair sits 0.04 to either side of the side head's centre, at x -0.30 and
                // -0.38 on the left one. These are single glowing balls without pupils, two parts
                // a head where Eyes would add four.
                k.Sphere(side < 0 ? "SideEyeL" : "SideEyeR", k.Accent, V(side * 0.34f + 0.04f, 0.58f, 0.33f), S(0.08f), detail: 8, glow: 0.6f);
                k.Sphere(side < 0 ? "SideEyeL2" : "SideEyeR2", k.Accent, V(side * 0.34f - 0.04f, 0.58f, 0.33f), S(0.08f), detail: 8, glow: 0.6f);
            }
        return (V(0, 0.4f, 0), V(0, 0.52f, 0.6f));
    }

    private static (Vector3, Vector3) Cragskull(MonsterModelKit k)
    {
        // Color is written with its namespace because Engine.Mathx is not imported here. Mixing in
        // 45 per cent grey dulls the body colour but keeps the race recognisable.
        var rock = Engine.Mathx.Color.Lerp(k.Body, Engine.Mathx.Color.Gray, 0.45f);
        k.Cube("Body", rock, V(0, 0.36f, 0), V(0.76f, 0.62f, 0.64f), V(0, 0, 4));
        k.Cube("Face", MonsterModelKit.Bone, V(0, 0.7f, 0.12f), V(0.52f, 0.4f, 0.42f), V(4, 0, -3));
        k.Cube("Jaw", MonsterModelKit.Bone, V(0, 0.49f, 0.22f), V(0.38f, 0.1f, 0.24f));
        // A pupil colour passed along with a glow makes Eyes light the pupils as well as the
        // whites; without the colour, the pupils would stay dark.
        k.Eyes(V(0, 0.74f, 0.34f), 0.12f, 0.13f, glow: 0.2f, pupil: k.Accent);
        var footL = k.Joint("LegL", V(-0.2f, 0.08f, 0.02f));
        var footR = k.Joint("LegR", V(0.2f, 0.08f, 0.02f));
        k.Cube("Foot", k.Deep, V(0, -0.02f, 0.04f), V(0.22f, 0.14f, 0.28f), parent: footL);
        k.Cube("Foot", k.Deep, V(0, -0.02f, 0.04f), V(0.22f, 0.14f, 0.28f), parent: footR);
        if (k.Stage >= 2)
        {
            var armL = k.Joint("ArmL", V(-0.44f, 0.52f, 0));
            var armR = k.Joint("ArmR", V(0.44f, 0.52f, 0));
            k.Cube("Arm", rock, V(-0.04f, -0.12f, 0), V(0.16f, 0.26f, 0.16f), V(0, 0, -8), armL);
            k.Cube("Arm", rock, V(0.04f, -0.12f, 0), V(0.16f, 0.26f, 0.16f), V(0, 0, 8), armR);
            // The arm block ends 0.25 below the shoulder and the fist begins at 0.18, so they
            // overlap and, sharing the joint, swing as one piece.
            k.Cube("Fist", k.Deep, V(-0.06f, -0.3f, 0.02f), S(0.24f), V(0, 20, 0), armL);
            k.Cube("Fist", k.Deep, V(0.06f, -0.3f, 0.02f), S(0.24f), V(0, -20, 0), armR);
        }
        if (k.Stage >= 3)
        {
            k.Spikes("Crystal", k.Deep, 3, V(-0.18f, 0.88f, -0.06f), V(0.18f, 0.88f, -0.06f), V(0.14f, 0.34f, 0.14f), V(-10, 0, 25), V(-10, 0, -25), glow: 0.25f);
            k.Aura(0.8f, k.Body);
        }
        return (V(0, 0.4f, 0), V(0, 0.5f, 0.36f));
    }

    private static (Vector3, Vector3) Shade(MonsterModelKit k)
    {
        // A cone rises from its base, so it is placed at height 0 and ends at 0.86, hidden in the
        // hood, which spans 0.55 to 1.09. It asks for 14 segments over the cone's default of 10,
        // since its hem is wide.
        k.Cone("Robe", k.Accent, V(0, 0, 0), V(0.76f, 0.86f, 0.76f), detail: 14);
        k.Sphere("Hood", k.Accent, V(0, 0.82f, 0), V(0.52f, 0.54f, 0.52f));
        k.Sphere("Face", MonsterModelKit.Pupil, V(0, 0.8f, 0.1f), V(0.38f, 0.38f, 0.36f), detail: 16);
        k.Eyes(V(0, 0.83f, 0.25f), 0.09f, 0.11f, glow: 0.6f, pupil: k.Body);
        if (k.Stage >= 2)
        {
            k.Sphere("Hand", k.Body, V(0, 0, 0), S(0.14f), parent: k.Joint("ArmL", V(-0.4f, 0.5f, 0.14f)), detail: 10, glow: 0.3f);
            k.Sphere("Hand", k.Body, V(0, 0, 0), S(0.14f), parent: k.Joint("ArmR", V(0.4f, 0.5f, 0.14f)), detail: 10, glow: 0.3f);
            k.Cone("HoodTip", k.Accent, V(0, 1.02f, -0.06f), V(0.3f, 0.34f, 0.3f), V(-25, 0, 0));
        }
        if (k.Stage >= 3)
        {
            k.Spikes("Crown", MonsterModelKit.Beak, 3, V(-0.14f, 1.06f, 0.1f), V(0.14f, 1.06f, 0.1f), V(0.08f, 0.18f, 0.08f), V(0, 0, 25), V(0, 0, -25), glow: 0.2f);
            // Staff is not one of the joint names the limb clips turn. It groups the pole and the
            // orb under one position, so the staff moves with the pivot and not with the hand
            // beside it.
            var staff = k.Joint("Staff", V(0.52f, 0.5f, 0.12f));
            k.Cylinder("Pole", MonsterModelKit.Bark, V(0, 0, 0), V(0.05f, 0.48f, 0.05f), parent: staff, detail: 6);
            // The pole reaches 0.48 above the joint and the orb begins at 0.52 - 0.08 = 0.44, so
            // the orb sits over the pole's end.
            k.Sphere("Orb", k.Light, V(0, 0.52f, 0), S(0.16f), parent: staff, detail: 12, glow: 0.7f);
            k.Aura(0.75f, k.Body);
        }
        return (V(0, 0.55f, 0), V(0, 0.8f, 0.3f));
    }
}
