using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// A render texture with a colour buffer only: the 2D passes drawn into one never test depth, and the depth buffer
/// raylib would add costs its memory and a clear every pass.
/// </summary>
internal static unsafe class ColorTarget
{
    /// <summary>Makes the target; throws when the driver refuses the framebuffer.</summary>
    public static RenderTexture2D Load(int width, int height, TextureFilter filter)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) throw new InvalidOperationException("the driver could not make a render target");
        var format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException($"the driver refused a {width}x{height} render target");
        }
        Raylib.SetTextureFilter(target.Texture, filter);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }
}
