using Engine.Assets;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Zorbit;

namespace Orv;

public partial class Factory
{
    /// <summary>The monster templates under "Monsters/": lookups by id "{type}_{stage}", creation, race and egg looks.</summary>
    public static partial class Monster
    {
        public const string Folder = "Monsters/";

        /// <summary>Loaded templates by monster id; filled on the first load of each id and kept for the whole run.</summary>
        public static readonly Dictionary<string, SceneObject> TemplateCache = new(StringComparer.Ordinal);

        /// <summary>Every index entry directly under "Monsters/".</summary>
        public static List<Torvix.ResourceFiles.File> ResourceFiles => Torvix.ResourceFiles.FindAll(Folder, false);

        /// <summary>
        /// The template of a monster id: none for an empty id; else the cached one, or the first index entry under
        /// "Monsters/" whose ids give the same id, loaded by its path and cached. An id that no entry has, or an entry
        /// whose template cannot be loaded, gives none and one log line.
        /// </summary>
        public static SceneObject? LoadTemplate(string? id)
        {
            if (string.IsNullOrEmpty(id)) return null;
            if (TemplateCache.TryGetValue(id, out var cached) && cached.Alive()) return cached;
            var entry = Torvix.ResourceFiles.Find(Folder, false, f => f.ids.Count >= 2 && MonsterFile.GetIdFromTypeAndLevel(f.ids[0], f.ids[1]) == id);
            if (entry == null)
            {
                Log.Error("[Factory] No monster template with id " + id + " in the resource index");
                return null;
            }
            var template = Resources.Load<SceneObject>(entry.path);
            if (template == null)
            {
                Log.Error("[Factory] Monster template " + id + " could not be loaded from \"" + entry.path + "\"");
                return null;
            }
            TemplateCache[id] = template;
            return template;
        }

        /// <summary>Instantiates the template of the id under the parent, hidden at once; none when there is no such template.</summary>
        public static MonsterController? Create(string? id, Transform? parent)
        {
            var template = LoadTemplate(id);
            return template == null ? null : Create(template, parent);
        }

        /// <summary>Instantiates the template under the parent and hides it at once.</summary>
        public static MonsterController? Create(SceneObject template, Transform? parent)
        {
            var obj = EngineObject.Instantiate(template, parent);
            ScaleShowHideEffect.HideImmediateObj(obj.Transform);
            var monster = obj.GetComponent<MonsterController>();
            if (monster == null) Log.Error("[Factory] Monster template \"" + template.Name + "\" has no monster component");
            return monster;
        }

        public static MonsterController? Create(MonsterController template, Transform? parent) => Create(template.SceneObject, parent);

        /// <summary>Creates the template under the playground, hidden.</summary>
        public static MonsterController? CreateAsGamePlay(SceneObject template) => Create(template, Playground.Instance.Transform);

        public static MonsterController? CreateAsGamePlay(MonsterController template) => Create(template.SceneObject, Playground.Instance.Transform);

        /// <summary>Creates the monster of the id under the playground, hidden.</summary>
        public static MonsterController? CreateAsGamePlayById(string? id) => Create(id, Playground.Instance.Transform);

        /// <summary>Creates the monster of the id under the playground in its preview state.</summary>
        public static MonsterController? CreateAsHomeStageById(string? id) => Create(id, Playground.Instance.Transform)?.State_Preview();

        /// <summary>Scales the monster out and has its object destroyed after the delay.</summary>
        public static void DestroySceneObject(MonsterController? monster, float delay)
        {
            if (monster == null || !monster.Alive()) return;
            ScaleShowHideEffect.HideObj(monster.Transform);
            EngineObject.Destroy(monster.SceneObject, delay);
        }

        public static Sprite? GetRaceIcon(MonsterRace race) => GetUiRaceConfig(race)?.icon;

        /// <summary>The look of a race (Leaf, Wing, Claw, Skull or None); none without a race or outside 0..4.</summary>
        public static MonsterRaceConfig? GetUiRaceConfig(MonsterRace? race = null) => race switch
        {
            MonsterRace.Leaf => Instance.leafRace,
            MonsterRace.Wing => Instance.wingRace,
            MonsterRace.Claw => Instance.clawRace,
            MonsterRace.Skull => Instance.skullRace,
            MonsterRace.None => Instance.noneRace,
            _ => null,
        };

        /// <summary>The egg icon of a monster type; none, with one log line, for a type the asset does not list.</summary>
        public static Sprite? GetEggIconByType(int type)
        {
            var entry = Instance.monsterTypes.Find(m => m != null && m.type == type);
            if (entry == null) Log.Error("[Factory] No egg icon for monster type " + type);
            return entry?.icon;
        }
    }
}
