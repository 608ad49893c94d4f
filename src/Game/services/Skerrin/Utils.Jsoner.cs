using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace Skerrin;

public static partial class Utils
{
    /// <summary>
    /// The bridge's flat JSON writer and its reader. Members are collected in one shared list (main thread only) and
    /// joined by <see cref="GetJsonAndClear"/>. Keys and texts are written as given, without escaping, as the plugin
    /// expects; numbers are written as plain invariant digits, so that neither a comma culture nor an exponent breaks
    /// the JSON or the analytics that read it.
    /// </summary>
    public static class Jsoner
    {
        public const string PairsError = "Params must contain pair of Key-Value!";

        private static readonly List<string> builder = new(64);

        /// <summary>A text member; the text "[]" becomes an empty array.</summary>
        public static void Add(string key, string text) =>
            builder.Add(text == "[]" ? "\"" + key + "\":[]" : "\"" + key + "\":\"" + text + "\"");

        /// <summary>A number member: plain invariant digits, never an exponent; a value that is not a number is written as null.</summary>
        public static void Add(string key, float number) =>
            builder.Add(string.Format(CultureInfo.InvariantCulture, "\"{0}\":{1}", key, PlainNumber(number)));

        /// <summary>A float as JSON digits: no exponent and no culture's separators.</summary>
        public static string PlainNumber(float number)
        {
            if (!float.IsFinite(number)) return "null";
            if (MathF.Abs(number) < 7.9e27f) return ((decimal)number).ToString(CultureInfo.InvariantCulture);
            return ((double)number).ToString("F0", CultureInfo.InvariantCulture);
        }

        public static void Add(string key, int number) =>
            builder.Add(string.Format(CultureInfo.InvariantCulture, "\"{0}\":{1}", key, number));

        /// <summary>Every entry of the map as a text member, in the map's order.</summary>
        public static void Add(IEnumerable<KeyValuePair<string, string>> map)
        {
            foreach (var pair in map) Add(pair.Key, pair.Value);
        }

        /// <summary>
        /// Alternating keys and values. Text, 32-bit float and 32-bit integer values are written; other values are
        /// left out. An odd count logs an error and adds nothing; a key that is not text fails with a cast error.
        /// </summary>
        public static void AddParams(params object?[]? values)
        {
            if (values == null) return;
            if (values.Length % 2 != 0)
            {
                Log.Error(PairsError);
                return;
            }
            for (int i = 0; i < values.Length; i += 2)
            {
                var key = (string)values[i]!;
                switch (values[i + 1])
                {
                    case string text: Add(key, text); break;
                    case float f: Add(key, f); break;
                    case int n: Add(key, n); break;
                }
            }
        }

        /// <summary>The members added since the last call as one object ("{}" for none); the list is emptied.</summary>
        public static string GetJsonAndClear()
        {
            string json = builder.Count == 0 ? "{}" : "{" + string.Join(",", builder) + "}";
            builder.Clear();
            return json;
        }

        /// <summary>Reads a record from JSON; an unreadable text logs its failure and gives <paramref name="defaultValue"/>.</summary>
        public static T FromJson<T>(string? json, T defaultValue)
        {
            try
            {
                var value = JsonRecords.FromJson<T>(json!);
                return value ?? defaultValue;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                return defaultValue;
            }
        }

        [StaticReset]
        internal static void Reset() => builder.Clear();
    }
}
