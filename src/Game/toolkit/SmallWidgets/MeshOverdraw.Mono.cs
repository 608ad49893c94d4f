using Engine.Scene;

public sealed partial class MeshOverdraw
{
    /// <summary>The drawing service: each frame it draws the overdraws seen since the last one.</summary>
    public sealed class Mono : Behaviour
    {
        protected override void Update()
        {
            var list = enabled;
            for (int i = 0; i < list.Count; i++)
                if (list[i].isVisible) list[i].Draw();
        }
    }
}
