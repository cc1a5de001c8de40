using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The sound, music and tip preferences in the platform's stored settings: three on/off switches stored as
/// 1 or 0 (on when absent) and two volumes from 0 to 1 (0.5 when absent).
/// </summary>
public static class SettingsKeys
{
    public const string SOUND_ON = "soundon";
    public const string MUSIC_ON = "musicon";
    public const string TIPS_ON = "tipson";
    public const string SOUND_VOLUME = "soundvolume";
    public const string MUSIC_VOLUME = "musicvolume";

    public const int DEFAULT_SWITCH = 1;
    public const float DEFAULT_VOLUME = 0.5f;

    /// <summary>A switch is on only when it is stored as 1.</summary>
    public static bool ReadSwitch(string key) => StoredSettings.GetInt(key, DEFAULT_SWITCH) == 1;

    public static void WriteSwitch(string key, bool on) => StoredSettings.SetInt(key, on ? 1 : 0);

    /// <summary>A hand-edited volume outside 0 to 1 is brought back into it.</summary>
    public static float ReadVolume(string key) => Math.Clamp(StoredSettings.GetFloat(key, DEFAULT_VOLUME), 0f, 1f);

    public static void WriteVolume(string key, float volume) => StoredSettings.SetFloat(key, Math.Clamp(volume, 0f, 1f));
}
