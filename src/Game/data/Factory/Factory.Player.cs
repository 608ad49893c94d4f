using Engine.Assets;
using Engine.Logging;
using Engine.Scene;
using Glimmerdale;
using Torvix;

namespace Orv;

public partial class Factory
{
    /// <summary>The player templates under "Players/", picked by the player id.</summary>
    public static class Player
    {
        public const string Folder = "Players/";

        /// <summary>The entries under "Players/" in index order.</summary>
        public static List<ResourceFiles.File> Templates =>
            ResourceFiles.Instance.files.Where(f => ResourceFiles.IsSimilarPath(f.dire, Folder, false)).ToList();

        /// <summary>
        /// Instantiates the player template at index <paramref name="playerId"/> modulo the number of templates under
        /// the parent and hides its guide path. Without any template: none and one log line.
        /// </summary>
        public static PlayerController? Create(int playerId, Transform? parent)
        {
            var entries = Templates;
            if (entries.Count == 0)
            {
                Log.Error("[Factory] There is no player template under \"" + Folder + "\"; no player was created");
                return null;
            }
            var entry = entries[TemplateIndex(playerId, entries.Count)];
            var template = Resources.Load<SceneObject>(entry.path);
            if (template == null)
            {
                Log.Error("[Factory] Player template could not be loaded from \"" + entry.path + "\"");
                return null;
            }
            var player = EngineObject.Instantiate(template, parent).GetComponent<PlayerController>();
            if (player == null)
            {
                Log.Error("[Factory] Player template \"" + template.Name + "\" has no player component");
                return null;
            }
            player.HideHelperPath();
            return player;
        }

        /// <summary>The template index of a player id: its remainder by the count, taken as non-negative.</summary>
        public static int TemplateIndex(int playerId, int count)
        {
            int index = playerId % count;
            return index < 0 ? index + count : index;
        }
    }
}
