/*
 * Tests a player of named clips on one scene object: cross-fades, clips that end or are rewound,
 * and the default clip. The constructor adds two looping clips that hold still poses, at X = 0 and
 * X = 2, and one that raises Y to 1 within half a second. The object's position therefore shows
 * which clips are at work and with what weight. Poses, times and fades move on as the tests step
 * frames through Runtime.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using LegacyAnimation = Engine.Animation.Animation;
using Engine.Animation;

namespace Engine.Tests.Presentation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly EngineScope scope = new();
    private readonly SceneObject chest = new("Chest");
    private readonly LegacyAnimation player;

    public LegacyAnimationTests()
    {
        player = chest.AddComponent<LegacyAnimation>();
        player.AddClip(new AnimationClip("Idle", WrapMode.Loop).Position("", (0, Vector3.Zero), (1, new Vector3(0, 0, 0))));
        // Both keys are equal, so X depends only on the weight of this clip and not on its time:
        // against Idle at 0, a weight of 0.5 gives X = 1.
        player.AddClip(new AnimationClip("Walk", WrapMode.Loop).Position("", (0, new Vector3(2, 0, 0)), (1, new Vector3(2, 0, 0))));
        player.AddClip(new AnimationClip("Open").Position("", (0, Vector3.Zero), (0.5f, new Vector3(0, 1, 0))));
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_cross_fade_blends_in_the_new_clip_and_stops_the_others()
    {
        player.Play("Idle");
        player.CrossFade("Walk", 0.2f);
        Assert.True(player.IsPlaying("Idle") && player.IsPlaying("Walk"));
        Runtime.Frame(0.1f);
        // 0.1 s is half of the 0.2 s fade, so the old and the new clip weigh the same.
        Assert.Equal((0.5f, 0.5f), (player["Idle"]!.Weight, player["Walk"]!.Weight));
        Assert.Equal(1f, chest.Transform.LocalPosition.X, 3); // halfway between the two poses
        Runtime.Frame(0.1f);
        Assert.False(player.IsPlaying("Idle"));
        Assert.True(player.IsPlaying("Walk"));
        Assert.Equal(2f, chest.Transform.LocalPosition.X, 3);

        player.Play("Open"); // a plain play stops the others at once
        Assert.Equal(new[] { "Open" }, player.AllStates.Where(s => s.Enabled).Select(s => s.Name));
    }

    [Fact]
    public void Clips_have_lengths_end_rewind_and_stop()
    {
        Assert.Equal(0.5f, player.GetClip("Open")!.Length);
        Assert.Equal(3, player.ClipCount);
        player.Play("Open");
        Runtime.Frames(3, 0.1f);
        // 0.3 s of a clip 0.5 s long is a share of 0.6.
        Assert.Equal(0.6f, player["Open"]!.NormalizedTime, 3);
        player.Rewind("Open");
        Assert.Equal(0f, player["Open"]!.Time);
        // Rewind sets the time to 0 but leaves the clip playing, so these 0.6 s run past its end
        // at 0.5 s.
        Runtime.Frames(6, 0.1f);
        Assert.False(player.IsPlaying());                   // a clip that plays once stops at its end
        Assert.Equal(1f, chest.Transform.LocalPosition.Y, 3); // in its last pose
        player.Play("Walk");
        player.Stop();
        Assert.False(player.IsPlaying());
        // An unknown name gives false and a log line, not an exception.
        Assert.False(player.Play("Missing"));
        Assert.True(scope.Logged("no clip named 'Missing'"));
    }

    [Fact]
    public void The_default_clip_plays_when_it_was_set_after_the_clips_were_added()
    {
        player.Clip = new AnimationClip("Bow").Position("", (0, Vector3.Zero), (1, new Vector3(0, -1, 0)));
        // Play without a name uses the default clip, which by now counts as a fourth next to the
        // three from the constructor.
        Assert.True(player.Play());
        Assert.True(player.IsPlaying("Bow"));
        Assert.Equal(4, player.ClipCount);
        Assert.True(player.Play()); // again: the same state, not a second copy
        Assert.Equal(4, player.ClipCount);
    }
}
