// The model of the human characters: a chunky, big-headed figure that reads from across a meadow. Everything that
// moves hangs under the "Model" pivot at the feet (the selection outlines it): a capsule torso, the head joint at the
// neck with a sphere face, eyes, a mouth and the character's hat or hair, the two arm joints at the shoulders and the
// two leg joints at the hips. The person clips turn these joints; nothing is skinned. Anchors sit above the head, at
// the chest, in front of the chest and at the feet.
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>What a character wears on its head; each gives a different silhouette.</summary>
public enum Headwear
{
    /// <summary>
    /// The order counts: NpcTemplates.LookOf casts an id's remainder to this enum for a trainer
    /// with no look entry, so with 13 values id 20 gives 7, HornedHelmet. Inserting or reordering
    /// values changes those looks, and a gap in the numbering would break the cast.
    /// </summary>
    Cap,
    BackwardCap,
    Pigtails,
    StrawHat,
    LeafBeanie,
    Hood,
    CowboyHat,
    HornedHelmet,
    BobbleBeanie,
    IceCrown,
    SpikyHair,
    TopHat,
    KnightHelmet,
}

/// <summary>The colours and shapes of one character.</summary>
public readonly record struct PersonLook(Color Shirt, Color Pants, Color Hat, Color Hair, Color Skin, Headwear Headwear, bool Cape = false, float Size = 1f);

/// <summary>
/// Builds the figure from primitives that hang under named joints; NpcTemplates adds the trainers'
/// behaviours to the result, and PersonClips turns the joints, finding them by path.
/// </summary>
internal static class Person
{
    /// <summary>
    /// PersonClips joins these names into paths such as "Model/Head", so a rename here carries
    /// over, but moving a joint out from directly under the pivot would break its path.
    /// </summary>
    public const string ModelName = "Model";
    public const string HeadName = "Head", ArmLName = "ArmL", ArmRName = "ArmR", LegLName = "LegL", LegRName = "LegR";

    /// <summary>Height of the neck joint above the feet (at size 1).</summary>
    public const float NeckHeight = 1.42f;
    /// <summary>Radius of the face sphere.</summary>
    public const float HeadRadius = 0.29f;

    /// <summary>
    /// Look entries index this directly with 0 to 4, so removing a tone makes the highest index
    /// throw; a trainer without an entry wraps its id round the length instead.
    /// </summary>
    public static readonly Color[] SkinTones =
    {
        Color.FromHex("#F6D3B3"), Color.FromHex("#EEBB8C"), Color.FromHex("#D99A6C"), Color.FromHex("#A86B43"), Color.FromHex("#7A4A2A"),
    };

    private static readonly Color Shoe = Color.FromHex("#3A2E2A");
    private static readonly Color Metal = Color.FromHex("#B8C2CC");
    private static readonly Color Bone = Color.FromHex("#F3EBD9");
    private static readonly Color Ink = Color.FromHex("#3B2520");

