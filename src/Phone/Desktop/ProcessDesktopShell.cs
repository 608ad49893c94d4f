/*
 * Hands links and shared text to programs of the running system and reports success as a bool.
 * Opening a link makes one attempt and does not wait for it to finish. Copying walks the
 * candidates from ClipboardTools in order until one exits with code 0.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Phone.Desktop;

/// <summary>
/// The real desktop: the system's link opener and clipboard tools, started directly with an argument list (never
/// through a shell), so a link or a shared text is always one argument or standard input and never a command.
/// </summary>
public sealed class ProcessDesktopShell : IDesktopShell
{
    public bool OpenLink(Uri link)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            // True means the opener started, not that a page appeared; its exit code is not read.
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning("Link opener '" + opener + "' could not start: " + e.Message);
            return false;
        }
    }

    public bool CopyToClipboard(string text)
    {
        foreach (var (tool, args) in ClipboardTools())
        {
            var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            try
            {
                using var process = Process.Start(start);
                if (process == null) continue;
                process.StandardInput.Write(text);
                // Closing the input marks the end of the text; a tool that reads to the end would
                // otherwise wait until the timeout.
                process.StandardInput.Close();
                // A tool still running after two seconds is killed and counted as failed, and the
                // next one is tried.
                if (!process.WaitForExit(2000)) { try { process.Kill(); } catch (InvalidOperationException) { } continue; }
                if (process.ExitCode == 0) return true;
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException) { }
        }
        return false;
    }

    private static IEnumerable<(string, string[])> ClipboardTools()
    {
        if (OperatingSystem.IsWindows()) { yield return ("clip.exe", Array.Empty<string>()); yield break; }
        if (OperatingSystem.IsMacOS()) { yield return ("pbcopy", Array.Empty<string>()); yield break; }
        // No break follows, so with both variables set the order is wl-copy, xclip, xsel. With
        // neither set the sequence is empty and CopyToClipboard returns false.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) yield return ("wl-copy", Array.Empty<string>());
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) yield break;
        yield return ("xclip", new[] { "-selection", "clipboard" });
        yield return ("xsel", new[] { "--clipboard", "--input" });
    }
}
