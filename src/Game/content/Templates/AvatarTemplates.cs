// The customisable avatars: a boy and a girl assembled from part slots, each slot a parent whose children are its
// variants (one shown at a time). The slots' first variants are the plain looks the randomiser falls back on: no
// hat, the short crop that fits under a hat, no glasses, no beard, no mustache. The last variant of each slot is the
// special one the randomiser never draws (the crown, the rainbow mohawk, the golden suit, ...). The customiser's
// stage puts both on pedestals far below the world, seen by a camera of its own.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// Assembles the two avatars and the customiser's stage from primitive shapes and registers their
/// builders in the Catalogue. Build makes a root with its behaviours and a model child, then calls
/// one method per slot, each returning a parent with one child per variant. A variant is known only
/// by its child index, and the ids in CharacterCustomModel are those indices, so the order of
/// creation is part of the data. ShowOnly then switches on the chosen child in each slot.
/// BuildStage calls Build twice with its own root as parent and adds pedestals, a marker and a
/// camera.
/// </summary>
public static class AvatarTemplates
{
    public const string Folder = "Avatars/";
    public const string MaleName = "Avatar_Male";
    public const string FemaleName = "Avatar_Female";
    public const string StageName = "CustomizerStage";
    /// <summary>Where the stage stands: far under the world, out of every other camera's sight.</summary>
    public static readonly Vector3 StagePosition = new(0f, -500f, 0f);

