/*
 * Checks the arithmetic of UI particles without a scene: burst counts, one motion step and the
 * corners of the drawn quad. UiParticleMotion.Step changes the particle passed by reference and
 * returns the point to draw. The stored position holds the free motion only, while the end-point
 * pull and the wiggle go into the returned point. Step takes two time deltas, unscaled time for
 * movement and game time for smoothing the velocity.
 */
using System.Numerics;
using Torvix;
using Particle = Torvix.UiParticleRenderer.Particle;
using MovementMode = Torvix.UiParticleRenderer.MovementMode;

namespace Game.Tests.Toolkit.Ui;

public class UiParticleMotionTests
{
    /// <summary>
    /// The speed is in units per second. Tests that need an end point or an age set those fields on
    /// the returned copy.
    /// </summary>
    private static Particle Free(Vector2 start, Vector2 speed) => new()
    {
        lifetime = 1f, size = 1f, position = new Vector3(start, 0f), startSpeed = new Vector3(speed, 0f),
        noise = new Vector4(0.5f), movementMode = MovementMode.Free,
    };

    /// <summary>
    /// With no arguments nothing but the start speed acts on the particle, as the noise amplitude
    /// also stays 0.
    /// </summary>
    private static UiParticleMotion.Forces Defaults(float wind = 0f, float gravity = 0f, float destination = 0f) =>
        new() { velocityFactor = 1f, wind = wind, gravity = gravity, destinationFactor = destination };

    /// <summary>
    /// Counts the whole numbers from 0 that lie below n: 2.5 gives 0, 1 and 2, so three, and 3
    /// gives the same three. Nothing lies below 0 or -2, and NaN has to give 0 as well.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(0f, 0)]
    [InlineData(3f, 3)]
    [InlineData(0.01f, 1)]
    [InlineData(-2f, 0)]
    [InlineData(float.NaN, 0)]
    public void Burst_emits_one_particle_per_whole_number_below_its_count(float n, int expected) =>
        Assert.Equal(expected, UiParticleBurst.Count(n));

    [Theory]
    [InlineData(0f, 0f, 50f, 0f)]   // start speed alone: 50 units per second along its direction
    [InlineData(1f, 0f, 60f, 0f)]   // wind 1 adds 10 units per second along +x
    [InlineData(0f, 1f, 50f, 10f)]  // gravity 1 lifts 10 units per second along +y
    [InlineData(-1f, -2f, 40f, -20f)]
    public void Free_particle_moves_with_its_speed_wind_and_gravity(float wind, float gravity, float x, float y)
    {
        var p = Free(Vector2.Zero, new Vector2(50f, 0f));
        Vector3 drawn = default;
        // Four steps of 0.25 s make one second, so the expected values are plain speeds: wind -1
        // and gravity -2 give 50 - 10 = 40 and -20. Without pull or wiggle, the drawn point equals
        // the stored one.
        for (int i = 0; i < 4; i++) drawn = UiParticleMotion.Step(ref p, Defaults(wind, gravity), 0.25f, 0.25f);
        Assert.Equal(x, drawn.X, 4);
        Assert.Equal(y, drawn.Y, 4);
        Assert.Equal(drawn, p.position);
    }

