using System.Numerics;

namespace CrumbCoin.Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    /// <summary>A fixed number of rows, filled column by column (one row makes a horizontal strip of pages).</summary>
    FixedRowCount,
}

/// <summary>Children in cells of <see cref="CellSize"/>, row by row from the top-left (or column by column with a fixed row count).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 1;

    /// <summary>Centres the block of cells horizontally in the element.</summary>
    public bool CenterHorizontally { get; set; }

    internal override void Apply(Vector2 size)
    {
        var children = LayoutChildren();
        int n = children.Count;
        int columns, rows;
        float innerWidth = size.X - Padding.Left - Padding.Right;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                columns = (n + rows - 1) / rows;
                break;
            default:
                columns = Math.Max(1, (int)((innerWidth + Spacing.X) / MathF.Max(1, CellSize.X + Spacing.X)));
                rows = (n + columns - 1) / columns;
                break;
        }
        float blockWidth = columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        float left = Padding.Left + (CenterHorizontally && !FitContent ? MathF.Max(0, (innerWidth - blockWidth) / 2) : 0);
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (Constraint == GridConstraint.FixedRowCount)
            {
                col = i / rows;
                row = i % rows;
            }
            else
            {
                col = i % columns;
                row = i / columns;
            }
            var topLeft = new Vector2(left + col * (CellSize.X + Spacing.X), Padding.Top + row * (CellSize.Y + Spacing.Y));
            Put(children[i], topLeft, CellSize);
        }
        if (FitContent)
        {
            float w = Padding.Left + Padding.Right + blockWidth;
            float h = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            FitOwn(Constraint == GridConstraint.FixedRowCount ? w : null, h);
        }
    }
}
