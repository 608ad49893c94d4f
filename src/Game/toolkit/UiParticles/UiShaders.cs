using Engine.Rendering;

namespace Torvix;

/// <summary>The framework's own shaders.</summary>
public static class UiShaders
{
    public const string HiddenName = "Torvix/UI/Hidden";

    /// <summary>A shader that draws nothing: an engine renderer given it keeps working but leaves no mark.</summary>
    public static Shader Hidden => Shader.Find(HiddenName) is { DrawsNothing: true } known ? known : Shader.Create(HiddenName, drawsNothing: true);
}
