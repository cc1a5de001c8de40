using Rungun.Save;

namespace Rungun.Run;

/// <summary>The player's sound, music and tip preferences as the game reads them, loaded from the stored settings.</summary>
public sealed class GameSettings
{
    public bool SoundOn = true;
    public bool MusicOn = true;
    public float SoundVolume = SettingsKeys.DefaultVolume;
    public float MusicVolume = SettingsKeys.DefaultVolume;
    public bool ShowTips = true;

    /// <summary>Reads the stored preferences; a switch other than 1 reads as off.</summary>
    public void Read()
    {
        SoundOn = SettingsKeys.ReadSwitch(SettingsKeys.SoundOn);
        MusicOn = SettingsKeys.ReadSwitch(SettingsKeys.MusicOn);
        ShowTips = SettingsKeys.ReadSwitch(SettingsKeys.TipsOn);
        SoundVolume = SettingsKeys.ReadVolume(SettingsKeys.SoundVolume);
        MusicVolume = SettingsKeys.ReadVolume(SettingsKeys.MusicVolume);
    }
}
