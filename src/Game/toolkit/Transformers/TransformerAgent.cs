using Torvix;

/// <summary>Glides its object to the pose of a named marker (<see cref="TransformerState"/>), in the marker's space and easing.</summary>
public sealed class TransformerAgent : TransformerBase
{
    /// <summary>Glides to the first enabled marker named <paramref name="targetState"/>; nothing happens without one.</summary>
    public void Play(string targetState)
    {
        var state = TransformerState.FindByName(targetState);
        if (state == null) return;
        var t = state.Transform;
        if (state.SimulationSpace == 1)
        {
            StartTransform(t.LocalPosition, t.LocalRotation, t.LocalScale, 1, state.EasingCurve);
            return;
        }
        // The marker's world scale becomes the agent's local scale.
        StartTransform(t.Position, t.Rotation, t.GetWorldScale(), 0, state.EasingCurve);
    }
}
