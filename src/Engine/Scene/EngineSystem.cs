namespace Engine.Scene;

/// <summary>
/// An engine module's per-frame work (input, physics, navigation, animation, cameras, interface events...).
/// Systems are created on first use through <see cref="World.System{T}"/> and run in <see cref="Order"/>, a slot of
/// the one table <see cref="SystemOrder"/>.
/// Frame: main-thread continuations, EarlyUpdate, Start of new behaviours, fixed steps (FixedUpdate, then FixedStep),
/// Update, routines, PostUpdate, LateUpdate, PostLateUpdate, Render, end-of-frame routines, destruction, EndOfFrame
/// (see <see cref="Core.Runtime"/>).
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => SystemOrder.Default;
    protected internal virtual void EarlyUpdate() { }
    protected internal virtual void FixedStep() { }
    protected internal virtual void PostUpdate() { }
    protected internal virtual void PostLateUpdate() { }
    protected internal virtual void Render(Rendering.RenderFrame frame) { }
    protected internal virtual void EndOfFrame() { }
    /// <summary>Called when the world is reset; drop static caches here.</summary>
    protected internal virtual void OnReset() { }
}
