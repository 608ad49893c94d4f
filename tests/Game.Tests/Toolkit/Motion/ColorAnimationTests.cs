/*
 * Checks the components that write colours and materials to renderers and interface images.
 * Animations advance a timer each frame, read a gradient at that time and write the result to
 * their target; Play records the colour that Stop later restores. MakeCube configures an animation
 * while its object is inactive, so that it starts with the test's settings. The sets have no timer
 * and apply one list entry when asked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace ToolkitTests;

public class ColorAnimationTests : ToolkitScope
{
    /// <summary>
    /// At time t the colour is grey t with alpha t, so the start is fully transparent black and the
    /// end opaque white.
    /// </summary>
    private static readonly Gradient BlackToWhite = new(
        new[] { new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f) },
        new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f) });

    private static ColorAnimationAlways MakeCube(Action<ColorAnimationAlways>? setUp = null)
    {
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Color(1f, 0f, 0f, 0.5f));
        cube.SceneObject.SetActive(false);
        var animation = cube.AddComponent<ColorAnimationAlways>();
        // Reset must come before the gradient and setUp, or it could overwrite them.
        animation.Reset();
        animation.color = BlackToWhite;
        setUp?.Invoke(animation);
        cube.SceneObject.SetActive(true);
        return animation;
    }

    /// <summary>
    /// Each frame moves the timer by 0.1 * speed. After 13 frames of PingPong it has climbed to 1
    /// in ten and come down for three, giving 0.7 with direction -1. Loop at speed 2 reaches 0.8 in
    /// four frames. Once stops at 1 and stays there for the remaining five frames.
    /// </summary>
    [Theory]
    // mode, speed, frames of 0.1 s, time, direction
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.PingPong, 1f, 5, 0.5f, 1f)]
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.PingPong, 1f, 10, 1f, -1f)]   // flips on the frame it reaches the end
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.PingPong, 1f, 13, 0.7f, -1f)]
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.PingPong, 1f, 20, 0f, 1f)]
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.Loop, 2f, 4, 0.8f, 1f)]
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.Loop, 2f, 6, 0f, 1f)]         // 1.2 would pass the end: back to 0
    [InlineData(ColorAnimationBase<Renderer>.AnimationMode.Once, 1f, 15, 1f, 1f)]
    public void Timer_runs_by_its_mode(ColorAnimationBase<Renderer>.AnimationMode mode, float speed, int frames, float time, float direction)
    {
        var animation = MakeCube(a => { a.animationMode = mode; a.speed = speed; });
        Runtime.Frames(frames, 0.1f);
        Assert.Equal(time, animation.time, 3);
        Assert.Equal(direction, animation.timeDirection);
    }

    /// <summary>
    /// The cube starts as (1, 0, 0, 0.5) and the gradient gives grey 0.5 with alpha 0.8. RGB must
    /// therefore keep the alpha of 0.5, and Alpha must keep the red.
    /// </summary>
    [Theory]
    [InlineData(ColorAnimationBase<Renderer>.CopyMode.All, 0.5f, 0.5f, 0.5f, 0.8f)]
    [InlineData(ColorAnimationBase<Renderer>.CopyMode.RGB, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(ColorAnimationBase<Renderer>.CopyMode.Alpha, 1f, 0f, 0f, 0.8f)]
    public void Copy_modes_write_all_channels_the_colour_or_the_alpha(ColorAnimationBase<Renderer>.CopyMode copy, float r, float g, float b, float a)
    {
        var animation = MakeCube(x =>
        {
            x.copyMode = copy;
            // Both ends of the gradient are equal, so the result does not depend on where the
            // timer stands after the frame.
            x.color = new Gradient(new[] { new GradientColorKey(Color.Gray, 0f), new GradientColorKey(Color.Gray, 1f) },
                new[] { new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0.8f, 1f) });
        });
        Runtime.Frame(0.1f);
        var c = animation.target!.Material.Color;
        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void Stop_restores_the_colour_of_the_last_play_and_a_missing_material_slot_is_no_reference()
    {
        var animation = MakeCube();
        Runtime.Frames(3, 0.1f);
        var moved = animation.target!.Material.Color;
        animation.Play(false);       // the animated colour becomes the one to restore
        Runtime.Frames(3, 0.1f);
        // The colour that comes back is the one seen after three frames, not the cube's first red,
        // because Play(false) recorded it anew.
        animation.Stop();
        Assert.Equal(moved, animation.target.Material.Color);
        Assert.False(animation.Enabled);

        // The cube has a single material, so slot 1 does not exist. Without a reference the
        // animation neither joins the static list nor starts.
        var outOfRange = MakeCube(a => a.targetMaterialElement = 1);
        Assert.False(outOfRange.IsReferenceAvailable);
        Assert.DoesNotContain(outOfRange, ColorAnimationBase<Renderer>.all);
        Assert.False(outOfRange.IsPlaying);

        // The broadcaster reaches the registered renderer animation and the interface one.
        var canvas = Canvas.Create(scaleToReference: false);
        var image = RectTransform.NewObject("Egg badge", canvas.Transform).SceneObject.AddComponent<Image>();
        image.SceneObject.SetActive(false);
        var uiAnimation = image.SceneObject.AddComponent<UiColorAnimation>();
        uiAnimation.Reset();
        // Keeps the image animation idle until the broadcaster starts it, so its playing flag
        // proves that the call arrived.
        uiAnimation.autoStart = false;
        image.SceneObject.SetActive(true);
        var broadcaster = new SceneObject("Switch").AddComponent<ColorAnimationBroadcaster>();
        // Stopping first leaves both animations idle, so the flags checked below come from PlayAll
        // alone.
        broadcaster.StopAll();
        broadcaster.PlayAll(true);
        Assert.Equal((true, true), (animation.IsPlaying, uiAnimation.IsPlaying));
    }

    /// <summary>
    /// Covers one index below the range, the first one past a list of two entries, and one far
    /// outside.
    /// </summary>
    public static IEnumerable<object[]> BadIndices => new[] { new object[] { -1 }, new object[] { 2 }, new object[] { 99 } };

    [Theory]
    [MemberData(nameof(BadIndices))]
    public void Sets_ignore_an_index_outside_their_list_with_one_warning(int index)
    {
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.Red);
        var colours = cube.AddComponent<ColorSet>();
        colours.Reset();
        colours.colors = new List<Color> { Color.Green, Color.Blue };
        var materials = cube.AddComponent<MaterialSet>();
        materials.Reset();
        materials.materials = new List<Material> { new(Color.White), new(Color.Black) };
        var image = RectTransform.NewObject("Image", Canvas.Create(scaleToReference: false).Transform).SceneObject.AddComponent<Image>();
        var uiColours = image.AddComponent<UiColorSet>();
        uiColours.Reset();
        uiColours.list = new List<Color> { Color.Green, Color.Blue };
        // Taken after the components are added and reset, so the check below concerns only the Set
        // calls.
        var before = cube.SharedMaterial;

        colours.Set(index);
        materials.Set(index);
        uiColours.Set(index);

        Assert.Same(before, cube.SharedMaterial);
        Assert.Equal(Color.Red, cube.SharedMaterial!.Color);
        Assert.Equal(Color.White, image.Color);
        // One warning from each of the three sets; a set that stayed silent or logged twice would
        // change the total.
        Assert.Equal(3, Logged.Count(m => m.Level == LogLevel.Warning));

        colours.Set(1);
        uiColours.Set(0);
        // Runs after the colour set on purpose of the check: it swaps the whole material, so the
        // cube ends up black and not the blue written two lines earlier.
        materials.Set(1);
        Assert.Equal((Color.Black, Color.Green), (cube.SharedMaterial!.Color, image.Color));
    }

    /// <summary>
    /// A length of zero or less cannot scale the time, so the timer must stay at 0 and the image
    /// keep the gradient's first colour, black with alpha 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Old_interface_animation_without_a_length_holds_the_gradient_start(float length)
    {
        var image = RectTransform.NewObject("Image", Canvas.Create(scaleToReference: false).Transform).SceneObject.AddComponent<Image>();
        // The gradient and length are set while the object is off, so the animation never runs a
        // frame with other values.
        image.SceneObject.SetActive(false);
        var old = image.AddComponent<OldUIColorAnimation>();
        old.gradient = BlackToWhite;
        old.length = length;
        image.SceneObject.SetActive(true);
        Runtime.Frames(5, 0.1f);
        Assert.Equal((0f, new Color(0, 0, 0, 0)), (old.time, image.Color));
    }
}
