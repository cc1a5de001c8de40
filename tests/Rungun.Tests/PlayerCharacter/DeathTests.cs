/*
 * Follows a run from the deadly hit to the restart. DamagePlayer ends the run and stops game time
 * within the call, after which the game-over screen waits for both the closing banner and the
 * player's fall, unless there is no art to play. The later tests check that a dead player ignores
 * hits and keys, that the restart button does not react to hurried presses, and that a restart
 * builds a new player. Because the time scale is 0, the waiting is done in frames stepped by the
 * fixture.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Tests.PlayerCharacter;

/// <summary>The hit that empties the last heart: the run ends, the player falls, the banner closes, the game-over screen shows.</summary>
public sealed class DeathTests
{
    [Fact]
    public void TheLastHitStopsTimeThenTheFallAndTheClosingBannerBringTheGameOverScreen()
    {
        using var fx = new PlayerFixture(art: true);
        GameController level = Game.Level!;
        // Ten points are exactly the starting health, and there is no will to absorb any of them.
        fx.Player.DamagePlayer(10, false);
        Assert.Equal(Player.Condition.Dead, fx.Player.State);
        Assert.True(Game.Run.GameOver);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.PlayerKilledAnimation!.ActiveSelf);
        Assert.False(level.GameOverScreen!.ActiveSelf);

        Animator animator = fx.Player.GetComponent<Animator>()!;
        // The banner's 7 frames of 0.12 s make 0.84 s, or 50.4 frames at 60 a second. The limit of
        // 120 only ends the wait if the screen never comes.
        int frames = fx.StepUntil(() => level.GameOverScreen.ActiveSelf, 120);
        Assert.Equal(PlayerAnimations.DeathState, animator.CurrentStateName);
        // The banner's last frame comes after 7 frames of 0.12 s, in real time; the fall (0.36 s) is over by then.
        Assert.InRange(frames, 50, 53);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheGameOverScreenWaitsForAFallThatOutlastsTheBanner()
    {
        using var fx = new PlayerFixture();
        GameController level = Game.Level!;
        PlayerKilledAnimation banner = level.PlayerKilledAnimation!.GetComponentInChildren<PlayerKilledAnimation>(includeInactive: true)!;
        // Must come before the kill: without art and without this call the screen would open at
        // once, and there would be no fall to wait for.
        banner.WaitForPlayer(falls: true);
        GameController.KillPlayer();
        fx.Frames(5);
        Assert.False(level.GameOverScreen!.ActiveSelf, "the banner has closed, the player is still falling");
        // Reporting the fall opens the screen within the call, with no further frame needed.
        banner.PlayerFallen();
        Assert.True(level.GameOverScreen.ActiveSelf);
    }

    [Fact]
    public void WithoutArtTheGameOverScreenShowsAtOnce()
    {
        using var fx = new PlayerFixture();
        // More damage than the health left still ends in the ordinary death.
        fx.Player.DamagePlayer(12, true);
        Assert.True(Game.Level!.GameOverScreen!.ActiveSelf);
    }

    [Fact]
    public void ADeadPlayerTakesNoMoreHitsAndNoMoreControls()
    {
        using var fx = new PlayerFixture();
        fx.Stats.CurWill = 0;
        fx.Player.DamagePlayer(10, true);
        // Taken after the deadly hit, which may itself lower the chance; the second, forced hit
        // must leave this value and the zero health alone.
        int deals = Game.Level!.DealChance;
        fx.Player.DamagePlayer(2, true);
        Assert.Equal((0, deals), (fx.Stats.CurHealth, Game.Level.DealChance));
        fx.Tap(Key.LeftShift);
        fx.Tap(Key.Space);
        Assert.False(fx.Control.Rolling);
        Assert.False(fx.Control.Jump);
        Assert.Equal(PlayerControl.Motion.Dead, fx.Control.State);
    }

    [Fact]
    public void AJumpPressedAsTheGameOverScreenShowsDoesNotRestartTheRunButAConfirmALittleLaterDoes()
    {
        using var fx = new PlayerFixture(art: true);
        GameController level = Game.Level!;
        fx.Player.DamagePlayer(10, false);
        fx.StepUntil(() => level.GameOverScreen!.ActiveSelf, 120);

        // Space jumps in play and confirms on a screen: pressed again and again at the end, it clicks nothing.
        for (int i = 0; i < 30; i++)
        {
            fx.Tap(Key.Space);
        }
        Assert.True(Game.Run.GameOver);
        Assert.True(level.GameOverScreen!.ActiveSelf);

        // Twenty frames, a third of a second, pass without a press. The restart button is then
        // selected and a single Space confirms it.
        fx.Frames(20);
        Assert.Equal("RestartBTN", fx.Fixture.Ui.Selected?.GameObject.Name);
        fx.Tap(Key.Space);
        Assert.False(Game.Run.GameOver);
    }

    [Fact]
    public void TheRestartPlacesANewPlayerWithTheClasssHealth()
    {
        using var fx = new PlayerFixture(playerClass: MainGameController.Classes.Gunslinger);
        // The old player is kept in a local because fx.Player gives the new one after the restart.
        Player dead = fx.Player;
        dead.DamagePlayer(6, true);
        fx.Fixture.Click("RestartBTN");
        // Both conditions are needed: the old player has to be gone and a live level has to stand
        // in its place before the new player can be examined.
        fx.StepUntil(() => dead.IsDestroyed && Game.Level is { IsDestroyed: false }, 60);
        fx.Frames(2);
        Assert.NotSame(dead, fx.Player);
        Assert.Same(fx.Player, Game.Player);
        // Items, enemies and the jump button reach the new player's movement, not the one gone with the old level.
        Assert.Same(fx.Control, Game.PlayerControl);
        Assert.Equal((6, 6, 0), (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill));
        Assert.Equal(Player.Condition.Vulnerable, fx.Player.State);
    }
}
