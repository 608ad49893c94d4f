/*
 * Covers components that change how an object looks: value modifiers, emission pulses, texture
 * scrolling, material assignment and sprite flashes. The on-view variants do their work when a
 * camera draws the object, so CubeSeenBy sets how many cameras see the cube and the tests compare
 * the effect of zero, one or two draws per frame. Pulse configures its component while the object
 * is inactive, so the settings are there before it wakes. Each test then runs frames of fixed
 * length and reads back the material, scale or colour.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Zorbit;

namespace ToolkitTests;

public class RenderedBehaviourTests : ToolkitScope
{
    /// <summary>A cube at the origin and <paramref name="cameras"/> cameras 10 m in front of it looking at it.</summary>
    private static MeshRenderer CubeSeenBy(int cameras)
    {
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.White);
        for (int i = 0; i < cameras; i++)
        {
            // The cameras differ by one unit in x and keep their default rotation, so the cube at
            // the origin lies ahead of each.
            var cam = new SceneObject("Camera " + i).AddComponent<Camera>();
            cam.Transform.Position = new Vector3(i, 0, -10);
        }
        return cube;
    }

    /// <summary>
    /// The timer adds the frame time on each draw: two cameras over two frames of 0.1 s make 4 ×
    /// 0.1 = 0.4.
    /// </summary>
    [Theory]
    // cameras drawing the object, timer after two frames of 0.1 s
    [InlineData(0, 0f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.4f)]
    public void An_on_view_modifier_advances_once_per_camera_draw(int cameras, float timer)
    {
        var cube = CubeSeenBy(cameras);
        var modifier = cube.SceneObject.AddComponent<ValueModifierBaseOnView>();
        Runtime.Frames(2, 0.1f);
        Assert.Equal(timer, modifier.timer, 4);
    }

    [Fact]
    public void An_on_view_scale_modifier_out_of_every_cameras_view_stands_still()
    {
        var cube = CubeSeenBy(1);
        // The camera stands at z = -10 and faces +z, so an object at z = -20 is not drawn.
        cube.Transform.Position = new Vector3(0, 0, -20); // behind the camera
        var modifier = cube.SceneObject.AddComponent<ValueModifier_Scale_OnView>();
        modifier.x.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        Runtime.Frames(3, 0.1f);
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);

        cube.Transform.Position = Vector3.Zero;
        Runtime.Frames(3, 0.1f);
        // The curve value is added to the original scale: 0.3 s in view gives 1 + 0.3. Had the
        // timer also run during the three unseen frames, this would be 1.6.
        Assert.Equal(1.3f, cube.Transform.LocalScale.X, 4);
    }

    private static MaterialEmissionModifire Pulse(MeshRenderer r, AnimationCurve curve, bool autoStop)
    {
        // Deactivating first keeps activeAtStart from being read before it is set. Reset comes
        // before the assignments so that its defaults cannot overwrite them.
        r.SceneObject.SetActive(false);
        var pulse = r.SceneObject.AddComponent<MaterialEmissionModifire>();
        pulse.Reset();
        pulse.curve = curve;
        pulse.autoStop = autoStop;
        pulse.activeAtStart = true;
        pulse.color = new Color(1f, 0.5f, 0.25f, 1f);
        r.SceneObject.SetActive(true);
        return pulse;
    }

    /// <summary>
    /// The pulse colour has red 1, so this channel reads as the curve's value itself.
    /// </summary>
    private static float Emission(MeshRenderer r) => r.Materials[0].GetColor(Material.EmissionColor).r;

    [Fact]
    public void The_emission_pulse_repeats_over_the_key_count_and_stops_after_the_last_key_when_asked()
    {
        var looping = CubeSeenBy(0);
        var loopingPulse = Pulse(looping, AnimationCurve.Linear(0f, 0f, 1f, 1f), autoStop: false);
        var stopping = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.White);
        var stoppingPulse = Pulse(stopping, AnimationCurve.Linear(0f, 0f, 1f, 1f), autoStop: true);

        // After 0.5 s the curve gives 0.5, which scales all four channels of the colour, alpha
        // included.
        Runtime.Frames(5, 0.1f);
        Assert.Equal(0.5f, Emission(looping), 4);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), looping.Materials[0].GetColor(Material.EmissionColor));
        Runtime.Frames(10, 0.1f); // 1.5 s: past the last key, held at 1 until the period of 2 (the key count) wraps
        Assert.Equal(1f, Emission(looping), 4);
        Runtime.Frames(10, 0.1f); // 2.5 s: 0.5 s into the second period
        Assert.Equal(0.5f, Emission(looping), 3);
        Assert.True(loopingPulse.IsActive);

        // The last key lies at 1 s, so by 2.5 s this pulse has ended and disabled itself.
        Assert.False(stoppingPulse.IsActive);
        Assert.False(stoppingPulse.Enabled);
        Assert.Equal(1f, Emission(stopping), 4); // the last evaluation stays
    }

    /// <summary>
    /// Even with autoStop on, an empty curve does not count as finished: the pulse stays active,
    /// its time stays at 0 and the emission is left black.
    /// </summary>
    [Fact]
    public void An_emission_curve_without_keys_does_nothing()
    {
        var cube = CubeSeenBy(0);
        var pulse = Pulse(cube, new AnimationCurve(), autoStop: true);
        Runtime.Frames(5, 0.1f);
        Assert.Equal(Color.Black, cube.Materials[0].GetColor(Material.EmissionColor));
        Assert.Equal(0f, pulse.time);
        Assert.True(pulse.IsActive);
    }

    [Fact]
    public void The_emission_pulse_reports_a_slot_outside_the_material_list_once()
    {
        var cube = CubeSeenBy(0);
        var pulse = Pulse(cube, AnimationCurve.Linear(0f, 0f, 1f, 1f), autoStop: false);
        // The cube's material list has no slot 3. Three frames would log three errors if the pulse
        // reported the slot on each one.
        pulse.materialNumber = 3;
        Runtime.Frames(3, 0.1f);
        Assert.Single(Logged, m => m.Level == LogLevel.Error && m.Text.Contains("material 3"));
    }

    /// <summary>
    /// After 1 s the U offset equals its default speed of 0.5 and V equals the 2 set below, hence
    /// the factor 4. The offset is derived from game time and not summed per draw, so a second
    /// camera does not double it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5f)]  // every frame, whether drawn or not
    [InlineData(true, 0, 0f)]     // on view, no camera: never written
    [InlineData(true, 2, 0.5f)]   // on view, two cameras: the same value written twice
    public void Texture_scrolling_follows_the_game_time(bool onView, int cameras, float expectedU)
    {
        var cube = CubeSeenBy(cameras);
        if (onView) cube.SceneObject.AddComponent<MaterialUVOffsetOnView>().speedV = 2f;
        else cube.SceneObject.AddComponent<MaterialUVOffset>().speedV = 2f;
        Runtime.Frames(10, 0.1f);
        var offset = cube.Material.GetTextureOffset(Material.MainTex);
        Assert.Equal(expectedU, offset.X, 4);
        Assert.Equal(expectedU * 4f, offset.Y, 4);
    }

    [Fact]
    public void Set_materials_puts_the_material_on_every_listed_renderer_including_inactive_ones()
    {
        var root = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.Red);
        var child = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.Green, root.Transform);
        child.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        // No target is listed by hand. The component finds both renderers itself, although root
        // and child are inactive when Reset runs.
        var set = root.SceneObject.AddComponent<SetMaterials>();
        set.Reset();
        set.material = new Material(Color.Blue) { Name = "Blue" };
        set.setAtStart = true;
        root.SceneObject.SetActive(true);
        Runtime.Frame(0.1f);

        Assert.Equal(2, set.targets.Count);
        // Same instance, not an equal copy: later changes to the material reach both renderers.
        Assert.Same(set.material, root.SharedMaterial);
        Assert.Same(set.material, child.SharedMaterial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flash_jumps_to_the_first_colour_and_eases_to_the_second(bool fader)
    {
        var o = new SceneObject("Sprite");
        var sprite = o.AddComponent<SpriteRenderer>();
        // Both components offer the same Flash behaviour, so one delegate lets the rest of the
        // test serve either. Adding the component alone already makes the sprite clear.
        Action flash = fader ? o.AddComponent<ColorFader>().Flash : o.AddComponent<SpriteColorFlashEffect>().Flash;
        Assert.Equal(Color.Clear, sprite.Color);

        flash();
        Assert.Equal(Color.White, sprite.Color);
        Runtime.Frames(60, 1f / 60f);
        // The range fits a colour that loses 1/30 of its remaining difference per frame:
        // (29/30)^60 is about 0.131.
        Assert.InRange(sprite.Color.a, 0.12f, 0.14f); // about 13 % of the difference left after a second
        Runtime.Frames(30, 1f / 60f);
        flash(); // a flash during a flash starts over from the first colour
        Assert.Equal(Color.White, sprite.Color);
    }
}
