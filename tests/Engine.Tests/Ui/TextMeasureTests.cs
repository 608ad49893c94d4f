using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class TextMeasureTests : UiFixture
{
    // DejaVu Sans advance widths in font units (2048 per em): H 1540, e 1260, l 569, o 1253, space 651.
    private const float Em = 2048f;

    private static TextSettings At(int size, float width, float height = 1000f, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var s = TextSettings.Default(size);
        s.GenerationExtents = new Vector2(width, height);
        s.Alignment = alignment;
        s.Pivot = new Vector2(0, 1);
        return s;
    }

    [Theory]
    [InlineData("Hello", 100, 5191f)]
    [InlineData("Hello world", 100, 5191f + 651f + 1675f + 1253f + 842f + 569f + 1300f)]
    [InlineData("He\nllo", 100, 1540f + 1260f + 1253f)]          // widest line: "llo" is 2391, "He" 2800
    [InlineData("", 100, 0f)]
    [InlineData("\u0628\u06F1", 50, 1928f + 1100f)]             // Arabic letter and Persian digit
    public void Preferred_width_is_the_widest_line_of_advances(string text, int size, float units)
    {
        var m = new TextMeasurer();
        float expected = units * size / Em;
        if (text == "He\nllo") expected = (1540f + 1260f) * size / Em;
        Assert.Equal(expected, m.GetPreferredWidth(text, At(size, 0)), 3);
        var scaled = At(size, 0);
        scaled.ScaleFactor = 2f;
        Assert.Equal(expected * 2f, m.GetPreferredWidth(text, scaled), 3);
    }

    [Fact]
    public void Words_wrap_at_spaces_and_long_words_break()
    {
        // At size 100: The 186.0, quick 267.5, brown 310.9, fox 155.6, space 31.8.
        var m = new TextMeasurer();
        var layout = new TextLayout();
        m.Populate("The quick brown fox", At(100, 500), layout);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal("The quick", LineText(layout, 0, "The quick brown fox"));
        Assert.Equal("brown fox", LineText(layout, 1, "The quick brown fox"));
        Assert.Equal((3809f + 651f + 5479f) * 100 / Em, layout.Lines[0].Width, 3);
        Assert.Equal(2 * 2384f * 100 / Em, m.GetPreferredHeight("The quick brown fox", At(100, 500)), 3);

        m.Populate("brown", At(100, 200), layout); // one word wider than the line breaks between letters
        Assert.Equal(new[] { "bro", "wn" }, Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(layout, i, "brown")));
    }

    [Fact]
    public void Alignment_truncation_and_best_fit()
    {
        var m = new TextMeasurer();
        var layout = new TextLayout();
        m.Populate("Hello", At(100, 1000, 500, TextAnchor.MiddleCenter), layout);
        float width = 5191f * 100 / Em;
        Assert.Equal((1000 - width) / 2, layout.Characters[0].X, 3);
        float lineHeight = 2384f * 100 / Em;
        Assert.Equal(-(500 - lineHeight) / 2, layout.Bounds.yMax, 3);

        m.Populate("The quick brown fox", At(100, 500, 150), layout); // room for one line only
        Assert.Single(layout.Lines);
        Assert.True(layout.Truncated);

        var fit = At(200, 500, 150);
        fit.ResizeTextForBestFit = true;
        fit.ResizeTextMinSize = 10;
        fit.ResizeTextMaxSize = 200;
        m.Populate("The quick brown fox", fit, layout);
        Assert.Equal(64, layout.FontSize);               // two lines of 74.5 fill the 150 high box; 65 would not fit
        Assert.Equal(2, layout.Lines.Count);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 500));
    }

    [Fact]
    public void The_text_component_draws_one_glyph_per_visible_character()
    {
        var text = Rect("Label", Vector2.Zero, new Vector2(600, 200)).SceneObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "Hi there";
        Engine.Core.Runtime.Frame(0.016f);
        var list = CanvasSystem.Current.LastDrawLists.Single();
        var glyphs = list.Glyphs.Select(g => (char)g.Codepoint);
        Assert.Equal("Hithere", string.Concat(glyphs));
        Assert.All(list.Glyphs, g => Assert.Equal(40f, g.PixelSize, 3));
    }

    // Where the caret of an index stands: on which line, and whether at that line's start or after a character of it.
    [Theory]
    [InlineData("ab", 0, 0, -1)]
    [InlineData("ab", 2, 0, 1)]       // after the last character
    [InlineData("ab\ncd", 2, 0, 1)]   // before the line break
    [InlineData("ab\ncd", 3, 1, -1)]  // just after it: the start of the next line
    [InlineData("ab\ncd", 4, 1, 0)]
    [InlineData("ab\n", 3, 1, -1)]    // a break at the end opens an empty line
    [InlineData("a\n\nb", 2, 1, -1)] // an empty line between two others
    [InlineData("a\n\nb", 3, 2, -1)]
    [InlineData("\n\n", 1, 1, -1)]
    public void The_caret_stands_on_its_line_even_after_line_breaks(string value, int index, int line, int afterCharacter)
    {
        var text = Rect("Field", Vector2.Zero, new Vector2(600, 400)).SceneObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Value = value;

        var (position, _) = text.GetCaretPosition(index);

        var l = text.Layout.Lines[line];
        Assert.Equal(l.Baseline, position.Y, 3);
        if (afterCharacter < 0) Assert.Equal(l.Left, position.X, 3);
        else
        {
            var c = text.Layout.Characters[l.FirstCharacter + afterCharacter];
            Assert.Equal(c.X + c.Advance, position.X, 3);
        }
    }

    private static string LineText(TextLayout layout, int line, string source)
    {
        var l = layout.Lines[line];
        return string.Concat(layout.Characters.Skip(l.FirstCharacter).Take(l.CharacterCount).Select(c => char.ConvertFromUtf32(c.Codepoint)));
    }
}
