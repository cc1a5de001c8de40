
namespace Rungun.Weapons;

/// <summary>
/// What the weapon controller reads from the run and asks of the level: the chosen class, the floor, the run
/// flags and tips of the persistent controller, the active slot and services of the level controller. The
/// persistent game controller plugs itself in through <see cref="WeaponController.Game.WeaponRun"/>; until it does, the
/// controller runs against <see cref="NoWeaponRun"/> (a fresh Commando run on the first floor, slot "A").
/// </summary>
public interface IWeaponRun
{
    /// <summary>The chosen character class (0 Commando, 1 Gunslinger, 2 Subject, 3 Medic, 4 Hunter).</summary>
    int SelectedClass { get; }

    /// <summary>Floor index of the run, 0 on the first floor.</summary>
    int Difficulty { get; }

    /// <summary>The next level start begins a fresh run.</summary>
    bool NewGame { get; }

    bool ShowTips { get; }

    /// <summary>The active weapon slot, "A" or "B".</summary>
    string ActiveSlot { get; }

    /// <summary>A level controller is alive (a level is loaded).</summary>
    bool LevelAlive { get; }

    /// <summary>The item catalogue's unlock flags, handed to the save file as they are; null when absent.</summary>
    bool[]? UnlockedItems { get; }

    /// <summary>Clears the item flags that live on the level controller.</summary>
    void ResetLevelItems();

    void PlaySound(string name, bool randomizePitch);

    /// <summary>Plays one of the effect animations over the player (2 is the quick reload).</summary>
    void PlayPlayerEffect(int id);

    /// <summary>Makes the player half transparent and immune to ordinary damage, or back.</summary>
    void SetPlayerInvincible(bool invincible);

    /// <summary>The player's steel hearts, in points (the exoskeleton turns them into damage).</summary>
    int PlayerWill { get; }

    /// <summary>Shakes the level's camera by up to an amount in world units for a time in seconds.</summary>
    void ShakeCamera(float amount, float length);
}

/// <summary>The run seen by the weapons while no game controller is plugged in.</summary>
public sealed class NoWeaponRun : IWeaponRun
{
    public static readonly NoWeaponRun Instance = new();

    public int SelectedClass => WeaponController.ClassCommando;
    public int Difficulty => 0;
    public bool NewGame => true;
    public bool ShowTips => true;
    public string ActiveSlot => "A";
    public bool LevelAlive => false;
    public bool[]? UnlockedItems => null;

    public void ResetLevelItems()
    {
    }

    public void PlaySound(string name, bool randomizePitch)
    {
    }

    public void PlayPlayerEffect(int id)
    {
    }

    public void SetPlayerInvincible(bool invincible)
    {
    }

    public int PlayerWill => 0;

    public void ShakeCamera(float amount, float length)
    {
    }
}