    /// <summary>
    /// Heads makes one head per entry in this order, so a head id is an index into this array. Add
    /// new tones at the end, because inserting one changes what the existing ids show.
    /// </summary>
    public static readonly Color[] SkinTones = { Color.FromHex("#F1C27D"), Color.FromHex("#E0AC69"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"), Color.FromHex("#FFE0BD") };

    private static readonly Color Dark = Color.FromHex("#2B2118");
    private static readonly Color Brown = Color.FromHex("#6B4226");
    private static readonly Color Blond = Color.FromHex("#E8C15A");
    private static readonly Color Ginger = Color.FromHex("#C8612B");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Shoe = Color.FromHex("#3A3A44");

    /// <summary>
    /// The tag goes on the two avatars and not on the stage, so a search by that tag does not
    /// return the stage.
    /// </summary>
    [Content]
    public static void Register()
    {
        Catalogue.Add(Folder + MaleName, () => Build(male: true), tags: ["avatar"]);
        Catalogue.Add(Folder + FemaleName, () => Build(male: false), tags: ["avatar"]);
        Catalogue.Add(Folder + StageName, BuildStage);
    }

    /// <summary>An avatar with its slots, showing its default look: a template of its own, or a part of <paramref name="parent"/>.</summary>
    public static SceneObject Build(bool male, Engine.Scene.Transform? parent = null)
    {
        string name = male ? MaleName : FemaleName;
        // Without a parent the avatar becomes a template of its own. With one it is an ordinary
        // child, so the stage's copies belong to the stage's template.
        var root = parent == null ? SceneObject.CreateTemplate(name) : new SceneObject(name, parent);
        var character = root.AddComponent<Character>();
        var custom = root.AddComponent<CharacterCustom>();
        // Runs when both components are on the root but no slot or anchor exists yet. That is why
        // the slot parents and anchors are assigned by hand below.
        character.FindReferences();
        // The slots hang under this child, while the head and backpack anchors belong to the root.
        var model = new SceneObject(Person.ModelName, root.Transform);

        custom.legParent = Legs(model, male);
        custom.torsosParent = Torsos(model, male);
        custom.headParent = Heads(model);
        custom.hairParent = Hairs(model, male);
        custom.hatParent = Hats(model);
        custom.glassesParent = Glasses(model);
        // The girl gets neither slot, so these two fields stay unset for her and ShowOnly has to
        // accept null.
        if (male)
        {
            custom.beardParent = Beards(model);
            custom.mustacheParent = Mustaches(model);
        }
        // At the height of the face's centre, 1.72, so it has to move with the face if the
        // proportions change.
        character.head = ActorModel.Anchor(root.Transform, "Head", new Vector3(0f, 1.72f, 0f));
        // Faces look along +z, so -0.3 is behind the back. The pack is 0.2 deep and reaches from
        // -0.4 to -0.2, just clear of a body whose back is at about -0.19.
        character.backpackParent = ActorModel.Anchor(root.Transform, "Backpack", new Vector3(0f, 1.1f, -0.3f));
        Shapes.Add(character.backpackParent.SceneObject, "Pack", PrimitiveType.Cube, Color.FromHex("#C0703A"), Vector3.Zero, new Vector3(0.4f, 0.5f, 0.2f));

        // The girl's model holds -1 twice, an index no variant has, as she has no beard or
        // mustache slot.
        var look = male ? new CharacterCustom.CharacterCustomModel(0, 2, 0, 0, 0, 0, 0, 0) : new CharacterCustom.CharacterCustomModel(0, 1, 1, 0, -1, -1, 1, 2);
        ShowOnly(custom.hatParent, look.hatId);
        ShowOnly(custom.hairParent, look.hairId);
        ShowOnly(custom.headParent, look.headId);
        ShowOnly(custom.glassesParent, look.glassesId);
        ShowOnly(custom.beardParent, look.beardId);
        ShowOnly(custom.mustacheParent, look.mustacheId);
        ShowOnly(custom.torsosParent, look.torsosId);
        ShowOnly(custom.legParent, look.legId);
        // Stored so that the recorded look matches the variants just switched on. Change the
        // default through look and both stay in step.
        custom.currentModel = look;
        return root;
    }

    /// <summary>The customiser's stage: a lawn with two pedestals, the boy on the left and the girl on the right, the edit marker and the camera.</summary>
    public static SceneObject BuildStage()
    {
        var root = SceneObject.CreateTemplate(StageName);
        // Only the root is moved down. The pieces below are placed relative to it, so the whole
        // stage can be moved through StagePosition.
        root.Transform.Position = StagePosition;
        Shapes.Add(root, "Lawn", PrimitiveType.Cylinder, Color.FromHex("#8CCF7E"), new Vector3(0f, -0.05f, 0f), new Vector3(6f, 0.05f, 3.4f));
        // One pass per avatar with its name, its sideways position and which body to build. The
        // marker further down repeats the boy's -0.85, so change both together.
        foreach (var (name, x, male) in new[] { ("Boy", -0.85f, true), ("Girl", 0.85f, false) })
        {
            // The pedestal is centred at 0.06 with a height scale of 0.06, which puts its top at
            // 0.12, where the avatar's feet are set two lines below.
            Shapes.Add(root, name + " pedestal", PrimitiveType.Cylinder, Color.FromHex("#F4EBD8"), new Vector3(x, 0.06f, 0f), new Vector3(1.1f, 0.06f, 1.1f));
            var avatar = Build(male, root.Transform);
            avatar.Transform.LocalPosition = new Vector3(x, 0.12f, 0f);
            avatar.Transform.LocalEulerAngles = new Vector3(0f, male ? 168f : 192f, 0f); // facing the camera, a little inwards
        }
        // Starts under the boy. At 1.25 it is wider than the 1.1 pedestal, so it shows as a gold
        // rim around the feet, and at 0.13 it lies just above the top. The name comes from the
        // popup's constant so that both sides agree on it.
        Shapes.Add(root, Popup_Customizer.MarkerName, PrimitiveType.Cylinder, Gold, new Vector3(-0.85f, 0.13f, 0f), new Vector3(1.25f, 0.012f, 1.25f));

        var eye = new SceneObject("Stage camera", root.Transform);
        // Looking along +z like the world's cameras do, so the world's sun lights the fronts it sees.
        eye.Transform.LocalPosition = new Vector3(0f, 1.15f, -4.6f);
        // At 4.6 away, a vertical angle of 30 degrees shows about 2.46 units of height, from
        // roughly -0.08 to 2.38. That holds the pedestal and the tallest hats, so check this when
        // raising a hat or moving the camera.
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClip = 0.3f;
        // Far shorter than the 500 between the stage and the world, so the world is out of this
        // camera's range.
        camera.FarClip = 30f;
        camera.Depth = 5f;
        // Clears to a plain colour, which gives the stage its own sky.
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#CDE8F7");
        return root;
    }

    /// <summary>
    /// Goes through all children and leaves active only the one whose index matches. An index
    /// outside the range, such as -1, hides every variant, and a missing slot is ignored.
    /// </summary>
    private static void ShowOnly(Engine.Scene.Transform? parent, int index)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.SetActive(i == index);
    }

    /// <summary>
    /// An empty parent at the model's origin, so the heights used in the variants are measured from
    /// the ground.
    /// </summary>
    private static Engine.Scene.Transform Slot(SceneObject model, string name) => new SceneObject(name, model.Transform).Transform;

    /// <summary>
    /// Each call appends a child, so the order of calls in a slot method gives the variants their
    /// ids.
    /// </summary>
    private static SceneObject Variant(Engine.Scene.Transform slot, string name) => new SceneObject(name, slot);

    /// <summary>
    /// Places two equal shapes at spread to either side of at.X: a spread of 0.13 around 0 gives
    /// -0.13 and 0.13. The rotation is passed to both unchanged.
    /// </summary>
    private static void Pair(SceneObject parent, string name, PrimitiveType type, Color color, float spread, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        Shapes.Add(parent, name + " L", type, color, new Vector3(-spread + at.X, at.Y, at.Z), scale, euler);
        Shapes.Add(parent, name + " R", type, color, new Vector3(spread + at.X, at.Y, at.Z), scale, euler);
    }

    // ---- legs: trousers, shorts, skirt or cargo, boots (the special) ----

    private static Engine.Scene.Transform Legs(SceneObject model, bool male)
    {
        var slot = Slot(model, "Legs");
        var jeans = Variant(slot, "Jeans");
        // The leg's lower end disappears into the shoe, which stands on the ground: 0.1 high and
        // centred at 0.05.
        Pair(jeans, "Leg", PrimitiveType.Cylinder, Color.FromHex("#3F5F9F"), 0.13f, new Vector3(0f, 0.4f, 0f), new Vector3(0.2f, 0.36f, 0.22f));
        Pair(jeans, "Shoe", PrimitiveType.Cube, Shoe, 0.13f, new Vector3(0f, 0.05f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));

        var shorts = Variant(slot, "Shorts");
        // The sock runs up into the shorts' leg, so no gap shows between the two.
        Pair(shorts, "Sock", PrimitiveType.Cylinder, Color.FromHex("#F4F6FB"), 0.13f, new Vector3(0f, 0.3f, 0f), new Vector3(0.15f, 0.26f, 0.15f));
        Pair(shorts, "Short", PrimitiveType.Cylinder, Color.FromHex("#C9A66B"), 0.13f, new Vector3(0f, 0.6f, 0f), new Vector3(0.22f, 0.16f, 0.24f));
        Pair(shorts, "Shoe", PrimitiveType.Cube, Color.FromHex("#E5533D"), 0.13f, new Vector3(0f, 0.05f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));

        // The third place differs by body but keeps index 2 for both, so a leg id is valid for
        // either avatar.
        var third = Variant(slot, male ? "Cargo" : "Skirt");
        if (male)
        {
            Pair(third, "Leg", PrimitiveType.Cylinder, Color.FromHex("#6E7F4F"), 0.14f, new Vector3(0f, 0.4f, 0f), new Vector3(0.23f, 0.36f, 0.24f));
            // A spread of 0.25 sets the pockets at the outer side of the legs, whose edge is at
            // 0.14 + 0.115 = 0.255, so they stand out by about 0.02.
            Pair(third, "Pocket", PrimitiveType.Cube, Color.FromHex("#5A6840"), 0.25f, new Vector3(0f, 0.45f, 0f), new Vector3(0.05f, 0.16f, 0.14f));
        }
        else
        {
            Shapes.Add(third, "Skirt", PrimitiveType.Cone, Color.FromHex("#D35D8E"), new Vector3(0f, 0.55f, 0f), new Vector3(0.62f, 0.22f, 0.62f));
            Pair(third, "Tights", PrimitiveType.Cylinder, Color.FromHex("#22304A"), 0.12f, new Vector3(0f, 0.3f, 0f), new Vector3(0.14f, 0.26f, 0.14f));
        }
        Pair(third, "Shoe", PrimitiveType.Cube, Shoe, 0.13f, new Vector3(0f, 0.05f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));

        var boots = Variant(slot, "Explorer boots");
        Pair(boots, "Leg", PrimitiveType.Cylinder, Color.FromHex("#4A3B2A"), 0.13f, new Vector3(0f, 0.45f, 0f), new Vector3(0.21f, 0.32f, 0.22f));
        // Wider than the leg at 0.25 against 0.21, so the boot encloses the trouser end where they
        // overlap.
        Pair(boots, "Boot", PrimitiveType.Cylinder, Gold, 0.13f, new Vector3(0f, 0.16f, 0.02f), new Vector3(0.25f, 0.16f, 0.28f));
        return slot;
    }

    // ---- torsos: four everyday tops and the golden suit ----

    private static Engine.Scene.Transform Torsos(SceneObject model, bool male)
    {
        var slot = Slot(model, "Torsos");
        // Both bodies get the same five tops in the same order, and only some colours differ. The
        // tee passes null because it is nothing but the basic shape.
        Top(slot, "Tee", Color.FromHex(male ? "#E5533D" : "#F2994A"), null);
        Top(slot, "Hoodie", Color.FromHex(male ? "#5BBF4A" : "#9B6FD6"), v =>
            Shapes.Add(v, "Hood", PrimitiveType.Sphere, Color.FromHex(male ? "#4A9E3C" : "#7E56B5"), new Vector3(0f, 1.42f, -0.16f), new Vector3(0.38f, 0.24f, 0.2f)));
        Top(slot, "Striped", Color.FromHex("#F4F6FB"), v =>
        {
            // Three thin discs 0.17 apart, as wide and deep as the body at its middle, so they
            // show as bands around it.
            foreach (float y in new[] { 0.95f, 1.12f, 1.29f })
                Shapes.Add(v, "Stripe", PrimitiveType.Cylinder, Color.FromHex("#1E6FA8"), new Vector3(0f, y, 0f), new Vector3(0.5f, 0.03f, 0.38f));
        });
        Top(slot, "Jacket", Color.FromHex("#22304A"), v =>
            Shapes.Add(v, "Collar", PrimitiveType.Cylinder, Color.FromHex("#F4F6FB"), new Vector3(0f, 1.42f, 0f), new Vector3(0.3f, 0.04f, 0.26f)));
        // The sash lies at 0.19, half the body's depth of 0.38, so it sits on the chest, and it is
        // turned by 35 degrees to run across it.
        Top(slot, "Golden suit", Gold, v =>
            Shapes.Add(v, "Sash", PrimitiveType.Cube, Color.FromHex("#E5533D"), new Vector3(0f, 1.1f, 0.19f), new Vector3(0.1f, 0.6f, 0.02f), new Vector3(0f, 0f, 35f)));
        return slot;
    }

    /// <summary>
    /// Makes the body, arms and mittens that every top shares, then lets extra add details to the
    /// same variant. The mitten colour is a mix of 80 percent of the top's colour and 20 percent
    /// black. Hands belong to the top here, so they do not follow the skin tone.
    /// </summary>
    private static void Top(Engine.Scene.Transform slot, string name, Color color, Action<SceneObject>? extra)
    {
        var v = Variant(slot, name);
        Shapes.Add(v, "Body", PrimitiveType.Capsule, color, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.38f, 0.38f));
        Pair(v, "Arm", PrimitiveType.Capsule, color, 0.32f, new Vector3(0f, 1.05f, 0f), new Vector3(0.14f, 0.28f, 0.14f), new Vector3(0f, 0f, 0f));
        // Mittens in a deeper shade of the top, so they suit every face.
        Pair(v, "Mitten", PrimitiveType.Sphere, color * 0.8f + Color.Black * 0.2f, 0.32f, new Vector3(0f, 0.76f, 0f), new Vector3(0.13f));
        extra?.Invoke(v);
    }

