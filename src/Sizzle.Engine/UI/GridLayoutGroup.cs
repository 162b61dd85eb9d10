/*
 * Works out the grid's wanted size and then its cell positions, one axis at a time. CanvasSystem
 * calculates and applies the width before the height, because the flexible row count comes from
 * ColumnsThatFit, which reads the rectangle's current width. CalculateAxis reports the sizes the
 * grid asks for; SetLayout works the columns out again from the actual rectangle and gives each
 * child its cell.
 */
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Lays its children out in a grid of equal cells, row by row from the top left: as many
/// columns as fit the width, or a fixed number of columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private Constraint _constraint = Constraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Constraint constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    public int constraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    protected override void CalculateAxis(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (_constraint)
            {
                case Constraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case Constraint.FixedRowCount:
                    // The 0.001 keeps rounding error from adding a column to an exact division: 6
                    // children in 2 rows give 2.999, so 3, while 7 give 3.499, so 4.
                    minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // Aims for a roughly square grid: 10 children give a root of 3.16, so 4
                    // columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            // Each column brings one spacing and the last is taken off: 3 columns of 100 with
            // spacing 10 make 3 * 110 - 10 = 320, plus padding.
            SetLayoutInputForAxis(
                padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
                padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
                -1, 0);
            return;
        }

        int rows = _constraint switch
        {
            Constraint.FixedColumnCount => (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f),
            Constraint.FixedRowCount => _constraintCount,
            _ => (int)MathF.Ceiling(n / (float)ColumnsThatFit() - 0.001f),
        };
        float height = padding.vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    private int ColumnsThatFit()
    {
        float width = rectTransform.rect.Width;
        // The extra spacing makes up for the gap the last column lacks: width 320 without padding
        // gives 330 / 110 = 3 for cells of 100 spaced by 10. A narrower rectangle still gets one
        // column.
        return Math.Max(1, (int)MathF.Floor((width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
    }

    internal override void SetLayout(int axis)
    {
        var children = rectChildren;
        int n = children.Count;
        if (n == 0) return;
        int columns = _constraint switch
        {
            Constraint.FixedColumnCount => Math.Min(_constraintCount, n),
            Constraint.FixedRowCount => (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f),
            _ => Math.Min(ColumnsThatFit(), n),
        };
        columns = Math.Max(1, columns);
        int rows = (int)MathF.Ceiling(n / (float)columns - 0.001f);
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        float gap = axis == 0 ? _spacing.X : _spacing.Y;
        int count = axis == 0 ? columns : rows;
        float start = GetStartOffset(axis, count * cell + (count - 1) * gap);
        for (int i = 0; i < n; i++)
        {
            // Children fill across first, even with a fixed row count: in 3 columns, child 4 lands
            // in column 1, row 1, counting from 0.
            int index = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(children[i], axis, start + (cell + gap) * index, cell);
        }
    }
}
