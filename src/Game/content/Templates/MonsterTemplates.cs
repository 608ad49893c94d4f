// Placeholder monster templates: one body shape per type in its race colour, growing with the stage (stage 2 gains
// limbs, stage 3 a crest), eyes always visible; stage 0 is a cream egg with race-coloured spots. The actors' own
// procedural models replace these builders; names, levels and paths stay.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

public static class MonsterTemplates
{
    public const string Folder = "Monsters/";

    private static readonly PrimitiveType[] Bodies = { PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cube, PrimitiveType.Cylinder };

    public static string PathOf(int type, int stage) => Folder + MonsterRoster.TemplateName(type, stage);

    [LoadHook(LoadPoint.AfterCodeLoaded)]
    public static void Register()
    {
        foreach (var (type, stage) in MonsterRoster.All())
            Resources.Register(PathOf(type, stage), () => Build(type, stage));
    }

    /// <summary>The stat levels a template starts with: 0 for eggs, then 1, 10 and 20 each by stage.</summary>
    public static int StartLevel(int stage) => stage switch { 0 => 0, 1 => 1, 2 => 10, _ => 20 };

    public static SceneObject Build(int type, int stage)
    {
        var race = MonsterRoster.RaceOf(type);
        var root = SceneObject.CreateTemplate(MonsterRoster.TemplateName(type, stage));
        var monster = root.AddComponent<MonsterController>();
        monster.race = race;
        int level = StartLevel(stage);
        monster.SetupLevels(level, level, level);
        root.AddComponent<ScaleShowHideEffect>();
        if (stage == 0) BuildEgg(root, race);
        else BuildCreature(root, type, stage, race);
        return root;
    }

    private static void BuildEgg(SceneObject root, MonsterRace race)
    {
        var spot = MonsterRoster.BodyColor(race);
        Shapes.Add(root, "Shell", PrimitiveType.Sphere, MonsterRoster.EggCream, new Vector3(0, 0.33f, 0), new Vector3(0.5f, 0.66f, 0.5f));
        Shapes.Add(root, "Spot", PrimitiveType.Sphere, spot, new Vector3(0.2f, 0.42f, 0.08f), new Vector3(0.14f));
        Shapes.Add(root, "Spot", PrimitiveType.Sphere, spot, new Vector3(-0.12f, 0.22f, 0.18f), new Vector3(0.11f));
        Shapes.Add(root, "Spot", PrimitiveType.Sphere, spot, new Vector3(-0.05f, 0.52f, -0.2f), new Vector3(0.1f));
    }

    private static void BuildCreature(SceneObject root, int type, int stage, MonsterRace race)
    {
        float s = 0.5f + 0.25f * stage;
        var body = MonsterRoster.BodyColor(race);
        var accent = MonsterRoster.AccentColor(race);
        Shapes.Add(root, "Body", Bodies[type % Bodies.Length], body, new Vector3(0, 0.5f * s, 0), new Vector3(s));
        Shapes.Eyes(root, 0.7f * s, 0.16f * s, 0.42f * s, 0.16f * s);
        if (stage >= 2)
        {
            foreach (float side in new[] { -1f, 1f })
                Shapes.Add(root, "Limb", PrimitiveType.Capsule, accent, new Vector3(side * 0.5f * s, 0.35f * s, 0), new Vector3(0.16f * s, 0.28f * s, 0.16f * s));
        }
        if (stage >= 3)
            Shapes.Add(root, "Crest", PrimitiveType.Cone, accent, new Vector3(0, 1.1f * s, 0), new Vector3(0.3f * s));
    }
}
