/// <summary>Runs its modifier step every frame while playing.</summary>
public sealed class ValueModifierBaseUpdate : ValueModifierBase
{
    protected override void Update()
    {
        if (IsActive) UpdateValue();
    }
}
