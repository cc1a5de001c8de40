using System.Numerics;
using Rungun.Engine;

namespace Rungun.Run;

/// <summary>
/// Shakes the level camera: a repeating step every 0.01 s adds a random offset of up to the amount in x and y
/// (the camera wanders), and the end of the shake recentres it on its parent. A second shake adds a second
/// repetition; the first shake to end stops them all. The player's screen-shake setting (off, low, full)
/// scales the offsets.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float Step = 0.01f;

    public Camera2D? MainCam;
    public float ShakeAmount;

    private readonly List<ScheduleHandle> _shakes = [];
    private Action? _beginShake;
    private Action? _stopShake;

    // The shake is only seen, so its draws stay off the run's generator: how often its step runs follows the
    // frame times, and a seeded run must not follow them.
    private VisualRandom _random = new(0x5CA4Eu);

    protected override void Awake()
    {
        _beginShake = BeginShake;
        _stopShake = StopShake;
        MainCam = Camera2D.Main;
    }

    protected override void Update()
    {
        if (MainCam is null || MainCam.IsDestroyed)
        {
            MainCam = Camera2D.Main;
        }
    }

    public void Shake(float amount, float length)
    {
        ShakeAmount = amount;
        _shakes.Add(ScheduleRepeating(_beginShake!, 0f, Step));
        Schedule(_stopShake!, length);
    }

    private void BeginShake()
    {
        if (MainCam is null || !(ShakeAmount >= 0f))
        {
            return;
        }
        Vector3 p = MainCam.Transform.Position;
        float scale = Game.Settings.ShakeScale;
        float ox = (_random.Value() * 2f * ShakeAmount - ShakeAmount) * scale;
        float oy = (_random.Value() * 2f * ShakeAmount - ShakeAmount) * scale;
        MainCam.Transform.Position = new Vector3(p.X + ox, p.Y + oy, p.Z);
    }

    private void StopShake()
    {
        foreach (ScheduleHandle h in _shakes)
        {
            CancelScheduled(h);
        }
        _shakes.Clear();
        if (MainCam is not null)
        {
            MainCam.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
