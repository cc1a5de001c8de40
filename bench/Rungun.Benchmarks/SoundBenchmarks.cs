/*
 * Calls the sound synthesis directly, with no runtime to set up, and times it whole and in two
 * parts. Each benchmark returns its result, which BenchmarkDotNet consumes, so the work cannot be
 * optimized away.
 */
using BenchmarkDotNet.Attributes;
using Rungun.Content.Audio;
using Rungun.Engine;

namespace Rungun.Benchmarks;

/// <summary>What synthesizing the game's sounds costs at start-up: everything, the theme alone, the effects alone.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    [Benchmark]
    public IReadOnlyList<AudioClip> AllSounds() => SoundLibrary.Build();

    [Benchmark]
    public short[] Theme() => ThemeRenderer.Render();

    [Benchmark]
    public int Effects()
    {
        // Adding up the lengths ties each call to the returned value. The effects are listed by
        // hand, so a new one is measured here only once it is added to a sum.
        int samples = 0;
        samples += WeaponSounds.RifleShoot().Length + WeaponSounds.CrossbowShoot().Length + WeaponSounds.EnergyShoot().Length;
        samples += WeaponSounds.BulletHit().Length + WeaponSounds.BulletHitMonster().Length + WeaponSounds.EnergyBulletHit().Length;
        samples += WeaponSounds.Click().Length + WeaponSounds.Reload().Length + WeaponSounds.RocketShoot().Length;
        samples += GameSounds.Coin().Length + GameSounds.GettingHit().Length + GameSounds.RatEntrance().Length;
        samples += UiSounds.Select().Length + UiSounds.Confirm().Length + UiSounds.Back().Length + UiSounds.Error().Length;
        return samples;
    }
}
