// The monster templates in the content catalogue: every type and stage (eggs included) under "Monsters/", with the
// ids [type, stage] and the tags [stage name, type name] by which the factory finds them.
using Engine.Assets;

namespace Glimmerdale;

public static class MonsterCatalogue
{
    [Content]
    public static void Register()
    {
        foreach (var (type, stage) in MonsterRoster.All())
            Catalogue.Add(MonsterTemplates.PathOf(type, stage), () => MonsterTemplates.Build(type, stage),
                ids: [type, stage], tags: [MonsterRoster.StageName(type, stage), MonsterRoster.TypeName(type)]);
    }
}
