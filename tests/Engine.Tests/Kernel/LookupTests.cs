/*
 * Checks component lookups down the tree, up the tree and across the scene against one small tree
 * whose B branch is switched off. Build makes that tree anew for each case. The theories run the
 * same calls with and without inactive objects and compare the Ids found, joined by commas, so
 * both membership and order are tested.
 */
using Engine.Scene;

namespace Engine.Tests.Kernel;

public sealed class LookupTests : KernelTest
{
    private sealed class Tagged : Behaviour
    {
        public string Id = "";
    }

    private static string Ids(IEnumerable<Tagged> found) => string.Join(",", found.Select(t => t.Id));

    // Scene:  A ─┬─ B (switched off) ── B1 [b1]
    //            └─ C [c]
    //         D [d]
    private static (SceneObject a, SceneObject b1) Build()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a.Transform);
        var b1 = new SceneObject("B1", b.Transform);
        var c = new SceneObject("C", a.Transform);
        b1.AddComponent<Tagged>().Id = "b1";
        c.AddComponent<Tagged>().Id = "c";
        new SceneObject("D").AddComponent<Tagged>().Id = "d";
        // Only B is switched off, so b1 is inactive through its parent and not by its own switch.
        b.SetActive(false);
        return (a, b1);
    }

    [Theory]
    [InlineData(false, "c", "c", "c,d", "c")]
    [InlineData(true, "b1", "b1,c", "b1,c,d", "b1")]
    public void LookupsGoDepthFirstInSceneOrderAndTakeInactiveObjectsOnlyWhenAsked(
        bool includeInactive, string inChildren, string allInChildren, string allInScene, string firstInScene)
    {
        var (a, _) = Build();

        Assert.Equal(inChildren, a.GetComponentInChildren<Tagged>(includeInactive)?.Id);
        Assert.Equal(allInChildren, Ids(a.GetComponentsInChildren<Tagged>(includeInactive)));
        Assert.Equal(allInScene, Ids(SceneObject.FindObjectsOfType<Tagged>(includeInactive)));
        // With inactive objects included b1 wins over c, because B stands before C under A.
        Assert.Equal(firstInScene, SceneObject.FindObjectOfType<Tagged>(includeInactive)?.Id);
    }

    [Theory]
    [InlineData(false, null, "")]
    [InlineData(true, "b1", "b1")]
    public void AnObjectUnderAnInactiveParentCountsAsInactive(bool includeInactive, string? own, string all)
    {
        // The search starts at b1 itself, so the false row also shows that the starting object is
        // skipped when a parent is inactive.
        var (_, b1) = Build();

        Assert.Equal(own, b1.GetComponentInChildren<Tagged>(includeInactive)?.Id);
        Assert.Equal(all, Ids(b1.GetComponentsInChildren<Tagged>(includeInactive)));
        Assert.Equal(own, b1.GetComponentInParent<Tagged>(includeInactive)?.Id);
        Assert.Equal(all, Ids(b1.GetComponentsInParent<Tagged>(includeInactive)));
    }
}
