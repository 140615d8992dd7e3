using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// rlgl's vertex batch with several buffers in turn instead of one: each flush (masks, blend and texture-target
/// changes) then fills a buffer the GPU is not still reading, which a software rasteriser would otherwise wait for.
/// </summary>
internal sealed unsafe class DrawBatch : IDisposable
{
    public const int Buffers = 4;
    public const int QuadsPerBuffer = 2048;

    private RenderBatch* _batch;

    public DrawBatch()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        Rlgl.SetRenderBatchActive(null); // back to rlgl's own batch before ours goes
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
