/*
 * Checks how loot on the ground reaches the player and what it credits. A piece keeps its magnet
 * off for a start cool-down, then waits until the player comes within reach, flies to the collect
 * point, pays and is removed after a delay. Pieces are either instantiated directly through Lying
 * or placed by a generator point, which takes their value and a callback for the collection.
 * Credits are read from Profile, and MovePlayer followed by Seconds drives a pickup.
 */
using System.Numerics;
using Economy;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Actors;

public class PickupTests : LootScope
{
    /// <summary>
    /// Places a piece from its template and sets the cool-down straight away, before any frame
    /// runs, so the magnet's delay is counted from the value given here.
    /// </summary>
    private static ResourceItemBase Lying(string path, Vector3 at, float coolDown)
    {
        var template = Template(path);
        var piece = EngineObject.Instantiate(template, at, System.Numerics.Quaternion.Identity).GetComponent<ResourceItemBase>()!;
        piece.StartCoolDown = coolDown;
        return piece;
    }

    [Theory]
    [InlineData(0.04f, 0)]
    [InlineData(1.5f, 75)]
    public void The_magnet_stays_off_for_the_start_cool_down_and_at_once_below_five_hundredths(float coolDown, int framesOff)
    {
        var piece = Lying(PickupTemplates.CoinPath, new Vector3(0, 0, 0), coolDown);
        Frames(1);
        // With 75 frames the loop checks that the magnet is off after frames 1 to 74, and it must
        // be on after frame 76. With 0 the loop does not run and the magnet must be on after two
        // frames.
        for (int i = 0; i < framesOff - 1; i++)
        {
            Assert.False(piece.Magnet!.ColliderRef!.Enabled, "frame " + i);
            Frames(1);
        }
        Frames(1);
        Assert.True(piece.Magnet!.ColliderRef!.Enabled);
    }

    [Fact]
    public void A_lying_piece_waits_for_the_player_then_flies_to_the_collect_point_and_pays_once()
    {
        var toast = new SceneObject("Coin toast").AddComponent<UiCoinCountToast>();
        var piece = Lying(PickupTemplates.CoinPath, new Vector3(0, 0, 0), 0.5f);
        piece.Value = 7;
        int collects = 0;
        piece.OnCollect += () => collects++;
        // Two seconds outlast the 0.5 s cool-down, so the unpaid piece shows that it waits for the
        // player and not just for its timer.
        Seconds(2f);
        Assert.Equal(0, Profile.LongCoin);

        MovePlayer(new Vector3(1.5f, 0, 0));   // within the magnet's reach
        Seconds(1f);
        Assert.Equal(7, Profile.LongCoin);
        Assert.Equal(1, collects);
        Assert.Equal(7, toast.Count);
        Assert.Contains("event PickUpCoin 7", Trace);
        Assert.Equal(Player.CollectPoint.Position, piece.Transform.Position);
        // Once the removal delay has passed the piece is gone and the balance is still 7, so the
        // time it lay collected did not pay again.
        Seconds(ResourceItemBase.RemoveDelay);
        Assert.False(piece.Alive());
        Assert.Equal(7, Profile.LongCoin);
        Assert.Empty(Problems());
    }

    [Theory]
    [InlineData(PickupTemplates.CoinPointPath, 3L, true)]
    [InlineData(PickupTemplates.GemPointPath, 3L, false)]
    [InlineData(PickupTemplates.EggPointPath, 2L, false)]
    public void A_pickup_point_piece_is_valued_by_the_economy_when_coins_credits_no_gems_and_gives_its_eggs(string pointPath, long value, bool coin)
    {
        // The record's id 2 matches the environment passed to Setup, and the callback adds
        // generator 4 to it. A new point set up with the same pair finds itself recorded and
        // hides.
        var record = new EnvironmentModel { id = 2 };
        Record.environmentModels.Add(record);
        var point = EngineObject.Instantiate(Template(pointPath)).GetComponent<ResourceItemGenPoint>()!;
        point.Transform.Position = new Vector3(0, 0, 0);
        int collected = 0;
        point.Setup(() => { collected++; record.openedResourceGenerators.Add(4); }, 2, 4, value);
        point.Setup(null, 2, 4, value);   // a point places one piece
        Frames(1);
        Assert.Single(Pieces());
        var piece = Pieces()[0];
        Assert.True(piece.SetValueInCollectTimeFromEconomy);

        // The random value is fixed before the expected reward is computed, so the pickup later
        // draws the same number and both amounts agree. The 3 given to the coin point is not what
        // is paid.
        EconomyUtils.Random = new Data.ScriptedRandom { FloatValue = 1f };
        EconomyUtils.CalculatePickUpCoinReward(Profile.PlayerLevel, 0, out long economyCoins, out _, out _);
        MovePlayer(new Vector3(1f, 0, 0));
        Seconds(2f);

        Assert.Equal(1, collected);
        Assert.Equal(coin ? economyCoins : 0, Profile.LongCoin);
        Assert.Equal(0, Profile.Gems);
        var eggs = Profile.Monsters.Sum(m => m.eggsCount);
        Assert.Equal(pointPath == PickupTemplates.EggPointPath ? 2 : 0, eggs);

        // Recorded as collected, the point stays hidden and places nothing when the world sets it up again.
        var again = EngineObject.Instantiate(Template(pointPath)).GetComponent<ResourceItemGenPoint>()!;
        again.Setup(null, 2, 4, value);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Null(again.ResourceClone);
    }

    /// <summary>
    /// The answer depends on the visitor's side alone: both kinds of magnet start for a player's
    /// monster and ignore another one.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_magnet_answers_the_players_side_only(bool toMonster, bool playerMonster)
    {
        // The companion is where the monster magnet flies to, while the visitor is what touches
        // it. Keeping them apart shows that the magnet heads for the player's current monster and
        // not for whoever set it off.
        var companion = new SceneObject("Companion").AddComponent<MonsterController>();
        companion.Transform.Position = new Vector3(3, 0, 0);
        companion.IsPlayerMonster = true;
        Player.CurrentMonster = companion;
        var visitor = new SceneObject("Visitor").AddComponent<MonsterController>();
        visitor.IsPlayerMonster = playerMonster;
        var holder = new SceneObject("Magnet");
        holder.Transform.Position = new Vector3(0, 0, -3);
        MagnetToObject magnet = toMonster ? holder.AddComponent<MagnetToPlayerMonster>() : holder.AddComponent<MagnetToPlayer>();
        // A curve that is zero at both keys adds no height to the flight, so the final position
        // can be compared exactly with the target.
        magnet.moveCurveY = new Engine.Mathx.AnimationCurve(new Engine.Mathx.Keyframe(0f, 0f), new Engine.Mathx.Keyframe(0.3f, 0f));

        // The companion's magnet also answers a part of the monster; the player's reads the monster's own object.
        magnet.SetTargetAndStart(toMonster ? new SceneObject("Paw", visitor.Transform).Transform : visitor.Transform);
        Assert.Equal(playerMonster, magnet.MagnetIsStarted);
        Seconds(1f);
        var target = toMonster ? companion.InteractionPoint.Position : Player.CollectPoint.Position;
        Assert.Equal(playerMonster, holder.Transform.Position == target);
    }
}
