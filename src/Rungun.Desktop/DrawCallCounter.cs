using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rungun.Desktop;

/// <summary>
/// Counts real GPU draw calls. The window draws through a render batch of our own, so before each flush
/// we can read how many draws (one per texture or mode change) the batch holds. Flushes happen only where
/// we ask: before every Raylib call that would flush by itself, and before the batch could overflow.
/// </summary>
internal sealed unsafe class DrawCallCounter : IDisposable
{
    /// <summary>Quads one batch holds.</summary>
    public const int QuadCapacity = 16384;

    // rlgl keeps 256 draw entries a batch; flush a little earlier so it never flushes on its own.
    private const int DrawEntryLimit = 240;
    private const int QuadMargin = 16;

    private readonly RenderBatch* _batch;
    private int _quads;

    public DrawCallCounter()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, QuadCapacity);
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    public int DrawCallsLastFrame { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    public void EndFrame() => DrawCallsLastFrame = DrawCalls;

    /// <summary>Call before adding <paramref name="count"/> quads to the batch.</summary>
    public void Reserve(int count = 1)
    {
        if (_quads + count >= QuadCapacity - QuadMargin || _batch->DrawCounter >= DrawEntryLimit)
        {
            Flush();
        }
        _quads += count;
    }

    /// <summary>Sends the batch to the GPU and counts its draws.</summary>
    public void Flush()
    {
        int n = _batch->DrawCounter;
        for (int i = 0; i < n; i++)
        {
            if (_batch->Draws[i].VertexCount > 0)
            {
                DrawCalls++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        _quads = 0;
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
    }
}
