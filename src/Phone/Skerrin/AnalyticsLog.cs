using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Phone.Skerrin;

/// <summary>
/// The analytics services' record on the desktop: every call is one JSON line (time, service, method, named
/// arguments) appended to a file in the app's data folder. Any thread may append: the log hook sends error events from
/// whichever thread logged, so the file is written under a lock.
/// </summary>
public static class AnalyticsLog
{
    private static readonly object Gate = new();
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static bool failed;

    /// <summary>The file the lines go to.</summary>
    public static string FilePath => Path.Combine(AppPaths.DataFolder, SkerrinDevice.Settings.analyticsFile);

    public static void Append(SkerrinCall call)
    {
        string line = ToLine(call, DateTime.UtcNow);
        lock (Gate)
        {
            try
            {
                File.AppendAllText(FilePath, line + "\n", Utf8);
                failed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failed) return; // one warning per run of failures
                failed = true;
                Log.Warning("Services plugin: could not write the analytics file: " + e.Message);
            }
        }
    }

    /// <summary>The lines written so far (tests and the demo).</summary>
    public static List<string> ReadLines()
    {
        lock (Gate)
        {
            try { return File.Exists(FilePath) ? File.ReadAllLines(FilePath).Where(l => l.Length > 0).ToList() : new List<string>(); }
            catch (IOException) { return new List<string>(); }
        }
    }

    internal static string ToLine(SkerrinCall call, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", call.Service);
            w.WriteString("method", call.Method);
            w.WriteStartObject("args");
            foreach (var (name, value) in call.Args)
            {
                w.WritePropertyName(name);
                switch (value)
                {
                    case null: w.WriteNullValue(); break;
                    case string s: w.WriteStringValue(s); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case int i: w.WriteNumberValue(i); break;
                    case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                    case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                    default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    [Engine.Core.StaticReset]
    internal static void Reset() { lock (Gate) failed = false; }
}
