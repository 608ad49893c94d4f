using System.Numerics;
using Engine.Mathx;

/// <summary>
/// Glides its object to one local pose (<see cref="Play"/>) and back to the pose it had when first active
/// (<see cref="Return"/>), each along its own curve.
/// </summary>
public sealed class SimpleTransformer : TransformerBase
{
    public Vector3 targetLocalPosition;
    /// <summary>Euler degrees.</summary>
    public Vector3 targetLocalRotation;
    public Vector3 targetLocalScale = Vector3.One;
    public AnimationCurve playCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve returnCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [NonSerialized] public Vector3 initialLocalPosition;
    [NonSerialized] public Quaternion initialLocalRotation = Quaternion.Identity;
    [NonSerialized] public Vector3 initialLocalScale = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        initialLocalPosition = Transform.LocalPosition;
        initialLocalRotation = Transform.LocalRotation;
        initialLocalScale = Transform.LocalScale;
    }

    public void Play() =>
        StartTransform(targetLocalPosition, QuaternionEx.Euler(targetLocalRotation), targetLocalScale, 1, playCurve);

    public void Return() =>
        StartTransform(initialLocalPosition, initialLocalRotation, initialLocalScale, 1, returnCurve);
}
