using Rungun.Engine;

namespace Rungun.Save;

/// <summary>
/// The player's preferences in the platform's stored settings: the sound, music and tip switches stored as 1
/// or 0 (on when absent) and the two volumes from 0 to 1 (0.5 when absent); beside them what desktop players
/// expect: the screen shake, pausing when the window loses the focus, the on-screen buttons, the window's
/// mode, place and size, and the controls' keys and gamepad buttons.
/// </summary>
public static class SettingsKeys
{
    public const string SoundOn = "soundon";
    public const string MusicOn = "musicon";
    public const string TipsOn = "tipson";
    public const string SoundVolume = "soundvolume";
    public const string MusicVolume = "musicvolume";

    /// <summary>0 off, 1 low, 2 full (when absent).</summary>
    public const string ScreenShake = "screenshake";

    /// <summary>1 pauses the run when the window loses the focus (when absent), 0 plays on.</summary>
    public const string PauseOnFocusLoss = "pauseonfocusloss";

    /// <summary>0 automatic (shown once a touch is seen; when absent), 1 always, 2 never.</summary>
    public const string TouchButtons = "touchbuttons";

    public const string Fullscreen = "fullscreen";
    public const string WindowX = "windowx";
    public const string WindowY = "windowy";
    public const string WindowWidth = "windowwidth";
    public const string WindowHeight = "windowheight";

    /// <summary>The key a player gave a control (the key code), under this prefix and the control's name.</summary>
    public const string ControlKeyPrefix = "controlkey.";

    /// <summary>The gamepad button a player gave a control, under this prefix and the control's name.</summary>
    public const string ControlPadPrefix = "controlpad.";

    public const int DefaultSwitch = 1;
    public const float DefaultVolume = 0.5f;

    /// <summary>A switch is on only when it is stored as 1.</summary>
    public static bool ReadSwitch(string key) => StoredSettings.GetInt(key, DefaultSwitch) == 1;

    public static void WriteSwitch(string key, bool on) => WriteInt(key, on ? 1 : 0);

    /// <summary>A hand-edited volume outside 0 to 1 is brought back into it.</summary>
    public static float ReadVolume(string key) => Math.Clamp(StoredSettings.GetFloat(key, DefaultVolume), 0f, 1f);

    public static void WriteVolume(string key, float volume)
    {
        float value = Math.Clamp(volume, 0f, 1f);
        // Unchanged values are not written again: every write rewrites the settings file.
        if (!StoredSettings.HasKey(key) || StoredSettings.GetFloat(key, float.NaN) != value)
        {
            StoredSettings.SetFloat(key, value);
        }
    }

    /// <summary>One of <paramref name="count"/> choices (0 to count - 1); anything else reads as the default.</summary>
    public static int ReadChoice(string key, int count, int defaultValue)
    {
        int value = StoredSettings.GetInt(key, defaultValue);
        return value >= 0 && value < count ? value : defaultValue;
    }

    /// <summary>Writes an int unless it is stored with that value already.</summary>
    public static void WriteInt(string key, int value)
    {
        if (!StoredSettings.HasKey(key) || StoredSettings.GetInt(key, value == 0 ? 1 : 0) != value)
        {
            StoredSettings.SetInt(key, value);
        }
    }
}
