// Placeholder trainers: capsule body, sphere head and a hat in each trainer's colour. Ids are the index ids that the
// environments' opponent lists name; the boss of each environment is a boss-mode trainer.
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

public static class NpcTemplates
{
    public const string Folder = "Npcs/";

    public readonly record struct Trainer(int Id, string Name, string Color, BattleMode Mode);

    public static readonly Trainer[] Trainers =
    {
        new(0, "Rowan", "#E57373", BattleMode.Campaign),
        new(1, "Tilly", "#FFB74D", BattleMode.Campaign),
        new(2, "Bramble", "#8D6E63", BattleMode.Boss),
        new(3, "Fern", "#81C784", BattleMode.Campaign),
        new(4, "Alder", "#4E342E", BattleMode.Boss),
        new(5, "Dusty", "#FFD54F", BattleMode.Campaign),
        new(6, "Sable", "#BF360C", BattleMode.Boss),
        new(7, "Flurry", "#90CAF9", BattleMode.Campaign),
        new(8, "Glacia", "#E3F2FD", BattleMode.Boss),
        new(9, "Cinder", "#FF7043", BattleMode.Campaign),
        new(10, "Magnus", "#37474F", BattleMode.Boss),
        new(11, "Warden", "#607D8B", BattleMode.GuardedChest),
    };

    public static string NameOf(Trainer t) => t.Id.ToString(CultureInfo.InvariantCulture) + "_" + t.Name;

    public static string PathOf(Trainer t) => Folder + NameOf(t);

    [Content]
    public static void Register()
    {
        foreach (var trainer in Trainers) Catalogue.Add(PathOf(trainer), () => Build(trainer), ids: [trainer.Id]);
    }

    public static SceneObject Build(Trainer trainer)
    {
        var root = SceneObject.CreateTemplate(NameOf(trainer));
        var npc = root.AddComponent<NpcController>();
        npc.npcBattleMode = trainer.Mode;
        var colour = Color.FromHex(trainer.Color);
        Person.Build(root, colour, trainer.Mode == BattleMode.Boss ? PrimitiveType.Cone : PrimitiveType.Cylinder);
        return root;
    }
}
