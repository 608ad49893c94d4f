using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;

namespace App.Demos;

/// <summary>
/// The roster gallery: all 64 monster models on shelves in their race colours, two types a shelf (egg, then stages 1
/// to 3), each with its name under it, idling. Keys 1 to 4 bring one race's four types up close; 0 shows all again;
/// A plays the attack on every monster, D topples them, R stands them up, W makes them win.
/// </summary>
public static class RosterDemo
{
    public const int Columns = 8;
    public const float ColumnWidth = 1.45f, RowHeight = 2.3f;

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#DCEFF7");
        camera.Orthographic = true;

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.8f;
        light.Ambient = new Color(0.5f, 0.5f, 0.55f);
        sun.Transform.Rotation = QuaternionEx.Euler(40f, 25f, 0f);

        var gallery = Engine.Scene.World.Current.System<RosterGallery>();
        gallery.Camera = camera;
        foreach (var (type, stage) in MonsterRoster.All())
        {
            int index = type * 4 + stage;
            int row = index / Columns, column = index % Columns;
            var at = new Vector3((column - (Columns - 1) / 2f) * ColumnWidth, -row * RowHeight, 0f);
            if (column % 4 == 0) Shelf(type, at + new Vector3(1.5f * ColumnWidth, 0f, 0f));
            var template = Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, stage));
            if (template == null) continue;
            var stand = new SceneObject("Stand " + index);
            stand.Transform.Position = at;
            stand.Transform.Rotation = QuaternionEx.Euler(0f, 180f + 18f * (column % 4 == 0 ? 0 : 1), 0f);
            var monster = EngineObject.Instantiate(template, stand.Transform).GetComponent<MonsterController>()!.State_Preview();
            gallery.Add(monster, MonsterRoster.StageName(type, stage) == MonsterRoster.EggName
                ? MonsterRoster.TypeName(type) + " egg" : MonsterRoster.StageName(type, stage));
        }
        gallery.ShowAll();
        Engine.Scene.World.Current.System<DemoCaption>();
    }

    private static void Shelf(int type, Vector3 centre)
    {
        var race = MonsterRoster.RaceOf(type);
        var shelf = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, MonsterRoster.AccentColor(race), null, "Shelf " + type);
        shelf.Transform.Position = centre + new Vector3(0f, -0.06f, 0f);
        shelf.Transform.LocalScale = new Vector3(4f * ColumnWidth - 0.15f, 0.12f, 1.4f);
        var top = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.Lerp(MonsterRoster.BodyColor(race), Color.White, 0.5f), null, "Shelf top " + type);
        top.Transform.Position = centre + new Vector3(0f, 0.005f, 0f);
        top.Transform.LocalScale = new Vector3(4f * ColumnWidth - 0.25f, 0.01f, 1.3f);
    }
}

/// <summary>The gallery's camera framing, the name labels and the keys.</summary>
public sealed class RosterGallery : EngineSystem
{
    /// <summary>Where the close-up of a race is laid out: one type a row, its four stages side by side.</summary>
    public static readonly Vector3 CloseUpOrigin = new(100f, 0f, 0f);
    public const float CloseUpColumn = 1.6f, CloseUpRow = 2.3f;

    public override int Order => 2001; // after the render system filled the views

    public Camera? Camera;
    private readonly List<(MonsterController monster, string name, Vector3 home)> entries = new();
    private int race = -1;

    public void Add(MonsterController monster, string name) => entries.Add((monster, name, monster.Transform.Parent!.Position));

    /// <summary>Frames every shelf.</summary>
    public void ShowAll() => Frame(-1);


    protected override void PostUpdate()
    {
        if (Input.GetKeyDown(Key.Alpha0)) Frame(-1);
        for (int r = 0; r < 4; r++)
            if (Input.GetKeyDown(Key.Alpha1 + r)) Frame(r);
        foreach (var (monster, _, _) in entries)
        {
            if (Input.GetKeyDown(Key.A)) monster.anim?.PlayAttack();
            if (Input.GetKeyDown(Key.D)) monster.anim?.PlayDeath();
            if (Input.GetKeyDown(Key.R)) monster.anim?.PlayIdle();
            if (Input.GetKeyDown(Key.W)) monster.GetComponent<Engine.Animation.Animator>()?.CrossFade(MonsterClips.WinState, 0.1f);
        }
    }

    protected override void Render(RenderFrame frame)
    {
        if (Camera == null) return;
        float scale = Screen.Height / 960f;
        float size = (race >= 0 ? 20f : 12f) * scale;
        foreach (var (monster, name, _) in entries)
        {
            if (race >= 0 && monster.Type / 4 != race) continue;
            var p = Camera.WorldToScreenPoint(monster.Transform.Position + new Vector3(0f, -0.28f, -0.7f));
            float width = name.Length * size * 0.55f;
            // In the overview every other name sits a little lower, so long neighbours do not run into each other.
            float lower = race < 0 && monster.EvolveLevel % 2 == 1 ? size * 0.9f : 0f;
            frame.Texts.Add(new ScreenText(name, new Vector2(p.X - width / 2f, Screen.Height - p.Y + lower), size, InkFor(monster)));
        }
    }

    private static Color InkFor(MonsterController monster) => Color.Lerp(MonsterRoster.AccentColor(monster.Race), Color.Black, 0.45f);

    /// <summary>Lays out and frames one race's sixteen models up close (0 to 3), or every shelf (-1).</summary>
    private void Frame(int raceIndex)
    {
        race = raceIndex;
        foreach (var (monster, _, home) in entries)
        {
            int type = monster.Type, stage = monster.EvolveLevel;
            monster.Transform.Parent!.Position = type / 4 == raceIndex
                ? CloseUpOrigin + new Vector3((stage - 1.5f) * CloseUpColumn, -(type % 4) * CloseUpRow, 0f)
                : home;
        }
        if (Camera == null) return;
        var pitch = QuaternionEx.Euler(12f, 0f, 0f);
        Vector3 centre;
        if (raceIndex < 0)
        {
            float width = RosterDemo.Columns * RosterDemo.ColumnWidth + 0.4f;
            Camera.OrthographicSize = MathF.Max(8 * RosterDemo.RowHeight / 2f + 0.6f, width / Camera.Aspect / 2f);
            centre = new Vector3(0f, -3.5f * RosterDemo.RowHeight + 0.35f, 0f);
        }
        else
        {
            float width = 4 * CloseUpColumn + 0.4f;
            Camera.OrthographicSize = MathF.Max(4 * CloseUpRow / 2f + 0.5f, width / Camera.Aspect / 2f);
            centre = CloseUpOrigin + new Vector3(0f, -1.5f * CloseUpRow + 0.4f, 0f);
        }
        Camera.Transform.Rotation = pitch;
        Camera.Transform.Position = centre - Vector3.Transform(Vector3.UnitZ, pitch) * 30f;
    }
}
