/*
 * Turns the program's arguments into one immutable record. TryParse starts from the defaults and
 * replaces the record with a changed copy for each switch, so a repeated switch overrides the
 * earlier one. It stops at the first error with a message, and checks switches that exclude each
 * other only after the loop.
 */
using System.Globalization;

namespace App;

/// <summary>The program's switches.</summary>
public sealed record CommandLine(bool Headless, int? Frames, string? Screenshot, string Demo, bool Help, string? DemoArgument = null, bool FrameTimes = false)
{
    /// <summary>
    /// Being a constant, this text needs DemoScenes.Default to be a constant too.
    /// </summary>
    public const string Usage =
        "Usage: Glimmerdale [--headless] [--frames N] [--screenshot FILE] [--demo NAME [ARG]] [--frame-times]\n" +
        "  --headless         run without a window (no display needed)\n" +
        "  --frames N         run N frames, then quit\n" +
        "  --screenshot FILE  write a PNG of the window after the frames (30 unless --frames), then quit\n" +
        "  --demo NAME [ARG]  the demo scene to show (default \"" + Demos.DemoScenes.Default + "\"), with its argument\n" +
        "  --frame-times      no frame-rate cap; at the end, the median and 95th percentile frame time after 120 frames";

    /// <summary>Reads the arguments; <paramref name="error"/> says what is wrong when it returns false.</summary>
    public static bool TryParse(string[] args, out CommandLine parsed, out string error)
    {
        parsed = new CommandLine(false, null, null, Demos.DemoScenes.Default, false);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i past it, or returns null and leaves i alone when
            // the arguments end or a "--" switch follows.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": parsed = parsed with { Headless = true }; break;
                case "--help": case "-h": parsed = parsed with { Help = true }; break;
                case "--frame-times": parsed = parsed with { FrameTimes = true }; break;
                case "--frames":
                    var n = Value();
                    // NumberStyles.None admits digits only, so "+5", " 5" and "-1" fail, as does a
                    // number too large for an int.
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    { error = "--frames needs a whole number above 0"; return false; }
                    parsed = parsed with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return false; }
                    parsed = parsed with { Screenshot = file };
                    break;
                case "--demo":
                    var name = Value();
                    if (string.IsNullOrWhiteSpace(name)) { error = "--demo needs a name"; return false; }
                    // The second Value call is optional: "--demo battle-screens pause" gives the
                    // argument "pause", while "--demo battle-screens --headless" leaves it null.
                    parsed = parsed with { Demo = name, DemoArgument = Value() };
                    break;
                default:
                    error = "Unknown argument: " + a;
                    return false;
            }
        }
        // Tested here so that the two switches clash in either order.
        if (parsed.Headless && parsed.Screenshot != null) { error = "--screenshot needs the window; leave out --headless"; return false; }
        return true;
    }
}
