namespace Rungun.Run;

/// <summary>
/// The values of one run, from character select to the game over: the class and floor, where the player is on
/// the map, the counters shown on the HUD, the items, the weapon slots and their cooldowns. Owned by the
/// runtime through <see cref="GameState"/>; fields keep the values a fresh run starts with.
/// </summary>
public sealed class RunState
{
    public MainGameController.Classes SelectedClass = MainGameController.Classes.Commando;

    /// <summary>True until the first level of a run has started; the next level start restores the carried player.</summary>
    public bool NewGame = true;

    /// <summary>The floor, 0 to 2; enemies, prices and rewards scale with it.</summary>
    public int Difficulty;

    public bool GameOver;

    // Where the player is: the map screen open (the player and enemies stand still), the kind of room entered.
    public bool MapOpen;
    public bool Shop;
    public bool ChestRoom;
    public bool BossRoom;

    // The HUD's counters.
    public int Kills;
    public int Gold;
    public int Keys;
    public int GoldTotal;
    public int EliteKills;

    /// <summary>The curse, 0 to 50: curse-based weapons fire faster, the cursed mind hits harder and every hit on the player hurts more.</summary>
    public int CurseLevel;

    /// <summary>The bone key: the next chest refunds its keys. Class-wide in spirit, so it must end with the run.</summary>
    public bool BoneKey;

    // Items held, items already dropped this run (never dropped twice) and the shop's stock for the floor.
    public List<int>? PlayerItems = [];
    public List<int> PlayerItemsDropped = [];
    public List<int>? ItemsInShop;

    // Chances rolled from the items held: the three proc chances and two proc items, the pack drop chances.
    public int[] ProcChances = new int[3];
    public bool[] ProcItems = new bool[2];
    public int HealthPackDropChance;
    public int AmmoPackDropChance;

    // The weapon slots: which is active, what they hold, their cooldowns, the reload and the trigger.
    public bool SlotAActive = true;
    public string ActiveSlot = "A";
    public int WeaponInSlotA = -1;
    public int WeaponInSlotB = -1;
    public float TimeToShootA;
    public float TimeToShootB;
    public bool Reloading;
    public bool ShootPressed;

    /// <summary>What holds the player invincible now (a reload with "Scale skin", the Hunter's skill).</summary>
    public InvincibilitySources Invincibility;

    // The class skill: kills counted towards the next use and kills it needs, and the running skill's clock.
    public int SkillKills;
    public int SkillKillsMax = ClassSkill.KillsNeeded;
    public float SkillTime;
    public float SkillTimeMax;

    /// <summary>A timed class skill is running: the weapons apply the class's effect while it lasts.</summary>
    public bool SkillActive;
}
