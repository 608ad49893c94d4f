using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

/// <summary>The step the two texture scrollers share: the main texture's offset follows the game time.</summary>
internal static class TextureScroll
{
    /// <summary>Sets the "_MainTex" offset of the renderer's own material to game time × speed × time scale.</summary>
    public static void Apply(Component owner, Renderer? renderer, float speedU, float speedV, float timeScale, ref bool reportedMissing)
    {
        if (!renderer.Alive())
        {
            if (!reportedMissing) Log.Error(owner.GetType().Name + " on '" + owner.Name + "' has no renderer to scroll");
            reportedMissing = true;
            return;
        }
        float t = Time.GameTime;
        renderer!.Material.SetTextureOffset(Material.MainTex, new Vector2(t * speedU * timeScale, t * speedV * timeScale));
    }
}
