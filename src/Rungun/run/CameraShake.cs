using System.Numerics;
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// Shakes the level camera: a repeating step every 0.01 s adds a random offset of up to the amount in x and y
/// (the camera wanders), and the end of the shake recentres it on its parent. A second shake adds a second
/// repetition; the first shake to end stops them all.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float STEP = 0.01f;

    public Camera2D? mainCam;
    public float shakeAmount;

    private readonly List<ScheduleHandle> shakes = [];
    private Action? beginShake;
    private Action? stopShake;

    protected override void Awake()
    {
        beginShake = BeginShake;
        stopShake = StopShake;
        mainCam = Camera2D.Main;
    }

    protected override void Update()
    {
        if (mainCam is null || mainCam.IsDestroyed)
        {
            mainCam = Camera2D.Main;
        }
    }

    public void Shake(float _amount, float _length)
    {
        shakeAmount = _amount;
        shakes.Add(ScheduleRepeating(beginShake!, 0f, STEP));
        Schedule(stopShake!, _length);
    }

    private void BeginShake()
    {
        if (mainCam is null || !(shakeAmount >= 0f))
        {
            return;
        }
        Vector3 p = mainCam.Transform.Position;
        float ox = Rng.Value * 2f * shakeAmount - shakeAmount;
        float oy = Rng.Value * 2f * shakeAmount - shakeAmount;
        mainCam.Transform.Position = new Vector3(p.X + ox, p.Y + oy, p.Z);
    }

    private void StopShake()
    {
        foreach (ScheduleHandle h in shakes)
        {
            CancelScheduled(h);
        }
        shakes.Clear();
        if (mainCam is not null)
        {
            mainCam.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
