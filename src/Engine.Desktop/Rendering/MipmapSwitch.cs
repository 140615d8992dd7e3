using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Turns a mipmapped texture's trilinear filtering off while it is drawn large and not shrunk: there the mipmaps
/// are never read, so the picture is the same, but a software rasteriser pays a good deal per pixel for trilinear.
/// Every other draw gets trilinear back; a change flushes the batch, so it happens only when a texture's use changes.
/// </summary>
internal sealed class MipmapSwitch
{
    private const int MinFilter = 0x2801; // GL_TEXTURE_MIN_FILTER

    private readonly Dictionary<uint, bool> _trilinear = new();

    /// <summary>Takes a texture whose mipmaps were made and whose filter is trilinear.</summary>
    public void Add(in Texture2D texture) => _trilinear[texture.Id] = true;

    /// <summary>Sets the filter the next draws of the texture need (no-op for textures without mipmaps).</summary>
    public void Use(uint texture, bool trilinear)
    {
        if (!_trilinear.TryGetValue(texture, out var now) || now == trilinear) return;
        Rlgl.DrawRenderBatchActive(); // queued quads keep the filter they were drawn with
        Rlgl.TextureParameters(texture, MinFilter, (int)(trilinear ? TextureFilters.MipLinear : TextureFilters.Linear));
        _trilinear[texture] = trilinear;
    }

    /// <summary>Forgets an unloaded texture, whose name GL may give to another.</summary>
    public void Remove(uint texture) => _trilinear.Remove(texture);

    public void Clear() => _trilinear.Clear();
}