    /// <summary>
    /// Puts the moving parts under the scaled pivot and the anchors under the unscaled root. Size
    /// therefore reaches the body through the pivot, but has to be multiplied into each anchor by
    /// hand.
    /// </summary>
    public static ActorModel Build(string name, PersonLook look)
    {
        var root = SceneObject.CreateTemplate(name);
        var model = new SceneObject(ModelName, root.Transform);
        // Only the pivot is scaled, so whatever sits on the root, such as the collider in
        // NpcTemplates, has to apply the size itself: a boss at 1.12 gets a capsule 2.24 high.
        model.Transform.LocalScale = new Vector3(look.Size);
        var m = model.Transform;

        // Torso with a belt, legs, arms.
        Shapes.Add(model, "Torso", PrimitiveType.Capsule, look.Shirt, new Vector3(0, 1.02f, 0), new Vector3(0.56f, 0.42f, 0.4f));
        Shapes.Add(model, "Belt", PrimitiveType.Cylinder, Darker(look.Pants, 0.7f), new Vector3(0, 0.74f, 0), new Vector3(0.5f, 0.05f, 0.36f));
        // Side is the sign of x: -1 is the figure's left and +1 its right, as it faces +Z.
        foreach (var (joint, side) in new[] { (LegLName, -1f), (LegRName, 1f) })
        {
            // The joint sits at the top of the leg and the parts hang below it, so a turn swings
            // the leg from the hip. Hip height and shoe offset belong together: 0.72 - 0.66 puts
            // the shoe's centre at 0.06, and half its 0.13 height brings the sole to the ground.
            var leg = Joint(m, joint, new Vector3(side * 0.13f, 0.72f, 0));
            Shapes.Add(leg.SceneObject, "Leg", PrimitiveType.Capsule, look.Pants, new Vector3(0, -0.33f, 0), new Vector3(0.21f, 0.34f, 0.21f));
            Shapes.Add(leg.SceneObject, "Shoe", PrimitiveType.Sphere, Shoe, new Vector3(0, -0.66f, 0.05f), new Vector3(0.21f, 0.13f, 0.3f));
        }
        foreach (var (joint, side) in new[] { (ArmLName, -1f), (ArmRName, 1f) })
        {
            // The shoulder is the turning point, so sleeve and hand have negative heights and
            // swing as one piece.
            var arm = Joint(m, joint, new Vector3(side * 0.34f, 1.32f, 0));
            Shapes.Add(arm.SceneObject, "Sleeve", PrimitiveType.Capsule, look.Shirt, new Vector3(0, -0.24f, 0), new Vector3(0.17f, 0.27f, 0.17f));
            Shapes.Add(arm.SceneObject, "Hand", PrimitiveType.Sphere, look.Skin, new Vector3(0, -0.54f, 0), new Vector3(0.16f));
        }
        // The cape takes the hat's colour and hangs on the pivot, not the head, so it leans with
        // the body and stays put when the head turns. The 8 degree tilt carries its lower edge
        // back, away from the legs.
        if (look.Cape)
            Shapes.Add(model, "Cape", PrimitiveType.Cube, look.Hat, new Vector3(0, 0.98f, -0.24f), new Vector3(0.62f, 0.86f, 0.05f), new Vector3(8, 0, 0));

        // Head: face, eyes, mouth, then the headwear.
        var head = Joint(m, HeadName, new Vector3(0, NeckHeight, 0)).SceneObject;
        // Comes to 0.27, slightly less than the radius, so the face dips 0.02 below the neck joint
        // and no gap shows. Face, mouth and headwear are all placed from this value.
        float c = HeadRadius - 0.02f;   // the face's centre above the neck
        // The scale is a diameter, hence the doubled radius.
        Shapes.Add(head, "Face", PrimitiveType.Sphere, look.Skin, new Vector3(0, c, 0), new Vector3(HeadRadius * 2f));
        Shapes.Eyes(head, c + 0.03f, 0.105f, 0.235f, 0.1f);
        // At this height the face's surface lies about 0.268 in front of its centre, and the mouth
        // reaches 0.27, so it only just shows. The depth is a fixed number and must be retuned if
        // HeadRadius changes.
        Shapes.Add(head, "Mouth", PrimitiveType.Sphere, Ink, new Vector3(0, c - 0.11f, 0.255f), new Vector3(0.1f, 0.03f, 0.03f));
        Headgear(head, look, c);

        // The anchors hang on the root, outside the pivot, so the clips' bobbing and leaning
        // doesn't move them and the outline leaves out what is attached to them, such as the name
        // tag.
        return new ActorModel(root)
        {
            HeadDisplay = ActorModel.Anchor(root.Transform, "HeadDisplay", new Vector3(0, 2.55f * look.Size, 0)),
            HitPoint = ActorModel.Anchor(root.Transform, "HitPoint", new Vector3(0, 1.1f * look.Size, 0)),
            ProjectileSpawn = ActorModel.Anchor(root.Transform, "ProjectileSpawn", new Vector3(0, 1.2f * look.Size, 0.45f)),
            SelectionOutline = m,
            Feet = ActorModel.Anchor(root.Transform, "Feet", Vector3.Zero),
        };
    }

