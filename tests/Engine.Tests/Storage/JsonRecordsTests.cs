/*
 * Pins down the JSON text that JsonRecords writes and the rules by which it reads text back. The
 * nested types supply one field for each shape of data, and the Values table pairs single values
 * with their exact text. Most round trips are judged by writing the result again and comparing
 * text, because the record classes define no equality of their own. The remaining tests cover
 * partial input, wrong kinds, broken text, culture, copying and cycles.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class JsonRecordsTests
{
    /// <summary>
    /// The numbers leave a gap and include a negative one, so a written value cannot be confused
    /// with a position: Angry is second but is written as 3.
    /// </summary>
    public enum Mood { Calm = 0, Angry = 3, Sleepy = -2 }

    public class BaseRecord
    {
        public int baseFirst = 1;
        public string name = "base";
    }

    /// <summary>
    /// Mixes fields that are saved with members that are not. The marked field, the readonly field
    /// and the property must all be absent from the text.
    /// </summary>
    public class DerivedRecord : BaseRecord
    {
        public long big = 2;
        public float ratio = 0.5f;
        [NonSerialized] public int skipped = 9;
        public readonly int fixedValue = 4;
        public int Property { get; set; } = 8;
        public Mood mood = Mood.Angry;
        public bool flag = true;
    }

    public class Inner
    {
        public int a = 1;
        public int b = 2;
    }

    public struct Point
    {
        public float x, y;
    }

    /// <summary>
    /// numbers, words and inner start filled, so a test can tell a default that was kept from one
    /// that was replaced. missing and maybe start as null.
    /// </summary>
    public class Bag
    {
        public List<int> numbers = new() { 1, 2, 3 };
        public string[] words = { "x" };
        public Inner? inner = new();
        public Inner? missing;
        public Point point;
        public Dictionary<string, int> counts = new();
        public Dictionary<int, string> names = new();
        public List<Inner> inners = new();
        public long id;
        public ulong unsigned;
        public double precise;
        public Mood mood;
        public int? maybe;
        public DateTime when;
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so it shows that whole numbers do
    /// not pass through one. NaN and Infinity are quoted because JSON has no number for them.
    /// Dictionary entries keep the order in which they were added, and letters outside ASCII are
    /// written unescaped.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { 0, "0" },
        { -17, "-17" },
        { long.MaxValue, "9223372036854775807" },
        { long.MinValue, "-9223372036854775808" },
        { ulong.MaxValue, "18446744073709551615" },
        { 9007199254740993L, "9007199254740993" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.33333334" },
        { 2f, "2" },
        { -0.5f, "-0.5" },
        { 1e20f, "1E+20" },
        { 1.5e-7f, "1.5E-07" },
        { 0.1, "0.1" },
        { float.NaN, "\"NaN\"" },
        { double.PositiveInfinity, "\"Infinity\"" },
        { true, "true" },
        { Mood.Angry, "3" },
        { Mood.Sleepy, "-2" },
        { 'q', "\"q\"" },
        { "plain", "\"plain\"" },
        { "quote\" back\\ nl\n tab\t cr\r ctl\u0001", "\"quote\\\" back\\\\ nl\\n tab\\t cr\\r ctl\\u0001\"" },
        { "سلام دنیا", "\"سلام دنیا\"" },
        { "é/<>&'", "\"é/<>&'\"" },
        { new[] { 1, 2 }, "[1,2]" },
        { new List<string>(), "[]" },
        { new Dictionary<string, int> { ["b"] = 2, ["a"] = 1 }, "{\"b\":2,\"a\":1}" },
        { new Inner(), "{\"a\":1,\"b\":2}" },
        { new Point { x = 1.25f, y = -3 }, "{\"x\":1.25,\"y\":-3}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Writes_values_exactly_and_reads_them_back(object? value, string expected)
    {
        Assert.Equal(expected, JsonRecords.ToJson(value));
        // A null has no runtime type that could be asked for when reading back.
        if (value == null) return;
        var back = JsonRecords.FromJson(expected, value.GetType());
        Assert.Equal(expected, JsonRecords.ToJson(back));
    }

    [Fact]
    public void Record_fields_are_base_first_in_declaration_order_without_skipped_members()
    {
        Assert.Equal("{\"baseFirst\":1,\"name\":\"base\",\"big\":2,\"ratio\":0.5,\"mood\":3,\"flag\":true}",
            JsonRecords.ToJson(new DerivedRecord()));
    }

    [Fact]
    public void Pretty_output_is_indented_by_four_spaces()
    {
        var text = JsonRecords.ToJson(new Inner(), pretty: true);
        // Lines end in a bare line feed on every platform, so files are the same wherever they are
        // written.
        Assert.Equal("{\n    \"a\": 1,\n    \"b\": 2\n}", text);
        Assert.Equal(JsonRecords.ToJson(new Inner()), JsonRecords.ToJson(JsonRecords.FromJson<Inner>(text)));
    }

    [Fact]
    public void Full_record_round_trips_exactly()
    {
        // id and unsigned lie one step away from their type's limit, where a detour through double
        // would round them.
        var bag = new Bag
        {
            numbers = new() { -1, int.MaxValue },
            words = new[] { "a", "سلام" },
            inner = new Inner { a = 5, b = 6 },
            point = new Point { x = 0.1f, y = float.MaxValue },
            counts = new() { ["z"] = 1, ["y"] = 2 },
            names = new() { [7] = "seven" },
            inners = new() { new Inner { a = 9 } },
            id = long.MinValue + 1,
            unsigned = ulong.MaxValue - 1,
            precise = Math.PI,
            mood = Mood.Sleepy,
            maybe = 42,
            when = new DateTime(2024, 3, 4, 5, 6, 7, DateTimeKind.Utc),
        };
        var json = JsonRecords.ToJson(bag);
        var back = JsonRecords.FromJson<Bag>(json)!;
        // Equal text covers all the fields at once. The checks after it make sure that the values
        // themselves are right, not just written the same way twice.
        Assert.Equal(json, JsonRecords.ToJson(back));
        Assert.Equal(long.MinValue + 1, back.id);
        Assert.Equal(ulong.MaxValue - 1, back.unsigned);
        Assert.Equal(Math.PI, back.precise);
        Assert.Equal(float.MaxValue, back.point.y);
        Assert.Equal("seven", back.names[7]);
        Assert.Equal(Mood.Sleepy, back.mood);
        Assert.Equal(42, back.maybe);
        Assert.Equal(bag.when, back.when);
        Assert.Null(back.missing);
    }

    [Fact]
    public void Numbers_use_the_invariant_culture_whatever_the_current_one()
    {
        var saved = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // If the current culture leaked into the output, -2.25 would be written as ~2,25.
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = comma;
            // Proves that the altered culture is in force, since otherwise the checks below would
            // pass without testing anything.
            Assert.Equal("1,5", 1.5f.ToString());
            var json = JsonRecords.ToJson(new Point { x = 1.5f, y = -2.25f });
            Assert.Equal("{\"x\":1.5,\"y\":-2.25}", json);
            Assert.Equal(-2.25f, JsonRecords.FromJson<Point>(json).y);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        // The text names only b inside inner, so a keeps the 1 from its initialiser. The unknown
        // member is skipped together with all that is nested in it.
        var bag = JsonRecords.FromJson<Bag>("{\"id\":5,\"unknown\":{\"deep\":[1,2]},\"inner\":{\"b\":7}}")!;
        Assert.Equal(5, bag.id);
        Assert.Equal(new[] { 1, 2, 3 }, bag.numbers);
        Assert.Equal(1, bag.inner!.a);
        Assert.Equal(7, bag.inner.b);
    }

    [Fact]
    public void Populate_replaces_lists_and_fills_nested_records_in_place()
    {
        var bag = new Bag();
        var inner = bag.inner;
        JsonRecords.Populate("{\"numbers\":[4],\"words\":[],\"inner\":{\"a\":3},\"maybe\":null,\"missing\":null}", bag);
        Assert.Equal(new[] { 4 }, bag.numbers);
        Assert.Empty(bag.words);
        // The existing object is filled, not replaced, so references held elsewhere stay valid.
        // Its b is not in the text and stays 2.
        Assert.Same(inner, bag.inner);
        Assert.Equal((3, 2), (bag.inner!.a, bag.inner.b));
        Assert.Null(bag.maybe);

        // A null clears a class field. For a struct field, which cannot be null, it is accepted
        // without an exception.
        JsonRecords.Populate("{\"inner\":null,\"point\":null}", bag);
        Assert.Null(bag.inner);
    }

    /// <summary>
    /// In turn: a quoted number, a fraction for a whole number, an object for a list, a boolean for
    /// an enum, a number above the int limit of 2147483647, and an array for a record.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"5\"}")]
    [InlineData("{\"id\":1.5}")]
    [InlineData("{\"numbers\":{}}")]
    [InlineData("{\"mood\":true}")]
    [InlineData("{\"maybe\":99999999999}")]
    [InlineData("[1,2]")]
    public void Values_of_the_wrong_kind_are_refused(string json)
    {
        Assert.ThrowsAny<FormatException>(() => JsonRecords.Populate(json, new Bag()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"id\":")]
    [InlineData("garbage")]
    public void Broken_text_throws(string json)
    {
        // Text that is not valid JSON gives a JsonException, while valid JSON of the wrong kind
        // gives a FormatException, so callers can tell the two apart.
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<Bag>(json));
    }

    [Fact]
    public void Whole_numbers_written_with_a_fraction_or_exponent_are_accepted()
    {
        // 3.0 and 1e3 have whole values, 3 and 1000, so they fit, unlike 1.5. An enum may be read
        // by name although it is written as a number.
        var bag = JsonRecords.FromJson<Bag>("{\"id\":3.0,\"unsigned\":1e3,\"mood\":\"Angry\"}")!;
        Assert.Equal((3L, 1000UL, Mood.Angry), (bag.id, bag.unsigned, bag.mood));
    }

    [Fact]
    public void Deep_copy_is_equal_and_independent()
    {
        // inners is empty by default, and it needs an element to show that nested objects are
        // copied too.
        var bag = new Bag { inners = new() { new Inner() } };
        var copy = JsonRecords.DeepCopy(bag);
        Assert.Equal(JsonRecords.ToJson(bag), JsonRecords.ToJson(copy));
        copy.numbers.Add(10);
        copy.inners[0].a = 99;
        Assert.Equal(3, bag.numbers.Count);
        Assert.Equal(1, bag.inners[0].a);
    }

    public class Cycle { public Cycle? next; }

    [Fact]
    public void A_reference_cycle_fails_instead_of_running_forever()
    {
        var c = new Cycle();
        c.next = c;
        // The cycle has to be noticed while writing, because a stack overflow would end the
        // process and could not be caught.
        Assert.Throws<InvalidOperationException>(() => JsonRecords.ToJson(c));
    }
}
