/*
 * Covers three independent services: the store link, the queue that destroys scene objects over
 * several frames, and the bad word filter. Store tests read the links kept by the recording
 * desktop, queue tests step the runtime by hand and look at which objects are still alive, and
 * filter tests query compiled patterns. The word list is static, so each filter test fills it
 * before asking.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Torvix;

namespace Game.Tests.DeviceServices;

public sealed class StorePageTests : ServicesTest
{
    [Fact]
    public void The_store_page_opens_as_a_web_link_of_this_app()
    {
        SocialAndSharing.OpenPage();
        // The desktop records the AbsoluteUri of the link, so the default prefix must already be
        // in normalised form for the two texts to be equal.
        Assert.Equal(new[] { SocialAndSharing.DefaultStoreLinkPrefix + AppInfo.Identifier }, Desktop.Links);
    }

    /// <summary>
    /// A trailing # or // would turn the appended identifier into a fragment or a script comment.
    /// The case with a leading space is refused although the rest is an https address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd#")]
    [InlineData("javascript:alert(1)//")]
    [InlineData("ftp://store.example/app/")]
    [InlineData(" https://store.example/app/")]
    [InlineData("store.example/app/")]
    public void A_link_that_is_not_http_or_https_is_refused_and_logged(string prefix)
    {
        SocialAndSharing.StoreLinkPrefix = prefix;
        SocialAndSharing.OpenPage();
        Assert.Empty(Desktop.Links);
        Assert.Contains(Problems(), m => m.Text.Contains("only http and https"));
    }
}

public sealed class SceneObjectRemoverTests : ServicesTest
{
    [Fact]
    public void The_shipped_configuration_is_active_with_a_one_second_default()
    {
        var config = Resources.Load<ObjectRemoverConfig>(ObjectRemoverConfig.ResourcePath);
        Assert.NotNull(config);
        Assert.Equal((true, 1f), (config!.isActive, config.defaultCleanDelay));
    }

    [Fact]
    public void Ten_objects_queued_in_one_frame_leave_one_per_frame_in_queue_order()
    {
        SceneObjectRemover.Create();
        var objects = Enumerable.Range(0, 10).Select(i => new SceneObject("Piece" + i)).ToList();
        // With a delay of 0 an object dies as it leaves the queue, so the number gone shows the
        // pace: 1 after the first frame, 10 after the tenth.
        foreach (var o in objects) SceneObjectRemover.AddToRemoveQueue(o, 0f);
        var gone = new List<int>();
        for (int frame = 0; frame < 10; frame++)
        {
            Runtime.Frame(0.1f);
            gone.Add(objects.Count(o => !o.Alive()));
        }
        Assert.Equal(Enumerable.Range(1, 10), gone);
        Assert.Equal(0, SceneObjectRemover.Instance.Count);
    }

    [Fact]
    public void An_object_already_gone_still_uses_its_frame_and_the_default_delay_applies_without_one()
    {
        SceneObjectRemover.Create();
        var early = new SceneObject("Early");
        var later = new SceneObject("Later");
        SceneObjectRemover.AddToRemoveQueue(early, 0f);
        SceneObjectRemover.AddToRemoveQueue(later);
        // Destroyed while still queued. Its entry uses up the first frame, so the other object
        // leaves the queue only in the second.
        EngineObject.DestroyImmediate(early);
        Runtime.Frame(0.1f);
        Assert.True(later.Alive());
        Runtime.Frame(0.1f);               // leaves the queue now, destroyed 1 s of game time later
        // Eight frames are 0.8 s, still under the default delay of 1 s; the three after them bring
        // it to 1.1 s.
        Runtime.Frames(8, 0.1f);
        Assert.True(later.Alive());
        Runtime.Frames(3, 0.1f);
        Assert.False(later.Alive());
    }

    [Fact]
    public void Switched_off_the_queue_keeps_its_objects_and_a_connector_queues_its_own_object()
    {
        SceneObjectRemover.Create();
        // Switched off before anything is queued, so three frames pass without a removal even
        // though the connector's delay is 0.
        SceneObjectRemover.Instance.config!.isActive = false;
        var piece = new SceneObject("Piece");
        var connect = piece.AddComponent<SceneObjectRemoverConnect>();
        connect.overrideDealy = true;
        connect.overrideDealyValue = 0f;
        connect.AddToCleanQueue();
        Runtime.Frames(3, 0.1f);
        Assert.True(piece.Alive());
        Assert.False(SceneObjectRemover.IsActive);
        // The entry has stayed in the queue, so switching on is enough and nothing is added again.
        SceneObjectRemover.Instance.config!.isActive = true;
        Runtime.Frames(2, 0.1f);
        Assert.False(piece.Alive());
    }

    [Fact]
    public void Without_its_configuration_the_queue_drains_with_the_code_defaults()
    {
        // The root moves before the queue is first used, so the configuration cannot be found. No
        // Create call comes first either: AddToRemoveQueue has to work by itself.
        Resources.ContentRoot = Engine.Storage.AppPaths.CacheFolder; // a folder without the shipped asset
        var piece = new SceneObject("Piece");
        SceneObjectRemover.AddToRemoveQueue(piece, 0f);
        Runtime.Frames(2, 0.1f);
        Assert.False(piece.Alive());
        Assert.Contains(Problems(), m => m.Text.Contains("no \"ObjectRemoverConfig\" asset"));
    }
}

public sealed class BadWordsFinderTests : ServicesTest
{
    /// <summary>
    /// Letters may repeat, case is ignored and non-letters may stand between them, so "aab" and "a
    /// 2 b" match "ab". "acb" fails on the letter in between, and "cab" because the match must
    /// begin at a word boundary.
    /// </summary>
    [Theory]
    [InlineData("ab", "aab", true)]
    [InlineData("ab", "a-b", true)]
    [InlineData("ab", "A_B", true)]
    [InlineData("ab", "say a 2 b now", true)]
    [InlineData("ab", "acb", false)]
    [InlineData("ab", "cab", false)]
    [InlineData("a.b", "a.b", true)]
    [InlineData("a.b", "axb", false)]
    [InlineData("a(b", "a(b", true)]
    [InlineData("a*", "aaa", false)]
    [InlineData("a*", "a*", false)] // the pattern still ends on a word boundary, which a '*' at the end never meets
    [InlineData("x|y", "y", false)]
    [InlineData("x|y", "x|y z", true)]
    public void Words_match_with_repeats_and_separators_and_their_characters_literally(string word, string text, bool found)
    {
        BadWordsFinder.Initialize(new[] { word });
        Assert.Equal(found, BadWordsFinder.HasBadWord(text));
    }

    [Fact]
    public void Blank_entries_are_skipped_and_the_list_replaces_the_old_one()
    {
        BadWordsFinder.Initialize(new[] { "old" });
        BadWordsFinder.Initialize(new[] { " ab ", "   ", "", "cd" });
        // Four entries leave "ab" and "cd"; a count of 2 also shows that "old" was replaced and
        // not kept beside them.
        Assert.Equal(2, BadWordsFinder.Matchers.Count);
        BadWordsFinder.AddBadWord("  ");
        BadWordsFinder.AddBadWord(null);
        Assert.Equal(2, BadWordsFinder.Matchers.Count);
        Assert.False(BadWordsFinder.HasBadWord("old"));
    }

    [Fact]
    public void A_finder_reads_its_word_list_and_censors_every_match()
    {
        var o = new SceneObject("Chat");
        // Kept inactive until the word list is assigned, so the component finds it when it wakes.
        o.SetActive(false);
        o.AddComponent<BadWordsFinder>().badWords = new TextAsset("words", "ab\r\n\r\n  \ncd\n");
        o.SetActive(true);
        Assert.Equal(2, BadWordsFinder.Matchers.Count);
        // A match is replaced whole, with its separators and repeats: "a-b" and "CCdd" each become
        // one "**".
        Assert.Equal("** and ** but acb", BadWordsFinder.Censore("a-b and CCdd but acb", "**"));
    }

    [Fact]
    public void Every_pattern_gives_up_after_its_time_limit()
    {
        BadWordsFinder.Initialize(new[] { "abc" });
        Assert.All(BadWordsFinder.Matchers, m => Assert.Equal(BadWordsFinder.MatchTimeout, m.MatchTimeout));
        // The comparison above would also hold for an infinite limit, which .NET expresses as a
        // negative time span, so the limit must be positive as well.
        Assert.True(BadWordsFinder.MatchTimeout > TimeSpan.Zero);
    }
}
