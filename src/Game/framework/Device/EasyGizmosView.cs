using Engine.Scene;

namespace Torvix;

/// <summary>A marker for editing tools; it does nothing in the running game.</summary>
public class EasyGizmosView : Behaviour { }
