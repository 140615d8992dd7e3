using System.Numerics;

namespace Pourvana.Engine.Layout;

/// <summary>
/// The design canvas: 1080 units wide, as tall as the window's aspect asks but never shorter than the 9:16 portrait
/// every screen is laid out for, scaled into the window with bars at the sides of a window wider than that.
/// </summary>
public sealed class DesignCanvas
{
    public const float DesignWidth = 1080f;

    /// <summary>The portrait height every screen is laid out for; taller windows get more.</summary>
    public const float DesignHeight = 1920f;

    public float Width => DesignWidth;
    public float Height { get; private set; } = DesignHeight;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 0.5f;

    /// <summary>Window pixel offset of the canvas' top-left corner (the letterbox bars).</summary>
    public Vector2 Offset { get; private set; }

    public void Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        Height = MathF.Max(DesignHeight, DesignWidth * windowHeight / windowWidth);
        Scale = MathF.Min(windowWidth / Width, windowHeight / Height);
        Offset = new Vector2((windowWidth - Width * Scale) / 2f, (windowHeight - Height * Scale) / 2f);
        Transform2D.InvalidateAll();
    }

    /// <summary>Window pixel (origin top-left) to canvas units (origin bottom-left).</summary>
    public Vector2 WindowToCanvas(Vector2 px) => new((px.X - Offset.X) / Scale, Height - (px.Y - Offset.Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 c) => new(Offset.X + c.X * Scale, Offset.Y + (Height - c.Y) * Scale);
}
