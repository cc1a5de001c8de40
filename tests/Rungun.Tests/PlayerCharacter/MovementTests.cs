/*
 * Drives PlayerControl through simulated keys and buttons and reads the result from the body's
 * velocity, the position and the control's flags. The player runs by itself, so most tests wait
 * with StepUntil for a place or a turn and then press a key. Velocity follows a change of state a
 * little later, which is why many tests step two frames before reading it. The last test replays a
 * fixed list of inputs at several frame rates through PlayScenario, and RiseWhile serves the jump
 * tests by telling gravity from a new jump.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Tests.PlayerCharacter;

/// <summary>The player's running, jumps, rolls and pushes, driven through the keys and gamepad buttons of the controls.</summary>
public sealed class MovementTests
{
    /// <summary>
    /// The length of one fixture frame in seconds, used to turn frame counts into time and gravity
    /// into a change of speed.
    /// </summary>
    private const float Tick = 1f / 60f;

    /// <summary>The inner faces of the room's walls.</summary>
    private const float WallX = 300f;

    [Fact]
    public void ThePlayerRunsAtFullSpeedTheWayItFacesAndTurnsAtAWall()
    {
        using var fx = new PlayerFixture();
        Assert.True(fx.Control.FacingRight);
        Assert.Equal(PlayerControl.StartingSpeed, fx.Body.Velocity.X);
        float before = fx.Position.X;
        fx.Seconds(1f);
        // StartingSpeed is 120 units a second, so one second moves the player 120 units; the last
        // argument is the tolerance.
        Assert.Equal(before + 120f, fx.Position.X, 1f);

        fx.StepUntil(() => !fx.Control.FacingRight, 300);
        Assert.True(fx.Position.X > WallX - 10f, "it turned at the right wall");
        // The turn mirrors the player by its scale, apart from the velocity, which is checked two
        // frames later.
        Assert.Equal(-1f, fx.Player.Transform.LocalScale.X);
        fx.Frames(2);
        Assert.Equal(-PlayerControl.StartingSpeed, fx.Body.Velocity.X);
    }

    [Fact]
    public void ThePlayerTurnsAtTheSideOfALowStepInsteadOfPushingAgainstItAndCanJumpOntoIt()
    {
        // The infected rat's room: a platform at (80, -116) stands lower than the player is tall.
        using var fx = new PlayerFixture();
        var step = new GameObject("Platform2") { Tag = Tags.Ground };
        step.Transform.Position = new Vector3(80f, -116f, 0f);
        BoxCollider2D box = step.AddComponent<BoxCollider2D>();
        // With the offset the box spans y from -119 to -110 and x from 32 to 128.
        box.Size = new Vector2(96f, 9f);
        box.Offset = new Vector2(0f, 1.5f);
        fx.Player.Transform.Position = new Vector3(-60f, fx.Position.Y, 0f);
        fx.Frames(2);
        Assert.True(fx.Control.FacingRight);

        fx.StepUntil(() => !fx.Control.FacingRight, 120);
        Assert.False(fx.Control.FacingRight, "it turned at the step");
        // The step's left edge lies at 80 - 48 = 32.
        Assert.True(fx.Position.X < 80f - 48f, "it turned before the step");
        fx.Frames(10);
        // Half speed is threshold enough: it rules out a player that turned but is still held
        // against the step.
        Assert.True(fx.Body.Velocity.X < -PlayerControl.StartingSpeed / 2f, "it runs away from the step");

        // Running back towards it and jumping, the player lands on top.
        fx.StepUntil(() => fx.Control.FacingRight, 600);
        fx.StepUntil(() => fx.Position.X > -20f, 300);
        fx.Tap(Key.Space);
        // Being past x = 32 rules out the floor before the step, and the vertical speed rules out
        // the moment of take-off.
        fx.StepUntil(() => fx.Control.Grounded && fx.Body.Velocity.Y <= 0f && fx.Position.X > 32f, 120);
        // The top of the step is at -110, so -112 allows a small gap in the contact.
        Assert.True(fx.Position.Y > -112f, "it stands on the step");
    }

    [Fact]
    public void HoldingJumpJumpsOnceAndOnlyANewPressInTheAirJumpsAgain()
    {
        using var fx = new PlayerFixture();
        fx.Hold(Key.Space);
        fx.Frames(2);
        Assert.False(fx.Control.Grounded);
        Assert.True(fx.Body.Velocity.Y > 300f);
        // Held all the way up: no air jump.
        List<float> rise = RiseWhile(fx, 25);
        Assert.All(rise, dv => Assert.True(dv < 0f));

        // Letting go and pressing again makes a new press, and only that may use the air jump.
        fx.Release(Key.Space);
        fx.Hold(Key.Space);
        fx.Frames(2);
        Assert.True(fx.Body.Velocity.Y > 300f, "the air jump");
        Assert.False(fx.Control.CanDoubleJump);

        fx.Release(Key.Space);
        // A third press in the air must do nothing, as the air jump is spent until the player
        // touches ground, a wall or an enemy.
        fx.Hold(Key.Space);
        Assert.All(RiseWhile(fx, 10), dv => Assert.True(dv < 0f));

        fx.Release(Key.Space);
        fx.StepUntil(() => fx.Control.Grounded, 180);
        Assert.True(fx.Control.CanDoubleJump, "the ground gives the air jump back");
    }

    [Theory]
    [InlineData(10)]  // still rising
    [InlineData(40)]  // already falling fast
    public void TheAirJumpLiftsTheSameWhetherThePlayerRisesOrFalls(int framesAfterTheGroundJump)
    {
        using var fx = new PlayerFixture();
        // W and Up are used here in place of Space, so the test also covers the other jump keys.
        fx.Tap(Key.W);
        fx.Frames(framesAfterTheGroundJump);
        Assert.NotEqual(0f, fx.Body.Velocity.Y);
        fx.Tap(Key.Up);
        fx.Frame();
        // The lift of a jump, less one tick of gravity.
        Assert.Equal(PlayerControl.JumpSpeed - PlayerControl.Gravity * Tick, fx.Body.Velocity.Y, 1f);
    }

    [Fact]
    public void TheSideOfALowPlatformTurnsThePlayerLikeAWallInsteadOfHoldingIt()
    {
        using var fx = new PlayerFixture();
        float feet = fx.Position.Y;
        // As the first boss room's platform stands: its body a few units above the floor, below the player's head.
        var platform = new GameObject("Platform2") { Tag = Tags.Ground };
        // The platform's body reaches from 9.5 to 18.5 units above the feet, and its near side is
        // 40 units ahead of the player.
        platform.Transform.Position = new Vector3(fx.Position.X + 80f, feet + 14f, 0f);
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 9f);
        fx.StepUntil(() => !fx.Control.FacingRight, 120);
        Assert.False(fx.Control.FacingRight);
        fx.Frames(30);
        Assert.True(fx.Position.X < platform.Transform.Position.X - 40f, "it runs away from the platform");
        Assert.Equal(-PlayerControl.StartingSpeed, fx.Body.Velocity.X);
    }

    [Fact]
    public void AWallGivesTheAirJumpBack()
    {
        using var fx = new PlayerFixture();
        // Sixty units before the wall leaves about half a second of running, enough for both jumps
        // before the wall is met in the air.
        fx.StepUntil(() => fx.Position.X > WallX - 60f, 300);
        fx.Tap(Key.Space);
        fx.Frames(5);
        fx.Tap(Key.Space);
        fx.Frames(2);
        Assert.False(fx.Control.CanDoubleJump);
        fx.StepUntil(() => !fx.Control.FacingRight, 60);
        // Shows that the wall gave the jump back, since the ground would have done so too.
        Assert.False(fx.Control.Grounded);
        Assert.True(fx.Control.CanDoubleJump);
        // The speed before the press is the yardstick: gravity could only lower it, so a gain of
        // over 200 must come from a jump.
        float falling = fx.Body.Velocity.Y;
        fx.Tap(Key.Space);
        fx.Frame();
        Assert.True(fx.Body.Velocity.Y > falling + 200f, "a third jump after the wall");
    }

    [Fact]
    public void AnEnemyTurnsThePlayerRoundAndGivesTheAirJumpBackWhileTheBodyPassesThrough()
    {
        using var fx = new PlayerFixture();
        Vector3 p = fx.Position;
        var enemy = new GameObject("Ooze") { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
        // A tall enemy ahead, met in the air whatever the jump's height.
        enemy.Transform.Position = new Vector3(p.X + 70f, p.Y + 150f, 0f);
        // The box reaches from 30 to 270 units above the player's starting height, with its near
        // side 62 units ahead.
        enemy.AddComponent<BoxCollider2D>().Size = new Vector2(16f, 240f);
        fx.Tap(Key.Space);
        fx.Frames(8);
        fx.Tap(Key.Space);
        fx.Frames(2);
        Assert.False(fx.Control.CanDoubleJump);
        fx.StepUntil(() => !fx.Control.FacingRight, 60);
        Assert.True(fx.Control.CanDoubleJump);
        Assert.False(fx.Control.Grounded);
        fx.Frames(2);
        Assert.Equal(-PlayerControl.StartingSpeed, fx.Body.Velocity.X);
    }

    /// <summary>
    /// The roll multiplies the current running speed by 3, or by 4 with the legs: 120 gives 360 or
    /// 480. The two speed items together raise running to 160, which gives 480 or 640.
    /// </summary>
    [Theory]
    // the roll control, "Bionic legs", speed items -> running speed, rolling speed
    [InlineData(Key.RightAlt, false, 0, 120f, 360f)]
    [InlineData(Key.LeftShift, true, 0, 120f, 480f)]
    [InlineData(Key.S, false, 2, 160f, 480f)]
    [InlineData(Key.Down, true, 2, 160f, 640f)]
    public void ARollRunsThreeTimesAsFastOrFourWithBionicLegs(Key roll, bool bionicLegs, int speedItems, float running, float rolling)
    {
        using var fx = new PlayerFixture();
        // The items reach the player's movement as a pickup does: "Bionic legs", then "Light shoes" and "Iron lungs".
        if (bionicLegs)
        {
            Game.Level!.PickUpItem(ItemIds.BionicLegs);
        }
        int[] speedItemIds = [ItemIds.LightShoes, ItemIds.IronLungs];
        for (int i = 0; i < speedItems; i++)
        {
            Game.Level!.PickUpItem(speedItemIds[i]);
        }
        Assert.Equal(bionicLegs, fx.Control.BionicLegs);
        fx.Frames(2);
        Assert.Equal(running, fx.Body.Velocity.X);
        fx.Tap(roll);
        Assert.True(fx.Control.Rolling);
        // The shared reference must show the same roll as the fixture's own control, since other
        // objects ask through it.
        Assert.True(Game.PlayerControl!.Rolling);
        fx.Frames(2);
        Assert.Equal(rolling, fx.Body.Velocity.X);
    }

    [Fact]
    public void TheGamepadJumpsWithAAndRollsWithB()
    {
        using var fx = new PlayerFixture();
        fx.Press(GamepadButton.A);
        fx.Frames(2);
        Assert.True(fx.Body.Velocity.Y > 300f);
        fx.Lift(GamepadButton.A);
        fx.Press(GamepadButton.B);
        Assert.True(fx.Control.Rolling);
    }

    [Fact]
    public void ARollEndsOnItsAnimationsLastFrameAndTheNextWaitsASecondFromTheFirst()
    {
        // The art is needed because the roll's end is an event on its animation clip.
        using var fx = new PlayerFixture(art: true);
        // Jumping first puts the roll in the air, so that its end can be checked for keeping the
        // vertical speed.
        fx.Tap(Key.Space);
        fx.Frames(20);
        fx.Tap(Key.LeftShift);
        Assert.True(fx.Control.Rolling);
        fx.Frames(2);
        Assert.Equal(360f, fx.Body.Velocity.X);
        // A second press during the roll must neither restart nor lengthen it, so the frame count
        // below still has to match a single clip.
        fx.Tap(Key.LeftShift);
        int frames = 2 + fx.StepUntil(() => !fx.Control.Rolling, 60);
        // The clip reaches its last frame, which carries the event, after 0.29 s.
        Assert.InRange(frames, 17, 19);
        float falling = fx.Body.Velocity.Y;
        Assert.True(falling < 0f);
        fx.Frame();
        Assert.Equal(PlayerControl.StartingSpeed, fx.Body.Velocity.X);
        Assert.True(fx.Body.Velocity.Y < falling, "the fall goes on: the roll's end keeps the vertical speed");

        fx.Tap(Key.LeftShift);
        Assert.False(fx.Control.Rolling, "less than a second after the last roll started");
        // The delay runs from the start of the roll, so the frames already spent are taken off:
        // after 18 of them, 0.7 s is left.
        fx.Seconds(1f - frames * Tick);
        fx.Tap(Key.LeftShift);
        Assert.True(fx.Control.Rolling);
    }

    [Fact]
    public void TheGunslingersBeltReloadsAtOnceOnSomeRolls()
    {
        using var fx = new PlayerFixture(art: true);
        OnPlayerEffect overlay = Tests.Run.GameFixture.Get<OnPlayerEffect>(ObjectNames.OnPlayerEffect);
        int quick = 0;
        const int Rolls = 60;
        for (int roll = 0; roll < Rolls; roll++)
        {
            // The first ten rolls go without the belt and must never show the quick reload; the
            // other 50 may.
            fx.Control.GunslingerBelt = roll >= 10;
            fx.Tap(Key.LeftShift);
            Assert.True(fx.Control.Rolling);
            if (overlay.Playing == OnPlayerEffect.QuickReload)
            {
                Assert.True(fx.Control.GunslingerBelt, "only with the belt");
                quick++;
            }
            fx.Seconds(PlayerControl.RollDelaySeconds);
        }
        // The upper bound is 49, one less than the rolls made with the belt: at least one must
        // reload and at least one must not.
        Assert.InRange(quick, 1, Rolls - 11);
    }

    [Fact]
    public void RollingMakesOrdinaryHitsMissWhileForcedOnesLand()
    {
        using var fx = new PlayerFixture();
        fx.Tap(Key.RightAlt);
        Game.Player!.DamagePlayer(3, false);
        Assert.Equal(10, fx.Stats.CurHealth);
        Game.Player.DamagePlayer(2, true);
        Assert.Equal(8, fx.Stats.CurHealth);
    }

    [Fact]
    public void WithTheMapOpenThePlayerStandsStillAndIgnoresItsControls()
    {
        using var fx = new PlayerFixture();
        fx.EnterRoom();
        Assert.True(Game.Run.MapOpen);
        fx.Frames(2);
        float x = fx.Position.X;
        fx.Tap(Key.Space);
        fx.Tap(Key.LeftShift);
        fx.Frames(30);
        Assert.Equal(x, fx.Position.X);
        // Clearing Y leaves only the horizontal speed in the comparison.
        Assert.Equal(Vector2.Zero, fx.Body.Velocity with { Y = 0f });
        Assert.False(fx.Control.Rolling);
        Assert.True(fx.Control.Grounded);
    }

    [Fact]
    public void AKnockBackSuspendsRunningAndASecondOneDoesNotExtendIt()
    {
        using var fx = new PlayerFixture();
        Game.PlayerControl!.KnockBack(0.1f);
        Assert.Equal(Vector2.Zero, fx.Body.Velocity);
        fx.Frames(3);
        Assert.Equal(0f, fx.Body.Velocity.X, 0.01f);
        // The second push comes three frames into the first, which lasts 0.1 s or 6 frames. Had it
        // started the time again, the end would come at frame 9 or later, outside the range below.
        Game.PlayerControl.KnockBack(0.1f);
        int frames = 3 + fx.StepUntil(() => !fx.Control.Knocked, 30);
        Assert.InRange(frames, 6, 8);
        fx.Frames(2);
        Assert.Equal(PlayerControl.StartingSpeed, fx.Body.Velocity.X);
    }

    [Fact]
    public void APushDuringAKnockBackCarriesTheBody()
    {
        using var fx = new PlayerFixture();
        fx.Body.Velocity = Vector2.Zero;
        fx.Body.AddForce(new Vector2(-3000f, 0f));
        // KnockBack sets the velocity to zero, yet the force added just before it must still move
        // the body in the next physics step.
        Game.PlayerControl!.KnockBack(0.1f);
        fx.Frames(2);
        Assert.True(fx.Body.Velocity.X < 0f, "pushed back against its running");
    }

    [Fact]
    public void TheSameInputsEndInTheSamePlaceAt30And60And144FramesASecond()
    {
        (Vector3 end60, float peak60) = PlayScenario(60);
        foreach (int rate in new[] { 30, 144 })
        {
            (Vector3 end, float peak) = PlayScenario(rate);
            // Six units equal 0.05 s of running. At 30 frames a second an input can arrive up to a
            // thirtieth of a second late, which is worth about 4 units.
            Assert.Equal(end60.X, end.X, 6f);
            Assert.Equal(end60.Y, end.Y, 6f);
            Assert.Equal(peak60, peak, 6f);
        }
    }

    /// <summary>
    /// Five seconds of play: a jump, an air jump at its top, a roll on landing, a wall, another jump and a roll
    /// in the air. Each input lands on the first frame at or after its time, as a window delivers it.
    /// </summary>
    private static (Vector3 End, float Peak) PlayScenario(int framesPerSecond)
    {
        using var fx = new PlayerFixture(art: true);
        (float At, Key Key)[] script = [(0.2f, Key.Space), (0.6f, Key.Space), (1.3f, Key.LeftShift), (2.6f, Key.Space), (2.9f, Key.LeftShift)];
        float frame = 1f / framesPerSecond;
        float t = 0f;
        int next = 0;
        float peak = float.MinValue;
        while (t < 5f)
        {
            // At most one key goes into a frame, and taking it moves on to the next entry of the
            // script.
            Key? key = next < script.Length && t >= script[next].At ? script[next++].Key : null;
            // Set before the step that reads it, and back to null on frames without a key, so that
            // no press is repeated.
            fx.Fixture.Script.Next = key is { } k ? i => i.TapKey(k) : null;
            fx.Fixture.Runtime.Step(frame);
            t += frame;
            peak = MathF.Max(peak, fx.Position.Y);
        }
        // An input left over would mean that the runs being compared had not played the same
        // script.
        Assert.Equal(script.Length, next);
        return (fx.Position, peak);
    }

    /// <summary>The change of vertical speed over each of the next frames.</summary>
    private static List<float> RiseWhile(PlayerFixture fx, int frames)
    {
        var changes = new List<float>();
        float last = fx.Body.Velocity.Y;
        for (int i = 0; i < frames; i++)
        {
            fx.Frame();
            // Stores the difference to the previous frame rather than the speed itself, so the
            // sign alone tells whether anything lifted the player.
            changes.Add(fx.Body.Velocity.Y - last);
            last = fx.Body.Velocity.Y;
        }
        return changes;
    }
}
