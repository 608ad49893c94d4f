using System.Runtime.InteropServices;
using System.Text;

namespace Game.Tests.Localisation;

/// <summary>
/// NFKC for the table tests. The build runs with invariant globalization, where string.Normalize leaves non-ASCII
/// text untouched; so when that is the case this calls the system's ICU library directly (the one the runtime itself
/// uses when globalization is on).
/// </summary>
internal static class IcuNormaliser
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetNfkcInstance(ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int Normalize(IntPtr normalizer, ushort[] source, int length, ushort[] destination, int capacity, ref int status);

    private static readonly Lazy<Func<string, string>?> Nfkc = new(Find);

    /// <summary>Why no normaliser was found, for the failure message.</summary>
    public static string Problem { get; private set; } = "";

    /// <summary>The NFKC form of <paramref name="text"/>; null when this machine offers no Unicode normalisation.</summary>
    public static string? ToNfkc(string text) => Nfkc.Value?.Invoke(text);

    private static Func<string, string>? Find()
    {
        if ("\uFE91".Normalize(NormalizationForm.FormKC) == "\u0628")
            return s => s.Normalize(NormalizationForm.FormKC);

        foreach (var (library, suffix) in Candidates())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "unorm2_getNFKCInstance" + suffix, out var getInstance) ||
                !NativeLibrary.TryGetExport(handle, "unorm2_normalize" + suffix, out var normalize)) continue;
            int status = 0;
            var instance = Marshal.GetDelegateForFunctionPointer<GetNfkcInstance>(getInstance)(ref status);
            if (status > 0 || instance == IntPtr.Zero) continue;
            var run = Marshal.GetDelegateForFunctionPointer<Normalize>(normalize);
            return s =>
            {
                var source = s.Select(c => (ushort)c).ToArray();
                var destination = new ushort[s.Length * 18 + 16];
                int error = 0;
                int length = run(instance, source, source.Length, destination, destination.Length, ref error);
                if (error > 0) throw new InvalidOperationException($"ICU normalisation failed with code {error}");
                return new string(destination.Take(length).Select(u => (char)u).ToArray());
            };
        }
        Problem = "string.Normalize does nothing under invariant globalization and no ICU library was found";
        return null;
    }

    private static IEnumerable<(string library, string suffix)> Candidates()
    {
        if (OperatingSystem.IsWindows()) { yield return ("icu.dll", ""); yield return ("icuuc.dll", ""); yield break; }
        if (OperatingSystem.IsMacOS()) { yield return ("libicucore.dylib", ""); yield break; }
        for (int version = 99; version >= 50; version--) yield return ($"libicuuc.so.{version}", "_" + version);
        yield return ("libicuuc.so", "");
    }
}
