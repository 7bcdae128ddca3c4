using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Places its children in a grid of equal cells, filling rows (or columns) from a start corner:
/// the card grid of three per row is <c>Constraint = FixedColumnCount, ConstraintCount = 3</c>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell is in.</summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    /// <summary>The direction cells are filled in first.</summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>How the number of columns or rows is decided.</summary>
    public enum ConstraintMode
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private Corner startCorner;
    private Axis startAxis;
    private ConstraintMode constraint;
    private int constraintCount = 2;

    /// <summary>Size of every cell, in canvas units.</summary>
    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }

    /// <summary>Gaps between cells (horizontal, vertical).</summary>
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Where the first child goes.</summary>
    public Corner StartCorner { get => startCorner; set => Set(ref startCorner, value); }

    /// <summary>Whether cells fill rows first (horizontal) or columns first.</summary>
    public Axis StartAxis { get => startAxis; set => Set(ref startAxis, value); }

    /// <summary>Whether the columns or rows are counted or fit the size.</summary>
    public ConstraintMode Constraint { get => constraint; set => Set(ref constraint, value); }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    internal override bool ControlsChildSize(int axis) => true;

    internal override void CalculateLayout(int axis)
    {
        int count;
        if (axis == 0)
        {
            count = rectChildren.Count;
            int minColumns, preferredColumns;
            if (constraint == ConstraintMode.FixedColumnCount) minColumns = preferredColumns = constraintCount;
            else if (constraint == ConstraintMode.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
            else
            {
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }
            float pad = Padding.Horizontal;
            SetTotals(0, pad + (cellSize.X + spacing.X) * minColumns - spacing.X, pad + (cellSize.X + spacing.X) * preferredColumns - spacing.X, 0f);
            return;
        }
        count = rectChildren.Count;
        int rows;
        if (constraint == ConstraintMode.FixedColumnCount) rows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
        else if (constraint == ConstraintMode.FixedRowCount) rows = constraintCount;
        else rows = (int)MathF.Ceiling(count / (float)CellsThatFit(0));
        float space = Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetTotals(1, space, space, 0f);
    }

    internal override void SetLayout(int axis)
    {
        var children = rectChildren;
        if (axis == 0)
        {
            // Sizes only; positions on both axes come with the vertical pass, once the width is final.
            for (int i = 0; i < children.Count; i++) SetChildAlongAxis(children[i], 0, 0f, cellSize.X, 1f);
            return;
        }
        int count = children.Count;
        if (count == 0) return;
        int columns = 1, rows = 1;
        if (constraint == ConstraintMode.FixedColumnCount)
        {
            columns = constraintCount;
            if (count > columns) rows = (count + columns - 1) / columns;
        }
        else if (constraint == ConstraintMode.FixedRowCount)
        {
            rows = constraintCount;
            if (count > rows) columns = (count + rows - 1) / rows;
        }
        else
        {
            columns = CellsThatFit(0);
            rows = CellsThatFit(1);
        }

        int perMainAxis, actualColumns, actualRows;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = columns;
            actualColumns = Math.Clamp(columns, 1, count);
            actualRows = Math.Clamp(rows, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = rows;
            actualRows = Math.Clamp(rows, 1, count);
            actualColumns = Math.Clamp(columns, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }

        var required = new Vector2(actualColumns * cellSize.X + (actualColumns - 1) * spacing.X, actualRows * cellSize.Y + (actualRows - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        bool fromRight = (int)startCorner % 2 == 1, fromBottom = (int)startCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            int x = startAxis == Axis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int y = startAxis == Axis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (fromRight) x = actualColumns - 1 - x;
            if (fromBottom) y = actualRows - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X, 1f);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y, 1f);
        }
    }

    private int CellsThatFit(int axis)
    {
        float cell = AxisMath.Get(cellSize, axis) + AxisMath.Get(spacing, axis);
        if (cell <= 0f) return int.MaxValue;
        float size = AxisMath.Get(RectTransform.Size, axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        return Math.Max(1, (int)MathF.Floor((size + AxisMath.Get(spacing, axis) + 0.001f) / cell));
    }
}
