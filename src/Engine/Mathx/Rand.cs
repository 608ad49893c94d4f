using System.Numerics;

namespace Engine.Mathx;

/// <summary>
/// The shared random source of the game. It starts from a clock seed so that each play differs; <see cref="Seed"/>
/// makes a run reproducible and <see cref="Reset"/> (used by test fixtures) goes back to <see cref="DefaultSeed"/>.
/// Main thread only.
/// </summary>
public static class Rand
{
    public const int DefaultSeed = 12345;

    private static readonly SeededRandom shared = new(Environment.TickCount);

    /// <summary>The shared source itself, for code that takes a <see cref="SeededRandom"/>.</summary>
    public static SeededRandom Shared => shared;

    public static void Seed(int seed) => shared.SetSeed(seed);

    [Engine.Core.StaticReset]
    public static void Reset() => shared.SetSeed(DefaultSeed);

    public static float Value => shared.Value;
    public static int Range(int min, int maxExclusive) => shared.Range(min, maxExclusive);
    public static float Range(float min, float max) => shared.Range(min, max);
    public static Vector2 InsideUnitCircle => shared.InsideUnitCircle;
    public static Vector3 InsideUnitSphere => shared.InsideUnitSphere;
    public static Vector3 OnUnitSphere => shared.OnUnitSphere;
}
