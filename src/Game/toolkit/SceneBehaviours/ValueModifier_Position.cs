/// <summary>Runs its modifier step every frame while playing.</summary>
public sealed class ValueModifier_Position : ValueModifier_PositionBase
{
    protected override void Update()
    {
        if (IsActive) UpdateValue();
    }
}
