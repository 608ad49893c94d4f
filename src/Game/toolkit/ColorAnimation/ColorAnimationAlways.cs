/// <summary>Cycles its renderer's colour each frame while playing.</summary>
public sealed class ColorAnimationAlways : ColorAnimation3D
{
    protected override void Update() => Animating();
}
