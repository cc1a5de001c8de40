using System.Numerics;

namespace Rungun.Engine.Tests.UI;

/// <summary>A backend that feeds the next frame's input from a script, as a window would.</summary>
internal sealed class ScriptedInput : IBackend
{
    public Action<InputState>? Next;

    public void PollInput(GameRuntime runtime)
    {
        var next = Next;
        Next = null;
        next?.Invoke(runtime.Input);
    }

    public void Render(GameRuntime runtime)
    {
    }
}

/// <summary>A headless runtime with a window of a chosen size, a canvas and helpers to press the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly TestRuntime Rt;
    public readonly ScriptedInput Script = new();
    public readonly UiSystem Ui;
    public readonly Canvas Canvas;

    public UiFixture(float windowWidth = 1280f, float windowHeight = 720f)
    {
        Rt = TestRuntime.Create();
        Rt.Runtime.Backend = Script;
        Ui = UiSystem.For(Rt.Runtime);
        Ui.WindowSize = new Vector2(windowWidth, windowHeight);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public CanvasViewport Viewport => Canvas.ViewportFor(Ui.WindowSize);

    /// <summary>A widget pinned by its centre to a point of the parent (bottom-left of the canvas by default).</summary>
    public RectTransform Widget(string name, Vector2 position, Vector2 size, Transform? parent = null, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.Transform);
        rt.AnchorMin = rt.AnchorMax = anchor ?? Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public T WidgetWith<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var rt = Widget(name, position, size, parent);
        rt.GameObject.AddComponent<UIImage>();
        return rt.GameObject.GetComponent<T>() ?? rt.GameObject.AddComponent<T>();
    }

    /// <summary>Window pixel of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Viewport.CanvasToScreen(canvasPoint);

    public void Frame(Action<InputState>? input = null)
    {
        Script.Next = input;
        Rt.Step();
    }

    /// <summary>Press and release at a canvas point within one frame.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        var p = Screen(canvasPoint);
        Frame(i =>
        {
            i.SetPointer(p, true);
            i.SetPointer(p, false);
        });
    }

    public void Press(Vector2 canvasPoint)
    {
        var p = Screen(canvasPoint);
        Frame(i => i.SetPointer(p, true));
    }

    public void MoveHeld(Vector2 canvasPoint)
    {
        var p = Screen(canvasPoint);
        Frame(i => i.SetPointer(p, true));
    }

    public void Release(Vector2 canvasPoint)
    {
        var p = Screen(canvasPoint);
        Frame(i => i.SetPointer(p, false));
    }

    public void Key(Key key) => Frame(i => i.TapKey(key));

    public void Dispose() => Rt.Dispose();
}

/// <summary>Notes every pointer event it gets.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> DragDeltas = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

    public void OnDrag(PointerEventData e)
    {
        Events.Add("drag");
        DragDeltas.Add(e.Delta);
    }

    public void OnEndDrag(PointerEventData e) => Events.Add("end");
}
