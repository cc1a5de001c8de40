/*
 * Changes the curse through the level controller and reads the outcome where the player or other
 * code would meet it: the run's state, the HUD label, the event, the aura's particles and the
 * camera shake. ItemLevel supplies a loaded level for each case. ChangePlayerCurse moves the level
 * within its limits, while UpdateCurse can be called repeatedly to redraw the aura's speed.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Tests.Items;

namespace Rungun.Tests.Run;

/// <summary>The curse level: kept within 0 to 50, shown on its label and in the aura, heard by the unlocks, felt in the camera.</summary>
public sealed class CurseTests
{
    /// <summary>
    /// The last row is why a plain sum will not do: 20 + int.MaxValue overflows to a negative
    /// number, which clamping would turn into 0 instead of 50.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 50)]
    [InlineData(3, -5, 0)]
    [InlineData(10, 5, 15)]
    [InlineData(50, 1, 50)]
    [InlineData(20, int.MinValue, 0)]
    [InlineData(20, int.MaxValue, 50)]
    public void TheCurseStaysWithinZeroAndFifty(int from, int amount, int to)
    {
        using var level = new ItemLevel();
        Game.Run.CurseLevel = from;
        var heard = new List<int>();
        level.Level.CurseLevelUp += heard.Add;

        level.Level.ChangePlayerCurse(amount);

        Assert.Equal(to, Game.Run.CurseLevel);
        // Listeners get the new level, not the amount, and get it once even if the level stays
        // put, as with 50 + 1.
        Assert.Equal([to], heard);
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), GameFixture.Get<UIText>(ObjectNames.Hud.CurseText).Text);
    }

    /// <summary>
    /// The rate is 20 for each curse level. The slowest speed is 20 plus twice the curse and the
    /// range spans 40 whole numbers: curse 10 gives a rate of 200 and speeds from 40 to 79.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 20, 59)]
    [InlineData(10, 200f, 40, 79)]
    [InlineData(50, 1000f, 120, 159)]
    public void TheAurasStrengthAndSpeedFollowTheCurse(int curse, float rate, int slowest, int fastest)
    {
        using var level = new ItemLevel();
        ParticleEmitter aura = GameFixture.Get<ParticleEmitter>(ObjectNames.CurseParticles);
        level.Level.ChangePlayerCurse(curse);
        Assert.Equal(rate, aura.EmissionRate);

        // Every update draws one whole start speed for all the aura's particles.
        var speeds = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            level.Level.UpdateCurse();
            Assert.Equal(aura.StartSpeedMin, aura.StartSpeedMax);
            Assert.InRange(aura.StartSpeedMin, slowest, fastest);
            Assert.Equal(MathF.Floor(aura.StartSpeedMin), aura.StartSpeedMin);
            speeds.Add(aura.StartSpeedMin);
        }
        Assert.True(speeds.Count > 1, "each update draws its own speed");
    }

    [Fact]
    public void EveryChangeShakesTheCameraAndResettingClearsTheCurse()
    {
        using var level = new ItemLevel();
        CameraShake shake = GameFixture.Get<CameraShake>(ObjectNames.GameController);
        // Even a change of 0 sets off the shake.
        level.Level.ChangePlayerCurse(0);
        Assert.Equal(GameController.CurseShakeAmount, shake.ShakeAmount);
        level.Level.ChangePlayerCurse(7);
        level.Level.ResetPlayerCurse();
        Assert.Equal(0, Game.Run.CurseLevel);
        Assert.Equal("0", GameFixture.Get<UIText>(ObjectNames.Hud.CurseText).Text);
    }

    [Fact]
    public void TheAuraFollowsThePlayer()
    {
        using var level = new ItemLevel();
        level.PlacePlayer(120f, -80f);
        level.Fixture.Frame();
        var aura = GameFixture.Find(ObjectNames.CurseParticles).Transform.Position;
        // The aura sits 13 units above the player's position, here at -67.
        Assert.Equal((120f, -80f + 13f), (aura.X, aura.Y));
    }
}
