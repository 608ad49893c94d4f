using Torvix;

namespace Game.Tests.Localisation;

public class PersianTextUITests
{
    // Input and the expected output, written with escapes: the output is in drawing order (left to right).
    [Theory]
    [InlineData("\u0628", true, "\uFE8F")]                                   // isolated beh
    [InlineData("\u0628\u0628", true, "\uFE90\uFE91")]                       // initial + final, reversed
    [InlineData("\u0628\u0628\u0628", true, "\uFE90\uFE92\uFE91")]           // medial between them
    [InlineData("\u0628\u0627\u0628", true, "\uFE8F\uFE8E\uFE91")]           // alef joins back only
    [InlineData("\u0633\u0644\u0627\u0645", true, "\uFEE1\uFEFC\uFEB3")]     // seen, lam-alef (joined from the seen), meem
    [InlineData("\u0644\u0627", true, "\uFEFB")]                             // lam-alef alone
    [InlineData("\u0644\u0622", true, "\uFE82\uFEDF")]                       // lam + alef with madda: no ligature
    [InlineData("\u0628\u0621\u0628", true, "\uFE8F\u0621\uFE8F")]           // hamza joins nothing
    [InlineData("\u0643\u0628", true, "\uFE8F\u0643")]                       // kaf is outside the table: kept, left to right
    [InlineData("\u064A\u064A", true, "\uFBFD\uFBFE")]                       // Arabic yeh becomes Farsi yeh
    [InlineData("\u064A", true, "\uFBFC")]
    [InlineData("12", true, "\u06F1\u06F2")]                                 // digits keep their order
    [InlineData("\u0628 12 \u0628", true, "\uFE8F \u06F1\u06F2 \uFE8F")]
    [InlineData("\u0633\u0644\u0627\u0645 abc", true, "abc \uFEE1\uFEFC\uFEB3")] // Latin first, unreversed
    [InlineData("abc-def", true, "abc-def")]
    [InlineData("(", true, ")")]                                             // brackets mirror in right-to-left text
    [InlineData("(\u0633\u0644\u0627\u0645)", true, "(\uFEE1\uFEFC\uFEB3)")]
    [InlineData("(abc)", true, "(abc)")]
    [InlineData("\u00AB\u0628\u00BB", true, "\u00AB\uFE8F\u00BB")]
    [InlineData("abc (x) <y>", false, "abc (x) <y>")]                        // left to right: unchanged
    [InlineData("abc \u0633\u0644\u0627\u0645", false, "abc \uFEE1\uFEFC\uFEB3")] // left to right: runs in order, the word still reversed
    [InlineData(". :", true, ": .")]                                         // neutrals only take the text's direction
    [InlineData(". :", false, ". :")]
    [InlineData("\u0633\u0644\u0627\u0645.", true, ".\uFEE1\uFEFC\uFEB3")]   // a trailing full stop goes to the left end
    [InlineData("\u0633\u0644\u0627\u0645  ", true, "  \uFEE1\uFEFC\uFEB3")] // trailing spaces form their own run
    [InlineData("\u0645\u06CC\u200C\u0631\u0648\u0645", true, "\uFEE1\uFEED\uFEAD\uFBFD\uFEE3")] // non-joiner breaks, then goes
    [InlineData("\u0628\n\u0633\u0644\u0627\u0645 abc\n\n12", true, "\uFE8F\nabc \uFEE1\uFEFC\uFEB3\n\n\u06F1\u06F2")] // lines on their own
    [InlineData("\u0628\u0628\r\n\u0628", true, "\uFE90\uFE91\r\n\uFE8F")]  // a carriage return stays at its line's end
    [InlineData("", true, "")]
    public void ShapeText(string input, bool rightToLeft, string expected) =>
        Assert.Equal(Hex(expected), Hex(PersianTextUI.ShapeText(input, rightToLeft)));

    [Fact]
    public void TablesHaveTheirFullSize()
    {
        Assert.Equal(48, PersianTextUI.charInfo.Count);
        Assert.Equal(12, PersianTextUI.neutralCharacters.Count);
        Assert.Equal(10, PersianTextUI.swappedRtlCharacters.Count);
        foreach (var (c, partner) in PersianTextUI.swappedRtlCharacters)
            Assert.Equal(c, PersianTextUI.swappedRtlCharacters[partner]);
        for (char d = '0'; d <= '9'; d++)
            Assert.Equal((char)(0x06F0 + d - '0'), PersianTextUI.charInfo[d].medial);
    }

    public static TheoryData<char> ArabicEntries()
    {
        var data = new TheoryData<char>();
        foreach (var c in PersianTextUI.charInfo.Keys) if (c is < '0' or > '9') data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(ArabicEntries))]
    public void EveryGlyphNormalisesBackToItsLetter(char letter)
    {
        var info = PersianTextUI.charInfo[letter];
        var expected = Nfkc(letter.ToString()); // the ligature folds to lam, alef
        Assert.True(expected.Length > 1 || expected[0] < '\uFB50', $"{Hex(expected)} is still a presentation form");
        foreach (var glyph in new[] { info.isolated, info.initial, info.medial, info.final })
            Assert.Equal(Hex(expected), Hex(Nfkc(glyph.ToString())));
        if (info.joinsNext && info.joinsPrevious)
            Assert.Equal(4, new HashSet<char> { info.isolated, info.initial, info.medial, info.final }.Count);
    }

    private static string Nfkc(string s) =>
        IcuNormaliser.ToNfkc(s) ?? throw new InvalidOperationException(IcuNormaliser.Problem);

    [Theory]
    [InlineData(' ', true, PersianTextUI.CharType.Space)]
    [InlineData('.', true, PersianTextUI.CharType.Neutral)]
    [InlineData('\n', false, PersianTextUI.CharType.Neutral)]
    [InlineData('(', true, PersianTextUI.CharType.RTL)]
    [InlineData('(', false, PersianTextUI.CharType.LTR)]
    [InlineData('\u0628', false, PersianTextUI.CharType.RTL)]
    [InlineData('7', true, PersianTextUI.CharType.LTR)]
    [InlineData('\u200C', true, PersianTextUI.CharType.LTR)]
    [InlineData('x', true, PersianTextUI.CharType.LTR)]
    public void CharTypes(char c, bool rightToLeft, PersianTextUI.CharType expected) =>
        Assert.Equal(expected, PersianTextUI.GetCharType(c, rightToLeft));

    [Fact]
    public void ScannersAlwaysAdvance()
    {
        const string text = "\u0633\u0644\u0627\u0645 abc. . 12";
        int i = 0, runs = 0;
        while (i < text.Length)
        {
            int before = i;
            PersianTextUI.GetNextRun(text, ref i, true, out _);
            Assert.True(i > before);
            runs++;
        }
        Assert.Equal(text.Length, i);
        Assert.True(runs > 2);
    }

    private static string Hex(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
