using System.Numerics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.UI;

/// <summary>
/// Lays out the active children of its node in a grid of equal cells, left to right and top to bottom,
/// from the top-left corner inside the padding; optionally grows its own height to hold every row.
/// </summary>
public sealed class GridLayout : Component
{
    private Vector2 _cellSize = new(100, 100);
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = Vector2.Max(value, Vector2.Zero);
    }

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns when the constraint is <see cref="GridConstraint.FixedColumnCount"/>.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Where the block of columns sits across the width: left, centre or right (the vertical part is ignored).</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize the node's height to the rows it holds (for the content of a scroll view).</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>Columns used for a grid of this inner width.</summary>
    public int ColumnCount(float width)
    {
        if (Constraint == GridConstraint.FixedColumnCount) return _constraintCount;
        var step = _cellSize.X + Spacing.X;
        if (step <= 0) return 1;
        var inner = width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / step + 1e-4f));
    }

    /// <summary>Height that holds <paramref name="count"/> cells in rows of <paramref name="columns"/>, padding included.</summary>
    public float ContentHeight(int count, int columns)
    {
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return Padding.Top + Padding.Bottom + rows * _cellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    /// <summary>Top-left corner of cell <paramref name="index"/> relative to the grid's top-left corner (y up, so rows go negative).</summary>
    public Vector2 CellTopLeft(int index, int columns, float width)
    {
        var row = index / columns;
        var col = index % columns;
        var used = columns * _cellSize.X + (columns - 1) * Spacing.X;
        var free = width - Padding.Left - Padding.Right - used;
        var align = ChildAlignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        var x = Padding.Left + free * align + col * (_cellSize.X + Spacing.X);
        var y = Padding.Top + row * (_cellSize.Y + Spacing.Y);
        return new Vector2(x, -y);
    }

    /// <summary>Places every active child now; runs by itself every frame.</summary>
    public void Rebuild()
    {
        var width = Transform.Size.X;
        var columns = ColumnCount(width);
        var children = Node.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            Place(child.Transform, CellTopLeft(index++, columns, width));
        }
        if (FitContentHeight)
        {
            var height = ContentHeight(index, columns);
            if (Transform.Size.Y != height) Transform.Size = new Vector2(Transform.Size.X, height);
        }
    }

    protected override void OnEnabled() => Rebuild();

    protected override void OnUpdate() => Rebuild();

    private void Place(Layout.Transform2D t, Vector2 cellTopLeft)
    {
        // Anchor every cell at the grid's top-left and keep the child's own pivot; assign only on change
        // so an unchanged grid does not invalidate cached world positions.
        var topLeft = new Vector2(0, 1);
        if (t.AnchorMin != topLeft) t.AnchorMin = topLeft;
        if (t.AnchorMax != topLeft) t.AnchorMax = topLeft;
        if (t.SizeDelta != _cellSize) t.SizeDelta = _cellSize;
        var pos = cellTopLeft + new Vector2(t.Pivot.X * _cellSize.X, -(1 - t.Pivot.Y) * _cellSize.Y);
        if (t.AnchoredPosition != pos) t.AnchoredPosition = pos;
    }
}
