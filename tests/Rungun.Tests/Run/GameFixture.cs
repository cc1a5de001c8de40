using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Tests.Run;

/// <summary>Feeds the next frame's input from a script, as a window would.</summary>
internal sealed class ScriptedInput : IBackend
{
    public Action<InputState>? Next;

    public void PollInput(GameRuntime runtime)
    {
        Action<InputState>? next = Next;
        Next = null;
        next?.Invoke(runtime.Input);
    }

    public void Render(GameRuntime runtime)
    {
    }
}

/// <summary>
/// The game's scenes in a headless runtime (without art or sound: every widget and sound tolerates a missing
/// asset), driven by frames, keys and pointer taps on widgets as a player would.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public readonly TestRuntime Runtime;
    public readonly ScriptedInput Script = new();
    public readonly UiSystem Ui;

    /// <param name="art">Register the game's art and sounds, as the game's boot does (built once per process).</param>
    /// <param name="dataFolder">The data folder to use (a new temporary one when not given), so a test can start a second session on it.</param>
    public GameFixture(int seed = 1, Action<TestRuntime>? beforeBoot = null, bool art = false, string? dataFolder = null)
    {
        Runtime = TestRuntime.Create(seed, dataFolder);
        Runtime.Runtime.Backend = Script;
        Ui = UiSystem.For(Runtime.Runtime);
        Ui.WindowSize = new Vector2(1280f, 720f);
        if (art)
        {
            GameContent.Load(Runtime.Runtime);
        }
        else
        {
            // The player's controls with their stored choices, as content loading binds them.
            Controls.Load(Runtime.Runtime.Input.Bindings);
        }
        beforeBoot?.Invoke(Runtime);
        GameScenes.RegisterAll(Runtime.Runtime);
    }

    /// <summary>Loads a scene at once and runs one frame, so its behaviours have started.</summary>
    public void Load(string scene)
    {
        Runtime.Runtime.Scenes.Load(scene);
        Runtime.Step();
        Runtime.Step();
    }

    public void Frame(Action<InputState>? input = null)
    {
        Script.Next = input;
        Runtime.Step();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }
    }

    public void Key(Key key) => Frame(i => i.TapKey(key));

    /// <summary>A gamepad button pressed in one frame and let go in the next.</summary>
    public void Pad(GamepadButton button)
    {
        Frame(i => i.SetGamepadButton(button, true));
        Frame(i => i.SetGamepadButton(button, false));
    }

    /// <summary>A tap whose press and release both arrive before one frame (a touchpad tap).</summary>
    public void Tap(GameObject widget)
    {
        Vector2 p = PixelOf(widget);
        Frame(i =>
        {
            i.SetPointer(p, true);
            i.SetPointer(p, false);
        });
    }

    /// <summary>
    /// Plays the entered room to its end as a sure shot would: every frame, each living enemy takes a killing
    /// hit, until the room is done and the map button shows. Returns the enemies killed.
    /// </summary>
    public int ClearRoom(float maxSeconds = 120f)
    {
        var enemies = new List<Rungun.Enemies.Enemy>();
        int killed = 0;
        for (int frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (Game.Level?.MapButton is { ActiveSelf: true })
            {
                return killed;
            }
            GameObject.FindAll(enemies);
            foreach (Rungun.Enemies.Enemy enemy in enemies)
            {
                if (!enemy.IsDead)
                {
                    enemy.DamageEnemy(enemy.Stats.MaxHealth);
                    killed++;
                }
            }
            Frame();
        }
        throw new InvalidOperationException($"the room was not done after {maxSeconds} s ({killed} enemies killed)");
    }

    /// <summary>A mouse click on the middle of a widget: press in one frame, release in the next.</summary>
    public void Click(GameObject widget)
    {
        Vector2 p = PixelOf(widget);
        Frame(i => i.SetPointer(p, true));
        Frame(i => i.SetPointer(p, false));
    }

    public void Click(string name) => Click(Find(name));

    /// <summary>
    /// Shows the HUD's on-screen buttons as a touch screen does (with a mouse and keys they stay hidden by
    /// default), so a test can hold them with the pointer.
    /// </summary>
    public void ShowOnScreenButtons()
    {
        Game.Settings.TouchButtons = TouchButtonsMode.On;
        Frame();
    }

    public Vector2 PixelOf(GameObject widget)
    {
        Ui.LayoutAll();
        RectTransform rect = widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException(widget.Name + " is no widget");
        Canvas canvas = widget.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException(widget.Name + " has no canvas");
        return canvas.ViewportFor(Ui.WindowSize).CanvasToScreen(rect.CanvasRect.Center);
    }

    public static GameObject Find(string name) =>
        GameObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public static T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public void Dispose() => Runtime.Dispose();
}
