/// <summary>Moves its target each frame while playing.</summary>
public sealed class AutoMoveAlways : AutoMoveBase
{
    protected override void Update()
    {
        if (IsReferenceAvailable) Action();
    }
}
