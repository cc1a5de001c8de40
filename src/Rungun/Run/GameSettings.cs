using Rungun.Save;

namespace Rungun.Run;

/// <summary>How strongly the camera shakes on hits and explosions.</summary>
public enum ShakeLevel
{
    Off = 0,
    Low = 1,
    Full = 2,
}

/// <summary>When the on-screen buttons (shoot, jump and the like) show in a room.</summary>
public enum TouchButtonsMode
{
    /// <summary>Once a touch has been seen (a mouse and keys play without them).</summary>
    Automatic = 0,
    On = 1,
    Off = 2,
}

/// <summary>
/// The player's preferences as the game reads them: sound, music and tips, the two volumes, the screen shake,
/// pausing when the window loses the focus and the on-screen buttons. Read from the stored settings at start
/// and written back by <see cref="Store"/> (the settings screen calls it on every way out).
/// </summary>
public sealed class GameSettings
{
    /// <summary>How much of the full shake the low setting keeps.</summary>
    public const float LowShake = 0.35f;

    public bool SoundOn = true;
    public bool MusicOn = true;
    public float SoundVolume = SettingsKeys.DefaultVolume;
    public float MusicVolume = SettingsKeys.DefaultVolume;
    public bool ShowTips = true;
    public ShakeLevel Shake = ShakeLevel.Full;
    public bool PauseOnFocusLoss = true;
    public TouchButtonsMode TouchButtons = TouchButtonsMode.Automatic;

    /// <summary>The share of the camera shake to play: 0, <see cref="LowShake"/> or 1.</summary>
    public float ShakeScale => Shake switch
    {
        ShakeLevel.Off => 0f,
        ShakeLevel.Low => LowShake,
        _ => 1f,
    };

    /// <summary>Whether the on-screen buttons show, given whether a touch has been seen.</summary>
    public bool ShowTouchButtons(bool touchSeen) => TouchButtons switch
    {
        TouchButtonsMode.On => true,
        TouchButtonsMode.Off => false,
        _ => touchSeen,
    };

    /// <summary>Reads the stored preferences; a switch other than 1 reads as off, an unknown choice as its default.</summary>
    public void Read()
    {
        SoundOn = SettingsKeys.ReadSwitch(SettingsKeys.SoundOn);
        MusicOn = SettingsKeys.ReadSwitch(SettingsKeys.MusicOn);
        ShowTips = SettingsKeys.ReadSwitch(SettingsKeys.TipsOn);
        SoundVolume = SettingsKeys.ReadVolume(SettingsKeys.SoundVolume);
        MusicVolume = SettingsKeys.ReadVolume(SettingsKeys.MusicVolume);
        Shake = (ShakeLevel)SettingsKeys.ReadChoice(SettingsKeys.ScreenShake, 3, (int)ShakeLevel.Full);
        PauseOnFocusLoss = SettingsKeys.ReadSwitch(SettingsKeys.PauseOnFocusLoss);
        TouchButtons = (TouchButtonsMode)SettingsKeys.ReadChoice(SettingsKeys.TouchButtons, 3, (int)TouchButtonsMode.Automatic);
    }

    /// <summary>Writes every preference under its key (only the changed ones reach the file).</summary>
    public void Store()
    {
        SettingsKeys.WriteSwitch(SettingsKeys.SoundOn, SoundOn);
        SettingsKeys.WriteSwitch(SettingsKeys.MusicOn, MusicOn);
        SettingsKeys.WriteSwitch(SettingsKeys.TipsOn, ShowTips);
        SettingsKeys.WriteVolume(SettingsKeys.SoundVolume, SoundVolume);
        SettingsKeys.WriteVolume(SettingsKeys.MusicVolume, MusicVolume);
        SettingsKeys.WriteInt(SettingsKeys.ScreenShake, (int)Shake);
        SettingsKeys.WriteSwitch(SettingsKeys.PauseOnFocusLoss, PauseOnFocusLoss);
        SettingsKeys.WriteInt(SettingsKeys.TouchButtons, (int)TouchButtons);
    }
}
