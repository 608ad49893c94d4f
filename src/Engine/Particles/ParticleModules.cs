using System.Numerics;
using Engine.Mathx;

namespace Engine.Particles;

public enum ParticleSystemSimulationSpace { Local, World }

public enum ParticleSystemShapeType { Sphere, Cone, Box }

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>
/// How the system's transform scale applies: Hierarchy, the whole world scale; Local, only the system's own local scale;
/// Shape, the world scale only spreads the emission shape (particles keep their size and speed).
/// </summary>
public enum ParticleSystemScalingMode { Hierarchy = 0, Local = 1, Shape = 2 }

/// <summary>How a texture sheet is played: every tile of the sheet in turn, or the tiles of one row.</summary>
public enum ParticleSystemAnimationType { WholeSheet = 0, SingleRow = 1 }

/// <summary>The system's timing and the values every particle starts with (drawn within their ranges per particle).</summary>
public sealed class MainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    public MinMaxCurve StartLifetime = 5f;
    public MinMaxCurve StartSpeed = 5f;
    public MinMaxCurve StartSize = 1f;
    public MinMaxGradient StartColor = Color.White;
    /// <summary>Degrees each particle starts turned by (clockwise on screen).</summary>
    public MinMaxCurve StartRotation = 0f;
    /// <summary>Multiplies the world's gravity (9.81 m/s² down) on every particle.</summary>
    public float GravityModifier;
    /// <summary>Local: particles move with the system's object; World: they stay where they were emitted.</summary>
    public ParticleSystemSimulationSpace SimulationSpace = ParticleSystemSimulationSpace.Local;
    public ParticleSystemScalingMode ScalingMode = ParticleSystemScalingMode.Hierarchy;
    public float SimulationSpeed = 1f;
    public int MaxParticles = 1000;
    public bool PlayOnAwake = true;
    /// <summary>Runs on unscaled time (keeps playing while the game's time scale is 0).</summary>
    public bool UseUnscaledTime;
}

/// <summary>A number of particles emitted at a time of the cycle, optionally repeated.</summary>
public sealed class ParticleBurst
{
    public float Time;
    public MinMaxCurve Count = 30f;
    public int Cycles = 1;
    public float RepeatInterval = 0.01f;

    public ParticleBurst() { }
    public ParticleBurst(float time, float count, int cycles = 1, float repeatInterval = 0.01f)
    {
        Time = time; Count = count; Cycles = Math.Max(1, cycles); RepeatInterval = repeatInterval;
    }
}

/// <summary>How many particles are made: a rate per second over the cycle (a curve over 0..1 of it) and bursts.</summary>
public sealed class EmissionModule
{
    public bool Enabled = true;
    public MinMaxCurve RateOverTime = 10f;
    public readonly List<ParticleBurst> Bursts = new();
}

/// <summary>Where particles start and which way they go, in the system's own space (a cone and a box emit along +Z).</summary>
public sealed class ShapeModule
{
    public bool Enabled = true;
    public ParticleSystemShapeType ShapeType = ParticleSystemShapeType.Cone;
    public float Radius = 1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle = 25f;
    /// <summary>The share of the radius particles start within: 1 the whole volume, 0 only the surface.</summary>
    public float RadiusThickness = 1f;
    /// <summary>The box's size.</summary>
    public Vector3 Scale = Vector3.One;
    public Vector3 Position;
}

/// <summary>A colour multiplied into each particle's start colour over its life (0 born, 1 dead).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled;
    public MinMaxGradient Color = Mathx.Color.White;
}

/// <summary>A factor on each particle's start size over its life (0 born, 1 dead).</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled;
    public MinMaxCurve Size = 1f;
}

/// <summary>Degrees per second each particle turns by over its life (0 born, 1 dead).</summary>
public sealed class RotationOverLifetimeModule
{
    public bool Enabled;
    public MinMaxCurve AngularVelocity = 0f;
}

/// <summary>
/// Plays the tiles of a texture sheet over each particle's life: <see cref="CycleCount"/> passes over the whole sheet,
/// or over row <see cref="RowIndex"/> only. Tiles count from the sheet's bottom-left corner, row by row.
/// </summary>
public sealed class TextureSheetAnimationModule
{
    public bool Enabled;
    public int NumTilesX = 1, NumTilesY = 1;
    public ParticleSystemAnimationType Animation = ParticleSystemAnimationType.WholeSheet;
    public int RowIndex;
    public int CycleCount = 1;

    public int FrameCount => Math.Max(1, NumTilesX) * Math.Max(1, NumTilesY);

    /// <summary>The tile shown at a share of the life (0 born, 1 dead).</summary>
    public int FrameAt(float lifeProgress)
    {
        int tx = Math.Max(1, NumTilesX);
        float x = lifeProgress * CycleCount;
        float f = Math.Clamp(x - MathF.Floor(x), 0f, 1f);
        int frame = Animation switch
        {
            ParticleSystemAnimationType.WholeSheet => (int)MathF.Floor(f * FrameCount),
            ParticleSystemAnimationType.SingleRow => (int)MathF.Floor(f * tx) + RowIndex * tx,
            _ => 0,
        };
        frame %= FrameCount;
        return frame < 0 ? frame + FrameCount : frame;
    }

    /// <summary>The texture rectangle (u and v minimum, u and v maximum) of a tile.</summary>
    public System.Numerics.Vector4 TileUv(int frame)
    {
        int tx = Math.Max(1, NumTilesX), ty = Math.Max(1, NumTilesY);
        float w = 1f / tx, h = 1f / ty;
        int column = frame % tx, row = frame / tx;
        return new System.Numerics.Vector4(column * w, row * h, column * w + w, row * h + h);
    }
}

/// <summary>How the particles are drawn: camera-facing quads with a texture key, blended or added.</summary>
public sealed class ParticleRenderSettings
{
    public bool Enabled = true;
    /// <summary>A texture key the backend understands; null draws soft round dots (<see cref="Rendering.PixelTexture.SoftDot"/>).</summary>
    public object? Texture;
    public bool Additive;
    /// <summary>
    /// The material of the quads: its main texture is used when <see cref="Texture"/> is unset, and a material whose
    /// shader draws nothing (<see cref="Rendering.Shader.DrawsNothing"/>) hides the system while it still simulates.
    /// </summary>
    public Rendering.Material? Material;
}
