namespace Torvix;

public static partial class PersianTextUI
{
    /// <summary>The joining forms and flags of one character of the letter table.</summary>
    public sealed class CharacterInfo
    {
        public readonly char isolated;
        public readonly char initial;
        public readonly char medial;
        public readonly char final;
        /// <summary>The character connects to the one after it.</summary>
        public readonly bool joinsNext;
        /// <summary>The character connects to the one before it.</summary>
        public readonly bool joinsPrevious;
        /// <summary>The character is of right-to-left type.</summary>
        public readonly bool rightToLeftOrdering;

        public CharacterInfo(char isolated, char initial, char medial, char final,
            bool joinsNext = true, bool joinsPrevious = true, bool rightToLeftOrdering = true)
        {
            this.isolated = isolated; this.initial = initial; this.medial = medial; this.final = final;
            this.joinsNext = joinsNext; this.joinsPrevious = joinsPrevious; this.rightToLeftOrdering = rightToLeftOrdering;
        }
    }

    public enum CharType { LTR = 0, RTL = 1, Neutral = 2, Space = 3 }

    /// <summary>
    /// The letter table: the presentation forms (isolated, initial, medial, final) of every Persian letter, the
    /// lam-alef ligature, the non-joining marks and the digits. A letter without initial and medial forms holds its
    /// isolated form in the initial slot and its final form in the medial slot.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, CharacterInfo> charInfo = BuildCharInfo();

    /// <summary>Characters that take the direction of what surrounds them.</summary>
    public static readonly IReadOnlySet<char> neutralCharacters = new HashSet<char>
    {
        ' ', '.', ':', ';', '\'', '"', '+', '-', '*', '/', '\\', '\n',
    };

    /// <summary>Brackets drawn mirrored inside right-to-left text, each pair in both directions.</summary>
    public static readonly IReadOnlyDictionary<char, char> swappedRtlCharacters = new Dictionary<char, char>
    {
        ['('] = ')', [')'] = '(',
        ['['] = ']', [']'] = '[',
        ['{'] = '}', ['}'] = '{',
        ['<'] = '>', ['>'] = '<',
        ['\u00AB'] = '\u00BB', ['\u00BB'] = '\u00AB',
    };

    /// <summary>U+FEFB, the lam-alef ligature.</summary>
    public const char LamAlef = '\uFEFB';

    private static Dictionary<char, CharacterInfo> BuildCharInfo()
    {
        var table = new Dictionary<char, CharacterInfo>();
        void FourForms(char letter, char isolated, char initial, char medial, char final) =>
            table.Add(letter, new CharacterInfo(isolated, initial, medial, final));
        void TwoForms(char letter, char isolated, char final) =>
            table.Add(letter, new CharacterInfo(isolated, isolated, final, final, joinsNext: false));
        void Unchanged(char c) =>
            table.Add(c, new CharacterInfo(c, c, c, c, joinsNext: false, joinsPrevious: false));

        // Letters that join on both sides (Arabic Presentation Forms-A and -B).
        FourForms('\u0628', '\uFE8F', '\uFE91', '\uFE92', '\uFE90'); // beh
        FourForms('\u067E', '\uFB56', '\uFB58', '\uFB59', '\uFB57'); // peh
        FourForms('\u062A', '\uFE95', '\uFE97', '\uFE98', '\uFE96'); // teh
        FourForms('\u062B', '\uFE99', '\uFE9B', '\uFE9C', '\uFE9A'); // theh
        FourForms('\u062C', '\uFE9D', '\uFE9F', '\uFEA0', '\uFE9E'); // jeem
        FourForms('\u0686', '\uFB7A', '\uFB7C', '\uFB7D', '\uFB7B'); // tcheh
        FourForms('\u062D', '\uFEA1', '\uFEA3', '\uFEA4', '\uFEA2'); // hah
        FourForms('\u062E', '\uFEA5', '\uFEA7', '\uFEA8', '\uFEA6'); // khah
        FourForms('\u0633', '\uFEB1', '\uFEB3', '\uFEB4', '\uFEB2'); // seen
        FourForms('\u0634', '\uFEB5', '\uFEB7', '\uFEB8', '\uFEB6'); // sheen
        FourForms('\u0635', '\uFEB9', '\uFEBB', '\uFEBC', '\uFEBA'); // sad
        FourForms('\u0636', '\uFEBD', '\uFEBF', '\uFEC0', '\uFEBE'); // dad
        FourForms('\u0637', '\uFEC1', '\uFEC3', '\uFEC4', '\uFEC2'); // tah
        FourForms('\u0638', '\uFEC5', '\uFEC7', '\uFEC8', '\uFEC6'); // zah
        FourForms('\u0639', '\uFEC9', '\uFECB', '\uFECC', '\uFECA'); // ain
        FourForms('\u063A', '\uFECD', '\uFECF', '\uFED0', '\uFECE'); // ghain
        FourForms('\u0641', '\uFED1', '\uFED3', '\uFED4', '\uFED2'); // feh
        FourForms('\u0642', '\uFED5', '\uFED7', '\uFED8', '\uFED6'); // qaf
        FourForms('\u06A9', '\uFB8E', '\uFB90', '\uFB91', '\uFB8F'); // keheh
        FourForms('\u06AF', '\uFB92', '\uFB94', '\uFB95', '\uFB93'); // gaf
        FourForms('\u0644', '\uFEDD', '\uFEDF', '\uFEE0', '\uFEDE'); // lam
        FourForms('\u0645', '\uFEE1', '\uFEE3', '\uFEE4', '\uFEE2'); // meem
        FourForms('\u0646', '\uFEE5', '\uFEE7', '\uFEE8', '\uFEE6'); // noon
        FourForms('\u0647', '\uFEE9', '\uFEEB', '\uFEEC', '\uFEEA'); // heh
        FourForms('\u06CC', '\uFBFC', '\uFBFE', '\uFBFF', '\uFBFD'); // farsi yeh
        FourForms('\u0626', '\uFE89', '\uFE8B', '\uFE8C', '\uFE8A'); // yeh with hamza above

        // Letters that join only the letter before them.
        TwoForms('\u0627', '\uFE8D', '\uFE8E'); // alef
        TwoForms('\u0622', '\uFE81', '\uFE82'); // alef with madda above
        TwoForms('\u062F', '\uFEA9', '\uFEAA'); // dal
        TwoForms('\u0630', '\uFEAB', '\uFEAC'); // thal
        TwoForms('\u0631', '\uFEAD', '\uFEAE'); // reh
        TwoForms('\u0632', '\uFEAF', '\uFEB0'); // zain
        TwoForms('\u0698', '\uFB8A', '\uFB8B'); // jeh
        TwoForms('\u0648', '\uFEED', '\uFEEE'); // waw

        // The lam-alef ligature: it joins the letter before it, never the one after.
        table.Add(LamAlef, new CharacterInfo(LamAlef, LamAlef, '\uFEFC', '\uFEFC', joinsNext: false));

        // Hamza, Arabic comma and Arabic semicolon stay as they are and join nothing.
        Unchanged('\u0621');
        Unchanged('\u060C');
        Unchanged('\u061B');

        // ASCII digits become Persian digits and keep left-to-right order.
        for (char d = '0'; d <= '9'; d++)
        {
            char persian = (char)('\u06F0' + (d - '0'));
            table.Add(d, new CharacterInfo(persian, persian, persian, persian,
                joinsNext: false, joinsPrevious: false, rightToLeftOrdering: false));
        }
        return table;
    }
}