    // ---- heads: skin tones, each with its eyes, nose and mouth ----

    private static Engine.Scene.Transform Heads(SceneObject model)
    {
        var slot = Slot(model, "Heads");
        for (int i = 0; i < SkinTones.Length; i++)
        {
            var v = Variant(slot, "Head " + (i + 1));
            Shapes.Add(v, "Face", PrimitiveType.Sphere, SkinTones[i], new Vector3(0f, 1.72f, 0f), new Vector3(0.46f, 0.48f, 0.46f));
            // Facial features are children of each head, so switching the skin tone switches the
            // whole face and no second slot has to follow.
            Shapes.Eyes(v, 1.76f, 0.09f, 0.2f, 0.08f);
            Shapes.Add(v, "Nose", PrimitiveType.Sphere, SkinTones[i] * 0.9f, new Vector3(0f, 1.7f, 0.23f), new Vector3(0.07f));
            // The face curves back below its middle: at 0.12 under the centre its surface is at
            // about 0.2, which is where the mouth is put. The nose, nearly level with the centre,
            // sits at 0.23.
            Shapes.Add(v, "Mouth", PrimitiveType.Cube, Color.FromHex("#8A3B3B"), new Vector3(0f, 1.6f, 0.2f), new Vector3(0.12f, 0.025f, 0.03f));
        }
        return slot;
    }