    /// <summary>
    /// Makes an empty object at the turning point, in the parent's space; parts added to it are
    /// placed relative to that point.
    /// </summary>
    private static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = at;
        return joint.Transform;
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha. A factor below 1 darkens, so 0.5 at 0.7
    /// becomes 0.35; nothing is clamped, so keep the factor between 0 and 1.
    /// </summary>
    public static Color Darker(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>Hair that covers the top and back of the head and leaves the face free.</summary>
    private static void Hair(SceneObject head, Color hair, float c) =>
        Shapes.Add(head, "Hair", PrimitiveType.Sphere, hair, new Vector3(0, c + 0.1f, -0.06f), new Vector3(0.6f, 0.48f, 0.58f));

    /// <summary>
    /// Hangs the headwear on the head joint, so it follows each nod and turn. There is no default
    /// case: a new Headwear value without a case here leaves the head bare, without even hair.
    /// </summary>
    private static void Headgear(SceneObject head, PersonLook look, float c)
    {
        // 0.27 + 0.29 = 0.56 above the neck.
        float top = c + HeadRadius;   // the top of the face sphere
        var hat = look.Hat;
        var band = Darker(hat, 0.6f);
        switch (look.Headwear)
        {
            case Headwear.Cap:
            case Headwear.BackwardCap:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Crown", PrimitiveType.Sphere, hat, new Vector3(0, top - 0.1f, -0.01f), new Vector3(0.62f, 0.36f, 0.62f));
                // The crown is centred at -0.01, so both values set the brim 0.28 from its middle,
                // to the front or to the back.
                float z = look.Headwear == Headwear.Cap ? 0.27f : -0.29f;
                Shapes.Add(head, "Brim", PrimitiveType.Cube, band, new Vector3(0, top - 0.1f, z), new Vector3(0.44f, 0.04f, 0.3f));
                break;
            case Headwear.Pigtails:
                Hair(head, look.Hair, c);
                foreach (float side in new[] { -1f, 1f })
                {
                    // At 0.34 to the side the pigtails sit outside the face's 0.29 radius, so they
                    // show from the front.
                    Shapes.Add(head, "Pigtail", PrimitiveType.Sphere, look.Hair, new Vector3(side * 0.34f, c - 0.02f, -0.1f), new Vector3(0.2f, 0.34f, 0.2f));
                    Shapes.Add(head, "Bow", PrimitiveType.Sphere, hat, new Vector3(side * 0.3f, c + 0.14f, -0.1f), new Vector3(0.14f));
                }
                break;
            case Headwear.StrawHat:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Brim", PrimitiveType.Cylinder, hat, new Vector3(0, top - 0.06f, 0), new Vector3(1.0f, 0.025f, 1.0f));
                // A cylinder's y scale is half its height, so the crown's base is at 0.06 - 0.12 =
                // -0.06 from the top, level with the brim. The cowboy and top hats keep the same
                // relation; change offset and scale together.
                Shapes.Add(head, "Crown", PrimitiveType.Cylinder, hat, new Vector3(0, top + 0.06f, 0), new Vector3(0.48f, 0.12f, 0.48f));
                // Slightly wider than the crown, 0.5 against 0.48, so the band isn't buried in it.
                Shapes.Add(head, "Band", PrimitiveType.Cylinder, Color.FromHex("#C62828"), new Vector3(0, top, 0), new Vector3(0.5f, 0.035f, 0.5f));
                break;
            case Headwear.LeafBeanie:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Beanie", PrimitiveType.Sphere, hat, new Vector3(0, top - 0.1f, -0.02f), new Vector3(0.64f, 0.42f, 0.64f));
                Shapes.Add(head, "Leaf", PrimitiveType.Sphere, Color.FromHex("#43A047"), new Vector3(0.06f, top + 0.13f, 0), new Vector3(0.1f, 0.22f, 0.05f), new Vector3(0, 0, -35));
                break;
            case Headwear.Hood:
                // No hair sphere here, as the hood covers the skull and only the fringe shows the
                // hair colour. Set back by 0.09, the hood ends 0.22 in front while the face
                // reaches 0.29, which leaves the face free.
                Shapes.Add(head, "Hood", PrimitiveType.Sphere, hat, new Vector3(0, c + 0.04f, -0.09f), new Vector3(0.7f, 0.68f, 0.62f));
                Shapes.Add(head, "HoodTip", PrimitiveType.Cone, hat, new Vector3(0, top + 0.02f, -0.2f), new Vector3(0.26f, 0.34f, 0.26f), new Vector3(-40, 0, 0));
                Shapes.Add(head, "Fringe", PrimitiveType.Sphere, look.Hair, new Vector3(0, c + 0.19f, 0.16f), new Vector3(0.42f, 0.14f, 0.2f));
                break;
            case Headwear.CowboyHat:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Brim", PrimitiveType.Cylinder, hat, new Vector3(0, top - 0.05f, 0), new Vector3(0.9f, 0.025f, 0.9f), new Vector3(0, 0, 4));
                Shapes.Add(head, "Crown", PrimitiveType.Cylinder, hat, new Vector3(0, top + 0.1f, 0), new Vector3(0.44f, 0.15f, 0.44f));
                Shapes.Add(head, "Band", PrimitiveType.Cylinder, band, new Vector3(0, top + 0.0f, 0), new Vector3(0.46f, 0.04f, 0.46f));
                break;
            case Headwear.HornedHelmet:
                Shapes.Add(head, "Helmet", PrimitiveType.Sphere, hat, new Vector3(0, c + 0.16f, -0.01f), new Vector3(0.66f, 0.42f, 0.64f));
                Shapes.Add(head, "Rim", PrimitiveType.Cylinder, Metal, new Vector3(0, c + 0.15f, 0), new Vector3(0.67f, 0.03f, 0.65f));
                // The sign of the turn follows the side, so each horn tips outwards.
                foreach (float side in new[] { -1f, 1f })
                    Shapes.Add(head, "Horn", PrimitiveType.Cone, Bone, new Vector3(side * 0.3f, c + 0.24f, 0), new Vector3(0.14f, 0.36f, 0.14f), new Vector3(0, 0, -side * 50));
                break;
            case Headwear.BobbleBeanie:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Beanie", PrimitiveType.Sphere, hat, new Vector3(0, top - 0.09f, -0.02f), new Vector3(0.64f, 0.44f, 0.64f));
                Shapes.Add(head, "Cuff", PrimitiveType.Cylinder, Color.White, new Vector3(0, top - 0.16f, -0.01f), new Vector3(0.63f, 0.05f, 0.62f));
                Shapes.Add(head, "Bobble", PrimitiveType.Sphere, Color.White, new Vector3(0, top + 0.16f, -0.02f), new Vector3(0.2f));
                break;
            case Headwear.IceCrown:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Circlet", PrimitiveType.Cylinder, hat, new Vector3(0, top - 0.06f, 0), new Vector3(0.5f, 0.04f, 0.5f));
                for (int i = 0; i < 5; i++)
                {
                    // Gives -1.1, -0.55, 0, 0.55 and 1.1 radians, about 63 degrees to either side
                    // of straight ahead; index 2 is the middle spike, made taller below.
                    float a = (i - 2) * 0.55f;   // a fan of spikes over the brow
                    var at = new Vector3(MathF.Sin(a) * 0.22f, top - 0.05f, MathF.Cos(a) * 0.22f - 0.04f);
                    float tall = i == 2 ? 0.34f : 0.24f;
                    // Turns are in degrees, so 57.3 converts the angle from radians.
                    Shapes.Add(head, "Spike", PrimitiveType.Cone, hat, at, new Vector3(0.1f, tall, 0.1f), new Vector3(12, a * 57.3f, 0));
                }
                break;
            case Headwear.SpikyHair:
                Hair(head, look.Hair, c);
                for (int i = 0; i < 6; i++)
                {
                    // Six even steps of 60 degrees, starting at the front; the loop stops before a
                    // full turn, so no spike is doubled.
                    float a = i * MathF.Tau / 6f;
                    var at = new Vector3(MathF.Sin(a) * 0.15f, top - 0.08f, MathF.Cos(a) * 0.13f - 0.05f);
                    Shapes.Add(head, "Spike", PrimitiveType.Cone, look.Hair, at, new Vector3(0.16f, 0.3f, 0.16f),
                        new Vector3(-MathF.Cos(a) * 28f, 0, MathF.Sin(a) * 28f));
                }
                // Fills the middle of the ring. The repeated name does no harm to the clips, which
                // address only the pivot and the joints.
                Shapes.Add(head, "Spike", PrimitiveType.Cone, look.Hair, new Vector3(0, top - 0.05f, -0.04f), new Vector3(0.18f, 0.36f, 0.18f));
                break;
            case Headwear.TopHat:
                Hair(head, look.Hair, c);
                Shapes.Add(head, "Brim", PrimitiveType.Cylinder, hat, new Vector3(0, top - 0.04f, 0), new Vector3(0.64f, 0.02f, 0.64f));
                Shapes.Add(head, "Crown", PrimitiveType.Cylinder, hat, new Vector3(0, top + 0.2f, 0), new Vector3(0.4f, 0.24f, 0.4f));
                Shapes.Add(head, "Band", PrimitiveType.Cylinder, Color.FromHex("#B71C1C"), new Vector3(0, top + 0.03f, 0), new Vector3(0.41f, 0.05f, 0.41f));
                break;
            case Headwear.KnightHelmet:
                // The cylinder's radius of 0.31 exceeds the face's 0.29, so it encloses face, eyes
                // and mouth, and neither skin nor hair colour shows on this head.
                Shapes.Add(head, "Helmet", PrimitiveType.Cylinder, hat, new Vector3(0, c + 0.02f, 0), new Vector3(0.62f, 0.32f, 0.62f));
                Shapes.Add(head, "Dome", PrimitiveType.Sphere, hat, new Vector3(0, c + 0.32f, 0), new Vector3(0.62f, 0.3f, 0.62f));
                // Its front reaches 0.32, just past the helmet's 0.31, so the dark slit stays
                // visible.
                Shapes.Add(head, "Visor", PrimitiveType.Cube, Ink, new Vector3(0, c + 0.05f, 0.3f), new Vector3(0.4f, 0.07f, 0.04f));
                Shapes.Add(head, "Plume", PrimitiveType.Sphere, Color.FromHex("#E53935"), new Vector3(0, c + 0.5f, -0.08f), new Vector3(0.12f, 0.26f, 0.36f));
                break;
        }
    }
}
