using System.Numerics;
using Rungun.Ads;
using Rungun.Bosses;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Menus;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Autoplay;

/// <summary>
/// A careless player for soak runs and demos: it presses the same controls a player would (the keys of the
/// control table, taps on widgets and on things in the room), through the input model, once per frame. On the
/// main menu it confirms what is selected; on the character select it taps its class twice (the class given at
/// launch, else one of its own choosing); an advertisement's card it waits out and closes; on the map it taps
/// a revealed room it has not entered (a locked one only with a key, a chest again once it holds a key, the
/// boss's room once it has seen the rest or now and then), taps it again to enter, and takes the next-level
/// button once it is lit; should no room answer it wanders the selection with the arrow keys and Enter. In a
/// room the player runs on its own: the bot holds the trigger while something lives, rolls through what is
/// about to hit it (an enemy's shot or blow, the rat's shock wave, an enemy on top of it or in its way) when a roll is ready,
/// jumps over it otherwise and at random, taps the items and weapons lying about, taps the interaction key
/// (pickups, chests, the shop's wares), uses its skill, swaps weapons now and then, and goes back to the map (or
/// through the exit door) once the room is done; a room where nothing has changed for a while gets the door and
/// map keys and Enter in turn; after a game over it restarts. Its choices come from a generator of its own, so
/// the game's shared generator sees the same draws whatever the bot decides.
/// </summary>
public sealed class AutoplayBot
{
    // How often the bot does things, per second of play.
    private const float JumpsPerSecond = 0.03f;
    private const float StalledJumpsPerSecond = 2f;
    private const float SwapsPerSecond = 0.05f;
    private const float InteractsPerSecond = 1.5f;
    private const float SkillTriesPerSecond = 2f;
    private const float MapStepSeconds = 0.2f;
    private const float MenuStepSeconds = 0.5f;
    private const float RoomDoneWaitSeconds = 1.5f;
    private const float GameOverWaitSeconds = 2.5f;
    private const float StallSeconds = 20f;
    private const float StuckSeconds = 60f;
    private const float DropTapSeconds = 0.5f;

    /// <summary>A gun whose ammunition reserve is below this share of its maximum is running low.</summary>
    private const float LowAmmoShare = 0.25f;

    /// <summary>With at least this share of the reserve left the bot fires at any enemy its hand aims at.</summary>
    private const float RichAmmoShare = 0.75f;

    /// <summary>A blood chest takes two health: the bot opens one only with at least this much.</summary>
    private const int BloodChestHealth = 7;

    /// <summary>Of every three runs, the second (the first after a game over) is left for the main menu after a minute in rooms.</summary>
    private const int LeaveEveryRuns = 3;
    private const float LeaveAfterSeconds = 60f;
    private const string MainMenuButton = "MainMenuBTN";

    /// <summary>Nothing has counted in a room for this long: the bot is out of rounds with an enemy left, say.</summary>
    private const int StalledTries = 15;
    private const int BossRoomChancePercent = 100;

    /// <summary>The boss's health bar falling by this much counts as progress.</summary>
    private const float BossProgressFill = 0.01f;

    /// <summary>An enemy's blow or shot this near the player's middle is about to hit it.</summary>
    private const float AttackNearDistance = 56f;

    /// <summary>A segment of the rat's shock wave this far to either side reaches the player in a moment.</summary>
    private const float WaveNearDistance = 40f;

    /// <summary>An enemy this far above or below the player is level enough with its gun to be worth the rounds.</summary>
    private const float LineOfFireHeight = 80f;

    /// <summary>An enemy under the aiming marker this near is worth the rounds; farther, most shots miss.</summary>
    private const float AimedFireDistance = 250f;

    /// <summary>Fire distance times the gun's scatter (in degrees): a gun scattering 10 degrees fires at 150 units.</summary>
    private const float ScatterReach = 1500f;

    private const float NearestFireDistance = 120f;

    /// <summary>An enemy attacking this near the player may reach it.</summary>
    private const float AttackWatchDistance = EnemyTable.AttackRange - 10f;

    /// <summary>An enemy's body this far ahead of the player (and about level with it) is in its way.</summary>
    private const float EnemyAheadDistance = 60f;

    private const float EnemyBehindDistance = 30f;

    /// <summary>An enemy's body this near (either side) is about to strike.</summary>
    private const float EnemyCloseDistance = 28f;

    private const float EnemyLevelHeight = 40f;

    /// <summary>An enemy's body this near in any direction is about to touch the player.</summary>
    private const float EnemyNearDistance = 44f;

