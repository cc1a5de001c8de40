using Rungun.Engine;

namespace Rungun.Save;

/// <summary>
/// The sound, music and tip preferences in the platform's stored settings: three on/off switches stored as
/// 1 or 0 (on when absent) and two volumes from 0 to 1 (0.5 when absent).
/// </summary>
public static class SettingsKeys
{
    public const string SoundOn = "soundon";
    public const string MusicOn = "musicon";
    public const string TipsOn = "tipson";
    public const string SoundVolume = "soundvolume";
    public const string MusicVolume = "musicvolume";

    public const int DefaultSwitch = 1;
    public const float DefaultVolume = 0.5f;

    /// <summary>A switch is on only when it is stored as 1.</summary>
    public static bool ReadSwitch(string key) => StoredSettings.GetInt(key, DefaultSwitch) == 1;

    public static void WriteSwitch(string key, bool on) => StoredSettings.SetInt(key, on ? 1 : 0);

    /// <summary>A hand-edited volume outside 0 to 1 is brought back into it.</summary>
    public static float ReadVolume(string key) => Math.Clamp(StoredSettings.GetFloat(key, DefaultVolume), 0f, 1f);

    public static void WriteVolume(string key, float volume) => StoredSettings.SetFloat(key, Math.Clamp(volume, 0f, 1f));
}
