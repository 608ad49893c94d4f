/*
 * Arranges a layout group's children as equal cells in a grid. The two Calculate methods report
 * the size the grid wants, and the two SetLayout methods place the children through SetCells,
 * which works out the whole grid on each call but writes one axis. In flexible mode the row count
 * depends on the current width, so the width must be settled before the vertical calculation.
 */
using System.Numerics;

namespace Engine.Ui;

/// <summary>Children in a grid of equal cells, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetCells decodes these values by arithmetic, so their order matters: the remainder by 2
    /// picks right, the quotient by 2 picks lower. LowerLeft is 2, which gives 0 (left) and 1
    /// (lower).
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Corner StartCorner = Corner.UpperLeft;
    public Axis StartAxis = Axis.Horizontal;
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public Constraint ConstraintMode = Constraint.Flexible;
    public int ConstraintCount = 2;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        int n = RectChildren.Count;
        // A fixed row count rounds the columns up, so 7 children in 3 rows need 3. Flexible mode
        // can shrink to one column but prefers a near-square, so 10 children ask for 4.
        if (ConstraintMode == Constraint.FixedColumnCount) minColumns = preferredColumns = Math.Max(1, ConstraintCount);
        else if (ConstraintMode == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column brings one spacing and the surplus one is taken off: 3 columns of 100 with
        // spacing 10 give 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        if (ConstraintMode == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
        else if (ConstraintMode == Constraint.FixedRowCount) minRows = Math.Max(1, ConstraintCount);
        else
        {
            float width = RectTransform.Rect.width;
            // The added spacing makes up for the gap the last column lacks: width 320, cells of
            // 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps rounding from losing
            // a column that just fits.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var rect = RectTransform.Rect;
        float width = rect.width, height = rect.height;
        int n = RectChildren.Count;
        int cellCountX, cellCountY;
        if (ConstraintMode == Constraint.FixedColumnCount)
        {
            cellCountX = Math.Max(1, ConstraintCount);
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (ConstraintMode == Constraint.FixedRowCount)
        {
            cellCountY = Math.Max(1, ConstraintCount);
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // With no positive step there is no limit to what fits, and dividing by it would be
            // meaningless; the clamps below cut the count down to what the children need.
            cellCountX = CellSize.X + Spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellCountY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The block to align covers just the cells in use: 2 children with room for 5 columns
            // make a block 2 wide.
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualCellCountX * CellSize.X + (actualCellCountX - 1) * Spacing.X,
            actualCellCountY * CellSize.Y + (actualCellCountY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (StartAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors within the used block, so with 3 columns the first child goes to column 2.
            if (cornerX == 1) px = actualCellCountX - 1 - px;
            if (cornerY == 1) py = actualCellCountY - 1 - py;
            if (axis == 0) SetChildAlongAxis(RectChildren[i], 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            else SetChildAlongAxis(RectChildren[i], 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