    /// <summary>A jump over a threat waits this long after the last, so the air jump is kept for the next.</summary>
    private const float DodgeJumpSeconds = 0.35f;

    private static readonly Key[] MapArrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly Random _random;
    private Key _shoot = DefaultKey(Controls.Shoot);
    private Key _jump = DefaultKey(Controls.Jump);
    private Key _roll = DefaultKey(Controls.Roll);
    private Key _swap = DefaultKey(Controls.SwapSlots);
    private Key _skill = DefaultKey(Controls.Skill);
    private Key _interact = DefaultKey(Controls.Interact);
    private Key _exitDoor = DefaultKey(Controls.ExitDoor);
    private Key _map = DefaultKey(Controls.Map);
    private float _menuTimer;
    private float _mapTimer;
    private int _mapSteps;
    private float _roomDoneTimer;
    private float _gameOverTimer;
    private float _stallTimer;
    private long _lastProgress = -1;
    private float _lastBossHealth = 1f;
    private long _bossProgress;
    private int _stallTries;
    private RoomSlot? _target;
    private bool _targetSelected;
    private readonly List<RoomSlot> _candidates = [];

    /// <summary>The rooms of this floor the bot has entered, and whether it held a key then.</summary>
    private readonly Dictionary<RoomSlot, bool> _entered = [];
    private int _enteredFloor = -1;
    private readonly List<EnemyAttack> _attacks = [];
    private readonly List<IShotTarget> _targets = [];
    private readonly List<CharacterSelectController> _selects = [];
    private readonly List<AdCard> _adCards = [];
    private readonly List<MutatedRatTailAttack> _waves = [];
    private readonly List<ItemDrop> _itemDrops = [];
    private readonly List<WeaponDrop> _weaponDrops = [];
    private readonly List<Chest> _chests = [];
    private readonly List<Shrine> _shrines = [];
    private readonly List<ShopController> _shops = [];
    private readonly List<DealController> _deals = [];
    private Key _stallNext = DefaultKey(Controls.StallNext);
    private Key _stallPrevious = DefaultKey(Controls.StallPrevious);
    private Key _pause = DefaultKey(Controls.Pause);
    private readonly List<PauseMenu> _pauseMenus = [];
    private int _shopSteps;
    private int _bindingsVersion = -1;

    /// <summary>Keys the bot held for controls that have moved to other keys: let go on the next frame.</summary>
    private readonly List<Key> _released = [];
    private float _dropTimer;
    private float _swapTimer;
    private MainGameController.Classes? _class;
    private float _sinceJump;

    public AutoplayBot(int seed) => _random = new Random(seed);

    /// <summary>Frames the bot has pressed anything in a room (a measure of play, not of menus).</summary>
    public int FramesInRooms { get; private set; }

    /// <summary>The deepest floor the bot has stood on, counted from 1.</summary>
    public int FloorReached { get; private set; }

    /// <summary>Boss rooms the bot has entered.</summary>
    public int BossRoomsEntered { get; private set; }

    /// <summary>Rolls the bot started to get out of harm's way.</summary>
    public int DodgeRolls { get; private set; }

    private bool _inBossRoom;
    private bool _leaving;
    private bool _wasOver;
    private float _roomSecondsThisRun;

    /// <summary>Game overs the bot has met.</summary>
    public int GameOvers { get; private set; }

    /// <summary>Runs the bot has left for the main menu from the pause menu.</summary>
    public int MenuReturns { get; private set; }
    private float _emptyMapSeconds;

    /// <summary>
    /// The map has offered no new room and no way to the next floor for a while: the floor cannot be left, and
    /// a headless run may as well end.
    /// </summary>
    public bool Stuck => _emptyMapSeconds >= StuckSeconds;

    /// <summary>
    /// Nothing has counted for five minutes in a room, and the door, the map and Enter have not helped (an enemy
    /// left and no rounds to fire at it): a headless run may as well end.
    /// </summary>
    public bool Stalled => _stallTries >= StalledTries;

    /// <summary>Adds what only the bot knows to the run's counters (for the summary of a bot's run).</summary>
    public void WriteCounters(RunCounters counters)
    {
        // What a bot's summary always reports, counted or not.
        foreach (string name in (ReadOnlySpan<string>)["rooms_entered", "rooms_cleared", "kills", "bosses_killed", "deaths", "coins", "items_picked"])
        {
            counters.Set(name, counters.Get(name));
        }
        counters.Set("floor_reached", FloorReached);
        counters.Set("boss_rooms_entered", BossRoomsEntered);
        counters.Set("dodge_rolls", DodgeRolls);
        counters.Set("stuck", Stuck ? 1 : 0);
        counters.Set("stalled", Stalled ? 1 : 0);
        counters.Set("menu_returns", MenuReturns);
        counters.Set("frames_in_rooms", FramesInRooms);
    }

