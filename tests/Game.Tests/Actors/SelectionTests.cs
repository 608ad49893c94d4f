/*
 * Checks how a Selector picks the Selectable in front of it, which reports it raises and in what
 * order. Each test places targets around the player, turns or moves something, runs frames through
 * Step or Frames, then compares the recorded events and the state of both sides. The constructor
 * hooks three selector events into one shared list, which Step empties before its frames. A frame
 * that loses its selection reports it once, while a frame that begins and ends with none reports
 * "none" twice, and the expected lists depend on that.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Zorbit;

namespace Game.Tests.Actors;

public class SelectionTests : ActorScope
{
    private readonly List<string> events = new();
    private readonly Selector selector;

    public SelectionTests()
    {
        selector = new SceneObject("Player").AddComponent<Selector>();
        selector.OnSelect += s => events.Add("select " + s.Name);
        selector.OnStay += s => events.Add("stay " + s.Name);
        // The argument is null when nothing was selected, and also when the selected object has
        // since been destroyed; both are logged as "none".
        selector.OnDeselect += s => events.Add("deselect " + (s?.Name ?? "none"));
    }

    /// <summary>A box on the interaction layer with a selectable, ahead of the player at <paramref name="at"/>.</summary>
    private static Selectable Target(string name, Vector3 at, float selectionDistance = 7f)
    {
        var o = new SceneObject(name) { Layer = PhysicsLayer.Interact };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        var s = o.AddComponent<Selectable>();
        s.selectionDistance = selectionDistance;
        return s;
    }

    /// <summary>
    /// Clears before running, so the list holds only what these frames raised; anything logged
    /// between two steps is lost.
    /// </summary>
    private void Step(int count = 1)
    {
        events.Clear();
        Frames(count);
    }

    /// <summary>
    /// The default limit is 7: a centre at 8 is met by the ray yet refused, one at 6.9 is accepted.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(6.9f, true)]
    public void Only_a_selectable_within_its_own_distance_is_selected(float distance, bool selected)
    {
        var target = Target("Npc", new Vector3(0, 0, distance));   // the 10 m ray meets it; its centre counts
        Step();
        Assert.Equal(selected, target.IsSelected);
        // Nothing was selected before: that is reported first, as every step with nothing selected does.
        Assert.Equal(selected ? new[] { "deselect none", "select Npc" } : new[] { "deselect none", "deselect none" }, events);
        Step(3);
        // Three selected frames give one stay each; three idle frames give two "none" reports
        // each, so six.
        Assert.Equal(selected ? new[] { "stay Npc", "stay Npc", "stay Npc" } : Enumerable.Repeat("deselect none", 6).ToArray(), events);
    }

    [Fact]
    public void Turning_to_another_selectable_drops_the_first_before_selecting_the_second()
    {
        // Forward is +Z, so a yaw of -45 faces Left and 45 faces Right. Both centres are about
        // 4.24 away (the root of 9 + 9), within the limit of 7.
        var left = Target("Left", new Vector3(-3, 0, 3));
        var right = Target("Right", new Vector3(3, 0, 3));
        var typed = selector.SceneObject.AddComponent<RecordingHandler>();
        selector.Transform.Rotation = QuaternionEx.Euler(0, -45, 0);
        Step();
        Assert.True(left.IsSelected);
        selector.Transform.Rotation = QuaternionEx.Euler(0, 45, 0);
        Step();
        Assert.Equal(new[] { "deselect Left", "select Right" }, events);
        Assert.False(left.IsSelected);
        Assert.True(right.IsSelected);
        // Step does not clear this list, so it covers both turns, and the typed handler sees the
        // same order as the plain events.
        Assert.Equal(new[] { "on Left", "off Left", "on Right" }, typed.Calls);

        // Facing away, the ray meets neither box, so the one report is the loss of Right.
        selector.Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
        Step();
        Assert.Equal(new[] { "deselect Right" }, events);
        Assert.Null(selector.SelectedItem);
    }

    /// <summary>Wants a <see cref="BoxCollider"/> from what is selected.</summary>
    private sealed class RecordingHandler : SelectorHandlerBase<BoxCollider>
    {
        public readonly List<string> Calls = new();
        public override void OnSelect(BoxCollider selected) => Calls.Add("on " + selected.Name);
        public override void OnDeselect(BoxCollider deselected) => Calls.Add("off " + deselected.Name);
    }

    [Fact]
    public void Switching_a_selectable_off_deselects_it_at_once_and_the_ray_then_ignores_it()
    {
        var target = Target("Npc", new Vector3(0, 0, 3));
        var designer = new List<string>();
        target.onDeselect.AddListener(() => designer.Add("onDeselect"));
        target.onForceDeselect.AddListener(() => designer.Add("onForceDeselect"));
        Step();
        Assert.True(target.IsSelected);

        // The setter itself deselects: the state and both designer events are checked before
        // another frame runs.
        target.IsActive = false;
        Assert.False(target.IsSelected);
        Assert.Equal(new[] { "onDeselect", "onForceDeselect" }, designer);
        Step(2);
        Assert.False(target.IsSelected);
        // The selector notices on its next frame: one report for the Npc, then two for the idle
        // second frame, three in all.
        Assert.Equal(new[] { "deselect Npc", "deselect none", "deselect none" }, events);
    }

    [Fact]
    public void A_trigger_selection_ignores_the_ray_until_it_is_released()
    {
        // At 30 the target is beyond both the ray and its own limit, so only the trigger can have
        // selected it.
        var target = Target("Npc", new Vector3(0, 0, 30));
        target.TriggerSelect();
        Step(2);
        Assert.True(target.IsSelected && target.IsTriggerSelected);

        target.Transform.Position = new Vector3(0, 0, 3);
        Step();
        Assert.True(target.IsTriggerSelected);   // the ray's select went nowhere
        target.Transform.Position = new Vector3(0, 0, 30);
        Step();
        Assert.True(target.IsSelected);          // nor did its deselect

        // Releasing clears both flags at once, and only then can the ray select the target again.
        target.TriggerDeselcet();
        Assert.False(target.IsSelected || target.IsTriggerSelected);
        target.Transform.Position = new Vector3(0, 0, 3);
        Step();
        Assert.True(target.IsSelected);
    }

    [Fact]
    public void A_collider_with_only_an_extension_selects_the_parents_selectable()
    {
        var npc = Target("Npc", new Vector3(0, 0, 30));
        // The Npc's own box at 30 is out of the ray's reach, so the hit can only come from this
        // child at 3, which has no Selectable of its own.
        var part = new SceneObject("Monster", npc.Transform) { Layer = PhysicsLayer.Interact };
        part.Transform.Position = new Vector3(0, 0, 3);
        part.AddComponent<BoxCollider>();
        part.AddComponent<SelectableExtend>();
        // The parent's centre is 30 away, so the default limit of 7 would refuse it.
        npc.selectionDistance = 40f;
        Step();
        Assert.Equal(new[] { "deselect none", "select Npc" }, events);
    }

    [Fact]
    public void A_selectable_destroyed_while_selected_is_dropped_as_none()
    {
        var target = Target("Npc", new Vector3(0, 0, 3));
        var typed = selector.SceneObject.AddComponent<RecordingHandler>();
        Step();
        int deselects = 0;
        target.OnDeselect += () => deselects++;
        // The object survives the next step, which still reports a stay; the step after it finds
        // the object gone.
        EngineObject.Destroy(target.SceneObject);   // gone at the end of this frame
        Step();
        Assert.Equal(new[] { "stay Npc" }, events);
        Step();
        Assert.Equal(new[] { "deselect none" }, events);
        // Destruction is not a normal deselect: neither the target's own event nor the typed
        // handler's "off" is raised, and only the selector reports the loss.
        Assert.Equal(0, deselects);
        Assert.Equal(new[] { "on Npc" }, typed.Calls);
        Assert.Null(selector.SelectedItem);
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_highlights_follow_the_selection_after_the_designer_events()
    {
        var npc = Target("Npc", new Vector3(0, 0, 3));
        var outline = npc.SceneObject.AddComponent<Outline>();
        var effect = npc.SceneObject.AddComponent<SelectionEffect>();
        var monster = new SceneObject("Monster", npc.Transform);
        var monsterOutline = monster.AddComponent<Outline>();
        var extend = monster.AddComponent<SelectionEffectExtend>();
        var order = new List<string>();
        // Logs the outline's state at the moment the designer event runs, which is what shows the
        // order.
        npc.onSelect.AddListener(() => order.Add("designer " + outline.Enabled));
        // Turned away, so the highlight components get their first frame without a selection.
        selector.Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
        Frames(1);   // first active: the effect's outline goes dark
        Assert.False(outline.Enabled);

        // Setup runs twice to show that repeating it leaves the highlight working.
        extend.Setup(effect, monster.Transform);
        extend.Setup(effect, monster.Transform);
        // Switched off by hand, so that finding it on later proves the selection lit it.
        monsterOutline.Enabled = false;
        int lit = 0;
        // Added after Setup and counts only if the outline is already on, so 1 means a single
        // select with the highlight ahead of this handler.
        npc.OnSelect += () => lit += monsterOutline.Enabled ? 1 : 0;
        selector.Transform.Rotation = Quaternion.Identity;
        Frames(1);
        Assert.Equal(new[] { "designer False" }, order);   // the designer event ran before the highlight
        Assert.True(outline.Enabled && monsterOutline.Enabled);
        Assert.Equal(1, lit);

        selector.Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
        Frames(1);
        Assert.False(outline.Enabled || monsterOutline.Enabled);
        Assert.Same(monster.Transform, monsterOutline.RenderersParent);
    }
}
