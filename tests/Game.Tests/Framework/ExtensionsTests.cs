/*
 * Checks the extension helpers for transforms, scene objects and vectors, the random points of
 * MathEx, and the text dump of DebugEx. The scene tests build a parent with named children through
 * SceneBuild.Parent, call one helper and compare the names or flags that remain. Removed children
 * leave the parent's list at once, whereas their destruction is checked after a frame has run. The
 * dump tests are driven by a table of values and expected strings, with small nested types as
 * samples.
 */
using Engine.Mathx;
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Torvix;

namespace Game.Tests.Framework;

public class ExtensionsTests : FrameworkTest
{
    /// <summary>
    /// A negative count means everything from the start index on, so 4 and -5 drop just E. A count
    /// past the end is cut short: 2 and 10 drop C, D and E.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "")]
    [InlineData(1, 2, "A,D,E")]
    [InlineData(2, 10, "A,B")]
    [InlineData(0, 0, "A,B,C,D,E")]
    [InlineData(4, -5, "A,B,C,D")]
    public void RemoveChildren_takes_count_children_from_the_start_index(int start, int count, string kept)
    {
        var parent = SceneBuild.Parent("A", "B", "C", "D", "E");
        // The children are copied to a list first, since the removal changes the parent's own
        // collection and the removed ones are needed below.
        var removed = parent.Transform.Children.ToList();
        parent.Transform.RemoveChildren(start, count);
        Assert.Equal(kept, string.Join(",", parent.ChildNames()));
        Runtime.Frame(0.1f);
        Assert.All(removed.Where(t => !kept.Split(',').Contains(t.SceneObject.Name)), t => Assert.False(t.SceneObject.Alive()));
    }

    [Fact]
    public void RemoveAllChildren_and_RemoveChildrenBut()
    {
        var all = SceneBuild.Parent("A", "B", "C");
        all.Transform.RemoveAllChildren();
        Assert.Empty(all.ChildNames());

        var but = SceneBuild.Parent("A", "B", "C", "D");
        but.Transform.RemoveChildrenBut(2);
        Assert.Equal(new[] { "C" }, but.ChildNames());
        // One child is left after the first call, so index 1 is now out of range and must throw
        // instead of emptying the parent.
        Assert.Throws<ArgumentOutOfRangeException>(() => but.Transform.RemoveChildrenBut(1));
    }

