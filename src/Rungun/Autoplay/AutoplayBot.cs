using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Autoplay;

/// <summary>
/// A careless player for soak runs and demos: it presses the same keys a player would, through the input model,
/// once per frame. On the menus it confirms what is selected; on the map it taps a revealed room it has not
/// cleared (a locked one only with a key, the boss's room once it has seen the rest or now and then), taps it
/// again to enter, and takes the next-level button once it is lit; should no room answer it wanders the
/// selection with the arrow keys and Enter. In a room it walks to and fro, holds the trigger, jumps and rolls at
/// random, taps the interaction key (pickups, chests, the shop's wares), uses its skill, swaps weapons now and
/// then, and goes back to the map (or through the exit door) once the room is done; a room where nothing has
/// changed for a while gets the door and map keys and Enter in turn so the bot never stalls; after a game over it
/// restarts. Its choices come from a generator of its own, so the game's shared
/// generator sees the same draws whatever the bot decides.
/// </summary>
public sealed class AutoplayBot
{
    // How often the bot does things, per second of play.
    private const float JumpsPerSecond = 1.2f;
    private const float RollsPerSecond = 0.35f;
    private const float SwapsPerSecond = 0.05f;
    private const float InteractsPerSecond = 1.5f;
    private const float SkillTriesPerSecond = 0.5f;
    private const float MapStepSeconds = 0.2f;
    private const float MenuStepSeconds = 0.5f;
    private const float RoomDoneWaitSeconds = 1.5f;
    private const float GameOverWaitSeconds = 2.5f;
    private const float WalkTurnSeconds = 1.6f;
    private const float StallSeconds = 20f;
    private const int BossRoomChancePercent = 15;

    private static readonly Key[] MapArrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly Random _random;
    private readonly Key _shoot = DefaultKey(Controls.Shoot);
    private readonly Key _jump = DefaultKey(Controls.Jump);
    private readonly Key _roll = DefaultKey(Controls.Roll);
    private readonly Key _swap = DefaultKey(Controls.SwapSlots);
    private readonly Key _skill = DefaultKey(Controls.Skill);
    private readonly Key _interact = DefaultKey(Controls.Interact);
    private readonly Key _exitDoor = DefaultKey(Controls.ExitDoor);
    private readonly Key _map = DefaultKey(Controls.Map);
    private float _menuTimer;
    private float _mapTimer;
    private int _mapSteps;
    private float _roomDoneTimer;
    private float _gameOverTimer;
    private float _walkTimer;
    private bool _walkingRight = true;
    private float _stallTimer;
    private long _lastProgress = -1;
    private int _stallTries;
    private RoomSlot? _target;
    private bool _targetSelected;
    private readonly List<RoomSlot> _candidates = [];

    public AutoplayBot(int seed) => _random = new Random(seed);

    /// <summary>Frames the bot has pressed anything in a room (a measure of play, not of menus).</summary>
    public int FramesInRooms { get; private set; }

    /// <summary>The deepest floor the bot has stood on, counted from 1.</summary>
    public int FloorReached { get; private set; }

    /// <summary>Adds what only the bot knows to the run's counters (for the summary of a bot's run).</summary>
    public void WriteCounters(RunCounters counters)
    {
        counters.Set("floor_reached", FloorReached);
        counters.Set("frames_in_rooms", FramesInRooms);
    }

    /// <summary>Presses this frame's keys. Called after the frame's input was cleared and before the game reads it.</summary>
    public void Drive(GameRuntime runtime, float deltaTime)
    {
        InputState input = runtime.Input;
        string scene = runtime.Scenes.ActiveSceneName;
        if (scene != GameScenes.Level)
        {
            ReleaseAll(input);
            OnMenu(input, deltaTime);
            return;
        }
        GameState game = runtime.State<GameState>();
        // Anything the run counts is progress: a kill, a coin, a room, a wave.
        long progress = runtime.Counters.Get("kills") + runtime.Counters.Get("coins") + runtime.Counters.Get("rooms_entered")
            + runtime.Counters.Get("waves_cleared") + runtime.Counters.Get("items_picked");
        if (progress != _lastProgress)
        {
            _lastProgress = progress;
            _stallTimer = 0f;
            _stallTries = 0;
        }
        FloorReached = Math.Max(FloorReached, game.Run.Difficulty + 1);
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
            TapWidget(runtime, input, chosen.GameObject);
            _targetSelected = map.SlotSelected == chosen;
            return true;
        }
        _target = PickRoom(map, game.Run);
        if (_target is null)
        {
            if (map.NextLevelButton is { Interactable: true } next)
            {
                TapWidget(runtime, input, next.GameObject);
                return true;
            }
            return false;
        }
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
            if (slot.Type == RoomSlot.RoomType.Boss)
            {
                boss = slot;
                continue;
            }
            _candidates.Add(slot);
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
        _walkTimer += deltaTime;
        if (_walkTimer >= WalkTurnSeconds * (0.5f + _random.NextSingle()))
        {
            _walkTimer = 0f;
            _walkingRight = _random.Next(2) == 0;
        }
        input.SetKey(Key.D, _walkingRight);
        input.SetKey(Key.A, !_walkingRight);
        input.SetKey(_shoot, true);
        Tap(input, _jump, JumpsPerSecond, deltaTime);
        Tap(input, _roll, RollsPerSecond, deltaTime);
        Tap(input, _swap, SwapsPerSecond, deltaTime);
        Tap(input, _interact, InteractsPerSecond, deltaTime);
        Tap(input, _skill, SkillTriesPerSecond, deltaTime);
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
        input.SetKey(Key.A, false);
        input.SetKey(Key.D, false);
        input.SetPointer(input.PointerPosition, false);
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
