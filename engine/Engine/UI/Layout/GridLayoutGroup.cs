/*
 * Lays children out in a grid of equal cells. The calculate methods turn the child count and the
 * constraint into a wanted width and height, which they store through SetLayoutInputForAxis.
 * Setting the horizontal layout gives children only anchors and a size; setting the vertical
 * layout places them on both axes, once the group's width and height are both known. The calls
 * must therefore run in the order calculate horizontal, set horizontal, calculate vertical, set
 * vertical.
 */
using System.Numerics;

namespace Holmsay.Engine.UI.Layout;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = Math.Max(1, ConstraintCount); break;
            // The small subtraction keeps a rounding error in an exact division from adding a
            // column: 6 children in 3 rows give 2, while 7 give 3.
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f); break;
            // Flexible asks for at least one column and prefers a roughly square grid: 10 children
            // give 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column brings one gap, so the surplus last one comes off: three 100-wide cells with
        // spacing 10 take 320. Flexible −1 means no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f); break;
            case GridConstraint.FixedRowCount: minRows = Math.Max(1, ConstraintCount); break;
            default:
                // Reads the width set in the horizontal pass. A width of 320 without padding,
                // cells of 100 and spacing 10 give 330 / 110 = 3 columns.
                var width = RectTransform.Rect.Width;
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)columns);
                break;
        }
        var space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    // Lines of perLine cells needed for n cells; perLine may be int.MaxValue (zero-sized cells).
    private static int Lines(int n, int perLine) => perLine >= n ? 1 : (n + perLine - 1) / perLine;

    private void SetCells(int axis)
    {
        var n = RectChildren.Count;
        if (axis == 0)
        {
            foreach (var child in RectChildren)
            {
                child.AnchorMin = new Vector2(0, 1);
                child.AnchorMax = new Vector2(0, 1);
                child.SizeDelta = CellSize;
            }
            return;
        }
        if (n == 0) return;
        var size = RectTransform.Rect.Size;
        int countX, countY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            countX = Math.Max(1, ConstraintCount);
            countY = Lines(n, countX);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            countY = Math.Max(1, ConstraintCount);
            countX = Lines(n, countY);
        }
        else
        {
            // A zero or negative step can't be divided by usefully, so the line then holds any
            // number of cells.
            countX = CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            countY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Relies on the order of GridCorner: odd values are right corners, values from 2 up are
        // lower ones.
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMain = countX;
            // Limits the counts to cells and lines in use, so alignment works on the filled block.
            // The early return for no children keeps Clamp's bounds valid, as it throws when the
            // minimum exceeds the maximum.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, Lines(n, perMain));
        }
        else
        {
            perMain = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, Lines(n, perMain));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (StartAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors the index inside the used block: with 3 columns, px 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
