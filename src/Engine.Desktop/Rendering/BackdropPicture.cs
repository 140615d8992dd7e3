using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The window-sized picture of a <see cref="UI.Backdrop"/>: its images composed over the window's clear colour, and
/// what they looked like then, so it is composed again only when any of that changes.
/// </summary>
internal sealed class BackdropPicture : IDisposable
{
    // Only the picture, untinted: a software rasteriser fills the window with it faster than with the tinting default.
    private const string CopyShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private RenderTexture2D _target;

    public BackdropPicture() => Shader = Raylib.LoadShaderFromMemory(null, CopyShader);

    public BackdropLayers Layers { get; } = new();

    /// <summary>The texture to show; valid after <see cref="EndCompose"/>.</summary>
    public uint Texture => _target.Texture.Id;

    /// <summary>The shader to show it with, over rlgl's default vertex shader.</summary>
    public Shader Shader { get; }

    /// <summary>Starts composing into the picture, made window-sized when it is not; draw the subtree, then <see cref="EndCompose"/>.</summary>
    public void BeginCompose(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            // Shown texel for pixel: nothing to filter.
            _target = ColorTarget.Load(width, height, TextureFilter.Point);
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
        Raylib.UnloadShader(Shader);
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
