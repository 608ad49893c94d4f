/*
 * Checks how the canvas system turns graphics into draw commands: which pieces share a call, which
 * must stay in order, and how canvases are gathered into lists. Each test builds a small scene,
 * runs one frame and inspects the lists of that frame. Pieces with the same texture may merge only
 * when nothing between them overlaps, so the positions and sizes chosen here decide the expected
 * counts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class DrawListTests : UiFixture
{
    [Fact]
    public void A_list_of_panels_with_labels_draws_in_a_few_calls_in_the_right_order()
    {
        // One sprite shared by all the rows; a separate sprite for each could put them on
        // different textures and break the low call count.
        var panelSprite = SpriteFactory.RoundedRect(16, 8);
        for (int i = 0; i < 40; i++)
        {
            var row = Rect("Row" + i, new Vector2(0, 900 - i * 45), new Vector2(800, 40));
            var bg = row.SceneObject.AddComponent<Image>();
            bg.Sprite = panelSprite;
            bg.Type = Image.ImageType.Sliced;
            var icon = ImageAt("Icon", new Vector2(-350, 0), new Vector2(30, 30), row);
            icon.Color = Color.Red;
            var label = Rect("Label", new Vector2(50, 0), new Vector2(600, 40), row).SceneObject.AddComponent<Text>();
            label.Value = "Item " + i;
        }
        Runtime.Frame(0.016f);
        var list = CanvasSystem.Current.LastDrawLists.Single();
        // Three graphics in each of 40 rows: panel, icon and label.
        Assert.Equal(120, CanvasSystem.Current.LastGraphicCount);
        Assert.InRange(list.DrawCalls, 1, 3); // panels and icons share the generated atlas; the labels draw after them
        Assert.Equal(UiDrawKind.Glyphs, list.Commands[^1].Kind);
        // A sliced image has up to nine quads; without its middle row six remain. With the icon
        // that makes seven quads of six indices per row, 1680 in all, so the label glyphs are not
        // counted in Indices.
        Assert.Equal(40 * (6 + 1) * 6, list.Indices.Count); // 40 high panels squeeze their 25 px borders: no middle row; one quad per icon
    }

    [Fact]
    public void Overlapping_pieces_with_different_textures_keep_their_order_and_masks_add_a_scissor()
    {
        var other = new UiTexture("Other", 4, 4);
        var sprite = Sprite.Create(other);
        var a = ImageAt("A", Vector2.Zero, new Vector2(100, 100));
        var b = ImageAt("B", new Vector2(50, 0), new Vector2(100, 100));
        b.Sprite = sprite;
        ImageAt("C", new Vector2(100, 0), new Vector2(100, 100)); // overlaps B, so it must come after it
        var view = Rect("View", new Vector2(0, 400), new Vector2(200, 100));
        view.SceneObject.AddComponent<RectMask2D>();
        ImageAt("Inside", Vector2.Zero, new Vector2(150, 150), view);
        ImageAt("Hidden", new Vector2(0, 500), new Vector2(50, 50), view); // wholly outside the mask: not drawn
        Runtime.Frame(0.016f);

        var cmds = CanvasSystem.Current.LastDrawLists.Single().Commands;
        // A, B, C and Inside take one command each. C has the same texture as A but cannot join
        // its call, because it would then be drawn beneath B.
        Assert.Equal(4, cmds.Count);
        var unclipped = cmds.Where(c => c.Clip == null).Select(c => c.Texture).ToList();
        Assert.Equal(new object[] { a.MainTexture, other, a.MainTexture }, unclipped);
        var clip = cmds.Single(c => c.Clip != null).Clip!.Value;
        // The clip is in window pixels with y down. The view's centre is at x 540 and y 960 - 400
        // = 560, so its 200 x 100 area starts at 440 and 510.
        Assert.Equal(new Rect(440, 960 - 450, 200, 100), clip);
        // Hidden is still counted as a graphic although it yields no command.
        Assert.Equal(5, CanvasSystem.Current.LastGraphicCount);
    }

    [Fact]
    public void World_canvases_seen_by_one_camera_share_a_list_and_a_screen_canvas_keeps_its_own()
    {
        var camera = new Engine.Scene.SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Canvas Board(string name, float x)
        {
            var board = RectTransform.NewObject(name);
            var c = board.SceneObject.AddComponent<Canvas>();
            c.RenderMode = RenderMode.World;
            board.Set(new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new Vector2(100, 40));
            board.Position = new Vector3(x, 0, 0);
            board.LocalScale = new Vector3(0.005f); // half a metre wide, apart from its neighbours
            ImageAt(name + " pill", Vector2.Zero, new Vector2(100, 40), board);
            var label = Rect(name + " label", Vector2.Zero, new Vector2(100, 40), board).SceneObject.AddComponent<Text>();
            label.Value = "Lv 7";
            label.FontSize = 30;
            return c;
        }
        // Centres run from -2.7 to 2.7 in steps of 0.6, which leaves 0.1 between boards 0.5 wide.
        // As none overlap, all pills can be drawn before all labels without changing the picture.
        for (int i = 0; i < 10; i++) Board("Board " + i, i * 0.6f - 2.7f);
        Board("Apart", 0f).SortingOrder = 3; // sorted apart: a list of its own
        Runtime.Frame(0.016f);

        var lists = CanvasSystem.Current.LastDrawLists;
        Assert.Equal(3, lists.Count); // the screen canvas, the ten boards, the board sorted apart
        // The shared list carries the name of the first board in it.
        var boards = lists.Single(l => l.Name == "Board 0");
        Assert.Equal(new[] { UiDrawKind.Triangles, UiDrawKind.Glyphs }, boards.Commands.Select(c => c.Kind)); // every pill in one call, every label in another
        Assert.Equal(10 * 6, boards.Indices.Count);
    }
}
