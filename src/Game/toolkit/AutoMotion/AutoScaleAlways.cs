/// <summary>Scales its target each frame while playing.</summary>
public sealed class AutoScaleAlways : AutoScaleBase
{
    protected override void Update()
    {
        if (IsReferenceAvailable) Action();
    }
}
