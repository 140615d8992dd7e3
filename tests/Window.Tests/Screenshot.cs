using System.Numerics;
using Raylib_cs;

namespace Pourvana.Window.Tests;

/// <summary>A PNG the game saved, as RGBA pixels, with the canvas mapping of the window it came from.</summary>
internal sealed unsafe class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Canvas = new Pourvana.Engine.Layout.DesignCanvas();
        Canvas.Fit(width, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How the window showed the canvas (scale and letterbox offset).</summary>
    public Pourvana.Engine.Layout.DesignCanvas Canvas { get; }

    public static Screenshot Load(string file)
    {
        var image = Raylib.LoadImage(file);
        Assert.True(Raylib.IsImageValid(image), $"{file} is not a readable image");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>The pixel under a canvas point given from the canvas' top-left corner (y down), as the gallery's layout is.</summary>
    public Color AtLayout(Vector2 fromTopLeft)
    {
        var p = ToPixel(fromTopLeft);
        return this[(int)p.X, (int)p.Y];
    }

    public Vector2 ToPixel(Vector2 fromTopLeft) =>
        Canvas.CanvasToWindow(new Vector2(fromTopLeft.X, Canvas.Height - fromTopLeft.Y));

    /// <summary>Every pixel matching the test, as layout coordinates (canvas units from the top-left corner).</summary>
    public IEnumerable<Vector2> Find(Func<Color, bool> test)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            if (test(_pixels[y * Width + x]))
                yield return new Vector2((x + 0.5f - Canvas.Offset.X) / Canvas.Scale, (y + 0.5f - Canvas.Offset.Y) / Canvas.Scale);
    }

    /// <summary>How many pixels differ from another screenshot's of the same size (all of them when the sizes differ).</summary>
    public int DifferingPixels(Screenshot other)
    {
        if ((Width, Height) != (other.Width, other.Height)) return Math.Max(_pixels.Length, other._pixels.Length);
        var differing = 0;
        for (var i = 0; i < _pixels.Length; i++)
            if (!_pixels[i].Equals(other._pixels[i])) differing++;
        return differing;
    }

    /// <summary>How many pixels matching the test lie within <paramref name="halfSize"/> of a layout point.</summary>
    public int Count(Func<Color, bool> test, Vector2 centre, Vector2 halfSize) =>
        Find(test).Count(p => MathF.Abs(p.X - centre.X) <= halfSize.X && MathF.Abs(p.Y - centre.Y) <= halfSize.Y);
}
