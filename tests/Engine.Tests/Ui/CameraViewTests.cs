/*
 * Checks that a camera can draw into a texture shown inside an interface rectangle. Each test
 * builds cameras and interface objects, runs frames through the fixture's runtime, then reads back
 * what the backend recorded: its views tell which cameras drew and into which target, and the
 * canvas system's draw lists tell what the interface showed. The assertions look at the last frame
 * only, so a frame must run between a change and its check.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A second camera drawn into an interface rectangle through a render texture.</summary>
public sealed class CameraViewTests : UiFixture
{
    /// <summary>
    /// Without a tag the object keeps its default one, so the camera is not picked up as the main
    /// camera; the test below relies on that when it compares Camera.Main.
    /// </summary>
    private static Camera NewCamera(string name, string? tag = null)
    {
        var o = new SceneObject(name);
        if (tag != null) o.Tag = tag;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void The_view_sizes_its_texture_to_the_rectangle_and_the_camera_draws_into_it_not_onto_the_screen()
    {
        var main = NewCamera("Main", "MainCamera");
        var map = NewCamera("Map");
        map.Enabled = false; // switched on by the view
        var rect = Rect("Map view", new Vector2(300, 600), new Vector2(320, 240));
        var view = rect.SceneObject.AddComponent<UiCameraView>();
        view.Camera = map;
        Runtime.Frame(0.016f);

        var texture = view.Texture!;
        Assert.Equal((320, 240), (texture.Width, texture.Height)); // the fixture's canvas draws 1:1 on its 1080 x 1920 screen
        Assert.Same(texture, map.TargetTexture);
        Assert.Equal(new Rect(0, 0, 320, 240), map.PixelRect);
        Assert.Equal(320f / 240f, map.Aspect, 4);
        Assert.Same(main, Camera.Main);

        var views = Backend.LastFrame!.Views;
        // A null target means the screen; the main camera must keep drawing there while the map
        // camera goes to the texture.
        Assert.Null(views.Single(v => v.Camera == main).Target);
        Assert.Same(texture, views.Single(v => v.Camera == map).Target);

        // The image shows the whole texture over its rectangle.
        var image = rect.SceneObject.GetComponent<RawImage>()!;
        // Both Single calls also prove that nothing else is drawn: one canvas list holding one
        // command.
        var command = CanvasSystem.Current.LastDrawLists.Single().Commands.Single();
        Assert.Same(texture, command.Texture);
        Assert.Same(texture, image.DrawnTexture);
        // Sorting by x puts the two left corners first, and descending window y puts the lower of
        // them ahead, so indexes 0 and 1 are bottom left and top left.
        var corners = CanvasSystem.Current.LastDrawLists.Single().Vertices.OrderBy(v => v.Position.X).ThenByDescending(v => v.Position.Y).ToList();
        Assert.Equal(new Vector2(0, 0), corners[0].Uv); // bottom left (window y grows downwards)
        Assert.Equal(new Vector2(0, 1), corners[1].Uv); // top left

        // A bigger rectangle gets a bigger texture; destroying the view frees the camera and the texture.
        rect.SizeDelta = new Vector2(400, 300);
        Runtime.Frame(0.016f);
        Runtime.Frame(0.016f);
        // The variable still holds the texture taken before the resize, so this passes only if the
        // view resizes that object in place instead of making a new one.
        Assert.Equal((400, 300), (texture.Width, texture.Height));
        EngineObject.Destroy(view);
        Runtime.Frame(0.016f);
        Assert.Null(map.TargetTexture);
        Assert.False(map.Enabled); // the camera drew only for the view
        Assert.True(texture.IsReleased);
    }

    [Fact]
    public void A_view_that_draws_one_frame_in_three_keeps_its_last_picture_in_between()
    {
        var camera = NewCamera("Map");
        var view = Rect("Map view", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<UiCameraView>();
        view.Camera = camera;
        view.FramesPerPicture = 3;
        var drawn = new List<bool>();
        for (int i = 0; i < 9; i++)
        {
            Runtime.Frame(0.016f);
            drawn.Add(Backend.LastFrame!.Views.Any(v => v.Camera == camera));
        }
        Assert.True(drawn[0]); // the first picture comes at once
        var later = Enumerable.Range(1, 8).Where(i => drawn[i]).ToList();
        // The later pictures need not fall a multiple of three after the first. Over frames 1 to 8
        // they may land on 3, 6 or on 1, 4, 7 or on 2, 5, 8, hence two or three.
        Assert.InRange(later.Count, 2, 3);
        Assert.All(later.Zip(later.Skip(1)), p => Assert.Equal(3, p.Second - p.First)); // then one frame in three
        Assert.Same(view.Texture, camera.TargetTexture);
    }

    [Fact]
    public void A_released_texture_is_drawn_no_more_and_a_raw_image_takes_only_pictures()
    {
        var camera = NewCamera("Preview");
        var texture = new RenderTexture("Preview", 64, 64);
        camera.TargetTexture = texture;
        Runtime.Frame(0.016f);
        Assert.Single(Backend.LastFrame!.Views);
        texture.Release();
        Runtime.Frame(0.016f);
        // The camera still exists, yet it records no view at all: losing its texture does not send
        // it back to the screen.
        Assert.Empty(Backend.LastFrame!.Views);

        var image = Rect("Raw", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<RawImage>();
        Assert.Throws<ArgumentException>(() => image.Texture = "not a picture");
        var code = new UiTexture("Code", 2, 2);
        image.Texture = code;
        Assert.Same(code, image.DrawnTexture);
        // Sizes below one are raised to one on each axis, so zero and negative requests both give
        // 1 x 1.
        texture.Resize(0, -3);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
    }
}
