using System.Numerics;
using Pourvana.Engine.Effects;
using ERect = Pourvana.Engine.Mathx.Rect;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Draws the live particles of a system as sprites: centred on each position, turned, sized and tinted per particle.
/// A piece wholly outside the drawn area is left out: a burst throws many off the screen, and each would still cost
/// the GL driver its corners.
/// </summary>
internal sealed class ParticlePainter
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Painter _painter;
    private readonly TextureCache _textures;

    public ParticlePainter(Painter painter, TextureCache textures)
    {
        _painter = painter;
        _textures = textures;
    }

    /// <summary>
    /// Particles are in canvas units, so they take the canvas-to-window transform, not their node's;
    /// <paramref name="drawn"/> is the window rectangle drawn on.
    /// </summary>
    public void Draw(ParticleSystem system, in Matrix3x2 canvasToWindow, in ERect drawn)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var sprite = system.Sprite;
        _painter.SetTexture(sprite != null ? _textures.Get(sprite) : _textures.White);
        var aspect = sprite != null && sprite.Width > 0 ? sprite.Height / (float)sprite.Width : 1f;
        foreach (ref readonly var p in particles)
        {
            var w = p.Size;
            var h = p.Size * aspect;
            if (IsOutside(p.Position, w, h, canvasToWindow, drawn)) continue;
            _painter.Transform = Matrix3x2.CreateRotation(p.Rotation * DegreesToRadians) * Matrix3x2.CreateTranslation(p.Position) * canvasToWindow;
            _painter.SetColor(p.Color);
            _painter.Quad(new ERect(-w / 2, -h / 2, w, h), 0, 0, 1, 1);
        }
    }

    /// <summary>Whether a piece of this size at this canvas position misses the window rectangle however it is turned.</summary>
    internal static bool IsOutside(Vector2 position, float width, float height, in Matrix3x2 canvasToWindow, in ERect drawn)
    {
        var centre = Vector2.Transform(position, canvasToWindow);
        var reach = MathF.Sqrt((width * width + height * height) * MathF.Abs(canvasToWindow.GetDeterminant())) / 2;
        return centre.X + reach < drawn.XMin || centre.X - reach > drawn.XMax || centre.Y + reach < drawn.YMin || centre.Y - reach > drawn.YMax;
    }
}
