using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>How a range of the stream buffer is drawn: texture, blending, depth and face culling.</summary>
internal readonly record struct DrawState(uint Texture, BlendMode Blend, bool DepthTest, bool DepthWrite, bool Cull)
{
    public static DrawState Opaque(uint white) => new(white, BlendMode.Alpha, true, true, true);
    public static DrawState Transparent(uint white) => new(white, BlendMode.Alpha, true, false, true);
}

/// <summary>One draw call: a run of indices in one chunk of the stream buffer, with its state.</summary>
internal struct DrawCommand
{
    public int Chunk;
    public int FirstIndex;
    public int IndexCount;
    public DrawState State;
}
