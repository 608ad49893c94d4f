/*
 * Checks the two components that choose clips for an Animation: one plays a list in order, the
 * other picks by id or by weighted chance within a group. Player builds the shared target with
 * one-second clips and automatic play off, so only the component under test starts anything. The
 * sequence needs frames to move on, while the picker reacts at once and its tests run no frames.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;

namespace ToolkitTests;

public class ClipPlayerTests : ToolkitScope
{
    private static Animation Player(params string[] clips)
    {
        var player = new SceneObject("Model").AddComponent<Animation>();
        player.PlayAutomatically = false;
        foreach (var name in clips)
            player.AddClip(new AnimationClip(name).Keys("", TransformProperty.Position, (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        return player;
    }

    [Fact]
    public void Sequence_starts_at_its_second_entry_and_moves_on_when_a_clip_ends()
    {
        var sequence = new SceneObject("Sequence").AddComponent<SequentialAnimation>();
        sequence.target = Player("Idle", "Wave", "Hop");
        foreach (var name in new[] { "Idle", "Wave", "Hop" }) sequence.animations.Add(new SequentialAnimation.AnimationData { name = name });
        // The first frame starts the entry at index 1, Wave, and not Idle.
        Runtime.Frame(0.1f);
        Assert.Equal("Wave", sequence.currState?.Name);
        // 1.3 s is enough to finish one clip of a second but not two, so exactly one step is
        // taken.
        Step(1.3f, 0.1f);
        Assert.Equal("Hop", sequence.currState?.Name);
    }

    [Fact]
    public void Random_picks_follow_the_chances_and_discard_mode_keeps_a_running_clip_of_the_same_group()
    {
        // A fixed seed makes the counts below the same in each run.
        Rand.Seed(11);
        var picker = new SceneObject("Picker").AddComponent<SimpleAnimation>();
        picker.target = Player("A", "B", "C");
        picker.animations.Add(new SimpleAnimation.AnimationData { name = "A", id = 1, group = 0, chance = 3 });
        picker.animations.Add(new SimpleAnimation.AnimationData { name = "B", id = 2, group = 0, chance = 1 });
        picker.animations.Add(new SimpleAnimation.AnimationData { name = "C", id = 3, group = 1 });

        var counts = new int[3];
        for (int i = 0; i < 4000; i++)
        {
            // StopPrevious makes each pick take effect although the previous clip is still
            // running; DiscardNext would keep the first pick of the group.
            picker.PlayRandom(0, SimpleAnimation.Mode.StopPrevious);
            counts[picker.CurrentId]++;
        }
        // Chances of 3 and 1 give about 3000 and 1000 picks, a ratio near 3. The ids serve as
        // indices, so slot 0 stays unused.
        Assert.InRange(counts[1] / (float)counts[2], 2.6f, 3.4f);

        picker.PlayById(2, justOnce: false);
        picker.PlayRandom(0, SimpleAnimation.Mode.DiscardNext);   // a new group: plays
        int chosen = picker.CurrentId;
        // No frame runs in this loop, so the chosen clip cannot end and each further pick must be
        // dropped.
        for (int i = 0; i < 20; i++) picker.PlayRandom(0, SimpleAnimation.Mode.DiscardNext);
        Assert.Equal(chosen, picker.CurrentId);                     // same group while the clip runs: ignored
        picker.PlayRandom(1, SimpleAnimation.Mode.DiscardNext);
        Assert.Equal(3, picker.CurrentId);                          // another group always switches

        picker.Stop();
        Assert.Equal(-1, picker.CurrentId);
        Assert.False(picker.target!.IsPlaying());
    }
}
