/// <summary>Runs its modifier step every frame while playing.</summary>
public sealed class ValueModifier_Scale : ValueModifier_ScaleBase
{
    protected override void Update()
    {
        if (IsActive) UpdateValue();
    }
}
