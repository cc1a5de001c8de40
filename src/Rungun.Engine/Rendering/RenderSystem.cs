namespace Rungun.Engine;

/// <summary>
/// The runtime's drawing state: every renderer, camera and vignette, the window size the backend reports,
/// and the frame's draw list. It steps particle emitters once a frame after the behaviours have run.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<Camera2D> _cameras = new();
    private readonly List<ScreenVignette> _vignettes = new();
    private readonly Dictionary<Texture, int> _textureKeys = new(ReferenceEqualityComparer.Instance);
    private int _nextSequence;

    internal VisualRandom Random = new(0x5EED1234u);

    private readonly GameRuntime _runtime;

    private RenderSystem(GameRuntime runtime) => this._runtime = runtime;

    /// <summary>The current runtime's render system, made on first use.</summary>
    public static RenderSystem Current => Of(GameRuntime.Current);

    public static RenderSystem Of(GameRuntime runtime) => runtime.GetOrAddSystem(static rt => new RenderSystem(rt));

    /// <summary>Window size in pixels (the backend keeps it current; a headless run keeps 1280x720).</summary>
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;

    /// <summary>
    /// Whether the backend can draw full-screen image effects (the vignette): false once it has found its
    /// shader refused. A headless run reports true, as it draws nothing either way.
    /// </summary>
    public bool ImageEffectsSupported { get; set; } = true;

    public DrawList DrawList { get; } = new();

    public IReadOnlyList<Renderer> Renderers => _renderers;

    internal List<Renderer> RendererList => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The first active, enabled camera in creation order.</summary>
    public Camera2D? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                Camera2D c = _cameras[i];
                if (c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The vignette to draw this frame, if any is shown.</summary>
    public ScreenVignette? Vignette
    {
        get
        {
            for (int i = 0; i < _vignettes.Count; i++)
            {
                if (_vignettes[i].IsShown)
                {
                    return _vignettes[i];
                }
            }
            return null;
        }
    }

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
    }

    /// <summary>The world rectangle a draw uses: the main camera's view, or the default view at the origin.</summary>
    public WorldRect CurrentView()
    {
        Camera2D? cam = MainCamera;
        if (cam is not null)
        {
            return cam.ViewRect;
        }
        return new WorldRect(-Camera2D.DefaultViewWidth / 2f, -Camera2D.DefaultViewHeight / 2f, Camera2D.DefaultViewWidth, Camera2D.DefaultViewHeight);
    }

    /// <summary>Fills <see cref="DrawList"/> for the current view, in drawing order.</summary>
    public DrawList CollectDrawList()
    {
        DrawList.Collect(this, CurrentView());
        return DrawList;
    }

    public void FrameUpdate(float deltaTime)
    {
        float scaled = _runtime.Time.DeltaTime;
        float unscaled = _runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _emitters.Count; i++)
        {
            ParticleEmitter e = _emitters[i];
            if (!e.IsActiveAndEnabled)
            {
                continue;
            }
            e.Simulate(e.UseUnscaledTime ? unscaled : scaled);
        }
    }

    internal int TextureKey(Texture texture)
    {
        if (!_textureKeys.TryGetValue(texture, out int key))
        {
            key = _textureKeys.Count + 1;
            _textureKeys.Add(texture, key);
        }
        return key;
    }

    internal void Add(Renderer r)
    {
        if (r.SlotIndex >= 0)
        {
            return;
        }
        r.Sequence = _nextSequence++;
        r.SlotIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.SlotIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r))
        {
            return;
        }
        int last = _renderers.Count - 1;
        Renderer moved = _renderers[last];
        _renderers[i] = moved;
        moved.SlotIndex = i;
        _renderers.RemoveAt(last);
        r.SlotIndex = -1;
    }

    internal void AddEmitter(ParticleEmitter e) => _emitters.Add(e);

    internal void RemoveEmitter(ParticleEmitter e) => _emitters.Remove(e);

    internal void AddCamera(Camera2D c) => _cameras.Add(c);

    internal void RemoveCamera(Camera2D c) => _cameras.Remove(c);

    internal void AddVignette(ScreenVignette v) => _vignettes.Add(v);

    internal void RemoveVignette(ScreenVignette v) => _vignettes.Remove(v);
}