    // ---- hair: the crop under hats, four styles, the rainbow mohawk ----

    private static Engine.Scene.Transform Hairs(SceneObject model, bool male)
    {
        var slot = Slot(model, "Hairs");
        // Slightly wider than the face at 0.47 against 0.46, yet it tops out at 1.97, below the
        // cap's 2.03. A taller crop would poke through the cap.
        Shapes.Add(Variant(slot, "Crop"), "Crop", PrimitiveType.Sphere, Dark, new Vector3(0f, 1.82f, -0.02f), new Vector3(0.47f, 0.3f, 0.47f));

        // The boy and the girl have different styles at indices 1, 2 and 4, but each index exists
        // for both, so a hair id never runs out of range when the body changes.
        var bob = Variant(slot, male ? "Side part" : "Long");
        Shapes.Add(bob, "Top", PrimitiveType.Sphere, Brown, new Vector3(0f, 1.84f, -0.03f), new Vector3(0.5f, 0.34f, 0.5f));
        if (male) Shapes.Add(bob, "Fringe", PrimitiveType.Cube, Brown, new Vector3(0.08f, 1.9f, 0.17f), new Vector3(0.3f, 0.08f, 0.12f), new Vector3(0f, 0f, -12f));
        else Shapes.Add(bob, "Back", PrimitiveType.Capsule, Brown, new Vector3(0f, 1.55f, -0.16f), new Vector3(0.5f, 0.32f, 0.24f));

        var spikes = Variant(slot, male ? "Spikes" : "Bun");
        if (male)
        {
            Shapes.Add(spikes, "Base", PrimitiveType.Sphere, Blond, new Vector3(0f, 1.83f, -0.02f), new Vector3(0.48f, 0.3f, 0.48f));
            // The tilt has the opposite sign to x, which makes the outer spikes lean outwards: the
            // one at -0.13 is turned by 20 degrees and leans to its own side.
            foreach (var (x, z, tilt) in new[] { (-0.13f, 0.05f, 20f), (0f, 0.08f, 0f), (0.13f, 0.05f, -20f), (-0.07f, -0.12f, 12f), (0.07f, -0.12f, -12f) })
                Shapes.Add(spikes, "Spike", PrimitiveType.Cone, Blond, new Vector3(x, 2f, z), new Vector3(0.12f, 0.16f, 0.12f), new Vector3(0f, 0f, tilt));
        }
        else
        {
            Shapes.Add(spikes, "Top", PrimitiveType.Sphere, Dark, new Vector3(0f, 1.84f, -0.03f), new Vector3(0.5f, 0.32f, 0.5f));
            Shapes.Add(spikes, "Bun", PrimitiveType.Sphere, Dark, new Vector3(0f, 2.02f, -0.12f), new Vector3(0.22f));
        }

        var curls = Variant(slot, "Curls");
        // Balls of 0.2 are set closer together than their width, for example about 0.17 between
        // the first two, so they merge into one mass.
        foreach (var (x, y, z) in new[] { (-0.16f, 1.88f, 0.04f), (0f, 1.94f, 0.06f), (0.16f, 1.88f, 0.04f), (-0.18f, 1.8f, -0.12f), (0.18f, 1.8f, -0.12f), (0f, 1.9f, -0.16f) })
            Shapes.Add(curls, "Curl", PrimitiveType.Sphere, Ginger, new Vector3(x, y, z), new Vector3(0.2f));

        var tail = Variant(slot, male ? "Top knot" : "Pigtails");
        Shapes.Add(tail, "Top", PrimitiveType.Sphere, Brown, new Vector3(0f, 1.84f, -0.03f), new Vector3(0.49f, 0.32f, 0.49f));
        if (male) Shapes.Add(tail, "Knot", PrimitiveType.Sphere, Brown, new Vector3(0f, 2.03f, -0.05f), new Vector3(0.16f));
        else Pair(tail, "Tail", PrimitiveType.Capsule, Brown, 0.26f, new Vector3(0f, 1.66f, -0.06f), new Vector3(0.12f, 0.16f, 0.12f));

        var mohawk = Variant(slot, "Rainbow mohawk");
        Shapes.Add(mohawk, "Crop", PrimitiveType.Sphere, Dark, new Vector3(0f, 1.81f, -0.02f), new Vector3(0.47f, 0.28f, 0.47f));
        var rainbow = new[] { "#E5533D", "#F2994A", "#FFC83D", "#5BBF4A", "#5EC8F2", "#9B6FD6" };
        // Runs from front to back in steps of 0.075 with blocks 0.08 deep, so they overlap
        // slightly and leave no gaps. The term with 2.5, the middle of indices 0 to 5, makes an
        // arch: the end blocks sit at about 1.98 and the middle two at about 2.01.
        for (int i = 0; i < rainbow.Length; i++)
            Shapes.Add(mohawk, "Crest", PrimitiveType.Cube, Color.FromHex(rainbow[i]), new Vector3(0f, 2.02f - 0.015f * Math.Abs(i - 2.5f), 0.18f - i * 0.075f), new Vector3(0.07f, 0.18f, 0.08f));
        return slot;
    }

