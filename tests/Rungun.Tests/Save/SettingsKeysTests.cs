/*
 * Checks how switches and volumes pass between SettingsKeys and the stored settings: defaults for
 * absent keys, survival across runtimes, and the reading of odd values. Each test opens its own
 * TestRuntime, and the survival test opens two in turn on one folder. The theories write raw
 * values through StoredSettings, so that what they check is the reading side.
 */
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Tests.Save;

public class SettingsKeysTests
{
    [Fact]
    public void AbsentKeysGiveSwitchesOnAndHalfVolume()
    {
        using var rt = TestRuntime.Create();

        Assert.True(SettingsKeys.ReadSwitch(SettingsKeys.SoundOn));
        Assert.True(SettingsKeys.ReadSwitch(SettingsKeys.MusicOn));
        Assert.True(SettingsKeys.ReadSwitch(SettingsKeys.TipsOn));
        Assert.Equal(0.5f, SettingsKeys.ReadVolume(SettingsKeys.SoundVolume));
        Assert.Equal(0.5f, SettingsKeys.ReadVolume(SettingsKeys.MusicVolume));
    }

    [Fact]
    public void StoredValuesOutliveTheRuntimeUnderTheirKeys()
    {
        using var folder = new TempFolder();
        using (TestRuntime.Create(dataFolder: folder.Path))
        {
            SettingsKeys.WriteSwitch(SettingsKeys.MusicOn, false);
            SettingsKeys.WriteVolume(SettingsKeys.SoundVolume, 0.25f);
        }

        using var rt = TestRuntime.Create(dataFolder: folder.Path);

        // The literal names pin the stored keys, since a renamed key would lose values already
        // saved. The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(0, StoredSettings.GetInt("musicon", -1));
        Assert.Equal(0.25f, StoredSettings.GetFloat("soundvolume", -1f));
        Assert.False(SettingsKeys.ReadSwitch(SettingsKeys.MusicOn));
        Assert.True(SettingsKeys.ReadSwitch(SettingsKeys.SoundOn));
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.8f, 0.8f)]
    public void AVolumeOutsideZeroToOneIsBroughtBack(float stored, float read)
    {
        using var rt = TestRuntime.Create();
        // The value is brought into range on reading: 7 reads as 1, -0.5 as 0, and 0.8 is
        // unchanged.
        StoredSettings.SetFloat(SettingsKeys.MusicVolume, stored);

        Assert.Equal(read, SettingsKeys.ReadVolume(SettingsKeys.MusicVolume));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyOneMeansOn(int stored, bool on)
    {
        using var rt = TestRuntime.Create();
        // A stored 2 reads as off, so the rule is equality with 1, not "anything but zero".
        StoredSettings.SetInt(SettingsKeys.TipsOn, stored);

        Assert.Equal(on, SettingsKeys.ReadSwitch(SettingsKeys.TipsOn));
    }
}
