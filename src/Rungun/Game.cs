using Rungun.Ads;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun;

/// <summary>
/// What one running game keeps beyond its scene objects: the run, the sound settings and the links to the live
/// controllers. The runtime owns it, so every new runtime (each test, each process) starts from a fresh one and
/// nothing can outlive it by being forgotten in a reset list. Game code reaches it through <see cref="Game"/>.
/// </summary>
public sealed class GameState
{
    public RunState Run = new();
    public GameSettings Settings = new();

    /// <summary>The one owner of the game's time scale: the pause menu, the hit freeze and the game over.</summary>
    public PauseState Pause = new();

    /// <summary>The persistent controller on "MainGameController" (the first one; later copies remove themselves).</summary>
    public MainGameController? Main;

    /// <summary>The level controller of the "Level" scene that woke last.</summary>
    public GameController? Level;

    /// <summary>The weapon controller registered first (a second one empties the slots but does not take over).</summary>
    public WeaponController? Weapons;

    public AudioManager? Audio;

    /// <summary>The level's pools of enemies and what they leave and fire.</summary>
    public EnemyPools? EnemyPools;
    public IPlayer? Player;

    /// <summary>The player's movement (see <see cref="Game.PlayerControl"/>).</summary>
    public IPlayerControl? PlayerControl;

    public IPlayerEffect? PlayerEffect;

    /// <summary>The item catalogue (its unlocks are all the run needs of it).</summary>
    public IItemUnlocks? ItemUnlocks;

    /// <summary>The run as the weapon controller reads it; the persistent game controller plugs itself in.</summary>
    public IWeaponRun WeaponRun = NoWeaponRun.Instance;

    /// <summary>The advertising service of this build (<see cref="AdSettings"/>): the level's advertisements come from it.</summary>
    public IAdService Ads = AdSettings.CreateService();

    /// <summary>The player's hand aim: the enemy aimed at and the enemies of its last search.</summary>
    public HandRotation? Hand;

    // The level's shared effect objects and the boss bar, found when a level wakes.
    public GameObject? BloodPart;
    public GameObject? AmmoPart;
    public GameObject? BossBar;
    public UIImage? BossHealthBar;
    public UIText? BossName;

    /// <summary>A class named on the command line; the first controller starts with it instead of Commando.</summary>
    public MainGameController.Classes? LaunchClass;

    /// <summary>A floor (0 to 2) named on the command line: the level starts in that floor's boss room.</summary>
    public int? LaunchBossFloor;

    /// <summary>What the main menu says once about a damaged save that was restored (null when there is nothing to say).</summary>
    public string? SaveNotice;

    /// <summary>A damaged save has been reported already this session; later loads say it no more.</summary>
    public bool SaveNoticeTaken;

    /// <summary>Every back handler of the open screens; only the topmost acts on Escape.</summary>
    public readonly List<BackOnEscape> BackHandlers = [];

    /// <summary>
    /// An advertisement card covers the screen: the back and pause keys are its own (it closes on the back
    /// key once its countdown has run out), and the frame it closes on they reach nothing else either.
    /// </summary>
    public bool AdCardShows;
    public int AdCardClosedFrame = -1;

    /// <summary>How many screens have opened, so the last opened of two on one canvas layer is on top.</summary>
    public int ScreensOpened;

    /// <summary>The community page the main menu opens: a build setting, empty (nothing opens) by default.</summary>
    public string CommunityLink = "";
}

/// <summary>The current runtime's <see cref="GameState"/>, with short paths to what game code reads most.</summary>
public static class Game
{
    public static GameState State => GameRuntime.Current.State<GameState>();

    public static RunState Run => State.Run;
    public static GameSettings Settings => State.Settings;
    public static PauseState Pause => State.Pause;

    public static MainGameController? Main
    {
        get => State.Main;
        set => State.Main = value;
    }

    public static GameController? Level
    {
        get => State.Level;
        set => State.Level = value;
    }

    public static WeaponController? Weapons
    {
        get => State.Weapons;
        set => State.Weapons = value;
    }

    public static AudioManager? Audio
    {
        get => State.Audio;
        set => State.Audio = value;
    }

    public static IPlayer? Player
    {
        get => State.Player;
        set => State.Player = value;
    }

    /// <summary>
    /// The live player's movement: items, enemies and the level's jump button reach it here. One that went with
    /// its level is dropped, and the movement on the live player's object is taken in its place.
    /// </summary>
    public static IPlayerControl? PlayerControl
    {
        get
        {
            GameState state = State;
            if (state.PlayerControl is Component { IsDestroyed: true })
            {
                state.PlayerControl = null;
            }
            if (state.PlayerControl is null && state.Player is Component { IsDestroyed: false } player)
            {
                state.PlayerControl = player.GameObject.GetComponent<IPlayerControl>();
            }
            return state.PlayerControl;
        }
        set => State.PlayerControl = value;
    }

    public static IPlayerEffect? PlayerEffect
    {
        get => State.PlayerEffect;
        set => State.PlayerEffect = value;
    }

    public static IItemUnlocks? ItemUnlocks
    {
        get => State.ItemUnlocks;
        set => State.ItemUnlocks = value;
    }

    public static IWeaponRun WeaponRun
    {
        get => State.WeaponRun;
        set => State.WeaponRun = value;
    }

    public static IAdService Ads
    {
        get => State.Ads;
        set => State.Ads = value;
    }

    /// <summary>Starts the run's values afresh (a new run from character select or a restart).</summary>
    public static void NewRun() => State.Run = new RunState();
}
