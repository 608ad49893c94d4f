/*
 * Checks sibling order in the transform tree and what survives a scene change. The first test
 * moves children about and reads the order back through Children, SiblingIndex and Visit; the
 * second unloads the scene and looks at who is alive and what a Recorder noted.
 */
using Engine.Scene;

namespace Engine.Tests.Kernel;

public sealed class SceneTreeTests : KernelTest
{
    private static string Names(IEnumerable<Transform> ts) => string.Join(",", ts.Select(t => t.SceneObject.Name));

    [Fact]
    public void ChildrenKeepTheirSiblingOrderAndLookupsFollowIt()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var b = new SceneObject("B", root.Transform);
        var c = new SceneObject("C", root.Transform);

        c.Transform.SiblingIndex = 0;
        Assert.Equal("C,A,B", Names(root.Transform.Children));
        a.Transform.SetAsLastSibling();
        Assert.Equal("C,B,A", Names(root.Transform.Children));
        Assert.Equal(1, b.Transform.SiblingIndex);
        // An index past the end puts the child last.
        b.Transform.SiblingIndex = 99;
        Assert.Equal("C,A,B", Names(root.Transform.Children));

        var visited = new List<string>();
        // Visit reaches a parent before its children and takes those in sibling order.
        World.Current.Visit(o => visited.Add(o.Name));
        Assert.Equal("Root,C,A,B", string.Join(",", visited));
        Assert.Same(c.Transform, root.Transform.Find("C"));
    }

    [Fact]
    public void ASceneChangeDestroysEverythingButTheRootsKeptAcrossLoads()
    {
        var kept = new SceneObject("Kept");
        var keptChild = new SceneObject("KeptChild", kept.Transform);
        keptChild.KeepAcrossLoads(); // keeps its whole root
        var gone = new SceneObject("Gone");
        var recorder = gone.AddComponent<Recorder>();

        World.Current.UnloadScene();

        Assert.True(kept.Alive());
        Assert.True(keptChild.Alive());
        Assert.True(keptChild.IsKeptAcrossLoads);
        Assert.False(gone.Alive());
        // Skip drops the two lines noted while the component was attached. Both remaining lines
        // carry frame 0, so the unload finishes without waiting for a frame.
        Assert.Equal(new[] { "R.OnDisable@0", "R.OnDestroy@0" }, recorder.Journal.Skip(2));
        Assert.Equal("Kept", Names(World.Current.Roots));
    }
}
