/*
 * Checks the static Jsoner, which gathers key-value pairs in shared state through Add and
 * AddParams until GetJsonAndClear returns them as one flat object and empties it. Since that state
 * outlives a single call, each test that adds something also drains it. FromJson is separate from
 * this and returns the caller's default when a text can't be read.
 */
using System.Globalization;
using Engine.Logging;
using Glimmerdale;
using Skerrin;

namespace Game.Tests.Services;

public sealed class JsonerTests : BridgeTest
{
    /// <summary>
    /// Text goes in without escaping, and "[]" even without quotes, so a ready-made list can be
    /// embedded. The long, bool, enum, double and null values are dropped together with their keys,
    /// NaN becomes null, and an odd number of items discards the whole call.
    /// </summary>
    public static TheoryData<object?[]?, string> Params => new()
    {
        { null, "{}" },
        { new object?[0], "{}" },
        { new object?[] { "name", "box", "count", 3, "ratio", 1.5f }, "{\"name\":\"box\",\"count\":3,\"ratio\":1.5}" },
        { new object?[] { "list", "[]" }, "{\"list\":[]}" },
        { new object?[] { "say", "a \"quoted\" word" }, "{\"say\":\"a \"quoted\" word\"}" },
        { new object?[] { "big", 5L, "flag", true, "kind", Ad.Type.Banner, "money", 2.5, "none", null, "kept", "x" }, "{\"kept\":\"x\"}" },
        { new object?[] { "a", "1", "b" }, "{}" },
        { new object?[] { "huge", 3e9f, "tiny", 0.25f, "broken", float.NaN }, "{\"huge\":3000000000,\"tiny\":0.25,\"broken\":null}" },
    };

    [Theory, MemberData(nameof(Params))]
    public void Parameters_are_written_flat_with_texts_unescaped_and_only_texts_ints_and_floats_kept(object?[]? values, string json)
    {
        Skerrin.Utils.Jsoner.AddParams(values);
        Assert.Equal(json, Skerrin.Utils.Jsoner.GetJsonAndClear());
        // A second read returns an empty object, which shows that the first one cleared the shared
        // state.
        Assert.Equal("{}", Skerrin.Utils.Jsoner.GetJsonAndClear());
        // The row with three items is the one with a key lacking its value, so it alone must log
        // the error.
        Assert.Equal(values is { Length: 3 } ? 1 : 0, Messages(LogLevel.Error).Count(m => m.Text == "Params must contain pair of Key-Value!"));
    }

    [Fact]
    public void A_key_that_is_not_text_fails_to_the_caller()
    {
        Assert.Throws<InvalidCastException>(() => Skerrin.Utils.Jsoner.AddParams(1, "x"));
        // Drains whatever the failed call left behind, so it can't turn up in another test's
        // output.
        Skerrin.Utils.Jsoner.GetJsonAndClear();
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_culture_under_a_comma_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is altered. The odd negative sign would
        // expose an integer formatted in the current culture, as the comma would a float.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Skerrin.Utils.Jsoner.Add("f", 1234.5f);
            Skerrin.Utils.Jsoner.Add("n", -1250);
            Assert.Equal("{\"f\":1234.5,\"n\":-1250}", Skerrin.Utils.Jsoner.GetJsonAndClear());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_map_keeps_its_order_and_reading_falls_back_to_the_default_on_a_bad_text()
    {
        Skerrin.Utils.Jsoner.Add(new Dictionary<string, string> { ["b"] = "2", ["a"] = "1" });
        Assert.Equal("{\"b\":\"2\",\"a\":\"1\"}", Skerrin.Utils.Jsoner.GetJsonAndClear());

        var fallback = new Ad.AdClosedResult { displayed = "fallback" };
        Assert.Equal("true", Skerrin.Utils.Jsoner.FromJson("{\"displayed\":\"true\"}", fallback).displayed);
        Assert.Same(fallback, Skerrin.Utils.Jsoner.FromJson("not json", fallback));
        Assert.Same(fallback, Skerrin.Utils.Jsoner.FromJson<Ad.AdClosedResult>(null, fallback));
        // One logged exception for the malformed text and one for null; the readable text adds
        // none.
        Assert.Equal(2, Messages(LogLevel.Exception).Count);
    }
}
