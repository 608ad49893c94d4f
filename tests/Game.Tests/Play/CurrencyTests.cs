/*
 * Tests earning and spending of coins and gems through Profile, with attention to the order of
 * side effects. The constructor starts the recorders and sets balances of 100 coins and 20 gems;
 * analytics reports, currency events and counter updates then land in the shared Trace as text
 * lines. Since the lines carry the balance at that moment, comparing the whole Trace proves both
 * the order of the steps and that the balance changed before them.
 */
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Play;

public class CurrencyTests : PlayScope
{
    /// <summary>
    /// The item part of the report for Analytics.Place.Explore, so lines built with Resource match
    /// only calls made with that place.
    /// </summary>
    private const string Explore = "\"itemType\":\"explore\",\"itemId\":\"\"";

    public CurrencyTests()
    {
        // Recording is set up before the balances, which are written straight to Record and so
        // leave Trace empty for the tests.
        RecordPlayEvents();
        AddRecordingCounters();
        Record.longCoin = 100;
        Record.gems = 20;
    }

    /// <summary>
    /// Builds the expected report line, with the JSON fields in their exact order and the balances
    /// after the change behind the @. Earning 50 coins from 100, for example, ends in "@ 150/20".
    /// </summary>
    private static string Resource(string flow, string currency, int amount, long coins, int gems) =>
        "Resources {\"flowType\":\"" + flow + "\"," + Explore + ",\"resourceCurrency\":\"" + currency + "\",\"amount\":" + amount + "} @ " + coins + "/" + gems;

    [Fact]
    public void Earning_coins_credits_then_reports_then_raises_the_event_then_flies_into_the_counters()
    {
        var pickup = new SceneObject("Pickup").Transform;
        // The pickup's transform is the point the coins fly from; passing it is what makes the
        // counter line appear.
        Profile.CustomEarnCoins(50, Analytics.Place.Explore, "box", pickup);
        Assert.Equal(new[]
        {
            Resource("source", "coin", 50, 150, 20),
            "event EarnCoin 50 at 150",
            "coin counter 150",
        }, Trace);
    }

    /// <summary>
    /// With no start point there is nothing to fly from, so the credit, report and event happen but
    /// the counter line is missing.
    /// </summary>
    [Fact]
    public void Earning_coins_without_a_start_point_leaves_the_counters_alone()
    {
        Profile.CustomEarnCoins(50, Analytics.Place.Explore);
        Assert.Equal(new[] { Resource("source", "coin", 50, 150, 20), "event EarnCoin 50 at 150" }, Trace);
    }

    [Fact]
    public void Spending_coins_takes_the_balance_reports_the_sink_and_snaps_the_counters_without_an_event()
    {
        // The price equals the balance, so this also shows that spending down to exactly zero is
        // allowed.
        Assert.True(Profile.CustomSpendCoins(100, Analytics.Place.Explore, "pack"));
        Assert.Equal(0, Profile.LongCoin);
        Assert.Equal(new[] { Resource("sink", "coin", 100, 0, 20), "coin counter 0" }, Trace);
    }

    [Fact]
    public void Earning_gems_credits_reports_raises_then_flies()
    {
        Profile.CustomEarnGems(5, Analytics.Place.Explore, "box", new SceneObject("Pickup").Transform);
        Assert.Equal(new[] { Resource("source", "gem", 5, 100, 25), "event EarnGem 5 at 25", "gem counter 25" }, Trace);
    }

    [Fact]
    public void Spending_gems_raises_the_event_before_the_sink_then_snaps_the_counters()
    {
        // 20 - 8 = 12 already shows in the event, so the gems are taken before it is raised.
        // Unlike coins, spending gems does raise an event, and it precedes the report.
        Assert.True(Profile.CustomSpendGems(8, Analytics.Place.Explore));
        Assert.Equal(new[] { "event SpendGem 8 at 12", Resource("sink", "gem", 8, 100, 12), "gem counter 12" }, Trace);
    }

    /// <summary>
    /// The prices 101 and 21 are one above the starting balances, the smallest amounts that must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("coins", 101)]
    [InlineData("gems", 21)]
    [InlineData("coins", -1)]   // a negative price would otherwise raise the balance
    [InlineData("gems", -5)]
    public void A_short_balance_or_a_negative_price_spends_nothing_and_reports_nothing(string currency, int price)
    {
        bool spent = currency == "coins"
            ? Profile.CustomSpendCoins(price, Analytics.Place.CoinPack)
            : Profile.CustomSpendGems(price, Analytics.Place.CoinPack);
        Assert.False(spent);
        Assert.Equal(100, Profile.LongCoin);
        Assert.Equal(20, Profile.Gems);
        Assert.Empty(Trace);
    }

    [Theory]
    [InlineData("coins", 0)]
    [InlineData("coins", -5)]
    [InlineData("gems", 0)]
    [InlineData("gems", -5)]
    public void Earning_zero_or_less_changes_and_reports_nothing(string currency, int amount)
    {
        // A start point is passed so that a counter animation would show up in Trace if the amount
        // were not rejected first.
        var start = new SceneObject("Pickup").Transform;
        if (currency == "coins") Profile.CustomEarnCoins(amount, Analytics.Place.Explore, null, start);
        else Profile.CustomEarnGems(amount, Analytics.Place.Explore, null, start);
        Assert.Equal(100, Profile.LongCoin);
        Assert.Equal(20, Profile.Gems);
        Assert.Empty(Trace);
    }

    /// <summary>
    /// Zero counts as a valid price, unlike earning zero: the call returns true and still reports,
    /// with the balance unchanged.
    /// </summary>
    [Fact]
    public void Spending_zero_succeeds_and_reports_a_sink_of_zero()
    {
        Assert.True(Profile.CustomSpendGems(0, Analytics.Place.Explore));
        Assert.Equal(20, Profile.Gems);
        Assert.Contains(Resource("sink", "gem", 0, 100, 20), Trace);
    }

    [Fact]
    public void Coins_beyond_32_bits_are_exact()
    {
        Record.longCoin = 0;
        // 3,000,000,000 is above the 32-bit signed limit of 2,147,483,647, so a cast to int on the
        // way would corrupt the balance or the event.
        Profile.CustomEarnCoins(3_000_000_000, Analytics.Place.DailyReward);
        Assert.Equal(3_000_000_000L, Profile.LongCoin);
        Assert.True(Profile.HasCoin(3_000_000_000));
        Assert.False(Profile.HasCoin(3_000_000_001));
        Assert.Contains("event EarnCoin 3000000000 at 3000000000", Trace);
        // Leaves exactly 1, which a detour through float would lose, as it cannot tell such large
        // neighbours apart.
        Assert.True(Profile.CustomSpendCoins(2_999_999_999, Analytics.Place.CoinPack));
        Assert.Equal(1L, Profile.LongCoin);
    }
}
