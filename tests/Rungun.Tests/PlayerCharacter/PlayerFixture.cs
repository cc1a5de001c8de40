using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.PlayerCharacter;

/// <summary>
/// A level with the real player standing in its first room, played through the runtime's input: keys,
/// gamepad buttons and the pointer on the HUD's widgets, a frame at a time. The room is bare (no waves, no
/// platforms), so what the player does depends only on its controls.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public readonly GameFixture Fixture;

    public PlayerFixture(bool art = false, int seed = 1, MainGameController.Classes playerClass = MainGameController.Classes.Commando,
        Action<TestRuntime>? beforeBoot = null)
    {
        Fixture = new GameFixture(seed, rt =>
        {
            Game.State.LaunchClass = playerClass;
            beforeBoot?.Invoke(rt);
        }, art);
        Fixture.Load(GameScenes.Level);
        GameObject.Destroy(Game.Level!.GetComponent<WaveSpawner>());
        Frame();
        EnterRoom();
        Game.Level.RemoveLevelLayout();
        Fixture.ShowOnScreenButtons();
        StepUntil(() => Control.Grounded, 120);
    }

    public Player Player => GameFixture.Get<Player>(ObjectNames.Player);
    public PlayerControl Control => Player.GetComponent<PlayerControl>()!;
    public Rigidbody2D Body => Player.GetComponent<Rigidbody2D>()!;
    public PlayerStats Stats => Player.Stats;
    public Vector3 Position => Player.Transform.Position;
    public InputState Input => Fixture.Runtime.Input;

    /// <summary>Opens or closes the map as its button does: from the map, the selected room is entered.</summary>
    public void EnterRoom() => Game.Level!.GetComponent<MapGenerator>()!.ShowMap();

    public void Frame(Action<InputState>? input = null) => Fixture.Frame(input);

    public void Frames(int n) => Fixture.Frames(n);

    /// <summary>Frames of a given length (a frame rate other than 60 per second).</summary>
    public void Frames(int n, float seconds)
    {
        for (int i = 0; i < n; i++)
        {
            Fixture.Script.Next = null;
            Fixture.Runtime.Step(seconds);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 0.001f));

    public void Tap(Key key) => Frame(i => i.TapKey(key));

    public void Hold(Key key) => Frame(i => i.SetKey(key, true));

    public void Release(Key key) => Frame(i => i.SetKey(key, false));

    public void Press(GamepadButton button) => Frame(i =>
    {
        i.SetGamepadConnected(true);
        i.SetGamepadButton(button, true);
    });

    public void Lift(GamepadButton button) => Frame(i => i.SetGamepadButton(button, false));

    /// <summary>A hit stops time for a moment (the freeze frame): runs the frames until time goes on again.</summary>
    public void UntilTheFreezeEnds() => StepUntil(() => Game.Level!.PendingFreezeDuration == 0f && !Game.Level.IsFrozen && Time.TimeScale > 0f, 30);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int limit)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return i;
            }
            Frame();
        }
        Assert.True(condition(), $"not reached in {limit} frames");
        return limit;
    }

    public void Dispose() => Fixture.Dispose();
}
