namespace Engine.Rendering;

/// <summary>
/// A picture a <see cref="Camera"/> draws into instead of the screen (set it as the camera's
/// <see cref="Camera.TargetTexture"/>), which the interface then shows (a raw image). The backend keeps the picture on
/// the graphics card; it has no pixels the engine can read.
/// </summary>
public sealed class RenderTexture : Scene.IShared
{
    public string Name;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Bumped by every change of size, so the backend makes the picture again.</summary>
    public int Version { get; private set; }
    /// <summary>Set by <see cref="Release"/>: the backend frees the picture and draws nothing more into it.</summary>
    public bool IsReleased { get; private set; }

    public RenderTexture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Changes the size (at least 1 x 1); nothing happens when it stays the same.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>The picture is no longer wanted.</summary>
    public void Release() => IsReleased = true;

    public override string ToString() => "RenderTexture " + Name + " " + Width + "x" + Height;
}
