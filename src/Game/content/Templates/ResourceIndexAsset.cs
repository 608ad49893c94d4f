// The resource index ("Configs/ResourceFiles"): one entry per resource that the game finds by folder and id.
// Monsters carry ids [type, stage] and tags [name, type name]; NPCs carry their id; players lie under "Players/";
// the chapter tunes under "Musics/" come from the music tracks.
using Engine.Assets;
using Engine.Core;
using Torvix;

namespace Glimmerdale;

public static class ResourceIndexAsset
{
    public const string Path = "Configs/ResourceFiles";

    [LoadHook(LoadPoint.AfterCodeLoaded)]
    public static void Register() => Resources.Register(Path, () => Build());

    public static ResourceFiles Build()
    {
        var index = new ResourceFiles();
        foreach (var (type, stage) in MonsterRoster.All())
            index.files.Add(Entry(MonsterTemplates.Folder, MonsterRoster.TemplateName(type, stage),
                new[] { MonsterRoster.StageName(type, stage), MonsterRoster.TypeName(type) }, type, stage));
        foreach (var trainer in NpcTemplates.Trainers)
            index.files.Add(Entry(NpcTemplates.Folder, NpcTemplates.NameOf(trainer), Array.Empty<string>(), trainer.Id));
        index.files.Add(Entry(PlayerTemplates.Folder, PlayerTemplates.PlayerName, Array.Empty<string>()));
        index.files.AddRange(MusicTracks.IndexEntries());
        return index;
    }

    private static ResourceFiles.File Entry(string folder, string name, string[] tags, params int[] ids) => new()
    {
        path = folder + name,
        dire = folder,
        name = name,
        tags = tags.ToList(),
        ids = ids.ToList(),
    };
}
