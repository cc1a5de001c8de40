namespace Rungun.Engine;

/// <summary>
/// Sends a pointer event to every live component of an object that handles it. The handler calls are
/// static delegates and the component lists are pooled, so sending allocates nothing.
/// </summary>
internal static class UiDispatch
{
    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);

    /// <summary>Sends to the first object, from <paramref name="start"/> up through its parents, that handles T; returns it.</summary>
    internal static GameObject? Bubble<T>(GameObject start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler != null)
        {
            Execute(handler, e, call);
        }
        return handler;
    }

    /// <summary>Sends to the handlers of exactly this object (none if it has none or is gone).</summary>
    internal static void Execute<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var list = Pool<T>.Rent();
        try
        {
            target.GetComponents(list);
            foreach (var handler in list)
            {
                if (handler is Component { IsActiveAndEnabled: false })
                {
                    continue;
                }
                try
                {
                    call(handler, e);
                }
                catch (Exception ex)
                {
                    GameRuntime.ReportException($"{handler.GetType().Name} pointer event on '{target.Name}'", ex);
                }
            }
        }
        finally
        {
            Pool<T>.Return(list);
        }
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with a live handler of T.</summary>
    internal static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        var list = Pool<T>.Rent();
        try
        {
            for (var t = start.Transform; t != null; t = t.Parent)
            {
                var obj = t.GameObject;
                list.Clear();
                obj.GetComponents(list);
                foreach (var handler in list)
                {
                    if (handler is not Component { IsActiveAndEnabled: false })
                    {
                        return obj;
                    }
                }
            }
            return null;
        }
        finally
        {
            Pool<T>.Return(list);
        }
    }

    private static class Pool<T>
    {
        private static readonly Stack<List<T>> Free = new();

        internal static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>();

        internal static void Return(List<T> list)
        {
            list.Clear();
            Free.Push(list);
        }
    }
}
