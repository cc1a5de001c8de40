namespace Rungun.Engine;

/// <summary>
/// The frame's visible renderers in drawing order, collected from the <see cref="RenderSystem"/> for one
/// camera. The item array is reused from frame to frame: collecting and sorting allocate nothing after warm-up.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _gathered = new DrawItem[256];
    private DrawItem[] _items = new DrawItem[256];
    private DrawSortKey[] _keys = new DrawSortKey[256];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<DrawItem> Items => new(_items, 0, _count);

    /// <summary>The world rectangle the list was collected for.</summary>
    public WorldRect View { get; private set; }

    public void Collect(RenderSystem system, in WorldRect view)
    {
        View = view;
        // Clear references from the previous frame so destroyed renderers can be collected.
        Array.Clear(_items, 0, _count);
        Array.Clear(_gathered, 0, _count);
        _count = 0;
        List<Renderer> renderers = system.RendererList;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.IsVisible)
            {
                continue;
            }
            if (_count == _gathered.Length)
            {
                Array.Resize(ref _gathered, _gathered.Length * 2);
                Array.Resize(ref _items, _gathered.Length);
                Array.Resize(ref _keys, _gathered.Length);
            }
            ref DrawItem item = ref _gathered[_count];
            item = default;
            item.Kind = r.Kind;
            item.Renderer = r;
            item.SortingOrder = r.SortingOrder;
            item.Sequence = r.Sequence;
            item.Z = r.Transform.Position.Z;
            if (r.Prepare(ref item, view))
            {
                _keys[_count] = new DrawSortKey
                {
                    Primary = DrawSortKey.Pack(item.SortingOrder, item.Z, item.TextureKey),
                    Sequence = item.Sequence,
                    Index = _count,
                };
                _count++;
            }
            else
            {
                item = default;
            }
        }
        new Span<DrawSortKey>(_keys, 0, _count).Sort(DrawSortKeyOrder.Compare);
        for (int i = 0; i < _count; i++)
        {
            _items[i] = _gathered[_keys[i].Index];
        }
    }
}
