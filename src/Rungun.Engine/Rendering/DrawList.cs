namespace Rungun.Engine;

/// <summary>
/// The frame's visible renderers in drawing order, collected from the <see cref="RenderSystem"/> for one
/// camera. The item array is reused from frame to frame: collecting and sorting allocate nothing after warm-up.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] gathered = new DrawItem[256];
    private DrawItem[] items = new DrawItem[256];
    private DrawSortKey[] keys = new DrawSortKey[256];
    private int count;

    public int Count => count;

    public ReadOnlySpan<DrawItem> Items => new(items, 0, count);

    /// <summary>The world rectangle the list was collected for.</summary>
    public WorldRect View { get; private set; }

    public void Collect(RenderSystem system, in WorldRect view)
    {
        View = view;
        // Clear references from the previous frame so destroyed renderers can be collected.
        Array.Clear(items, 0, count);
        Array.Clear(gathered, 0, count);
        count = 0;
        List<Renderer> renderers = system.RendererList;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.IsVisible)
            {
                continue;
            }
            if (count == gathered.Length)
            {
                Array.Resize(ref gathered, gathered.Length * 2);
                Array.Resize(ref items, gathered.Length);
                Array.Resize(ref keys, gathered.Length);
            }
            ref DrawItem item = ref gathered[count];
            item = default;
            item.Kind = r.Kind;
            item.Renderer = r;
            item.SortingOrder = r.SortingOrder;
            item.Sequence = r.Sequence;
            item.Z = r.Transform.Position.Z;
            if (r.Prepare(ref item, view))
            {
                keys[count] = new DrawSortKey
                {
                    Primary = DrawSortKey.Pack(item.SortingOrder, item.Z, item.TextureKey),
                    Sequence = item.Sequence,
                    Index = count,
                };
                count++;
            }
            else
            {
                item = default;
            }
        }
        new Span<DrawSortKey>(keys, 0, count).Sort(DrawSortKeyOrder.Compare);
        for (int i = 0; i < count; i++)
        {
            items[i] = gathered[keys[i].Index];
        }
    }
}
