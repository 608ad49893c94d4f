using Engine.Assets;
using Engine.Logging;
using Engine.Scene;
using Glimmerdale;

namespace Orv;

public partial class Factory
{
    /// <summary>The NPC templates under "Npcs/", found by their index id.</summary>
    public static class NPC
    {
        public const string Folder = "Npcs/";

        /// <summary>The template of the first entry under "Npcs/" whose id equals <paramref name="id"/>; none for a negative or unknown id.</summary>
        public static SceneObject? LoadTemplate(int id)
        {
            if (id < 0) return null;
            var entry = Torvix.ResourceFiles.Find(Folder, false, f => f.Id == id);
            if (entry == null)
            {
                Log.Error("[Factory] No NPC template with id " + id + " in the resource index");
                return null;
            }
            var template = Resources.Load<SceneObject>(entry.path);
            if (template == null) Log.Error("[Factory] NPC template " + id + " could not be loaded from \"" + entry.path + "\"");
            return template;
        }

        /// <summary>Instantiates the NPC template of the id under the parent; none when there is no such template.</summary>
        public static NpcController? Create(int id, Transform? parent)
        {
            var template = LoadTemplate(id);
            if (template == null) return null;
            var npc = EngineObject.Instantiate(template, parent).GetComponent<NpcController>();
            if (npc == null) Log.Error("[Factory] NPC template \"" + template.Name + "\" has no NPC component");
            return npc;
        }
    }
}