    /// <summary>Presses this frame's keys. Called after the frame's input was cleared and before the game reads it.</summary>
    public void Drive(GameRuntime runtime, float deltaTime)
    {
        InputState input = runtime.Input;
        ReadBindings(input.Bindings);
        foreach (Key key in _released)
        {
            input.SetKey(key, false);
        }
        _released.Clear();
        string scene = runtime.Scenes.ActiveSceneName;
        if (scene == GameScenes.Level)
        {
            GameState level = runtime.State<GameState>();
            FloorReached = Math.Max(FloorReached, level.Run.Difficulty + 1);
        }
        if (OnAdvertisement(runtime, input, deltaTime))
        {
            return;
        }
        if (scene != GameScenes.Level)
        {
            ReleaseAll(input);
            if (_leaving && scene == GameScenes.MainMenu)
            {
                _leaving = false;
                MenuReturns++;
            }
            if (scene == GameScenes.CharacterSelect && OnCharacterSelect(runtime, input, deltaTime))
            {
                return;
            }
            OnMenu(input, deltaTime);
            return;
        }
        GameState game = runtime.State<GameState>();
        // Anything the run counts is progress: a kill, a coin, a room, a wave.
        long progress = runtime.Counters.Get("kills") + runtime.Counters.Get("coins") + runtime.Counters.Get("rooms_entered")
            + runtime.Counters.Get("waves_cleared") + runtime.Counters.Get("items_picked");
        // So is the boss's health bar going down: a long boss fight is no stalled room.
        float bossHealth = game.BossHealthBar is { } bar ? bar.FillAmount : 1f;
        if (bossHealth < _lastBossHealth - BossProgressFill)
        {
            _lastBossHealth = bossHealth;
            progress++;
            _bossProgress++;
        }
        else if (bossHealth > _lastBossHealth)
        {
            _lastBossHealth = bossHealth;
        }
        progress += _bossProgress;
        if (progress != _lastProgress)
        {
            _lastProgress = progress;
            _stallTimer = 0f;
            _stallTries = 0;
        }
        if (game.Run.Difficulty != _enteredFloor || game.Run.GameOver)
        {
            // A new floor (or a new run): a new map.
            _enteredFloor = game.Run.Difficulty;
            _entered.Clear();
            _emptyMapSeconds = 0f;
        }
        if (game.Run.GameOver && !_wasOver)
        {
            GameOvers++;
            _roomSecondsThisRun = 0f;
        }
        _wasOver = game.Run.GameOver;
        if (OnPauseMenu(runtime, input, deltaTime))
        {
            return;
        }
        if (game.Run.GameOver)
        {
            ReleaseAll(input);
            _gameOverTimer += deltaTime;
            if (_gameOverTimer >= GameOverWaitSeconds)
            {
                _gameOverTimer = 0f;
                input.TapKey(Key.Enter);
            }
            return;
        }
        _gameOverTimer = 0f;
        if (game.Run.MapOpen)
        {
            ReleaseAll(input);
            if (!OnMapByTaps(runtime, input, game, deltaTime))
            {
                OnMap(input, deltaTime);
            }
            return;
        }
        _target = null;
        _roomSecondsThisRun += deltaTime;
        if (GameOvers % LeaveEveryRuns == 1 && _roomSecondsThisRun >= LeaveAfterSeconds && !_leaving)
        {
            // Now and then, the run after a game over is left from the pause menu for the main menu.
            LeaveTheRun();
        }
        if (_leaving)
        {
            ReleaseAll(input);
            input.TapKey(_pause);
            return;
        }
        if (game.Run.BossRoom != _inBossRoom)
        {
            _inBossRoom = game.Run.BossRoom;
            BossRoomsEntered += _inBossRoom ? 1 : 0;
        }
        InRoom(input, game, deltaTime);
        Unstall(input, deltaTime);
    }

    private void OnMenu(InputState input, float deltaTime)
    {
        _menuTimer += deltaTime;
        if (_menuTimer >= MenuStepSeconds)
        {
            _menuTimer = 0f;
            input.TapKey(Key.Enter);
        }
    }

