/*
 * Checks how a ResourceBox turns its drop list into coin and gem pieces, when these appear and
 * what reaches the player's profile. A test makes a box with Box and Entry, opens it through Open
 * or by walking the player in with MovePlayer, then runs time with Seconds or Frames and looks at
 * Pieces, Profile and Trace. Opening starts a delay of half a second, after which the pieces come
 * out a tenth of a second apart, and the waits are built from these two times.
 */
using System.Numerics;
using Economy;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

public class ResourceBoxTests : LootScope
{
    /// <summary>
    /// The columns are count, maximum and expected piece values. With a positive maximum, an entry
    /// gives min(count, max) pieces worth max(1, count / max) each, in whole numbers: 12 over 5
    /// gives five pieces of 2, and 4 over 5 gives four pieces of 1.
    /// </summary>
    public static TheoryData<long, long, long[]> Splits => new()
    {
        { 12, 5, new long[] { 2, 2, 2, 2, 2 } },
        { 10, 5, new long[] { 2, 2, 2, 2, 2 } },
        { 4, 5, new long[] { 1, 1, 1, 1 } },
        { 3, 5, new long[] { 1, 1, 1 } },
        { 0, 5, new long[0] },
        { 7, 0, new long[0] },   // no pieces allowed: skipped before the division
        { 7, -2, new long[0] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void An_entry_splits_into_at_most_its_maximum_of_pieces_worth_count_over_maximum(long count, long max, long[] values)
    {
        bool done = false;
        var box = Box(BoxTemplates.NormalPath, null, Entry(PickupTemplates.CoinPath, count, max));
        box.Open(null, () => done = true);
        // The open delay, a tenth for each piece and a tenth to spare.
        Seconds(0.5f + 0.1f * values.Length + 0.1f);

        Assert.Equal(values, Pieces().Select(p => p.Value));
        Assert.True(done);
        Assert.Empty(Problems());
    }

    [Fact]
    public void Pieces_come_after_the_open_delay_one_every_tenth_of_a_second_coins_before_gems()
    {
        var box = Box(BoxTemplates.NormalPath, null, Entry(PickupTemplates.CoinPath, 6, 3), Entry(PickupTemplates.GemPath, 2, 5));
        // Pieces that are not collected stay in the scene, so Pieces() only grows here and
        // Skip(seen.Count) picks out the new ones.
        box.AutoCollect = false;
        box.Open(null, null);
        var seen = new List<(float at, string kind)>();
        // Starts at Dt because the frame has already run when a piece is noted.
        for (float t = Dt; t < 1.2f; t += Dt)
        {
            Frames(1);
            foreach (var p in Pieces().Skip(seen.Count)) seen.Add((t, p is ResourceItemCoin ? "coin" : "gem"));
        }

        Assert.Equal(new[] { "coin", "coin", "coin", "gem", "gem" }, seen.Select(s => s.kind));
        // A wait can end only on a frame, so it may come up to Dt late; the 0.001 absorbs the
        // rounding of summed floats.
        Assert.InRange(seen[0].at, 0.5f, 0.5f + Dt + 0.001f);
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i].at - seen[i - 1].at, 0.1f - 0.001f, 0.1f + Dt + 0.001f);
        // Each piece arcs out round the box and lands on the ground within the landing range.
        Seconds(1f);
        // Measured on the ground plane from the origin, where the box stands, so height plays no
        // part.
        Assert.All(Pieces(), p => Assert.InRange(Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Z), Vector2.Zero), 0f, 2.7f));
    }

    /// <summary>
    /// The columns are the template, whether the box is marked as rewarded, and whether its pieces
    /// are just for show and worth 0.
    /// </summary>
    public static TheoryData<string, bool, bool> Kinds => new()
    {
        { BoxTemplates.NormalPath, false, false },
        { BoxTemplates.GoodPath, false, false },
        { BoxTemplates.NormalPath, true, false },   // a rewarded box
        { BoxTemplates.RewardChestPath, false, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_box_priced_by_the_economy_pays_its_pieces_into_the_profile_and_counts_as_a_break(string path, bool rewarded, bool visual)
    {
        long coins;
        int gems;
        if (path == BoxTemplates.NormalPath) EconomyUtils.CalculateNormalBoxReward(45, 4, out coins, out gems, out _);
        else EconomyUtils.CalculateGoodBoxReward(45, 4, out coins, out gems, out _);
        // Guards the test's own numbers: should the economy's prices leave too few coins or no
        // gems to check, it fails here and prints the amounts.
        Assert.True(coins > 5 && (gems > 0 || path == BoxTemplates.NormalPath), "coins " + coins + ", gems " + gems);
        var box = Box(path, null, Entry(PickupTemplates.CoinPath, coins), Entry(PickupTemplates.GemPath, gems));
        if (rewarded) box.boxAdType = ResourceBox.AdType.Rewarded;
        long coinsBefore = Profile.LongCoin;
        int gemsBefore = Profile.Gems;

        box.Open(null, null);
        // Up to five coin and five gem pieces at a tenth each fill the 1.0 s after the delay.
        Seconds(0.5f + 1.0f);
        var pieces = Pieces();
        long coinPieces = Math.Min(coins, 5), gemPieces = Math.Min(gems, 5);
        Assert.Equal(coinPieces + gemPieces, pieces.Count);
        Assert.Equal(visual ? 0 : coinPieces * Math.Max(1, coins / 5), pieces.OfType<ResourceItemCoin>().Sum(p => p.Value));
        Assert.Equal(visual ? 0 : gemPieces * Math.Max(1, gems / 5), pieces.OfType<ResourceItemGem>().Sum(p => p.Value));
        // Opening a rewarded box does not count as a break.
        Assert.Equal(rewarded ? 0 : 1, Profile.NormalOrGoodBoxBreaks);

        // Every piece flies to the player on its own after its cool-down and is paid on arrival.
        Seconds(3f);
        // Uses the list taken before collection, whose values can still be summed after the pieces
        // are paid.
        Assert.Equal(coinsBefore + (visual ? 0 : pieces.OfType<ResourceItemCoin>().Sum(p => p.Value)), Profile.LongCoin);
        Assert.Equal(gemsBefore + (visual ? 0 : pieces.OfType<ResourceItemGem>().Sum(p => (int)p.Value)), Profile.Gems);
        Assert.Equal(visual ? 0 : coinPieces, Trace.Count(t => t.StartsWith("event PickUpCoin", StringComparison.Ordinal)));
        Seconds(ResourceItemBase.RemoveDelay);
        Assert.Empty(Pieces());
        Assert.Empty(Problems());
    }

    [Fact]
    public void Walking_into_a_box_breaks_it_once_and_its_opened_marker_reaches_the_profile_once_after_the_delay()
    {
        var record = new EnvironmentModel { id = 0 };
        Record.environmentModels.Add(record);
        void Opened() => record.openedNormalBoxes.Add(3);
        var box = Box(BoxTemplates.NormalPath, Opened, Entry(PickupTemplates.CoinPath, 5));

        MovePlayer(new Vector3(0, 0, 0));
        Assert.True(box.IsOpened);
        Assert.Equal(new[] { "event BreakBox" }, Trace.Where(t => t.StartsWith("event BreakBox", StringComparison.Ordinal)));
        // The box is open and its event sent at once, while the marker waits for the delay to end.
        Assert.Empty(record.openedNormalBoxes);

        // Inside the open delay the world re-arms its closed boxes, and the player walks out and in again.
        box.Setup(Opened, new List<FixedResourceItemModel> { Entry(PickupTemplates.CoinPath, 50) });
        MovePlayer(new Vector3(20, 0, 0));
        MovePlayer(new Vector3(0, 0, 0));
        Seconds(0.5f);

        Assert.Equal(new[] { 3 }, record.openedNormalBoxes);
        Assert.Equal(1, Profile.NormalOrGoodBoxBreaks);
        Seconds(1f);
        Assert.Equal(5, Pieces().Count);   // the first drop list's, still cooling down
        MovePlayer(new Vector3(20, 0, 0));
        MovePlayer(new Vector3(0, 0, 0));
        Seconds(3f);
        // The amount shows which list was paid: 50 coins would also give five pieces, but worth 10
        // each.
        Assert.Equal(5, Profile.LongCoin);
        Assert.Equal(new[] { 3 }, record.openedNormalBoxes);
        Assert.Single(Trace, t => t.StartsWith("event BreakBox", StringComparison.Ordinal));

        // Armed again after the opening, it breaks again.
        box.Setup(Opened, new List<FixedResourceItemModel> { Entry(PickupTemplates.CoinPath, 1) });
        Assert.False(box.IsOpened);
        // Setup alone does not open the box, although the player stands in it; a new entry does,
        // so the player has to step out first.
        MovePlayer(new Vector3(20, 0, 0));
        MovePlayer(new Vector3(0, 0, 0));
        Assert.True(box.IsOpened);
    }

    [Fact]
    public void A_box_that_may_not_open_or_is_open_already_ignores_the_player()
    {
        var box = Box(BoxTemplates.NormalPath, null, Entry(PickupTemplates.CoinPath, 5));
        box.CanOpen = false;
        MovePlayer(Vector3.Zero);
        Assert.False(box.IsOpened);

        box.CanOpen = true;
        int opens = 0;
        box.OnOpen += () => opens++;
        // Called directly, since the player is already inside and would not enter again.
        box.Open(null, null);
        box.Open(null, null);
        Seconds(1f);
        Assert.Equal(1, opens);
        // One list's worth; a second opening would have made it ten.
        Assert.Equal(5, Pieces().Count);
    }
}
