namespace Rungun.Engine;

/// <summary>
/// Advances every live animator once a frame, after LateUpdate, so that parameters set anywhere in the
/// frame are seen in the same frame. Animators added or removed by animation callbacks are taken into
/// account from the next frame on (removed ones stop at once).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Animator?> _animators = new();
    private readonly Dictionary<Animator, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    private AnimationSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Animators being advanced.</summary>
    public int Count => _slots.Count;

    internal static AnimationSystem For(GameRuntime runtime) => runtime.GetOrAddSystem(static rt => new AnimationSystem(rt));

    public void FrameUpdate(float deltaTime)
    {
        float unscaled = _runtime.Time.UnscaledDeltaTime;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            _animators[i]?.Tick(deltaTime, unscaled);
        }
        if (_holes > 0)
        {
            Compact();
        }
    }

    internal void Add(Animator animator)
    {
        if (_slots.ContainsKey(animator))
        {
            return;
        }
        _slots[animator] = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (_slots.Remove(animator, out int slot))
        {
            _animators[slot] = null;
            _holes++;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            var a = _animators[read];
            if (a != null)
            {
                _animators[write] = a;
                _slots[a] = write;
                write++;
            }
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