    // ---- hats: none, cap, beanie, explorer hat, the crown ----

    private static Engine.Scene.Transform Hats(SceneObject model)
    {
        var slot = Slot(model, "Hats");
        // An empty variant, so that having no hat is an index like the others. Removing it would
        // shift every hat id down by one.
        Variant(slot, "No hat");

        var cap = Variant(slot, "Cap");
        Shapes.Add(cap, "Crown", PrimitiveType.Sphere, Color.FromHex("#1E6FA8"), new Vector3(0f, 1.88f, -0.01f), new Vector3(0.5f, 0.3f, 0.5f));
        Shapes.Add(cap, "Visor", PrimitiveType.Cube, Color.FromHex("#1E6FA8"), new Vector3(0f, 1.86f, 0.25f), new Vector3(0.34f, 0.03f, 0.22f));

        var beanie = Variant(slot, "Beanie");
        Shapes.Add(beanie, "Knit", PrimitiveType.Sphere, Color.FromHex("#E5533D"), new Vector3(0f, 1.9f, -0.01f), new Vector3(0.5f, 0.36f, 0.5f));
        Shapes.Add(beanie, "Pompom", PrimitiveType.Sphere, Color.FromHex("#F4F6FB"), new Vector3(0f, 2.1f, -0.01f), new Vector3(0.14f));

        var explorer = Variant(slot, "Explorer hat");
        Shapes.Add(explorer, "Brim", PrimitiveType.Cylinder, Color.FromHex("#C9A66B"), new Vector3(0f, 1.9f, 0f), new Vector3(0.72f, 0.02f, 0.72f));
        Shapes.Add(explorer, "Top", PrimitiveType.Cylinder, Color.FromHex("#C9A66B"), new Vector3(0f, 1.98f, 0f), new Vector3(0.42f, 0.08f, 0.42f));
        // A little wider than the top at 0.43 against 0.42, so it shows around the outside.
        Shapes.Add(explorer, "Band", PrimitiveType.Cylinder, Color.FromHex("#6B4226"), new Vector3(0f, 1.93f, 0f), new Vector3(0.43f, 0.025f, 0.43f));

        var crown = Variant(slot, "Crown");
        Shapes.Add(crown, "Ring", PrimitiveType.Cylinder, Gold, new Vector3(0f, 1.96f, 0f), new Vector3(0.4f, 0.06f, 0.4f));
        for (int i = 0; i < 5; i++)
        {
            // Divides the circle into five steps of 72 degrees. The first point is at the front (x
            // 0, z 0.17) and the second at about x 0.16, z 0.05. The radius of 0.17 keeps them
            // just inside the ring's 0.2.
            float a = i * MathF.Tau / 5f;
            Shapes.Add(crown, "Point", PrimitiveType.Cone, Gold, new Vector3(MathF.Sin(a) * 0.17f, 2.07f, MathF.Cos(a) * 0.17f), new Vector3(0.1f, 0.1f, 0.1f));
        }
        // At 0.2 it sits on the front edge of the ring, below the first point.
        Shapes.Add(crown, "Jewel", PrimitiveType.Sphere, Color.FromHex("#3DE0FF"), new Vector3(0f, 1.97f, 0.2f), new Vector3(0.07f));
        return slot;
    }

