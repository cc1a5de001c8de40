using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Autoplay;

/// <summary>
/// A careless player for soak runs and demos: it presses the same keys a player would, through the input model,
/// once per frame. On the menus it confirms what is selected; on the map it wanders the selection with the arrow
/// keys and enters rooms; in a room it holds the trigger, jumps and rolls at random, takes what it stands on,
/// uses its skill, swaps weapons now and then, and goes back to the map (or through the exit door) once the room
/// is done; after a game over it restarts. Its choices come from a generator of its own, so the game's shared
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

    public AutoplayBot(int seed) => _random = new Random(seed);

    /// <summary>Frames the bot has pressed anything in a room (a measure of play, not of menus).</summary>
    public int FramesInRooms { get; private set; }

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
            OnMap(input, deltaTime);
            return;
        }
        InRoom(input, game, deltaTime);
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

    private void InRoom(InputState input, GameState game, float deltaTime)
    {
        FramesInRooms++;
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
