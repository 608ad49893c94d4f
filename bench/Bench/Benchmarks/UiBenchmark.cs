/*
 * Times interface layout and draw-list building on a headless 1080 x 1920 screen. Run resets the
 * runtime, lets BuildScreen fill one canvas, and only then takes the canvas system and warms up.
 * Three loops follow over the same widgets: layout and batching timed apart, whole frames, and
 * both passes together after every label is rewritten. The draw counts are read at the end, before
 * the resets discard the scene.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Bench.Benchmarks;

/// <summary>
/// A screen of 300 interface widgets (100 cells of a grid, each a sliced panel, an icon and a label) laid out and
/// turned into draw lists headless: the layout pass, the batch building, the whole frame, and the draw calls.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public const int Cells = 100, WarmUpFrames = 120, MeasuredFrames = 300;

    public string Name => "ui";
    public string Description => $"interface layout and batching, {Cells * 3} widgets on one screen";

    public IEnumerable<string> Run()
    {
        Runtime.Reset(new HeadlessBackend(1080, 1920));
        SpriteFactory.Reset();
        var labels = BuildScreen();
        var system = CanvasSystem.Current;

        var warm = Stopwatch.StartNew();
        // Goes on until both 120 frames and a full second have passed, so a fast machine runs far
        // more than 120 frames before anything is timed.
        for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 1000; f++) Runtime.Frame(1f / 60f);

        var layout = new Samples();
        var batches = new Samples();
        var frames = new Samples();
        var changed = new Samples();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // Nothing on the screen changes in this loop, so the pass is forced. The stamp t1 both
            // ends the layout sample and starts the batch sample, leaving no gap between them.
            system.UpdateLayout(force: true);
            long t1 = Stopwatch.GetTimestamp();
            system.BuildDrawLists();
            long t2 = Stopwatch.GetTimestamp();
            layout.Add(t0, t1);
            batches.Add(t1, t2);
        }
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Frame(1f / 60f);
            frames.Add(t0, Stopwatch.GetTimestamp());
        }
        // Every label shows a new number each frame: all text meshes rebuild.
        for (int f = 0; f < MeasuredFrames; f++)
        {
            // Runs before t0, so making and assigning the strings is not timed, only the work they
            // cause. At f = 2, label 3 reads "Cell 5".
            for (int i = 0; i < labels.Count; i++) labels[i].Value = "Cell " + (i + f);
            long t0 = Stopwatch.GetTimestamp();
            system.UpdateLayout(force: true);
            system.BuildDrawLists();
            changed.Add(t0, Stopwatch.GetTimestamp());
        }
        // One more build supplies the counts; they are summed into plain numbers here because the
        // runtime is reset before the report is put together.
        var lists = system.BuildDrawLists();
        int drawCalls = lists.Sum(l => l.DrawCalls);
        int graphics = system.LastGraphicCount;
        int vertices = lists.Sum(l => l.Vertices.Count), glyphs = lists.Sum(l => l.Glyphs.Count);
        Runtime.Reset();
        SpriteFactory.Reset();
        return new[]
        {
            layout.Describe("layout pass"),
            batches.Describe("batch building"),
            frames.Describe("whole headless frame", 1.0),
            changed.Describe("layout + batches with every label changed"),
            $"graphics drawn {graphics}, draw calls {drawCalls} (goal at most 10), vertices {vertices}, glyphs {glyphs}",
        };
    }

    private static List<Text> BuildScreen()
    {
        var canvas = Canvas.Create("Bench canvas");
        var grid = RectTransform.NewObject("Grid", canvas.Transform);
        grid.Stretch(20, 20, 20, 20);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(196, 180);
        layout.Spacing = new Vector2(8, 8);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Five columns take 5 x 196 + 4 x 8 = 1012 units of width, and the hundred cells make
        // twenty rows.
        layout.ConstraintCount = 5;
        // Both sprites are made once and shared by all cells, which lets images be batched
        // together; a sprite per cell would change what the draw-call count measures.
        var panel = SpriteFactory.RoundedRect(20, 8);
        var dot = SpriteFactory.Circle(24);
        var labels = new List<Text>();
        for (int i = 0; i < Cells; i++)
        {
            var cell = RectTransform.NewObject("Cell " + i, grid);
            var bg = cell.SceneObject.AddComponent<Image>();
            bg.Sprite = panel;
            bg.Type = Image.ImageType.Sliced;
            bg.Color = i % 2 == 0 ? Color.White : new Color(0.9f, 0.93f, 1f);
            var icon = RectTransform.NewObject("Icon", cell);
            icon.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(48, 48));
            var img = icon.SceneObject.AddComponent<Image>();
            img.Sprite = dot;
            img.Color = new Color(0.2f, 0.5f, 0.9f);
            var label = RectTransform.NewObject("Label", cell);
            // Anchored along the cell's bottom edge, so the width of -16 is relative to the cell:
            // 196 - 16 = 180 units.
            label.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(-16, 60));
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = "Cell " + i;
            text.FontSize = 32;
            text.Alignment = TextAnchor.MiddleCenter;
            labels.Add(text);
        }
        return labels;
    }
}