    /// <summary>
    /// The pause menu shows: the bot resumes, or, leaving the run, taps "Main menu" twice (the second tap confirms).
    /// </summary>
    private bool OnPauseMenu(GameRuntime runtime, InputState input, float deltaTime)
    {
        GameObject.FindAll(_pauseMenus);
        if (_pauseMenus.Count == 0 || !_pauseMenus[0].GameIsPaused)
        {
            return false;
        }
        PauseMenu menu = _pauseMenus[0];
        ReleaseAll(input);
        _menuTimer += deltaTime;
        if (_menuTimer < MenuStepSeconds)
        {
            return true;
        }
        _menuTimer = 0f;
        GameObject? button = _leaving ? menu.PauseMenuUi?.Transform.Find(MainMenuButton)?.GameObject : menu.ResumeButton?.GameObject;
        if (button is not null)
        {
            TapWidget(runtime, input, button);
        }
        return true;
    }

    /// <summary>The bot leaves the run it plays for the main menu, through the pause menu, and then starts a new one.</summary>
    public void LeaveTheRun() => _leaving = true;

    /// <summary>An advertisement covers the screen: the bot waits out its countdown and taps its close button.</summary>
    private bool OnAdvertisement(GameRuntime runtime, InputState input, float deltaTime)
    {
        GameObject.FindAll(_adCards);
        foreach (AdCard card in _adCards)
        {
            if (card.Advertisement is null)
            {
                continue;
            }
            ReleaseAll(input);
            _menuTimer += deltaTime;
            if (card.Closeable && card.CloseButton is { } close && _menuTimer >= MenuStepSeconds)
            {
                _menuTimer = 0f;
                TapWidget(runtime, input, close.GameObject);
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// Taps the bot's class on the character select (the first tap selects it, a second on the selected class
    /// starts the run); false when the screen has no class buttons to tap, so Enter takes over.
    /// </summary>
    private bool OnCharacterSelect(GameRuntime runtime, InputState input, float deltaTime)
    {
        _class ??= runtime.State<GameState>().LaunchClass
            ?? (MainGameController.Classes)_random.Next(MainGameController.ClassCount);
        int slot = (int)_class.Value;
        GameObject.FindAll(_selects);
        if (_selects.Count == 0 || _selects[0] is not { } select
            || slot >= select.CharacterSlots.Length || select.CharacterSlots[slot] is not { ActiveInHierarchy: true } button)
        {
            return false;
        }
        _menuTimer += deltaTime;
        if (_menuTimer >= MenuStepSeconds)
        {
            _menuTimer = 0f;
            TapWidget(runtime, input, button);
        }
        return true;
    }

    private void OnMap(InputState input, float deltaTime)
    {
        _mapTimer += deltaTime;
        if (_mapTimer < MapStepSeconds)
        {
            return;
        }
        _mapTimer = 0f;
        _mapSteps++;
        // Moving the selection onto a room selects it; Enter then enters it. Every few steps it tries to enter.
        if (_mapSteps % 3 == 0)
        {
            input.TapKey(Key.Enter);
        }
        else
        {
            input.TapKey(MapArrows[_random.Next(MapArrows.Length)]);
        }
    }

    /// <summary>
    /// Picks a revealed room it has not been in and taps it twice (select, enter), or the lit next-level button;
    /// false when the map offers nothing to tap, so the keys take over.
    /// </summary>
    private bool OnMapByTaps(GameRuntime runtime, InputState input, GameState game, float deltaTime)
    {
        if (game.Level?.GetComponent<MapGenerator>() is not { } map || map.Map is not { ActiveInHierarchy: true })
        {
            return false;
        }
        _mapTimer += deltaTime;
        if (_mapTimer < MapStepSeconds)
        {
            return true;
        }
        _mapTimer = 0f;
        if (_target is { } chosen && chosen.GameObject.ActiveInHierarchy && !chosen.Visited)
        {
            if (map.SlotSelected == chosen)
            {
                // This tap enters it.
                _entered[chosen] = game.Run.Keys > 0;
            }
            TapWidget(runtime, input, chosen.GameObject);
            _targetSelected = map.SlotSelected == chosen;
            return true;
        }
        _target = PickRoom(map, game.Run);
        if (_target is null)
        {
            if (map.NextLevelButton is { Interactable: true } next)
            {
                _emptyMapSeconds = 0f;
                TapWidget(runtime, input, next.GameObject);
                return true;
            }
            // Every room done and the way down still shut (a boss the floor does not have yet, say).
            _emptyMapSeconds += MapStepSeconds;
            return false;
        }
        _emptyMapSeconds = 0f;
        _targetSelected = false;
        return true;
    }

    private RoomSlot? PickRoom(MapGenerator map, RunState run)
    {
        _candidates.Clear();
        RoomSlot? boss = null;
        foreach (RoomSlot? slot in map.RoomSlots)
        {
            if (slot is null || slot.Visited || slot.Locked || !slot.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (slot.Type == RoomSlot.RoomType.Locked && run.Keys <= 0)
            {
                continue;
            }
            // A room it has been in is done with, but for a chest it found without a key and can open now.
            if (_entered.TryGetValue(slot, out bool hadKey)
                && (slot.Type != RoomSlot.RoomType.Chest || hadKey || run.Keys <= 0))
            {
                continue;
            }
            if (slot.Type == RoomSlot.RoomType.Boss)
            {
                boss = slot;
                continue;
            }
            _candidates.Add(slot);
        }
        // Hurt and with the gold for a heart: the shop first, as its room shows on the map.
        if (GameController.LivePlayer is { } player && player.CurHealth < player.MaxHealth && run.Gold >= ShopController.HealthPrice)
        {
            foreach (RoomSlot slot in _candidates)
            {
                if (slot.Type == RoomSlot.RoomType.Shop)
                {
                    return slot;
                }
            }
        }
        if (boss is not null && (_candidates.Count == 0 || _random.Next(100) < BossRoomChancePercent))
        {
            return boss;
        }
        return _candidates.Count == 0 ? null : _candidates[_random.Next(_candidates.Count)];
    }

    /// <summary>A press on the middle of a widget now; the release follows with the next frame's cleared input.</summary>
    private static void TapWidget(GameRuntime runtime, InputState input, GameObject widget)
    {
        if (widget.GetComponent<RectTransform>() is not { } rect || widget.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }
        UiSystem ui = UiSystem.For(runtime);
        Vector2 pixel = canvas.ViewportFor(ui.WindowSize).CanvasToScreen(rect.CanvasRect.Center);
        input.SetPointer(pixel, true);
    }

    /// <summary>Nothing counted for a while: the exit door, the map, then Enter, in turn.</summary>
    private void Unstall(InputState input, float deltaTime)
    {
        _stallTimer += deltaTime;
        if (_stallTimer < StallSeconds)
        {
            return;
        }
        _stallTimer = 0f;
        _stallTries++;
        switch (_stallTries % 3)
        {
            case 1:
                input.TapKey(_exitDoor);
                break;
            case 2:
                input.TapKey(_map);
                break;
            default:
                input.TapKey(Key.Enter);
                break;
        }
    }

    private void InRoom(InputState input, GameState game, float deltaTime)
    {
        FramesInRooms++;
        _sinceJump += deltaTime;
        PlayerControl? control = GameController.LivePlayer is Component player ? player.GetComponent<PlayerControl>() : null;
        // The trigger is held while there is something to hit: rounds spent on an empty room are missed when
        // the last enemy of the wave comes.
        input.SetKey(_shoot, SomethingToShoot(game, control));
        // The roll is ready when the player's own delay is over, as its button shows.
        bool rollReady = control is { Rolling: false, RollDelay: <= 0f };
        switch (Threat(control))
        {
            case Danger.Blow or Danger.InTheWay when rollReady:
                // A roll takes the player through an enemy in its way unharmed; a jump over it may meet a flyer.
                DodgeRolls++;
                input.TapKey(_roll);
                break;
            case Danger.Blow or Danger.InTheWay when _sinceJump >= DodgeJumpSeconds && control is { Grounded: true } or { CanDoubleJump: true }:
                // Over an enemy is the only way past it: touching one turns the player round.
                _sinceJump = 0f;
                input.TapKey(_jump);
                break;
        }
        // A room that goes nowhere (an enemy out of reach, high on a wall or the ceiling): jump about to find it.
        // The Gunslinger's three hearts cannot pay for the hits taken in the air: it jumps only to get past.
        bool fragile = game.Run.SelectedClass == MainGameController.Classes.Gunslinger;
        float jumps = _stallTries > 0 ? StalledJumpsPerSecond : fragile ? 0f : JumpsPerSecond;
        if (_random.NextSingle() < jumps * deltaTime)
        {
            _sinceJump = 0f;
            input.TapKey(_jump);
        }
        if (!CanFire(game.Run.ActiveSlot) && CanFire(game.Run.ActiveSlot == "A" ? "B" : "A"))
        {
            // Out of rounds for this gun: the other slot's, as a player looks at the ammunition bars.
            _swapTimer += deltaTime;
            if (_swapTimer >= MenuStepSeconds)
            {
                _swapTimer = 0f;
                input.TapKey(_swap);
            }
        }
        else
        {
            Tap(input, _swap, SwapsPerSecond, deltaTime);
        }
        if (!InDealRoom())
        {
            Tap(input, _interact, InteractsPerSecond, deltaTime);
        }
        TapThings(input, deltaTime);
        // The skill button shows its charge: a charged skill is used with an enemy in sight.
        if (game.Run is { SkillActive: false } run && run.SkillKills >= run.SkillKillsMax
            && (game.Run.BossRoom || HandRotation.Current is { } sight && HandRotation.IsLive(sight.ClosestEnemy)))
        {
            Tap(input, _skill, SkillTriesPerSecond, deltaTime);
        }
        GameObject? mapButton = game.Level?.MapButton;
        if (mapButton is { ActiveInHierarchy: true })
        {
            _roomDoneTimer += deltaTime;
            if (_roomDoneTimer >= RoomDoneWaitSeconds)
            {
                _roomDoneTimer = 0f;
                input.SetKey(_shoot, false);
                input.TapKey(_exitDoor);
                input.TapKey(_map);
            }
        }
        else
        {
            _roomDoneTimer = 0f;
        }
    }

    /// <summary>
    /// Every half second, a tap on something in the room a player would tap: an item or weapon lying about, else a
    /// chest or a shrine (the press of one frame is let go in the next). In the shop it steps along the goods and
    /// buys what is selected, as its keys do.
    /// </summary>
    private void TapThings(InputState input, float deltaTime)
    {
        if (input.GetPointer())
        {
            input.SetPointer(input.PointerPosition, false);
            return;
        }
        _dropTimer += deltaTime;
        if (_dropTimer < DropTapSeconds || Camera2D.Main is not { } camera)
        {
            return;
        }
        _dropTimer = 0f;
        GameObject.FindAll(_shops);
        if (_shops.Count > 0 && _shops[0].Layout is { ActiveInHierarchy: true })
        {
            ShopStep(input, _shops[0]);
            return;
        }
        Vector3? at = null;
        GameObject.FindAll(_itemDrops);
        GameObject.FindAll(_weaponDrops);
        GameObject.FindAll(_chests);
        GameObject.FindAll(_shrines);
        if (_itemDrops.Count > 0)
        {
            at = _itemDrops[_random.Next(_itemDrops.Count)].Transform.Position;
        }
        else if (_weaponDrops.Count > 0)
        {
            at = _weaponDrops[_random.Next(_weaponDrops.Count)].Transform.Position;
        }
        else if (_chests.Count > 0)
        {
            Chest chest = _chests[_random.Next(_chests.Count)];
            // The blood chest looks the part: it is left shut while the hearts are few.
            bool blood = chest.ChestRarity > ChestTables.Better;
            at = blood && GameController.LivePlayer is { CurHealth: < BloodChestHealth } ? null : chest.TapArea is { } area ? area.Transform.Position + new Vector3(area.Offset, 0f) : chest.Transform.Position;
        }
        else if (_shrines.Count > 0)
        {
            at = _shrines[_random.Next(_shrines.Count)].Transform.Position;
        }
        if (at is { } world)
        {
            input.SetPointer(camera.WorldToScreenPoint(world), true);
        }
    }

    /// <summary>
    /// One step in the shop: hearts first when some are missing, then ammunition when a gun runs low, walking the
    /// selection there and buying while the buy button is lit; otherwise along the goods, buying what it can.
    /// </summary>
    private void ShopStep(InputState input, ShopController shop)
    {
        int wanted = -1;
        if (GameController.LivePlayer is { } player && player.CurHealth < player.MaxHealth && shop.Selectable[ShopController.HealthSlot])
        {
            wanted = ShopController.HealthSlot;
        }
        else if ((RunningLow("A") || RunningLow("B")) && shop.Selectable[ShopController.AmmoSlot])
        {
            wanted = ShopController.AmmoSlot;
        }
        if (wanted >= 0 && (shop.ActiveSlot != wanted || shop.CanBuy))
        {
            input.TapKey(shop.ActiveSlot < wanted ? _stallNext : shop.ActiveSlot > wanted ? _stallPrevious : _interact);
            return;
        }
        _shopSteps++;
        input.TapKey(_shopSteps % 2 == 0 ? _stallNext : _interact);
    }

    /// <summary>The share of its maximum left in the reserve of a slot's gun's ammunition type, as the ammunition bar shows (0 for none).</summary>
    private static float AmmoShare(string slot)
    {
        if (Game.Weapons is not { } weapons)
        {
            return 0f;
        }
        int id = slot == "A" ? Game.Run.WeaponInSlotA : Game.Run.WeaponInSlotB;
        if (id < 0 || id >= weapons.Weapons.Count)
        {
            return 0f;
        }
        int type = weapons.Weapons[id].AmmoType;
        return type >= 0 && type < weapons.Reserves.Length && weapons.MaxReserves[type] > 0f ? weapons.Reserves[type] / weapons.MaxReserves[type] : 0f;
    }

    /// <summary>A slot's gun has less than a quarter of its ammunition type's reserve left, as the ammunition bar shows.</summary>
    private static bool RunningLow(string slot)
    {
        if (Game.Weapons is not { } weapons)
        {
            return false;
        }
        int id = slot == "A" ? Game.Run.WeaponInSlotA : Game.Run.WeaponInSlotB;
        if (id < 0 || id >= weapons.Weapons.Count)
        {
            return false;
        }
        int type = weapons.Weapons[id].AmmoType;
        return type >= 0 && type < weapons.Reserves.Length && weapons.Reserves[type] < weapons.MaxReserves[type] * LowAmmoShare;
    }

    /// <summary>An open deal room: its goods cost heart containers, and the bot keeps its hearts.</summary>
    private bool InDealRoom()
    {
        GameObject.FindAll(_deals);
        return _deals.Count > 0 && _deals[0].Layout is { ActiveInHierarchy: true };
    }

    private enum Danger
    {
        None,

        /// <summary>An enemy ahead: jumping over it gets the player past.</summary>
        InTheWay,

        /// <summary>A blow or a shot about to land, or an enemy on top of the player: a roll takes it unharmed.</summary>
        Blow,
    }

    /// <summary>Whether a slot's gun has a shot in its clip or rounds to reload it with.</summary>
    private static bool CanFire(string slot)
    {
        if (Game.Weapons is not { } weapons)
        {
            return false;
        }
        int id = slot == "A" ? Game.Run.WeaponInSlotA : Game.Run.WeaponInSlotB;
        if (id < 0 || id >= weapons.Weapons.Count)
        {
            return false;
        }
        Weapon weapon = weapons.Weapons[id];
        float clip = weapons.ClipOf(slot);
        bool reserve = weapon.AmmoType >= 0 && weapon.AmmoType < weapons.Reserves.Length && weapons.Reserves[weapon.AmmoType] > 0f;
        return clip >= weapon.AmmoPerShot || reserve;
    }

    /// <summary>
    /// A living enemy or boss about level with the player's gun, on either side (the player turns often), or the
    /// boss's room (its boss may be on its way). One high on a wall or the ceiling is not worth the rounds.
    /// </summary>
    private bool SomethingToShoot(GameState game, PlayerControl? control)
    {
        if (game.Run.BossRoom)
        {
            return true;
        }
        // The aiming marker sits on the enemy the hand points at: the gun has a line to it. The wider the gun
        // scatters its shots, the nearer the enemy must be for them to land.
        if (HandRotation.Current is not { } hand || !HandRotation.IsLive(hand.ClosestEnemy))
        {
            return !RunningLow(game.Run.ActiveSlot) && EnemyLevelWithGun(control);
        }
        float reach = AmmoShare(game.Run.ActiveSlot) >= RichAmmoShare ? HandRotation.SightDistance
            : Math.Clamp(ScatterReach / MathF.Max(1f, DispersionInHand(game.Run)), NearestFireDistance, AimedFireDistance);
        return Vector2.DistanceSquared(hand.ClosestEnemy!.GameObject.Transform.Position2, hand.Transform.Position2) < reach * reach;
    }

    /// <summary>A living enemy about level with the player, either side: rounds to spare are spent on it before it shows.</summary>
    private bool EnemyLevelWithGun(PlayerControl? control)
    {
        GameObject.FindAll(_targets);
        foreach (IShotTarget target in _targets)
        {
            if (!target.IsDead && (control is null || MathF.Abs(target.GameObject.Transform.Position.Y - control.Transform.Position.Y) < LineOfFireHeight))
            {
                return true;
            }
        }
        return false;
    }

    private static float DispersionInHand(RunState run)
    {
        int id = run.ActiveSlot == "A" ? run.WeaponInSlotA : run.WeaponInSlotB;
        return Game.Weapons is { } weapons && id >= 0 && id < weapons.Weapons.Count ? weapons.Weapons[id].Dispersion : 0f;
    }

    /// <summary>What a player watching the screen sees coming: an enemy's blow or shot close by, or an enemy in the way.</summary>
    private Danger Threat(PlayerControl? control)
    {
        if (control is null)
        {
            return Danger.None;
        }
        Vector2 player = control.Transform.Position2;
        GameObject.FindAll(_attacks);
        foreach (EnemyAttack attack in _attacks)
        {
            if (Vector2.DistanceSquared(attack.Transform.Position2, player) <= AttackNearDistance * AttackNearDistance)
            {
                return Danger.Blow;
            }
        }
        // The rat's shock wave runs along the floor: a roll takes it unharmed, a jump clears it.
        GameObject.FindAll(_waves);
        foreach (MutatedRatTailAttack wave in _waves)
        {
            Vector2 offset = wave.Transform.Position2 - player;
            if (MathF.Abs(offset.X) < WaveNearDistance && MathF.Abs(offset.Y) < EnemyLevelHeight)
            {
                return Danger.Blow;
            }
        }
        GameObject.FindAll(_targets);
        Danger danger = Danger.None;
        foreach (IShotTarget target in _targets)
        {
            if (target.IsDead)
            {
                continue;
            }
            Vector2 offset = target.GameObject.Transform.Position2 - player;
            // An enemy winding up its blow within reach: its hit lands a few frames on.
            if (target is Enemy { State: EnemyState.Attacking } && offset.LengthSquared() < AttackWatchDistance * AttackWatchDistance)
            {
                return Danger.Blow;
            }
            // A flyer closing in from above or behind touches the player as surely as one ahead.
            if (offset.LengthSquared() < EnemyNearDistance * EnemyNearDistance)
            {
                return Danger.Blow;
            }
            float ahead = control.FacingRight ? offset.X : -offset.X;
            if (MathF.Abs(offset.Y) >= EnemyLevelHeight || ahead <= -EnemyBehindDistance || ahead >= EnemyAheadDistance)
            {
                continue;
            }
            if (MathF.Abs(ahead) < EnemyCloseDistance)
            {
                return Danger.Blow;
            }
            danger = Danger.InTheWay;
        }
        return danger;
    }

    /// <summary>Taps a key with the given average rate (a Poisson process sampled once per frame).</summary>
    private void Tap(InputState input, Key key, float perSecond, float deltaTime)
    {
        if (_random.NextSingle() < perSecond * deltaTime)
        {
            input.TapKey(key);
        }
    }

    private void ReleaseAll(InputState input)
    {
        input.SetKey(_shoot, false);
        input.SetKey(_jump, false);
        input.SetKey(_roll, false);
        input.SetPointer(input.PointerPosition, false);
    }

    /// <summary>The keys of the controls as they are bound now (the settings may have rebound them).</summary>
    private void ReadBindings(InputBindings bindings)
    {
        if (bindings.Version == _bindingsVersion)
        {
            return;
        }
        _bindingsVersion = bindings.Version;
        SetKeyIfBound(bindings, ref _shoot, Controls.Shoot);
        SetKeyIfBound(bindings, ref _jump, Controls.Jump);
        SetKeyIfBound(bindings, ref _roll, Controls.Roll);
        SetKeyIfBound(bindings, ref _swap, Controls.SwapSlots);
        SetKeyIfBound(bindings, ref _skill, Controls.Skill);
        SetKeyIfBound(bindings, ref _interact, Controls.Interact);
        SetKeyIfBound(bindings, ref _exitDoor, Controls.ExitDoor);
        SetKeyIfBound(bindings, ref _map, Controls.Map);
        SetKeyIfBound(bindings, ref _stallNext, Controls.StallNext);
        SetKeyIfBound(bindings, ref _stallPrevious, Controls.StallPrevious);
        SetKeyIfBound(bindings, ref _pause, Controls.Pause);
    }

    /// <summary>A control's first key now; the key it had, if held, is let go on the next frame.</summary>
    private void SetKeyIfBound(InputBindings bindings, ref Key key, string control)
    {
        IReadOnlyList<Key> keys = bindings.Keys(control);
        if (keys.Count > 0 && keys[0] != key)
        {
            _released.Add(key);
            key = keys[0];
        }
    }

    private static Key DefaultKey(string control)
    {
        foreach (Controls.Binding binding in Controls.Defaults)
        {
            if (binding.Control == control && binding.Key is { } key)
            {
                return key;
            }
        }
        throw new InvalidOperationException($"the control \"{control}\" has no default key");
    }
}
