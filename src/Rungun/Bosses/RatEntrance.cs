using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Bosses;

/// <summary>
/// The infected rat breaking in through the right wall: its animation shakes the camera with the sound
/// "RatEntrance" at <see cref="ShakeSeconds"/> ("Shake") and brings the rat itself at <see cref="SpawnSeconds"/>
/// ("Spawn"), then the entrance goes. Each happens once, whether the clip's frame or the clock comes first.
/// </summary>
public sealed class RatEntrance : Behaviour, IBossEntrance
{
    public const float ShakeAmount = 2f, ShakeLength = 1f;

    /// <summary>The entrance clip's "Shake" and "Spawn" frames (0.1 s a frame).</summary>
    public const float ShakeSeconds = 0.3f, SpawnSeconds = 0.9f;

    private WaveSpawner? _spawner;
    private CameraShake? _shake;
    private float _time;
    private bool _shaken, _spawned;

    public void Begin(WaveSpawner spawner)
    {
        _spawner = spawner;
        _shake = spawner.GetComponent<CameraShake>();
    }

    protected override void Update()
    {
        if (_spawned || Game.Run.MapOpen)
        {
            return;
        }
        _time += Time.DeltaTime;
        if (_time >= ShakeSeconds)
        {
            Shake();
        }
        if (_time >= SpawnSeconds)
        {
            Spawn();
        }
    }

    public void Shake()
    {
        if (_shaken)
        {
            return;
        }
        _shaken = true;
        _shake?.Shake(ShakeAmount, ShakeLength);
        Game.Audio?.Play(SoundLibrary.RatEntrance, false);
    }

    public void Spawn()
    {
        if (_spawned)
        {
            return;
        }
        Shake();
        _spawned = true;
        _spawner?.SpawnBoss();
        GameObject.Destroy(GameObject);
    }
}
