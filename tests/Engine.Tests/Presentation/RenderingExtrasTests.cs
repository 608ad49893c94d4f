/*
 * Checks what the presentation layer works out for each camera: material copies, notices of an
 * object about to be drawn, meshes queued for one frame, outline hulls and quad geometry. The
 * constructor places one camera, a test builds objects around it, Runtime.Frame runs a frame, and
 * the test then reads the camera's view from the last frame held by the scope's backend. Views
 * belong to the frame that made them, so a test reads them again after each further frame. The
 * material tests run no frame and compare references and property values directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Presentation;

public sealed class RenderingExtrasTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine scope already exists when
    /// the camera's scene object is created.
    /// </summary>
    private readonly EngineScope scope = new();
    private readonly Camera camera;

    public RenderingExtrasTests()
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        // From z = -10 the origin is in view, which is why test objects are left at or near it.
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// LastFrame has to be filled by Runtime.Frame first. With two cameras the index follows
    /// drawing order, so a camera of greater Depth comes later.
    /// </summary>
    private CameraView View(int index = 0) => scope.Backend.LastFrame!.Views[index];

    [Fact]
    public void A_renderer_copies_its_material_on_first_access_and_keeps_the_copy()
    {
        var shared = new Material(Color.Red) { Name = "Skin" };
        shared.SetTextureOffset(Material.MainTex, new Vector2(0.5f, 0));
        var a = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.White);
        var b = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.White);
        // Both renderers must hold the very same instance, otherwise the later check on b could
        // not show whether a's changes leak into it.
        a.SharedMaterial = b.SharedMaterial = shared;

        // The getter stores the copy in the renderer, so SharedMaterial returns the copy too from
        // here on.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Skin (Instance)", own.Name);
        Assert.Equal(new Vector2(0.5f, 0), own.MainTextureOffset);
        own.SetColor(Material.EmissionColor, Color.Yellow);
        own.MainTextureOffset = new Vector2(0.25f, 0.75f);
        // The shared material never had an emission colour set, so black here shows that the
        // yellow written to the copy stayed there.
        Assert.Equal((Color.Black, new Vector2(0.5f, 0)), (shared.GetColor(Material.EmissionColor), shared.MainTextureOffset));
        Assert.Same(shared, b.SharedMaterial);

        // A clone starts from the template's material but makes its own copy when it asks.
        var clone = EngineObject.Instantiate(a);
        Assert.Same(own, clone.SharedMaterial);
        Assert.NotSame(own, clone.Material);
        // Yellow can only come from a's own copy, because the emission of the first shared
        // material is still black.
        Assert.Equal(Color.Yellow, clone.Material.GetColor(Material.EmissionColor));
        // Assigning a shared material again starts over.
        a.SharedMaterial = shared;
        // The reassignment drops the earlier copy, so the next access makes a new one instead of
        // bringing the old one back.
        Assert.NotSame(own, a.Material);
    }

    [Theory]
    [InlineData("_Color", true)]
    [InlineData("_EmissionColor", true)]
    [InlineData("_MainTex", true)]
    [InlineData("_BumpMap", false)]
    public void Materials_report_their_properties(string name, bool has) => Assert.Equal(has, new Material().HasProperty(name));

    /// <summary>
    /// Keeps the cameras in the order of the calls, so a camera reported twice shows up as a higher
    /// count.
    /// </summary>
    public sealed class Watcher : Behaviour, IWillRenderObject
    {
        public readonly List<Camera> Calls = new();
        public void OnWillRenderObject(Camera c) => Calls.Add(c);
    }

    [Theory]
    [InlineData(0f, 0f, 0, true, 2)]    // in front of both cameras: once per camera
    [InlineData(0f, -30f, 0, true, 0)]  // behind both
    [InlineData(60f, 0f, 0, true, 0)]   // far off to the side
    [InlineData(0f, 0f, 5, true, 0)]    // on a layer the cameras do not draw
    [InlineData(0f, 0f, 0, false, 0)]   // a disabled listener hears nothing
    public void Objects_in_view_hear_once_per_camera_that_it_is_about_to_draw_them(float x, float z, int layer, bool enabled, int calls)
    {
        var second = new SceneObject("Second").AddComponent<Camera>();
        // With cameras at z = -10 and z = -12, an object at z = 0 is ahead of both and one at z =
        // -30 is behind both.
        second.Transform.Position = new Vector3(0, 0, -12);
        // Clears bit 5 alone: layer 0 stays visible to both cameras and layer 5 to neither.
        camera.CullingMask = second.CullingMask = ~(1 << 5);
        var body = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.White);
        MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.White, body.Transform); // a child renderer is its own object
        body.AddComponent<MeshRenderer>().Mesh = Primitives.Get(PrimitiveType.Sphere);  // a second renderer on the object
        body.SceneObject.Layer = layer;
        body.Transform.Position = new Vector3(x, 0, z);
        var w = body.AddComponent<Watcher>();
        w.Enabled = enabled;
        Runtime.Frame(0.1f);
        // The object has two renderers and a child with a third, yet two cameras must give 2
        // calls, not 4 or 6.
        Assert.Equal(calls, w.Calls.Count);
        if (calls == 2) Assert.Equal(new[] { camera, second }, w.Calls);
    }

    [Fact]
    public void Meshes_drawn_again_appear_in_every_camera_of_that_frame_only()
    {
        var second = new SceneObject("Second").AddComponent<Camera>();
        // The greater depth draws this camera after the fixture's, which makes it View(1).
        second.Depth = 1;
        var mat = new Material(Color.Green);
        var mesh = Primitives.Get(PrimitiveType.Sphere);
        Graphics.DrawMesh(mesh, Matrix4x4.CreateTranslation(1, 2, 3), mat);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, mat, layer: 3);
        // Hides layer 3 from the first camera only, so it sees one of the two queued meshes and
        // the second camera sees both.
        camera.CullingMask = ~(1 << 3);
        Runtime.Frame(0.1f);
        // The material was made for this test, so matching it by reference picks out just the
        // queued meshes.
        Assert.Single(View(0).Items, i => i.Material == mat);
        Assert.Equal(2, View(1).Items.Count(i => i.Material == mat));
        Assert.Equal(new Vector3(1, 2, 3), View(0).Items.Single(i => i.Material == mat).World.Translation);
        // Nothing is queued before this frame, so a mesh that still appeared would be left over
        // from the previous one.
        Runtime.Frame(0.1f);
        Assert.DoesNotContain(View(0).Items, i => i.Material == mat);
    }

    [Fact]
    public void An_outline_redraws_the_renderers_under_its_parent_grown_in_its_colour()
    {
        var root = new SceneObject("Npc");
        var body = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Color.White, root.Transform);
        var outline = root.AddComponent<Outline>();
        outline.OutlineColor = Color.Yellow;
        outline.OutlineWidth = 5f;
        Runtime.Frame(0.1f);
        var hull = Assert.Single(View().Items, i => i.Material?.Name == Outline.HullName);
        Assert.Equal((Color.Yellow, "Unlit"), (hull.Color, hull.Material!.Shader));
        Assert.Equal(body.Mesh!.Vertices, hull.Mesh.Vertices);
        // Swapping the last two indices of a triangle reverses its winding. The vertices are
        // unchanged, so the growth has to come from the world matrix.
        Assert.Equal((body.Mesh.Triangles[1], body.Mesh.Triangles[2]), (hull.Mesh.Triangles[2], hull.Mesh.Triangles[1])); // inside out
        // The body is neither rotated nor scaled, so M11 is the hull's scale along x.
        var grown = hull.World.M11;
        // A width of 5 adds 0.05 to a half-width of 0.5, so the expected scale is 1.1.
        Assert.Equal(1f + 0.05f / 0.5f, grown, 4); // 5 cm on a 0.5 m half-width

        MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.White, root.Transform);
        Runtime.Frame(0.1f);
        // The new sphere gets no hull yet: the outline keeps the renderers it has found until
        // ResetEffect makes it look again.
        Assert.Single(View().Items, i => i.Material?.Name == Outline.HullName);
        outline.ResetEffect();
        outline.OutlineMode = OutlineMode.OutlineAndSilhouette;
        Runtime.Frame(0.1f);
        Assert.Equal(2, View().Items.Count(i => i.Material?.Name == Outline.HullName));
        // This mode draws a hull and a silhouette for each renderer, so the capsule and the sphere
        // give two of both.
        Assert.Equal(2, View().Items.Count(i => i.Material?.Name == Outline.SilhouetteName));

        outline.RenderersParent = body.Transform;
        // The sphere is a sibling of the body, not below it, so it drops out at once, without a
        // reset or a frame.
        Assert.Equal(new[] { body }, outline.Renderers);
        outline.Enabled = false;
        Runtime.Frame(0.1f);
        Assert.DoesNotContain(View().Items, i => i.Material?.Name is Outline.HullName or Outline.SilhouetteName);
    }

    [Fact]
    public void Sprites_lines_and_texts_draw_as_quads_of_free_geometry()
    {
        var sprite = new SceneObject("Icon").AddComponent<SpriteRenderer>();
        sprite.Texture = "race:fire";
        sprite.Size = new Vector2(2, 1);
        var line = new SceneObject("Path").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-1, 0, 0), Vector3.Zero, new Vector3(1, 1, 0) });
        line.StartWidth = 0.2f; line.EndWidth = 0.4f;
        var text = new SceneObject("Damage").AddComponent<TextMesh>();
        text.Text = "12 hp\n-3";
        text.FaceCamera = true;
        Runtime.Frame(0.1f);
        var batches = View().Geometry;
        Assert.Equal(3, batches.Count);
        var s = batches.Single(b => Equals(b.Texture, "race:fire"));
        Assert.Equal((4, 6), (s.Positions.Count, s.Indices.Count));
        // A 2 by 1 sprite centred on the origin has its first corner at (-1, -0.5).
        Assert.Equal(new Vector3(-1, -0.5f, 0), s.Positions[0]);
        var l = batches.Single(b => b.Texture == null);
        // Each of the 3 points gives two vertices, 6 in all, and neighbouring segments share them.
        // The 2 segments take 6 indices each, 12 in all.
        Assert.Equal((6, 12), (l.Positions.Count, l.Indices.Count));
        // The two vertices of a point lie on opposite sides of the line, so their distance is the
        // width there: 0.2 at the first point and 0.4 at the last.
        Assert.Equal(0.2f, Vector3.Distance(l.Positions[0], l.Positions[1]), 4);
        Assert.Equal(0.4f, Vector3.Distance(l.Positions[4], l.Positions[5]), 4);
        var t = batches.Single(b => Equals(b.Texture, FontAtlas.DefaultKey));
        Assert.Equal(6 * 4, t.Positions.Count); // "12hp" and "-3": spaces draw nothing
        Assert.Equal(FontAtlas.GlyphRect('1').xMin, t.Uvs[0].X);
        var (w, h) = text.Measure();
        // The longer line has five characters with its space counted, so 2.5 means 0.5 for each,
        // and two lines give a height of 2.
        Assert.Equal((2.5f, 2f), (w, h));
        Assert.Equal(new Vector3(0, 0, 0), text.LocalBounds.Center);

        // An interface sprite gives its texture, its part of it, its size in units and its pivot.
        var page = new Engine.Ui.UiTexture("icons", 256, 128);
        // 64 by 32 pixels at 32 per unit make 2 by 1 units. The pivot at the middle of the bottom
        // edge puts the first corner at (-1, 0).
        sprite.Sprite = new Engine.Ui.Sprite("fire", page, new Rect(64, 0, 64, 32), pixelsPerUnit: 32f, pivot: new Vector2(0.5f, 0f));
        Assert.Equal(new Vector3(2, 1, 0), sprite.LocalBounds.Size);
        Runtime.Frame(0.1f);
        var fromSprite = View().Geometry.Single(b => b.Texture == page);
        Assert.Equal((new Vector3(-1, 0, 0), new Vector2(0.25f, 0f)), (fromSprite.Positions[0], fromSprite.Uvs[0]));
        // The opposite corner of the region is at pixel (128, 32) of a 256 by 128 page, hence
        // (0.5, 0.25).
        Assert.Equal(new Vector2(0.5f, 0.25f), fromSprite.Uvs[2]);
    }
}
