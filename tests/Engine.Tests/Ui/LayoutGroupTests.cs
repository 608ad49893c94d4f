/*
 * Checks that layout groups and fitters place and size their children. Each test builds a parent
 * with a group, adds children of known size, and runs a frame, as layout is read only after one.
 * TopLeftIn then turns a child's world corners into a distance from the parent's top-left corner,
 * so that expected values can be added up from padding, sizes and spacing.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Core;
using Engine.Logging;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class LayoutGroupTests : UiFixture
{
    /// <summary>
    /// Corner 1 is the top left. It is taken into the parent's local space, where y grows upwards,
    /// so y is subtracted from the parent's top edge to get a distance downwards.
    /// </summary>
    private static Vector2 TopLeftIn(RectTransform child, RectTransform parent)
    {
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        var p = parent.InverseTransformPoint(corners[1]);
        var r = parent.Rect;
        return new Vector2(p.X - r.xMin, r.yMax - p.Y); // from the parent's top-left, y down
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing()
    {
        var panel = Rect("Panel", Vector2.Zero, new Vector2(300, 500));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: children start at x 10 and y 30, and the inner
        // width is 300 - 10 - 20 = 270.
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5;
        // With expansion on, spare height would be shared out among the children and the stacked
        // positions below would no longer hold.
        group.ChildForceExpandHeight = false;
        group.ChildControlWidth = true;
        var a = Rect("A", Vector2.Zero, new Vector2(50, 40), panel);
        var b = Rect("B", Vector2.Zero, new Vector2(50, 60), panel);
        var hidden = Rect("Hidden", Vector2.Zero, new Vector2(50, 60), panel);
        hidden.SceneObject.SetActive(false);
        var c = Rect("C", Vector2.Zero, new Vector2(50, 20), panel);
        c.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;

        Runtime.Frame(0.016f);

        Assert.Equal(new Vector2(10, 30), TopLeftIn(a, panel));
        Assert.Equal(new Vector2(10, 75), TopLeftIn(b, panel));
        // A starts at 30, B at 30 + 40 + 5 = 75 and C at 75 + 60 + 5 = 140. The inactive child
        // takes neither height nor a gap.
        Assert.Equal(new Vector2(10, 140), TopLeftIn(c, panel));
        Assert.Equal(270f, a.Rect.width, 3);  // controlled and expanded to the inner width
        Assert.Equal(60f, b.Rect.height, 3);  // heights left alone
        Assert.Equal(30 + 40 + 5 + 60 + 5 + 20, group.PreferredHeight, 3);
    }

    [Fact]
    public void Horizontal_group_shares_space_and_aligns()
    {
        var row = Rect("Row", Vector2.Zero, new Vector2(400, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleRight;
        group.Spacing = 10;
        var a = Rect("A", Vector2.Zero, new Vector2(100, 50), row);
        var b = Rect("B", Vector2.Zero, new Vector2(50, 20), row);
        Runtime.Frame(0.016f);
        // The children and their gap need 100 + 10 + 50 = 160, so right alignment starts them at
        // 400 - 160 = 240, and B follows at 240 + 110 = 350. Each is centred on its own height:
        // (100 - 50) / 2 = 25 and (100 - 20) / 2 = 40.
        Assert.Equal(new Vector2(240, 25), TopLeftIn(a, row));
        Assert.Equal(new Vector2(350, 40), TopLeftIn(b, row));
    }

    [Fact]
    public void Grid_fills_rows_and_the_fitter_sizes_the_content()
    {
        var content = Rect("Content", Vector2.Zero, new Vector2(330, 10));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        // Only the height is fitted; the width stays at 330 and thereby decides how many columns
        // fit.
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Rect("Cell" + i, Vector2.Zero, new Vector2(10, 10), content)).ToList();
        Runtime.Frame(0.016f);

        Assert.Equal(new Vector2(5, 5), TopLeftIn(cells[0], content));
        Assert.Equal(new Vector2(115, 5), TopLeftIn(cells[1], content));
        // Padding leaves 320, exactly three cells of 100 and two gaps of 10. The fourth cell
        // therefore opens row two at 5 + 50 + 10 = 65.
        Assert.Equal(new Vector2(5, 65), TopLeftIn(cells[3], content));   // three columns fit in 330
        Assert.Equal(new Vector2(5, 125), TopLeftIn(cells[6], content));
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 5, content.Rect.height, 3);    // three rows
        // The grid imposes its cell size over the children's own 10 x 10.
        Assert.Equal(new Vector2(100, 50), cells[6].Rect.size);
    }

    /// <summary>
    /// Runs once for each constraint mode, since a group with no active child has zero cells to
    /// divide into rows and columns.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount)]
    public void A_grid_whose_children_are_all_inactive_lays_out_without_a_fault(GridLayoutGroup.Constraint mode)
    {
        var content = Rect("Content", Vector2.Zero, new Vector2(330, 200));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.ConstraintMode = mode;
        grid.ConstraintCount = 3;
        var cell = Rect("Cell", Vector2.Zero, new Vector2(10, 10), content);
        cell.SceneObject.SetActive(false);
        var faults = new List<LogMessage>();
        // Collects errors from the log, so a fault that is logged during the frame and not thrown
        // still fails the test.
        Action<LogMessage> hook = m => { if (m.Level >= LogLevel.Error) faults.Add(m); };
        Log.AddHook(hook);
        try { Runtime.Frame(0.016f); }
        finally { Log.RemoveHook(hook); }
        Assert.Empty(faults);

        // Shows that the empty pass left the grid working: once active, the child gets the cell
        // size.
        cell.SceneObject.SetActive(true);
        Runtime.Frame(0.016f);
        Assert.Equal(grid.CellSize, cell.Rect.size);
    }

    [Fact]
    public void Text_in_a_fitted_label_sizes_it()
    {
        var label = Rect("Label", Vector2.Zero, new Vector2(10, 10));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 100;
        text.Value = "Hello";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Runtime.Frame(0.016f);
        // Text size grows in proportion to font size: at 100 the width is about 253.47 and the
        // height about 116.41, both replacing the initial 10 x 10.
        Assert.Equal(5191f * 100 / 2048, label.Rect.width, 2);
        Assert.Equal(2384f * 100 / 2048, label.Rect.height, 2);
    }
}