    // ---- glasses: none, round ones, shades ----

    private static Engine.Scene.Transform Glasses(SceneObject model)
    {
        var slot = Slot(model, "Glasses");
        Variant(slot, "No glasses");
        var round = Variant(slot, "Round glasses");
        // The flat cylinders are turned by 90 degrees about x so that their round faces look
        // forward. They lie at 0.24, just in front of the face at 0.23.
        Pair(round, "Lens", PrimitiveType.Cylinder, Color.FromHex("#2B2118"), 0.1f, new Vector3(0f, 1.76f, 0.24f), new Vector3(0.15f, 0.01f, 0.15f), new Vector3(90f, 0f, 0f));
        // The lenses start 0.1 - 0.075 = 0.025 from the middle, which leaves a gap of 0.05 that
        // this 0.06 bar closes.
        Shapes.Add(round, "Bridge", PrimitiveType.Cube, Color.FromHex("#2B2118"), new Vector3(0f, 1.77f, 0.25f), new Vector3(0.06f, 0.015f, 0.015f));
        var shades = Variant(slot, "Shades");
        Shapes.Add(shades, "Shades", PrimitiveType.Cube, Color.FromHex("#16161C"), new Vector3(0f, 1.77f, 0.23f), new Vector3(0.36f, 0.09f, 0.04f));
        return slot;
    }

