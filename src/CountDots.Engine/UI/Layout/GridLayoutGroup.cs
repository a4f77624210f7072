/*
 * Lays children out in a grid of equal cells. The measuring methods turn the child count and the
 * constraint into columns and rows and report the space these need; the horizontal one must run
 * first, because its base call gathers the rectChildren that the other methods read.
 * SetLayoutHorizontal then sets widths at a provisional position, and SetLayoutVertical works out
 * the lines, aligns the block and places the cells on both axes. Setters mark the layout dirty, so
 * a change shows after a later pass.
 */
using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Puts its children into equal cells, filling lines along <see cref="StartAxis"/> from
/// <see cref="StartCorner"/>. The number of cells per line comes from the rect's size, or from
/// <see cref="ConstraintCount"/> fixed columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }

    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }

    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns;
        int preferredColumns;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            minColumns = preferredColumns = _constraintCount;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3. The small
            // subtraction keeps float error on an exact division, such as 6 / 3, from adding a
            // column.
            minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        }
        else
        {
            minColumns = 1;
            // Aims for a roughly square grid: 10 children have a root of 3.16 and so prefer 4
            // columns.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        // Each column brings one spacing with it, but there is one gap fewer than columns, so one
        // is taken off: 3 columns of 100 with spacing 10 need 330 - 10 = 320 plus padding. The -1
        // reports no opinion on flexibility.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int minRows;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            minRows = _constraintCount;
        }
        else
        {
            // The row count depends on the rect's current width, so widths have to be settled
            // before heights are measured.
            float width = RectSize(0);
            // One spacing is added because the last cell needs no gap after it: 320 wide without
            // padding, with cells of 100 and spacing 10, is 330 / 110 = 3 columns. The 0.001 keeps
            // an exact fit from being rounded down.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)cellCountX);
        }
        float minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Only the width matters here. Position 0 is overwritten by SetLayoutVertical, since a
        // child's column can depend on the height too.
        for (int i = 0; i < rectChildren.Count; i++) SetChildAlongAxis(rectChildren[i], 0, 0f, _cellSize.X);
    }

    public override void SetLayoutVertical()
    {
        int count = rectChildren.Count;
        // Besides saving work, this protects the clamps below, which throw when their upper bound
        // (the count) is under 1.
        if (count == 0) return;
        float width = RectSize(0);
        float height = RectSize(1);
        int cellCountX = 1;
        int cellCountY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns make 2 full rows and 1 partial
            // row, so 3.
            if (count > cellCountX) cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            if (count > cellCountY) cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // Cells that take up no room have no limit per line. This also avoids dividing by
            // zero; the child count caps the number below.
            cellCountX = _cellSize.X + _spacing.X <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        // The corner's number holds two choices: an odd value mirrors the columns, and 2 or 3
        // mirrors the rows.
        int cornerX = (int)_startCorner % 2;
        int cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis;
        int actualX;
        int actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only cells in use, so alignment works on the visible block: with room for 10
            // per line and 4 children, the block is 4 wide and 1 high.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }

        // Padding is left out because GetStartOffset adds it itself.
        float requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        float requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        float startX = GetStartOffset(0, requiredX);
        float startY = GetStartOffset(1, requiredY);
        for (int i = 0; i < count; i++)
        {
            int posX;
            int posY;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 cells per line, child 4 lands in column 1 of row 1, both counted from 0.
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }
            // Mirrors within the used columns: of 3, column 0 becomes 2 and column 1 stays.
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(rectChildren[i], 0, startX + (_cellSize.X + _spacing.X) * posX, _cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, startY + (_cellSize.Y + _spacing.Y) * posY, _cellSize.Y);
        }
    }
}
