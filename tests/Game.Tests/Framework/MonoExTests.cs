/*
 * Pins down the edge cases of the MonoEx extension methods for numbers, text, collections and
 * delegates. Most tests are tables of input and expected result, with null, empty and out-of-range
 * values among the rows. The random helpers are made repeatable by fixing the seed, and the
 * delegate test reads the log to see that exceptions were reported rather than lost.
 */
using Engine.Mathx;
using System.Globalization;
using Engine.Logging;
using Torvix;

namespace Game.Tests.Framework;

public class MonoExTests : FrameworkTest
{
    /// <summary>
    /// A half goes to the even neighbour, so 1.5 and 2.5 both give 2 while 3.5 gives 4, and the
    /// negative side mirrors this. Values beyond the int range stop at its limits instead of
    /// wrapping around.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(-2.6f, -3)]
    [InlineData(0f, 0)]
    [InlineData(1e12f, int.MaxValue)]
    [InlineData(-1e12f, int.MinValue)]
    public void ToInt_rounds_halves_to_even(float value, int expected) => Assert.Equal(expected, value.ToInt());

    /// <summary>
    /// Whatever does not parse as a whole int gives the default 7, including "1.5" and 99999999999,
    /// which is larger than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(null, 7)]
    [InlineData("", 7)]
    [InlineData("abc", 7)]
    [InlineData("1.5", 7)]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("99999999999", 7)]
    public void Text_to_int_falls_back_to_the_default(string? text, int expected) => Assert.Equal(expected, text.ToInt(7));

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1,5", 9f)]
    [InlineData("", 9f)]
    [InlineData(null, 9f)]
    [InlineData("x", 9f)]
    public void Text_to_float_reads_the_invariant_format_under_any_culture(string? text, float expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // The invariant culture itself is read-only, so a clone gets the comma. Under it "1.5"
        // must still read as 1.5 and "1,5" must still be refused, giving 9.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(expected, text.ToFloat(9f));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void ToBoolean_is_true_only_for_true_in_any_case(string text, bool expected) => Assert.Equal(expected, text.ToBoolean());

    /// <summary>
    /// The range is cut to what the text has: from 1, ten characters of "abc" are "bc". A start at
    /// or past the end, or a null text, gives an empty string rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, 10, "bc")]
    [InlineData("abc", 3, 1, "")]
    [InlineData("abc", 0, 2, "ab")]
    [InlineData("abc", 5, 2, "")]
    [InlineData(null, 0, 2, "")]
    public void SubString_stays_within_the_text(string? text, int start, int count, string expected) =>
        Assert.Equal(expected, text.SubString(start, count));

    /// <summary>
    /// The salt is appended to the text before hashing, so "ab" with salt "c" has the same digest
    /// as "abc".
    /// </summary>
    [Theory]
    [InlineData("abc", "", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("ab", "c", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("", "", "D41D8CD98F00B204E9800998ECF8427E")]
    public void ComputeMD5_is_upper_case_hex_of_text_and_salt(string text, string salt, string expected) =>
        Assert.Equal(expected, MonoEx.ComputeMD5(text, salt));

    [Fact]
    public void Small_text_helpers()
    {
        Assert.Equal("abc", "\uFEFFabc".GetWithoutBOM());
        // Null handling differs between the helpers: this one turns null into an empty string,
        // while CleanFromCode passes null through.
        Assert.Equal("", ((string?)null).GetWithoutBOM());
        Assert.Equal("say 'hi'", "say \"hi\"".CleanFromCode());
        Assert.Null(((string?)null).CleanFromCode());
        Assert.True("abc".HasContent(3));
        Assert.False("ab".HasContent(3));
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.Equal("x", ((object)"x").As<string>());
        Assert.Null(((object)5).As<string>());
    }

    [Fact]
    public void FindMax_keeps_the_earlier_of_equal_measures()
    {
        var items = new List<int> { 3, 5, 5 };
        // Pairs each value with its index, since two equal fives could not be told apart
        // otherwise. They sit at 1 and 2, and 1 must win.
        var tagged = items.Select((v, i) => (v, i)).ToList();
        Assert.Equal(1, tagged.FindMax(x => x.v).i);
        Assert.Null(new List<string>().FindMax(s => s.Length));
        Assert.Null(((List<string>?)null).FindMax(s => s.Length));
    }

    [Fact]
    public void RandomOne_and_LastOne_defaults()
    {
        Assert.Equal("only", new List<string> { "only" }.RandomOne("default"));
        // An array with one element gives the default, while a List with one element gives that
        // element. Callers relying on either form would notice a change here.
        Assert.Equal("default", new[] { "only" }.RandomOne("default"));
        Assert.Equal("default", new List<string>().RandomOne("default"));
        Assert.Equal(-1, ((int[]?)null).RandomOne(-1));
        // The fixed seed makes the 200 draws repeatable; among them each of the three elements has
        // to appear.
        Rand.Seed(3);
        var seen = Enumerable.Range(0, 200).Select(_ => new[] { 1, 2, 3 }.RandomOne(0)).Distinct().OrderBy(x => x);
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Equal(3, new List<int> { 1, 3 }.LastOne());
        Assert.Equal(0, new List<int>().LastOne());
    }

    [Fact]
    public void Shuffle_with_the_same_seed_gives_the_same_permutation()
    {
        var a = Enumerable.Range(0, 20).ToList().Shuffle(new SeededRandom(42));
        var b = Enumerable.Range(0, 20).ToList().Shuffle(new SeededRandom(42));
        Assert.Equal(a, b);
        // Sorting restores 0 to 19, so no element was lost or doubled; the next check shows that
        // the order did change.
        Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    [Fact]
    public void SafeInvoke_runs_every_subscriber_around_a_throwing_one()
    {
        var calls = new List<string>();
        // The digit in each entry is the number of arguments. The throwing subscriber sits in the
        // middle, where a plain invocation would stop and skip the third one.
        Action none = () => calls.Add("0:first");
        none += () => throw new InvalidOperationException("middle");
        none += () => calls.Add("0:third");
        Action<int> one = x => calls.Add("1:first" + x);
        one += _ => throw new InvalidOperationException("middle");
        one += x => calls.Add("1:third" + x);
        Action<int, string> two = (x, s) => calls.Add("2:first" + x + s);
        two += (_, _) => throw new InvalidOperationException("middle");
        two += (x, s) => calls.Add("2:third" + x + s);

        none.SafeInvoke();
        one.SafeInvoke(1);
        two.SafeInvoke(2, "b");
        ((Action?)null).SafeInvoke();

        Assert.Equal(new[] { "0:first", "0:third", "1:first1", "1:third1", "2:first2b", "2:third2b" }, calls);
        var problems = Problems();
        // One exception for each of the three delegates; the call on a null delegate adds nothing.
        Assert.Equal(3, problems.Count);
        Assert.All(problems, m => Assert.Equal(LogLevel.Exception, m.Level));
    }
}