    // ---- beards and mustaches (the boy's) ----

    private static Engine.Scene.Transform Beards(SceneObject model)
    {
        var slot = Slot(model, "Beards");
        Variant(slot, "No beard");
        Shapes.Add(Variant(slot, "Short beard"), "Beard", PrimitiveType.Sphere, Brown, new Vector3(0f, 1.58f, 0.1f), new Vector3(0.36f, 0.2f, 0.3f));
        var full = Variant(slot, "Full beard");
        Shapes.Add(full, "Beard", PrimitiveType.Sphere, Ginger, new Vector3(0f, 1.55f, 0.1f), new Vector3(0.42f, 0.32f, 0.34f));
        // The negative height turns the cone upside down, so its point hangs below the chin.
        Shapes.Add(full, "Tip", PrimitiveType.Cone, Ginger, new Vector3(0f, 1.38f, 0.14f), new Vector3(0.16f, -0.12f, 0.12f));
        return slot;
    }

    /// <summary>
    /// Built only for the boy, like the beards, and shown independently of them, so any mustache
    /// can go with any beard.
    /// </summary>
    private static Engine.Scene.Transform Mustaches(SceneObject model)
    {
        var slot = Slot(model, "Mustaches");
        Variant(slot, "No mustache");
        // The capsule is turned by 90 degrees to lie across the lip, so its height scale of 0.09
        // becomes the width of the mustache.
        Shapes.Add(Variant(slot, "Mustache"), "Mustache", PrimitiveType.Capsule, Dark, new Vector3(0f, 1.64f, 0.22f), new Vector3(0.06f, 0.09f, 0.05f), new Vector3(0f, 0f, 90f));
        var handlebar = Variant(slot, "Handlebar");
        Pair(handlebar, "Curl", PrimitiveType.Capsule, Dark, 0.07f, new Vector3(0f, 1.65f, 0.22f), new Vector3(0.05f, 0.08f, 0.05f), new Vector3(0f, 0f, 70f));
        // The tips sit further out and 0.04 higher than the curls, which gives the ends their
        // upward turn.
        Pair(handlebar, "Tip", PrimitiveType.Sphere, Dark, 0.15f, new Vector3(0f, 1.69f, 0.2f), new Vector3(0.05f));
        return slot;
    }
}
