using System.Numerics;
using Pourvana.Engine.UI;
using Raylib_cs;
using EColor = Pourvana.Engine.Graphics.Color;
using ERect = Pourvana.Engine.Mathx.Rect;
using Image = Pourvana.Engine.UI.Image;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// A translucent plain shade over everything drawn (a popup's or the win screen's), folded into what lies beneath it:
/// a software rasteriser pays a blend over the whole window for the shade, while darkening each earlier draw toward
/// the shade in its shader costs next to nothing. Blending is linear, so drawing every earlier premultiplied colour c
/// of alpha α as c·(1 − a) + α·s (the clear too), with s the shade's premultiplied colour and a its alpha, leaves
/// the picture the shade would have made, to rounding.
/// </summary>
internal sealed class ShadeFold : IDisposable
{
    private const string Folding = """
        uniform vec4 fold;
        vec4 folded(vec4 c) { return vec4(c.rgb * fold.a + fold.rgb * c.a, c.a); }
        """;

    // rlgl's default look (texture, tint and vertex colour) and the backdrop's plain copy, each folded.
    private const string TintedShader = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        {{Folding}}
        void main() { finalColor = folded(texture(texture0, fragTexCoord) * colDiffuse * fragColor); }
        """;

    private const string CopyShader = $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        {{Folding}}
        void main() { finalColor = folded(texture(texture0, fragTexCoord)); }
        """;

    private readonly Shader _tinted;
    private readonly int _tintedFold;
    private readonly int _copyFold;
    private Vector4 _fold;

    public ShadeFold()
    {
        _tinted = Raylib.LoadShaderFromMemory(null, TintedShader);
        Copy = Raylib.LoadShaderFromMemory(null, CopyShader);
        _tintedFold = Raylib.GetShaderLocation(_tinted, "fold");
        _copyFold = Raylib.GetShaderLocation(Copy, "fold");
        IsAvailable = Raylib.IsShaderValid(_tinted) && Raylib.IsShaderValid(Copy) && _tintedFold >= 0 && _copyFold >= 0;
    }

    /// <summary>False when a shader did not build; shades are then drawn as they are.</summary>
    public bool IsAvailable { get; }

    /// <summary>The shade folded this frame, drawn no more itself; null when there is none.</summary>
    public Image? Shade { get; private set; }

    /// <summary>Whether the draws being made lie beneath the shade.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The backdrop picture's copy shader, folded; use while <see cref="IsActive"/>.</summary>
    public Shader Copy { get; }

    /// <summary>Starts a frame's search: nothing found yet.</summary>
    public void Reset() => Shade = null;

    /// <summary>
    /// Offers an image met in drawing order (its rectangle, its transform to window pixels, its colour with tint): a
    /// plain translucent one covering <paramref name="covered"/> becomes the shade, the last one offered winning.
    /// </summary>
    public void Offer(Image image, in ERect rect, in Matrix3x2 toWindow, in EColor color, bool plainSprite, in ERect covered)
    {
        if (!IsAvailable || color.A <= 0 || color.A >= 1 || image.Type == ImageType.Filled || !plainSprite) return;
        if (image.PreserveAspect && image.Sprite != null) return;
        if (toWindow.M12 != 0 || toWindow.M21 != 0) return;
        var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), toWindow);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toWindow);
        // GL fills the pixels whose centres are inside.
        if (MathF.Min(a.X, b.X) > covered.XMin + 0.5f || MathF.Max(a.X, b.X) < covered.XMax - 0.5f) return;
        if (MathF.Min(a.Y, b.Y) > covered.YMin + 0.5f || MathF.Max(a.Y, b.Y) < covered.YMax - 0.5f) return;
        Shade = image;
        var alpha = color.A;
        _fold = new Vector4(color.R * alpha, color.G * alpha, color.B * alpha, 1 - alpha);
    }

    /// <summary>A premultiplied opaque clear colour as it looks under the shade (itself when there is none).</summary>
    public Raylib_cs.Color Clear(in Raylib_cs.Color clear)
    {
        if (Shade == null) return clear;
        return new Raylib_cs.Color(Fold(clear.R, _fold.X, clear.A), Fold(clear.G, _fold.Y, clear.A), Fold(clear.B, _fold.Z, clear.A), clear.A);
    }

    /// <summary>Draws from here on lie beneath the shade, if there is one.</summary>
    public void Begin()
    {
        if (Shade == null) return;
        Raylib.SetShaderValue(_tinted, _tintedFold, _fold, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Copy, _copyFold, _fold, ShaderUniformDataType.Vec4);
        IsActive = true;
        Resume();
    }

    /// <summary>Takes the folded shader back after a draw that set its own (a mask's shape, the backdrop).</summary>
    public void Resume()
    {
        if (IsActive) Raylib.BeginShaderMode(_tinted);
    }

    /// <summary>Stops folding until <see cref="Resume"/>: for drawing that must stay as it is (composing a picture).</summary>
    public void Pause()
    {
        if (IsActive) Raylib.EndShaderMode();
    }

    /// <summary>The shade is reached: what follows is drawn over it as usual.</summary>
    public void End()
    {
        if (!IsActive) return;
        Raylib.EndShaderMode(); // draws what lies beneath with the fold
        IsActive = false;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_tinted);
        Raylib.UnloadShader(Copy);
    }

    private byte Fold(byte channel, float shade, byte alpha) =>
        (byte)Math.Clamp(MathF.Round(channel * _fold.W + shade * alpha), 0, 255);
}
