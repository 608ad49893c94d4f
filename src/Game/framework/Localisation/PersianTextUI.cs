using System.Text;

namespace Torvix;

/// <summary>
/// Turns logical Persian text (with Latin words, digits and punctuation mixed in) into a string that a plain
/// left-to-right text renderer draws correctly: letters take their joined presentation forms, lam + alef becomes the
/// ligature, ASCII digits become Persian digits, brackets are mirrored, and lines, runs and words are reordered so
/// that right-to-left text reads right to left. Pure functions over fixed tables.
/// </summary>
public static partial class PersianTextUI
{
    private const char ArabicYeh = '\u064A';
    private const char FarsiYeh = '\u06CC';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char Lam = '\u0644';
    private const char Alef = '\u0627';

    /// <summary>
    /// Shapes every line of <paramref name="text"/> on its own (line feeds stay where they are), then drops the
    /// zero-width non-joiners, which have done their work by breaking the joins.
    /// </summary>
    public static string ShapeText(string text, bool rightToLeft)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var lines = text.Replace(ArabicYeh, FarsiYeh).Split('\n');
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) result.Append('\n');
            var line = lines[i];
            // A Windows line end keeps its carriage return at the end instead of letting it travel with the runs.
            bool carriageReturn = line.EndsWith('\r');
            if (carriageReturn) line = line[..^1];
            result.Append(ShapeLine(line, rightToLeft));
            if (carriageReturn) result.Append('\r');
        }
        return result.Replace(ZeroWidthNonJoiner.ToString(), "").ToString();
    }

    /// <summary>One line: cut into runs, each run shaped in its own direction, the runs reversed in right-to-left text.</summary>
    public static string ShapeLine(string text, bool bRightToLeft)
    {
        var shaped = new List<string>();
        int scanIndex = 0;
        while (scanIndex < text.Length)
        {
            var run = GetNextRun(text, ref scanIndex, bRightToLeft, out bool runRightToLeft);
            shaped.Add(ShapeRun(run, runRightToLeft));
        }
        if (bRightToLeft) shaped.Reverse();
        return string.Concat(shaped);
    }

    /// <summary>
    /// The run that starts at <paramref name="scanIndex"/>: spaces alone, or characters of one direction with the
    /// neutral characters and spaces among them. Trailing neutrals and then trailing spaces are given back to the next
    /// run (the first character always stays). Advances <paramref name="scanIndex"/> past the run.
    /// </summary>
    public static string GetNextRun(string text, ref int scanIndex, bool bTextRightToLeft, out bool bRunRightToLeft)
    {
        int start = scanIndex;
        if (scanIndex < 0 || scanIndex >= text.Length) { bRunRightToLeft = bTextRightToLeft; return ""; }
        var runType = GetCharType(text[scanIndex], bTextRightToLeft);
        while (scanIndex < text.Length)
        {
            var t = GetCharType(text[scanIndex], bTextRightToLeft);
            if (!CharTypesCompatibleForRun(runType, t)) break;
            if (runType == CharType.Neutral && (t == CharType.LTR || t == CharType.RTL)) runType = t;
            scanIndex++;
        }

        if (runType != CharType.Neutral)
            while (scanIndex - start > 1 && GetCharType(text[scanIndex - 1], bTextRightToLeft) == CharType.Neutral) scanIndex--;
        if (runType != CharType.Space)
            while (scanIndex - start > 1 && GetCharType(text[scanIndex - 1], bTextRightToLeft) == CharType.Space) scanIndex--;

        bRunRightToLeft = runType switch
        {
            CharType.RTL => true,
            CharType.LTR => false,
            _ => bTextRightToLeft,
        };
        return text.Substring(start, scanIndex - start);
    }

    /// <summary>One run: cut into tokens, right-to-left tokens shaped reversed, the tokens reversed in a right-to-left run.</summary>
    public static string ShapeRun(string text, bool bRightToLeft)
    {
        var shaped = new List<string>();
        int scanIndex = 0;
        while (scanIndex < text.Length)
        {
            var token = GetNextToken(text, ref scanIndex, bRightToLeft, out var type);
            shaped.Add(ShapeTokenPersian(token, type == CharType.RTL));
        }
        if (bRightToLeft) shaped.Reverse();
        return string.Concat(shaped);
    }

    /// <summary>
    /// The token that starts at <paramref name="scanIndex"/>: a row of spaces, or characters of one direction with
    /// neutral characters among them. A token of neutrals only takes the text's direction. Advances
    /// <paramref name="scanIndex"/> past the token.
    /// </summary>
    public static string GetNextToken(string text, ref int scanIndex, bool textRightToLeft, out CharType type)
    {
        int start = scanIndex;
        if (scanIndex < 0 || scanIndex >= text.Length) { type = textRightToLeft ? CharType.RTL : CharType.LTR; return ""; }
        type = GetCharType(text[scanIndex], textRightToLeft);
        while (scanIndex < text.Length)
        {
            var t = GetCharType(text[scanIndex], textRightToLeft);
            if (!CharTypesCompatibleForToken(type, t)) break;
            if (type == CharType.Neutral && (t == CharType.LTR || t == CharType.RTL)) type = t;
            scanIndex++;
        }
        if (type == CharType.Neutral) type = textRightToLeft ? CharType.RTL : CharType.LTR;
        return text.Substring(start, scanIndex - start);
    }

    /// <summary>Replaces each character of a token by its display glyph (lam + alef by the ligature); reversed when right to left.</summary>
    public static string ShapeTokenPersian(string token, bool rightToLeft)
    {
        var padded = "\0" + token + "\0"; // the padding joins nothing
        var result = new StringBuilder(token.Length);
        for (int i = 1; i < padded.Length - 1; i++)
        {
            char glyph;
            if (padded[i] == Lam && padded[i + 1] == Alef)
            {
                glyph = GetGlyph(LamAlef, padded[i - 1], padded[i + 2], rightToLeft);
                i++;
            }
            else glyph = GetGlyph(padded[i], padded[i - 1], padded[i + 1], rightToLeft);

            if (rightToLeft) result.Insert(0, glyph);
            else result.Append(glyph);
        }
        return result.ToString();
    }

    /// <summary>The display glyph of <paramref name="c"/> between its neighbours: a joining form, a mirrored bracket, or itself.</summary>
    public static char GetGlyph(char c, char prev, char next, bool bRightToLeft)
    {
        if (charInfo.TryGetValue(c, out var info))
        {
            bool p = JoinsNext(prev), n = JoinsPrevious(next);
            return p ? (n ? info.medial : info.final) : (n ? info.initial : info.isolated);
        }
        if (bRightToLeft && swappedRtlCharacters.TryGetValue(c, out var partner)) return partner;
        return c;
    }

    public static CharType GetCharType(char c, bool bTextRightToLeft)
    {
        if (c == ' ') return CharType.Space;
        if (IsNeutral(c)) return CharType.Neutral;
        if (swappedRtlCharacters.ContainsKey(c)) return bTextRightToLeft ? CharType.RTL : CharType.LTR;
        if (charInfo.TryGetValue(c, out var info)) return info.rightToLeftOrdering ? CharType.RTL : CharType.LTR;
        return CharType.LTR;
    }

    public static bool JoinsNext(char c) => charInfo.TryGetValue(c, out var info) && info.joinsNext;

    public static bool JoinsPrevious(char c) => charInfo.TryGetValue(c, out var info) && info.joinsPrevious;

    public static bool IsNeutral(char c) => neutralCharacters.Contains(c);

    public static bool IsRightToLeftOrdered(char c, bool bTextRightToLeft)
    {
        if (swappedRtlCharacters.ContainsKey(c)) return bTextRightToLeft;
        return charInfo.TryGetValue(c, out var info) && info.rightToLeftOrdering;
    }

    /// <summary>Whether a character of class <paramref name="b"/> continues a token of class <paramref name="a"/>.</summary>
    public static bool CharTypesCompatibleForToken(CharType a, CharType b) =>
        a == b || (a == CharType.Neutral && b != CharType.Space) || (a != CharType.Space && b == CharType.Neutral);

    /// <summary>Whether a character of class <paramref name="b"/> continues a run of class <paramref name="a"/>.</summary>
    public static bool CharTypesCompatibleForRun(CharType a, CharType b) =>
        a == CharType.Space
            ? b == CharType.Space
            : a == CharType.Neutral || a == b || b == CharType.Neutral || b == CharType.Space;
}
