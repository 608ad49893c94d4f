/// <summary>Scrolls the main texture of its renderer's own material every frame.</summary>
public sealed class MaterialUVOffset : MaterialUVOffsetBase
{
    protected override void Update() => Scroll();
}
