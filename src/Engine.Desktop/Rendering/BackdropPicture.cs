using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The window-sized picture of a <see cref="UI.Backdrop"/>: its images composed over the window's clear colour, and
/// what they looked like then, so it is composed again only when any of that changes.
/// </summary>
internal sealed class BackdropPicture : IDisposable
{
    private RenderTexture2D _target;

    public BackdropLayers Layers { get; } = new();

    /// <summary>The texture to show; valid after <see cref="EndCompose"/>.</summary>
    public uint Texture => _target.Texture.Id;

    /// <summary>Starts composing into the picture, made window-sized when it is not; draw the subtree, then <see cref="EndCompose"/>.</summary>
    public void BeginCompose(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // Shown texel for pixel: nothing to filter.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    public void EndCompose()
    {
        Raylib.EndTextureMode();
        Layers.Keep();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
