using System.Text;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Logging;
using Engine.Scene;

namespace Torvix;

/// <summary>
/// Finds and censors listed words in texts, ignoring letter case: each letter of a word may repeat, and any run of
/// non-word characters, digits or underscores may stand between its letters ("ab" also catches "aab", "a-b", "A_B").
/// Every character of a word is matched literally, and every match gives up after <see cref="MatchTimeout"/>.
/// The patterns are shared by all finders; each finder replaces them with its own list when it is created.
/// </summary>
public class BadWordsFinder : Behaviour
{
    public const string patternStart = @"\b(";
    public const string patternBody = @"+)([\W|\d|_]*)(";
    public const string patternEnd = @"+)\b";
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

    private static List<Regex> badWordMatchers = new();

    /// <summary>The word list, one word a line.</summary>
    public TextAsset? badWords;

    public static IReadOnlyList<Regex> Matchers => badWordMatchers;

    protected override void Awake()
    {
        if (badWords == null) return;
        var words = badWords.Text.Split(new[] { "\r\n", "\n" }, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length > 0) Initialize(words);
    }

    /// <summary>Replaces the pattern list with one pattern per word (trimmed; blank words are skipped).</summary>
    public static void Initialize(IEnumerable<string> words)
    {
        var list = new List<Regex>();
        foreach (var word in words)
        {
            var pattern = PatternOf(word);
            if (pattern != null) list.Add(pattern);
        }
        badWordMatchers = list;
    }

    /// <summary>Adds the pattern of one word; nothing for a missing or blank word.</summary>
    public static void AddBadWord(string? word)
    {
        var pattern = PatternOf(word);
        if (pattern != null) badWordMatchers.Add(pattern);
    }

    /// <summary>The text with every match of every pattern, in list order, replaced by <paramref name="replaceWith"/>.</summary>
    public static string Censore(string? text, string replaceWith)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        foreach (var matcher in badWordMatchers)
        {
            try { text = matcher.Replace(text, replaceWith ?? ""); }
            catch (RegexMatchTimeoutException) { Log.Warning("BadWordsFinder: a pattern took too long on a text and was skipped"); }
        }
        return text;
    }

    /// <summary>True when any pattern matches somewhere in the text.</summary>
    public static bool HasBadWord(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var matcher in badWordMatchers)
        {
            try { if (matcher.IsMatch(text)) return true; }
            catch (RegexMatchTimeoutException) { Log.Warning("BadWordsFinder: a pattern took too long on a text and was skipped"); }
        }
        return false;
    }

    /// <summary>The pattern text of a word: each character escaped and allowed to repeat, separators allowed between them.</summary>
    public static string? PatternText(string? word)
    {
        word = word?.Trim();
        if (string.IsNullOrEmpty(word)) return null;
        var sb = new StringBuilder(patternStart);
        for (int i = 0; i < word.Length - 1; i++) sb.Append(Regex.Escape(word[i].ToString())).Append(patternBody);
        sb.Append(Regex.Escape(word[^1].ToString())).Append(patternEnd);
        return sb.ToString();
    }

    private static Regex? PatternOf(string? word)
    {
        var text = PatternText(word);
        return text == null ? null : new Regex(text, RegexOptions.IgnoreCase | RegexOptions.Multiline | RegexOptions.CultureInvariant, MatchTimeout);
    }

    /// <summary>Empties the shared pattern list (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset() => badWordMatchers = new();
}
