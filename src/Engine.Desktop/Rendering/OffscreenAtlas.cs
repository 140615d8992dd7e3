using System.Numerics;
using Pourvana.Engine.Graphics;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Every render texture on one GPU target, side by side, so all the off-screen cameras of a frame draw in a single
/// pass: to a software rasteriser each pass is a scene of its own, which costs more than the little it paints.
/// The target is kept twice: the cameras draw into one side while the window shows the other, drawn the frame
/// before, so showing a picture never makes the rasteriser finish the pass first. A texture not drawn the frame
/// before is shown from this frame's side, so nothing stale ever appears.
/// </summary>
internal sealed class OffscreenAtlas : IDisposable
{
    /// <summary>Empty columns between neighbours: filtering at a picture's side edge reads no other picture.</summary>
    public const int Gap = 2;

    private readonly Dictionary<RenderTexture, Slot> _slots = new();
    private readonly RenderTexture2D[] _sides = new RenderTexture2D[2];
    private int _usedWidth;
    private int _usedHeight;
    private long _frame;

    /// <summary>Width and height of the shared target (0 until a texture is placed).</summary>
    public (int Width, int Height) Size => (_sides[0].Texture.Width, _sides[0].Texture.Height);

    /// <summary>
    /// Starts the frame's pass for the cameras about to draw (at least one), placing new textures first (the target grows, and
    /// what it held is lost, only when a texture is first drawn).
    /// </summary>
    public void Begin(long frame, List<Camera> cameras)
    {
        _frame = frame;
        var grew = false;
        foreach (var camera in cameras) grew |= Place(camera.Target!);
        if (grew || _sides[0].Id == 0) Resize();
        Raylib.BeginTextureMode(_sides[frame & 1]);
    }

    /// <summary>
    /// Clears a texture's cell and clips to it; returns the map from the texture's own pixels (y down) to the
    /// shared target's. Call between <see cref="Begin"/> and <see cref="End"/>.
    /// </summary>
    public Matrix3x2 BeginTexture(RenderTexture texture, in Raylib_cs.Color clear)
    {
        var slot = _slots[texture];
        if (slot.DrawnFrame != _frame) (slot.PreviousFrame, slot.DrawnFrame) = (slot.DrawnFrame, _frame);
        Rlgl.DrawRenderBatchActive(); // queued shapes keep the cell they were drawn in
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(slot.X, Size.Height - texture.Height, texture.Width, texture.Height); // GL counts rows from the bottom
        Raylib.ClearBackground(clear);
        return Matrix3x2.CreateTranslation(slot.X, 0);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Where the window reads a texture's latest whole picture (v up the picture, as render targets are stored);
    /// null when it was never drawn.
    /// </summary>
    public TextureRegion? Shown(RenderTexture texture)
    {
        if (!_slots.TryGetValue(texture, out var slot) || slot.DrawnFrame == long.MinValue) return null;
        var frame = slot.DrawnFrame == _frame && slot.PreviousFrame == _frame - 1 ? slot.PreviousFrame : slot.DrawnFrame;
        var (width, height) = Size;
        var bottom = (float)(height - texture.Height) / height;
        return new TextureRegion(_sides[frame & 1].Texture.Id, (float)slot.X / width, bottom, (float)(slot.X + texture.Width) / width, 1f,
            texture.Width, texture.Height);
    }

    public void Dispose()
    {
        for (var i = 0; i < _sides.Length; i++)
        {
            if (_sides[i].Id != 0) Raylib.UnloadRenderTexture(_sides[i]);
            _sides[i] = default;
        }
    }

    private bool Place(RenderTexture texture)
    {
        if (_slots.ContainsKey(texture)) return false;
        if (_usedWidth + texture.Width > RenderTexture.MaxSide)
            throw new InvalidOperationException($"the render textures do not fit side by side in {RenderTexture.MaxSide} pixels");
        _slots[texture] = new Slot { X = _usedWidth };
        _usedWidth += texture.Width + Gap;
        _usedHeight = Math.Max(_usedHeight, texture.Height);
        return true;
    }

    private void Resize()
    {
        Dispose();
        for (var i = 0; i < _sides.Length; i++) _sides[i] = ColorTarget.Load(_usedWidth - Gap, _usedHeight, TextureFilter.Bilinear);
        foreach (var slot in _slots.Values) slot.DrawnFrame = slot.PreviousFrame = long.MinValue;
    }

    private sealed class Slot
    {
        public int X;
        public long DrawnFrame = long.MinValue;
        public long PreviousFrame = long.MinValue;
    }
}
