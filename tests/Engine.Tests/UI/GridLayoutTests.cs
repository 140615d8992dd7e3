/*
 * Checks where GridLayout puts its cells and how ScrollView moves the resulting content. NewShop
 * builds a 760 by 500 viewport holding a grid whose content height follows its rows, and runs one
 * frame so that the layout is done before a test reads it. Tests that switch children on or off
 * must run another frame for the grid to follow, while a new scroll position shows at once. Y
 * points up, so positions further down are more negative.
 */
using System.Numerics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.UI;

public class GridLayoutTests
{
    /// <summary>
    /// The returned scroll node is the viewport that carries the ScrollView. The grid sits on its
    /// child named content.
    /// </summary>
    private static (HeadlessHost host, Node scroll, GridLayout grid) NewShop(int cells)
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateNode("canvas");
        root.Transform.StretchToParent();
        var viewport = root.AddChild("scroll");
        viewport.Transform.SizeDelta = new Vector2(760, 500);
        var content = viewport.AddChild("content");
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(220, 300);
        grid.Spacing = new Vector2(20, 40);
        grid.Padding = new Padding(10, 10, 30, 30);
        grid.FitContentHeight = true;
        for (var i = 0; i < cells; i++) content.AddChild($"cell{i}");
        host.LoadScene(scene);
        var sv = viewport.AddComponent<ScrollView>();
        sv.Content = content;
        host.RunFrame();
        return (host, viewport, grid);
    }

    [Fact]
    public void Cells_fill_rows_left_to_right_from_the_top_left_inside_the_padding()
    {
        var (_, scroll, grid) = NewShop(7);
        var content = scroll.Find("content")!;
        Assert.Equal(3, grid.ColumnCount(760)); // 10 + 3*220 + 2*20 + 10 = 720 fits, a fourth does not
        // World top-left corners of cells, relative to the content's top-left corner.
        Vector2 Corner(int i)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            content.Children[i].Transform.GetWorldCorners(c);
            Span<Vector2> p = stackalloc Vector2[4];
            content.Transform.GetWorldCorners(p);
            return c[1] - p[1];
        }
        // Columns are 220 + 20 = 240 apart and rows 300 + 40 = 340. Cell 2 is therefore at x = 10
        // + 480, and cell 6, first in the third row, at y = -30 - 680.
        Assert.Equal(new Vector2(10, -30), Corner(0));
        Assert.Equal(new Vector2(490, -30), Corner(2));
        Assert.Equal(new Vector2(10, -370), Corner(3));
        Assert.Equal(new Vector2(10, -710), Corner(6));
        Assert.Equal(new Vector2(220, 300), content.Children[6].Transform.Size);
        Assert.Equal(30 + 3 * 300 + 2 * 40 + 30, content.Transform.Size.Y);
    }

    /// <summary>
    /// Inside the padding 740 is left, and two columns take 2 * 220 + 20 = 460. The spare 280 goes
    /// to the right of the block, half to each side (x = 150), or to its left (x = 290).
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperLeft, 10f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperCenter, 10f + (740 - 460) / 2f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperRight, 10f + 740 - 460)]
    public void Fixed_columns_and_the_alignment_place_the_block(GridConstraint constraint, int columns, TextAnchor align, float firstX)
    {
        var (_, _, grid) = NewShop(0);
        grid.Constraint = constraint;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = align;
        Assert.Equal(columns, grid.ColumnCount(760));
        Assert.Equal(new Vector2(firstX, -30), grid.CellTopLeft(0, columns, 760));
        // With two columns, index 3 is the second cell of the second row, one column step right
        // and one row step down from the first.
        Assert.Equal(new Vector2(firstX + 240, -370), grid.CellTopLeft(3, columns, 760));
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_an_empty_grid_is_only_padding()
    {
        var (host, scroll, _) = NewShop(3);
        var content = scroll.Find("content")!;
        content.Children[0].SetActive(false);
        host.RunFrame();
        // The second child has moved into the first cell. Its anchored position is the centre of
        // the cell, hence half of 220 and half of 300 on top of the padding.
        Assert.Equal(new Vector2(10 + 110, -30 - 150), content.Children[1].Transform.AnchoredPosition);
        foreach (var c in content.Children) c.SetActive(false);
        host.RunFrame();
        Assert.Equal(60, content.Transform.Size.Y);
        // A cell without size would fit any number of times, so the column count must still come
        // out as a usable 1.
        Assert.Equal(1, new GridLayout { CellSize = Vector2.Zero }.ColumnCount(500));
    }

    [Fact]
    public void The_scroll_position_moves_the_content_over_its_overflow()
    {
        var (host, scroll, _) = NewShop(7); // content 1040 high in a 500-high viewport
        var sv = scroll.GetComponent<ScrollView>()!;
        var content = scroll.Find("content")!;
        // Content of 1040 in a viewport of 500 leaves 540 to scroll. Position 1 is the top and 0
        // the bottom, so 0.5 moves the content up by 270, and values below 0 are clamped.
        Assert.Equal(new Vector2(0, 540), sv.Overflow);
        Assert.Equal(Vector2.Zero, content.Transform.AnchoredPosition); // at the top
        sv.VerticalNormalizedPosition = 0;
        Assert.Equal(new Vector2(0, 540), content.Transform.AnchoredPosition);
        sv.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(new Vector2(0, 270), content.Transform.AnchoredPosition);
        sv.VerticalNormalizedPosition = -3;
        Assert.Equal(0, sv.VerticalNormalizedPosition);
        // One cell leaves a height of 30 + 300 + 30 = 360, less than 500. The content was scrolled
        // to the bottom and must return to zero by itself.
        foreach (var c in content.Children.Skip(1)) c.SetActive(false);
        host.RunFrame(); // content shorter than the viewport: nothing to scroll
        Assert.Equal(Vector2.Zero, sv.Overflow);
        Assert.Equal(Vector2.Zero, content.Transform.AnchoredPosition);
    }
}