    [Fact]
    public void Active_child_helpers()
    {
        var parent = SceneBuild.Parent("A", "B", "C");
        // Index -1 switches all the children off, and GetActiveChild answers -1 when it finds none
        // active.
        parent.Transform.SetActiveChild(-1);
        Assert.Equal(-1, parent.Transform.GetActiveChild());
        parent.Transform.SetActiveChild(1);
        Assert.Equal(1, parent.Transform.GetActiveChild());
        Assert.Equal(new[] { false, true, false }, parent.Transform.Children.Select(c => c.SceneObject.ActiveSelf));
        parent.Transform.SetChilderenActive(true);
        Assert.All(parent.Transform.Children, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void GetChild_finds_the_component_on_the_child_or_below_it()
    {
        var parent = SceneBuild.Parent("A", "B");
        var deep = new SceneObject("Deep", parent.Transform.GetChild(1)).AddComponent<Probe>();
        parent.Transform.GetChild(0).SceneObject.AddComponent<Probe>();
        Assert.Same(deep, parent.Transform.GetChild<Probe>(1));
        Assert.NotNull(parent.Transform.GetChild<Probe>(0));
        // With its object inactive the component is no longer found, so the search below a child
        // passes over inactive objects.
        deep.SceneObject.SetActive(false);
        Assert.Null(parent.Transform.GetChild<Probe>(1));
    }

    [Fact]
    public void Clone_keeps_the_exact_name_the_parent_and_the_transform()
    {
        var parent = SceneBuild.Parent("Card");
        var card = parent.Transform.GetChild(0);
        card.LocalPosition = new Vector3(1, 2, 3);
        card.LocalScale = new Vector3(2, 2, 2);
        card.SceneObject.AddComponent<Probe>();

        var copy = card.SceneObject.Clone();
        Assert.Equal("Card", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);

        // With both copy flags off the clone has no parent, yet its name still carries no suffix.
        var loose = card.GetComponent<Probe>()!.Clone<Probe>(copyParent: false, copyTransform: false);
        Assert.NotNull(loose);
        Assert.Null(loose!.Transform.Parent);
        Assert.Equal("Card", loose.SceneObject.Name);
    }

    [Fact]
    public void Scene_object_lookups_and_world_scale()
    {
        var parent = SceneBuild.Parent("A");
        var child = parent.Transform.GetChild(0);
        var probe = child.SceneObject.AddComponent<Probe>();
        child.SceneObject.SetActive(false);
        Assert.Null(parent.GetComponent<Probe>(includeChildren: false));
        // Looking into children is not enough here, because the child is inactive; includeInactive
        // has to be set as well.
        Assert.Null(parent.GetComponent<Probe>(includeChildren: true));
        Assert.Same(probe, parent.GetComponent<Probe>(includeChildren: true, includeInactive: true));

        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        child.LocalScale = new Vector3(0.5f, 2, 1);
        // World scale is the product along the parents, axis by axis: 2 × 0.5, 3 × 2 and 4 × 1
        // give (1, 6, 4).
        Assert.Equal(new Vector3(1, 6, 4), child.GetWorldScale());

        // DestroyNow needs no frame: the parent's child count is already 0 on the next line.
        child.SceneObject.DestroyNow();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(child.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The sign is ignored, and the size has to be above the epsilon, not equal to it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, -0.0001f, true)]
    [InlineData(1e-45f, 0f, false)] // exactly the float epsilon
    [InlineData(3f, 0f, true)]
    public void Any_is_true_for_a_non_zero_component(float x, float y, bool expected)
    {
        Assert.Equal(expected, new Vector2(x, y).Any());
        Assert.Equal(expected, new Vector3(0, x, y).Any());
    }

    [Fact]
    public void Random_points_stay_on_the_edge_or_within_the_ranges()
    {
        // A fixed seed makes the 500 draws repeat from run to run.
        Rand.Seed(7);
        bool sawX = false, sawY = false;
        for (int i = 0; i < 500; i++)
        {
            var p = MathEx.RandomOnRectEdge(4, 2);
            // Width and height are full sizes around the origin, so a 4 by 2 rectangle has its
            // edges at x = ±2 and y = ±1. A point must touch at least one of them.
            bool onX = MathF.Abs(MathF.Abs(p.X) - 2) < 1e-6f, onY = MathF.Abs(MathF.Abs(p.Y) - 1) < 1e-6f;
            Assert.True(onX || onY);
            Assert.InRange(p.X, -2f, 2f);
            Assert.InRange(p.Y, -1f, 1f);
            // Records which pair of edges was hit; a picker that stayed on one pair would pass the
            // range checks but fail at the end.
            sawX |= onX; sawY |= onY;
            // Each component is drawn between minus and plus its own size, so a zero component
            // stays zero.
            var r = new Vector3(1, 2, 0).Randomize();
            Assert.InRange(r.X, -1f, 1f);
            Assert.InRange(r.Y, -2f, 2f);
            Assert.Equal(0f, r.Z);
        }
        Assert.True(sawX && sawY);
    }

    public enum Colour { Red = 1 }

    /// <summary>
    /// A sample with public fields, a private one and a getter that throws. The field dump must
    /// include the private c, and the property dump must survive Bad and come out as {}.
    /// </summary>
    public class Record
    {
        public int a = 1;
        public string b = "x";
        private readonly Colour c = Colour.Red;
        public int Bad => throw new InvalidOperationException();
        public override string ToString() => c.ToString();
    }

    /// <summary>
    /// Two 60-character fields make the dump long enough to be put on a new line, which the last
    /// row of Dumps expects.
    /// </summary>
    public class Wide
    {
        public string first = new('a', 60);
        public string second = new('b', 60);
    }

    /// <summary>
    /// Each row holds the value, the kind of member, the depth and the expected text. Depth 0
    /// prints an object as {}, a null character prints like null, and the dictionary row uses depth
    /// 2 so that the key and value inside its entry are written out.
    /// </summary>
    public static TheoryData<object?, DebugEx.MemberType, int, string> Dumps => new()
    {
        { 0, DebugEx.MemberType.Field, 1, "[0]" },
        { '\0', DebugEx.MemberType.Field, 1, "[null]" },
        { null, DebugEx.MemberType.Field, 1, "[null]" },
        { 1.5f, DebugEx.MemberType.Field, 1, "[1.5]" },
        { Colour.Red, DebugEx.MemberType.Field, 1, "[Red]" },
        { new[] { "a", "b" }, DebugEx.MemberType.Field, 1, "{[a] [b]}" },
        { new List<int>(), DebugEx.MemberType.Field, 1, "{}" },
        { new Record(), DebugEx.MemberType.Field, 0, "{}" },
        { new Record(), DebugEx.MemberType.Field, 1, "{a[1] b[x] c[Red]}" },
        { new Record(), DebugEx.MemberType.Property, 1, "{}" },
        { new Dictionary<string, string> { ["k"] = "v" }, DebugEx.MemberType.Field, 2, "{{key[k] value[v]}}" },
        { (Action)(() => { }), DebugEx.MemberType.Field, 1, "[Action]" },
        { new Wide(), DebugEx.MemberType.Field, 1, "\n{first[" + new string('a', 60) + "] second[" + new string('b', 60) + "]}" },
    };

    [Theory]
    [MemberData(nameof(Dumps))]
    public void GetStringDebug_dumps_one_line(object? value, DebugEx.MemberType members, int levels, string expected) =>
        Assert.Equal(expected, value.GetStringDebug(members, levels));
}
