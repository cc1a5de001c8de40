using System.Globalization;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Run;

// The curse: a run-long level from 0 to 50 that cursed items and shrines raise, shown as a number on the HUD and
// as an aura of particles around the player.
public sealed partial class GameController
{
    public const int MaxCurse = 50;

    /// <summary>The aura emits this many particles a second per curse level.</summary>
    public const float CurseParticlesPerLevel = 20f;

    /// <summary>
    /// At every curse change the aura's particles get one start speed: a whole number from 20 to 59 units a
    /// second, drawn anew, and 2 faster per curse level.
    /// </summary>
    public const int CurseSpeedMin = 20, CurseSpeedBelow = 60, CurseSpeedPerLevel = 2;

    /// <summary>Every curse change shakes the camera this hard for this long.</summary>
    public const float CurseShakeAmount = 2f, CurseShakeSeconds = 0.2f;

    public UIText? CurseText;
    public ParticleEmitter? PlayerCurseParticle;

    /// <summary>Raised with the new level at every curse change; the unlock rules listen.</summary>
    public event Action<int>? CurseLevelUp;

    private CameraShake? _cameraShake;

    // The aura's speed is only seen, so its draw stays off the run's generator.
    private VisualRandom _curseSpeedRandom = new(0xC0125Eu);

    /// <summary>The curse moves by the amount, kept within 0 to 50; the label, the aura and the camera show it.</summary>
    public void ChangePlayerCurse(int amount)
    {
        Game.Run.CurseLevel = (int)Math.Clamp((long)Game.Run.CurseLevel + amount, 0L, MaxCurse);
        CurseLevelUp?.Invoke(Game.Run.CurseLevel);
        UpdateCurse();
        _cameraShake?.Shake(CurseShakeAmount, CurseShakeSeconds);
    }

    public void ResetPlayerCurse()
    {
        Game.Run.CurseLevel = 0;
        UpdateCurse();
    }

    /// <summary>Shows the curse level on its label and in the aura's strength and speed.</summary>
    public void UpdateCurse()
    {
        int level = Game.Run.CurseLevel;
        if (CurseText is not null)
        {
            CurseText.Text = level.ToString(CultureInfo.InvariantCulture);
        }
        if (PlayerCurseParticle is not null)
        {
            PlayerCurseParticle.EmissionRate = level * CurseParticlesPerLevel;
            float speed = _curseSpeedRandom.Range(CurseSpeedMin, CurseSpeedBelow) + level * CurseSpeedPerLevel;
            PlayerCurseParticle.StartSpeedMin = speed;
            PlayerCurseParticle.StartSpeedMax = speed;
        }
    }

    /// <summary>A level starts without curse: the label and the aura are bound and show 0.</summary>
    private void StartCurse()
    {
        CurseText = Hud?.CurseText;
        PlayerCurseParticle = GameObject.FindIncludingInactive(ObjectNames.CurseParticles)?.GetComponent<ParticleEmitter>();
        _cameraShake = GetComponent<CameraShake>();
        Game.Run.CurseLevel = 0;
        UpdateCurse();
    }
}
