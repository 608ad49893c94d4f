/// <summary>Turns its target each frame while playing.</summary>
public sealed class AutoRotateAlways : AutoRotateBase
{
    protected override void Update()
    {
        if (IsReferenceAvailable) Action();
    }
}
