using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// A render texture's two GPU targets: its camera draws into one while the window shows the other, drawn the
/// frame before, so showing it never makes a software rasteriser finish the camera's pass first (which stalled
/// the frame for about a millisecond). The picture is one frame old; a target not drawn the frame before is drawn
/// straight into the shown side, so nothing stale ever appears.
/// </summary>
internal sealed class OffscreenTarget : IDisposable
{
    private RenderTexture2D _shown;
    private RenderTexture2D _next;
    private long _drawnFrame = long.MinValue;
    private bool _swap;

    public OffscreenTarget(int width, int height)
    {
        _shown = ColorTarget.Load(width, height, TextureFilter.Bilinear);
        _next = ColorTarget.Load(width, height, TextureFilter.Bilinear);
    }

    /// <summary>The texture the window draws.</summary>
    public uint ShownTexture => _shown.Texture.Id;

    /// <summary>Where a camera draws in this frame (the same side for every camera of the frame); then <see cref="EndFrame"/>.</summary>
    public RenderTexture2D BeginFrame(long frame)
    {
        if (_drawnFrame != frame)
        {
            _swap = _drawnFrame == frame - 1;
            _drawnFrame = frame;
        }
        return _swap ? _next : _shown;
    }

    /// <summary>After the window's frame: what the camera drew becomes what is shown.</summary>
    public void EndFrame()
    {
        if (!_swap) return;
        (_shown, _next) = (_next, _shown);
        _swap = false;
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_shown);
        Raylib.UnloadRenderTexture(_next);
    }
}
