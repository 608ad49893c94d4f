using System.Globalization;
using Engine.Logging;
using Torvix;

namespace Orv;

public partial class Factory
{
    public static partial class Monster
    {
        /// <summary>
        /// The identity of one monster template: its id "{type}_{stage}", type (0..15), evolve stage, name and type
        /// name. A template's object name is "{type}_{stage}_{TypeName}_{Name}"; an instantiated copy ends in "(Clone)".
        /// </summary>
        public sealed class MonsterFile
        {
            private const string CloneSuffix = "(Clone)";

            public string Id { get; }
            public int Type { get; }
            public int EvolveLevel { get; }
            public string Name { get; }
            public string TypeName { get; }

            public MonsterFile(int type, int evolveLevel, string name, string typeName)
            {
                Type = type;
                EvolveLevel = evolveLevel;
                Id = GetIdFromTypeAndLevel(type, evolveLevel);
                Name = name;
                TypeName = typeName;
            }

            /// <summary>The id "{type}_{stage}".</summary>
            public static string GetIdFromTypeAndLevel(int type, int level) =>
                string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, level);

            /// <summary>
            /// Reads an object name split at underscores: type, stage, type name, then the name without "(Clone)".
            /// A name that does not have that form gives type and stage -1 for the missing or unreadable numbers and
            /// empty texts for the missing pieces, with one log line.
            /// </summary>
            public static MonsterFile ParseFromName(string? name)
            {
                if (!TryParseFromName(name, out var file))
                    Log.Warning("[Factory] Monster name \"" + name + "\" is not of the form {type}_{stage}_{TypeName}_{Name}");
                return file;
            }

            /// <summary><see cref="ParseFromName"/> without the log line; false when the name does not have the form.</summary>
            public static bool TryParseFromName(string? name, out MonsterFile file)
            {
                var pieces = (name ?? "").Split('_');
                bool typeOk = TryNumber(pieces, 0, out int type);
                bool stageOk = TryNumber(pieces, 1, out int stage);
                string typeName = pieces.Length > 2 ? pieces[2] : "";
                string monsterName = pieces.Length > 3 ? pieces[3].Replace(CloneSuffix, "") : "";
                file = new MonsterFile(type, stage, monsterName, typeName);
                return typeOk && stageOk && pieces.Length >= 4;
            }

            private static bool TryNumber(string[] pieces, int index, out int value)
            {
                if (index < pieces.Length && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
                value = -1;
                return false;
            }

            /// <summary>Reads an index entry: type and stage from its ids, name and type name from its tags.</summary>
            public static MonsterFile ParseFromFile(Torvix.ResourceFiles.File file)
            {
                int type = file.ids.Count > 0 ? file.ids[0] : -1;
                int stage = file.ids.Count > 1 ? file.ids[1] : -1;
                string monsterName = file.tags.Count > 0 ? file.tags[0] : "";
                string typeName = file.tags.Count > 1 ? file.tags[1] : "";
                return new MonsterFile(type, stage, monsterName, typeName);
            }
        }
    }
}
