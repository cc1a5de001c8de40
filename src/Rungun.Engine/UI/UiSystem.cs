using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The interface's share of the frame, run after LateUpdate: lay out every canvas, then turn this frame's
/// pointer input into widget events (press, release, click, drag) or, when no widget is under a press,
/// into a tap on the world object under it; then move the keyboard/gamepad selection and confirm.
/// A press and a release reported in the same frame make a full click. Menus work while the game is
/// paused: nothing here uses scaled time.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 4f;

    /// <summary>Seconds a held direction waits before repeating, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private const float StickThreshold = 0.5f;

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly HashSet<Selectable> _selectables = new(ReferenceEqualityComparer.Instance);
    private readonly PointerEventData _event = new();
    private readonly List<Collider2D> _tapHits = new();
    private readonly List<Behaviour> _tapReceivers = new();
    private int _registrations;
    private bool _sortDirty;

    private bool _tracking;
    private Canvas? _pressCanvas;
    private GameObject? _pressHandler;
    private GameObject? _clickHandler;
    private GameObject? _dragHandler;
    private bool _clickEligible;
    private Vector2 _lastPosition;

    private Selectable? _hovered;
    private MoveDirection? _heldDirection;
    private float _repeatTimer;

    private UiSystem(GameRuntime runtime) => _runtime = runtime;

    public static UiSystem For(GameRuntime runtime) => runtime.GetOrAddSystem(static rt => new UiSystem(rt));

    /// <summary>The window's size in pixels; the desktop backend keeps it current, headless runs may set it.</summary>
    public Vector2 WindowSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// While set, keys and gamepad move and confirm nothing on any canvas (a settings screen waiting for the
    /// key to bind sets it, so that key does nothing else).
    /// </summary>
    public bool KeysPaused { get; set; }

    /// <summary>The colour of the frame drawn around the widget keys and gamepad act on.</summary>
    public Color32 FocusColor { get; set; } = new(255, 200, 60);

    /// <summary>
    /// Where the focus frame goes on a canvas: around the selected widget when it sits on that canvas, the
    /// canvas takes keys and the widget is usable (and the clip of a mask it sits in). False otherwise.
    /// </summary>
    public bool TryGetFocusRect(Canvas canvas, out UiRect rect, out UiRect? clip)
    {
        rect = default;
        clip = null;
        var selected = Selected;
        if (selected == null || !canvas.KeyboardNavigation || !selected.IsUsable || KeysPaused
            || !ReferenceEquals(selected.GetComponentInParent<Canvas>(), canvas))
        {
            return false;
        }
        var target = selected.ResolveTarget();
        var rt = target?.RectTransform ?? selected.GetComponent<RectTransform>();
        if (rt == null || rt.CanvasRect.Width <= 0f || rt.CanvasRect.Height <= 0f)
        {
            return false;
        }
        rect = rt.CanvasRect;
        clip = target?.Clip;
        return true;
    }

    /// <summary>The widget keys and gamepad act on.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Canvases by draw order (lowest sort order first), as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>True while a press that began on a widget is held (game code can ignore such presses).</summary>
    public bool PointerCapturedByUi => _tracking && _pressCanvas != null;

    /// <summary>Told the window pixel of every press that hit no widget, before the world object under it is tapped.</summary>
    public Action<Vector2>? WorldTap { get; set; }

    /// <summary>The object that received the last tap in the world (null when the last such press found none).</summary>
    public GameObject? LastWorldTap { get; private set; }

    public void SetSelected(Selectable? selectable)
    {
        if (ReferenceEquals(Selected, selectable))
        {
            return;
        }
        if (Selected != null)
        {
            Selected.IsSelected = false;
        }
        Selected = selectable;
        if (selectable != null)
        {
            selectable.IsSelected = true;
        }
    }

    public void FrameUpdate(float deltaTime)
    {
        LayoutAll();
        ProcessPointer();
        ProcessNavigation(_runtime.Time.UnscaledDeltaTime);
        // Presses and selections of this frame show at once, even before the next layout.
        foreach (var canvas in _sorted)
        {
            var selectables = canvas.Selectables;
            for (int i = 0; i < selectables.Count; i++)
            {
                selectables[i].ApplyLook();
            }
        }
    }

    /// <summary>Lays out every live canvas (the drawer calls this again right before drawing).</summary>
    public void LayoutAll()
    {
        if (_sortDirty)
        {
            _sorted.Clear();
            _sorted.AddRange(_canvases);
            _sorted.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder));
            _sortDirty = false;
        }
        for (int i = 0; i < _sorted.Count; i++)
        {
            _sorted[i].Layout();
        }
        // Sort orders may change at any time; keep the next frame's order right.
        for (int i = 1; i < _sorted.Count; i++)
        {
            if (_sorted[i - 1].SortOrder > _sorted[i].SortOrder)
            {
                _sortDirty = true;
                break;
            }
        }
    }

    /// <summary>The topmost raycast-target widget under a window pixel, with its canvas and the canvas point.</summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas, out Vector2 canvasPoint)
    {
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var c = _sorted[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            var viewport = c.ViewportFor(WindowSize);
            if (!viewport.ContainsScreenPoint(screen))
            {
                // The bars beside a letterboxed canvas show nothing of it, so nothing there is hit.
                continue;
            }
            var p = viewport.ScreenToCanvas(screen);
            var hit = c.Raycast(p);
            if (hit != null)
            {
                canvas = c;
                canvasPoint = p;
                return hit;
            }
        }
        canvas = null;
        canvasPoint = default;
        return null;
    }

    /// <summary>Whether a window pixel is over a widget that catches the pointer.</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen, out _, out _) != null;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = _registrations++;
            _canvases.Add(canvas);
            _sortDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _sorted.Remove(canvas);
            if (ReferenceEquals(_pressCanvas, canvas))
            {
                _pressCanvas = null;
            }
        }
    }

    internal void AddSelectable(Selectable s) => _selectables.Add(s);

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        if (ReferenceEquals(_hovered, s))
        {
            _hovered = null;
        }
        if (ReferenceEquals(Selected, s))
        {
            SetSelected(null);
        }
    }

    // ---- pointer ----

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        bool pressed = input.GetPointerDown();
        bool released = input.GetPointerUp();
        bool held = input.GetPointer();
        var screen = input.PointerPosition;

        // Down and up flags of one frame can mean press-then-release (a quick tap) or, when a press was
        // already held, release-then-press; the held level settles which.
        bool releaseUsed = false;
        if (_tracking && released)
        {
            Release(screen);
            releaseUsed = true;
        }
        if (pressed)
        {
            Press(screen);
            if (released && !releaseUsed)
            {
                Release(screen);
            }
        }
        if (held && !_tracking)
        {
            Press(screen);
        }
        else if (!held && _tracking)
        {
            Release(screen);
        }
        if (_tracking && held)
        {
            Hold(screen);
        }
        Hover(screen);
    }

    private void Hover(Vector2 screen)
    {
        var hit = Raycast(screen, out _, out _);
        var over = hit == null ? null : UiDispatch.FindHandler<Selectable>(hit.GameObject)?.GetComponent<Selectable>();
        if (ReferenceEquals(over, _hovered))
        {
            return;
        }
        if (_hovered != null)
        {
            _hovered.IsHovered = false;
        }
        _hovered = over;
        if (over != null)
        {
            over.IsHovered = true;
        }
    }

    private void Press(Vector2 screen)
    {
        _tracking = true;
        var hit = Raycast(screen, out var canvas, out var point);
        _pressCanvas = canvas;
        _pressHandler = _clickHandler = _dragHandler = null;
        _clickEligible = false;
        _lastPosition = point;
        if (hit == null)
        {
            SetSelected(null);
            WorldTap?.Invoke(screen);
            TapWorld(screen);
            return;
        }
        FillEvent(screen, point, canvas, hit.GameObject);
        _event.PressPosition = point;
        _event.Delta = Vector2.Zero;
        _event.Dragging = false;
        _event.PointerDrag = null;
        var target = hit.GameObject;
        _pressHandler = UiDispatch.Bubble(target, _event, UiDispatch.Down);
        _clickHandler = UiDispatch.FindHandler<IPointerClickHandler>(target);
        _pressHandler ??= _clickHandler;
        _event.PointerPress = _pressHandler;
        _clickEligible = _clickHandler != null;
        _dragHandler = UiDispatch.FindHandler<IDragHandler>(target);
    }

    private void Hold(Vector2 screen)
    {
        if (_pressCanvas == null || _dragHandler == null)
        {
            return;
        }
        var point = _pressCanvas.ViewportFor(WindowSize).ScreenToCanvas(screen);
        if (!_event.Dragging)
        {
            if (Vector2.Distance(point, _event.PressPosition) < DragThreshold)
            {
                return;
            }
            FillEvent(screen, point, _pressCanvas, _event.Target);
            _event.Delta = point - _lastPosition;
            _event.Dragging = true;
            _event.PointerDrag = _dragHandler;
            if (_pressHandler != null && !ReferenceEquals(_pressHandler, _dragHandler))
            {
                // Dragging something else (a panel under a button) cancels the button's press.
                UiDispatch.Execute(_pressHandler, _event, UiDispatch.Up);
                _pressHandler = null;
                _clickEligible = false;
            }
            UiDispatch.Execute(_dragHandler, _event, UiDispatch.BeginDrag);
        }
        if (point == _lastPosition)
        {
            return;
        }
        FillEvent(screen, point, _pressCanvas, _event.Target);
        _event.Delta = point - _lastPosition;
        _lastPosition = point;
        if (_dragHandler != null)
        {
            UiDispatch.Execute(_dragHandler, _event, UiDispatch.Drag);
        }
    }

    private void Release(Vector2 screen)
    {
        _tracking = false;
        var canvas = _pressCanvas;
        _pressCanvas = null;
        if (canvas == null)
        {
            return;
        }
        var point = canvas.ViewportFor(WindowSize).ScreenToCanvas(screen);
        var hit = Raycast(screen, out _, out _);
        FillEvent(screen, point, canvas, hit?.GameObject);
        _event.Delta = point - _lastPosition;
        _lastPosition = point;
        if (_pressHandler != null)
        {
            UiDispatch.Execute(_pressHandler, _event, UiDispatch.Up);
        }
        if (_clickEligible && hit != null && _clickHandler != null
            && ReferenceEquals(UiDispatch.FindHandler<IPointerClickHandler>(hit.GameObject), _clickHandler))
        {
            UiDispatch.Execute(_clickHandler, _event, UiDispatch.Click);
        }
        if (_event.Dragging && _dragHandler != null)
        {
            UiDispatch.Execute(_dragHandler, _event, UiDispatch.EndDrag);
        }
        _event.Dragging = false;
        _event.PointerDrag = null;
        _event.PointerPress = null;
        _pressHandler = _clickHandler = _dragHandler = null;
        _clickEligible = false;
    }

    private void FillEvent(Vector2 screen, Vector2 point, Canvas? canvas, GameObject? target)
    {
        _event.ScreenPosition = screen;
        _event.Position = point;
        _event.Canvas = canvas;
        _event.Target = target;
    }

    /// <summary>
    /// Finds the collider under a press through the main camera and taps its object: among the colliders
    /// containing the point (triggers too), the nearest to the camera (smallest z) whose object, or the
    /// object of its body, has a tap receiver; a big trigger area without one does not swallow the tap.
    /// </summary>
    private void TapWorld(Vector2 screen)
    {
        LastWorldTap = null;
        var camera = _runtime.GetSystem<RenderSystem>()?.MainCamera;
        if (camera == null || _runtime.GetSystem<PhysicsSystem>() == null)
        {
            return;
        }
        var point = camera.ScreenToWorldPoint(screen);
        bool hitTriggers = Physics2D.QueriesHitTriggers;
        Physics2D.QueriesHitTriggers = true;
        try
        {
            Physics2D.OverlapPoint(point, _tapHits);
        }
        finally
        {
            Physics2D.QueriesHitTriggers = hitTriggers;
        }
        GameObject? best = null;
        float bestZ = float.PositiveInfinity;
        for (int i = 0; i < _tapHits.Count; i++)
        {
            var collider = _tapHits[i];
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }
            var receiver = HasTapReceiver(collider.GameObject) ? collider.GameObject
                : collider.AttachedRigidbody is { } body && HasTapReceiver(body.GameObject) ? body.GameObject
                : null;
            float z = collider.Transform.Position.Z;
            // Later colliders win ties: made later, drawn later.
            if (receiver != null && z <= bestZ)
            {
                best = receiver;
                bestZ = z;
            }
        }
        _tapHits.Clear();
        if (best == null)
        {
            return;
        }
        LastWorldTap = best;
        _tapReceivers.Clear();
        best.GetComponents(_tapReceivers);
        for (int i = 0; i < _tapReceivers.Count; i++)
        {
            var b = _tapReceivers[i];
            if (!b.IsActiveAndEnabled || !b.ReceivesTaps)
            {
                continue;
            }
            try
            {
                b.CallPointerTap();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException($"{b.GetType().Name}.OnPointerTap on '{best.Name}'", e);
            }
        }
        _tapReceivers.Clear();
    }

    private bool HasTapReceiver(GameObject obj)
    {
        _tapReceivers.Clear();
        obj.GetComponents(_tapReceivers);
        bool found = false;
        for (int i = 0; i < _tapReceivers.Count && !found; i++)
        {
            found = _tapReceivers[i].IsActiveAndEnabled && _tapReceivers[i].ReceivesTaps;
        }
        _tapReceivers.Clear();
        return found;
    }

    // ---- keys and gamepad ----

    private void ProcessNavigation(float unscaledDelta)
    {
        var input = _runtime.Input;
        var selected = Selected;
        if (selected != null && !selected.IsActiveAndEnabled)
        {
            SetSelected(null);
            selected = null;
        }
        if (KeysPaused)
        {
            _heldDirection = null;
            return;
        }
        var direction = ReadDirection(input, unscaledDelta);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space)
            || input.GetGamepadButtonDown(GamepadButton.A);
        if (direction == null && !submit)
        {
            return;
        }
        var top = TopNavigableCanvas();
        if (top == null)
        {
            return;
        }
        if (selected == null || !ReferenceEquals(selected.GetComponentInParent<Canvas>(), top))
        {
            // Keys act on the topmost menu. The first press only shows where the selection is, so a tap on
            // the HUD's pause button followed by arrows lands in the pause menu.
            var first = FirstUsable(top);
            if (first != null)
            {
                SetSelected(first);
            }
            return;
        }
        if (direction is { } d)
        {
            if (!selected.Move(d))
            {
                var next = FindNeighbour(selected, d);
                if (next != null)
                {
                    SetSelected(next);
                }
            }
        }
        if (submit)
        {
            selected.Submit();
        }
    }

    private MoveDirection? ReadDirection(InputState input, float dt)
    {
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetGamepadButtonDown(GamepadButton.DPadLeft))
        {
            return Start(MoveDirection.Left);
        }
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetGamepadButtonDown(GamepadButton.DPadRight))
        {
            return Start(MoveDirection.Right);
        }
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            return Start(MoveDirection.Up);
        }
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            return Start(MoveDirection.Down);
        }
        var held = HeldDirection(input);
        if (held == null)
        {
            _heldDirection = null;
            return null;
        }
        if (held != _heldDirection)
        {
            // A stick pushed over the threshold counts as a fresh press.
            return Start(held.Value);
        }
        _repeatTimer -= dt;
        if (_repeatTimer > 0f)
        {
            return null;
        }
        _repeatTimer += RepeatInterval;
        return held;
    }

    private MoveDirection Start(MoveDirection d)
    {
        _heldDirection = d;
        _repeatTimer = RepeatDelay;
        return d;
    }

    private static MoveDirection? HeldDirection(InputState input)
    {
        float x = input.GetGamepadAxis(GamepadAxis.LeftX);
        float y = input.GetGamepadAxis(GamepadAxis.LeftY);
        if (input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetGamepadButton(GamepadButton.DPadLeft) || x < -StickThreshold)
        {
            return MoveDirection.Left;
        }
        if (input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetGamepadButton(GamepadButton.DPadRight) || x > StickThreshold)
        {
            return MoveDirection.Right;
        }
        // Stick y is positive downwards, as gamepads report it.
        if (input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetGamepadButton(GamepadButton.DPadUp) || y < -StickThreshold)
        {
            return MoveDirection.Up;
        }
        if (input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetGamepadButton(GamepadButton.DPadDown) || y > StickThreshold)
        {
            return MoveDirection.Down;
        }
        return null;
    }

    /// <summary>The highest active canvas with navigation and something usable on it (none beneath a modal canvas).</summary>
    private Canvas? TopNavigableCanvas()
    {
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var c = _sorted[i];
            if (!c.IsActiveAndEnabled || !c.KeyboardNavigation)
            {
                continue;
            }
            if (FirstUsable(c) != null)
            {
                return c;
            }
            if (c.Modal)
            {
                return null;
            }
        }
        return null;
    }

    private static Selectable? FirstUsable(Canvas c)
    {
        if (c.FirstSelected is { IsUsable: true } first && ReferenceEquals(first.GetComponentInParent<Canvas>(), c))
        {
            return first;
        }
        var selectables = c.Selectables;
        for (int k = 0; k < selectables.Count; k++)
        {
            if (selectables[k].IsUsable)
            {
                return selectables[k];
            }
        }
        return null;
    }

    /// <summary>
    /// The usable selectable of the same canvas that lies most directly that way: candidates in front of
    /// the widget score by how well they line up divided by their squared distance.
    /// </summary>
    private static Selectable? FindNeighbour(Selectable from, MoveDirection direction)
    {
        var canvas = from.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return null;
        }
        var dir = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var origin = from.NavigationPoint;
        Selectable? best = null;
        float bestScore = 0f;
        var selectables = canvas.Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (ReferenceEquals(s, from) || !s.IsUsable)
            {
                continue;
            }
            var to = s.NavigationPoint - origin;
            float along = Vector2.Dot(dir, to);
            if (along <= 0f)
            {
                continue;
            }
            float score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}
