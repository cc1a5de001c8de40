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

    private readonly RenderBatch* batch;
    private int quads;

    public DrawCallCounter()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, QuadCapacity);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    public int DrawCallsLastFrame { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    public void EndFrame() => DrawCallsLastFrame = DrawCalls;

    /// <summary>Call before adding <paramref name="count"/> quads to the batch.</summary>
    public void Reserve(int count = 1)
    {
        if (quads + count >= QuadCapacity - QuadMargin || batch->DrawCounter >= DrawEntryLimit)
        {
            Flush();
        }
        quads += count;
    }

    /// <summary>Sends the batch to the GPU and counts its draws.</summary>
    public void Flush()
    {
        int n = batch->DrawCounter;
        for (int i = 0; i < n; i++)
        {
            if (batch->Draws[i].VertexCount > 0)
            {
                DrawCalls++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        quads = 0;
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
    }
}
