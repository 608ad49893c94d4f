/*
 * Checks that the layer properties resolve their index through the layer's name: Interact gives -1
 * once layer 1 loses that name, and 9 when layer 9 takes it.
 */
using Engine.Physics;

namespace ToolkitTests;

public class PhysicsLayerTests : ToolkitScope
{
    [Fact]
    public void The_layers_are_looked_up_by_name()
    {
        Assert.Equal(LayerMask.NameToLayer("Interact"), PhysicsLayer.Interact);
        Assert.Equal(1, PhysicsLayer.Interact);
        Assert.Equal(2, PhysicsLayer.Navmesh);

        // "Interact" is looked up on every call.
        LayerMask.Define(1, "");
        Assert.Equal(-1, PhysicsLayer.Interact);
        LayerMask.Define(9, "Interact");
        Assert.Equal(9, PhysicsLayer.Interact);
    }
}