    [Fact]
    public void Unscaled_time_moves_the_particle_while_a_stopped_game_clock_freezes_the_smoothed_velocity()
    {
        var p = Free(Vector2.Zero, new Vector2(0f, 10f));
        // Position advances by 10 × 0.1 = 1, but a game delta of 0 gives a smoothing weight of 0,
        // so the velocity stays at zero.
        UiParticleMotion.Step(ref p, Defaults(), 0.1f, 0f);
        Assert.Equal(1f, p.position.Y, 5);
        Assert.Equal(Vector3.Zero, p.velocity);

        UiParticleMotion.Step(ref p, Defaults(), 0.1f, 0.25f);
        // Half of the way from the old velocity to this frame's displacement (k = 2 × 0.25).
        Assert.Equal(0.5f, p.velocity.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3f)] // clamped to 1
    public void End_point_particle_is_pulled_onto_its_path_and_sits_on_the_end_at_full_factor(float factor)
    {
        var p = Free(new Vector2(0.1f, 0.7f), new Vector2(33f, -17f));
        p.movementMode = MovementMode.GotoEnd;
        p.startPoint = new Vector3(0.1f, 0.7f, 0f);
        p.endPoint = new Vector3(123.3f, -45.9f, 0f);
        var free = p.position + p.startSpeed * 0.1f;

        // At factor 0.5 the free point is (3.4, -1) and the target halfway along the path is
        // (61.7, -22.6). Drawing halfway between those two gives (32.55, -11.8), so the factor
        // acts twice: on the target and on the pull towards it.
        var drawn = UiParticleMotion.Step(ref p, Defaults(destination: factor), 0.1f, 0.1f);

        float k = Math.Clamp(factor, 0f, 1f);
        var target = p.startPoint + (p.endPoint - p.startPoint) * k;
        var expected = free + (target - free) * k;
        Assert.Equal(expected.X, drawn.X, 3);
        Assert.Equal(expected.Y, drawn.Y, 3);
        // Computing start + (end - start) in floats need not give back the end, hence the exact
        // comparison.
        if (k == 1f) Assert.Equal(p.endPoint, drawn); // exactly, not nearly
        if (k == 0f) Assert.Equal(free, drawn);
        Assert.Equal(free.X, p.position.X, 5); // only the free motion is stored
    }

    [Fact]
    public void Wiggle_pushes_sideways_to_the_velocity_and_never_divides_by_zero()
    {
        var forces = Defaults() with { noiseAmplitude = 1f, noiseFrequency = 0.37f };
        var still = Free(Vector2.Zero, Vector2.Zero);
        // A particle at rest has no direction to be sideways to. Normalising a zero vector would
        // give NaN and fail this comparison.
        Assert.Equal(Vector3.Zero, UiParticleMotion.Step(ref still, forces, 0.1f, 0.1f));

        var p = Free(Vector2.Zero, new Vector2(10f, 0f));
        p.velocity = new Vector3(1f, 0f, 0f);
        p.age = 0.3f;
        p.noise.W = 0.21f;
        // The game delta of 0 keeps the velocity set above. The noise is sampled at frequency ×
        // age and at noise.W × 10 = 2.1, and its value n becomes an offset of (2n - 1) × 10 across
        // the velocity.
        var drawn = UiParticleMotion.Step(ref p, forces, 0.1f, 0f);
        Assert.Equal(p.position.X, drawn.X, 5); // moving along +x, the wiggle only moves y
        float n = Engine.Mathx.Perlin.Noise(0.37f * 0.3f, 2.1f);
        Assert.Equal(-(2f * n - 1f) * 10f, drawn.Y, 4);
    }

    /// <summary>
    /// Corners run from bottom left through top left and top right to bottom right. A positive
    /// angle turns them counter-clockwise: at 90 degrees (x, y) becomes (-y, x), so (-2, -1) goes
    /// to (1, -2). The depth of the centre is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, -1f, -2f, 1f, 2f, 1f, 2f, -1f)]
    [InlineData(90f, 1f, -2f, -1f, -2f, -1f, 2f, 1f, 2f)]
    public void Quad_is_the_rectangle_of_half_sizes_turned_by_the_angle(float degrees,
        float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var q = UiParticleQuad.Around(new Vector3(0f, 0f, 3f), 2f, 1f, degrees * MathF.PI / 180f);
        var expected = new[] { new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(x3, y3) };
        var actual = new[] { q.C0, q.C1, q.C2, q.C3 };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 4);
            Assert.Equal(expected[i].Y, actual[i].Y, 4);
            Assert.Equal(3f, actual[i].Z);
        }
    }
}
