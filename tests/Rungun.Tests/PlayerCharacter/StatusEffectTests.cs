/*
 * Plays status effects on a real level and checks what the overlay, the icon row, the vignette and
 * the pickup range show afterwards. Most tests build a PlayerFixture, which leaves the player
 * grounded in a bare room, then call the game's own entry points and run frames before reading the
 * result. The art flag is passed where sprites or animation clips are compared. The test for
 * unsupported image effects uses GameFixture directly, because it has to change the renderer
 * before the level loads.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.PlayerCharacter;

/// <summary>The overlay played over the player, the icon row above it, and the vignette on the camera.</summary>
public sealed class StatusEffectTests
{
    [Fact]
    public void AnOverlayPlaysFromItsStartReplacesTheOnePlayingAndClearsItselfAtItsEnd()
    {
        using var fx = new PlayerFixture(art: true);
        OnPlayerEffect overlay = GameFixture.Get<OnPlayerEffect>(ObjectNames.OnPlayerEffect);
        Animator animator = overlay.GetComponent<Animator>()!;
        SpriteRenderer sprite = overlay.GetComponent<SpriteRenderer>()!;
        // Minus one means that no overlay is playing; the same value is awaited at the end of the
        // test.
        Assert.Equal(-1, overlay.Playing);

        GameController.RestoreAmmo(1);
        Assert.Equal(OnPlayerEffect.AmmoRestored, overlay.Playing);
        fx.Frames(3);
        // The clip is looked up by the overlay's number, so the sprite drawn must be the very
        // frame the animator has reached, not just some frame of it.
        Assert.Same(Resources.Load<AnimationClip>("Effects/Player/0")!.Frames[animator.CurrentFrame], sprite.Sprite);

        GameController.HealPlayer(1, false);
        Assert.Equal(OnPlayerEffect.HealthRestored, overlay.Playing);
        fx.Frame();
        Assert.Equal(0, animator.CurrentFrame);
        // A second heal starts the health overlay over again.
        fx.Frames(3);
        // Proves the animation has left its first frame; otherwise the zero after the second heal
        // could not show a restart.
        Assert.NotEqual(0, animator.CurrentFrame);
        GameController.HealPlayer(1, false);
        fx.Frame();
        Assert.Equal(0, animator.CurrentFrame);

        // Waiting on Playing rather than a fixed number of frames keeps the test independent of
        // the clip's length, up to 120 frames.
        fx.StepUntil(() => overlay.Playing == -1, 120);
        Assert.Null(sprite.Sprite);
        Assert.Null(animator.Controller);
    }

    [Theory]
    [InlineData(true, OnPlayerEffect.WillRestored)]
    [InlineData(false, OnPlayerEffect.HealthRestored)]
    public void HealingWillPlaysTheWillOverlayAndHealingHealthTheHealthOne(bool will, int effect)
    {
        using var fx = new PlayerFixture(art: true);
        GameController.HealPlayer(1, will);
        Assert.Equal(effect, GameFixture.Get<OnPlayerEffect>(ObjectNames.OnPlayerEffect).Playing);
    }

    [Fact]
    public void TheIconRowShowsTheCardAndTheMachineGunsLevel()
    {
        using var fx = new PlayerFixture(art: true);
        PlayerActiveEffect row = GameFixture.Get<PlayerActiveEffect>(ObjectNames.ActiveEffects);
        SpriteRenderer card = row.EffectSlots[PlayerActiveEffect.PlayingCard]!;
        SpriteRenderer gun = row.EffectSlots[PlayerActiveEffect.MachineGun]!;
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Equal(new int[10], row.EffectsInSlots);

        row.EnableEffect(PlayerActiveEffect.PlayingCard);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Same(row.PlayingCardPlus, card.Sprite);
        row.SetPlayingCardEffect(false);
        Assert.Same(row.PlayingCardMinus, card.Sprite);

        // The gun effect is not enabled yet, so setting a level must not put a sprite in its slot.
        row.SetMachineGunLevel(4);
        Assert.Null(gun.Sprite);
        // Enabling takes the level from the weapons, not from the earlier ignored call: the sprite
        // is number 2, not 4.
        Game.Weapons!.MachineGunLevel = 2;
        row.EnableEffect(PlayerActiveEffect.MachineGun);
        Assert.Same(row.MachineGunSprites[2], gun.Sprite);
        row.SetMachineGunLevel(4);
        Assert.Same(row.MachineGunSprites[4], gun.Sprite);
        // A level beyond the sprite array is held at its last entry instead of indexing out of
        // range.
        row.SetMachineGunLevel(99);
        Assert.Same(row.MachineGunSprites[^1], gun.Sprite);

        row.DisableEffect(PlayerActiveEffect.PlayingCard);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Null(card.Sprite);
        Assert.Equal(-1, row.EffectsInSlots[PlayerActiveEffect.PlayingCard]);
        // Once the effect is disabled its slot holds -1, and choosing a card side must not bring
        // the sprite back.
        row.SetPlayingCardEffect(true);
        Assert.Null(card.Sprite);
    }

    [Fact]
    public void TurningThePlayerLeavesTheIconRowReadable()
    {
        using var fx = new PlayerFixture();
        PlayerActiveEffect row = GameFixture.Get<PlayerActiveEffect>(ObjectNames.ActiveEffects);
        // No input is passed; frames simply run until the player faces left, and the test fails if
        // that takes more than 300.
        fx.StepUntil(() => !fx.Control.FacingRight, 300);
        fx.Frame();
        Assert.Equal(-1f, fx.Player.Transform.LocalScale.X);
        // The player is mirrored by a scale of -1, so the row has to cancel it to keep a world
        // scale of 1.
        Assert.Equal(1f, row.Transform.LossyScale.X);
        Assert.True(row.Transform.Position.X < row.EffectSlots[1]!.Transform.Position.X, "the card stays on the left");
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(9f, 6f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheVignetteStartsAtFiveAndKeepsItsPowerBetweenZeroAndSix(float set, float used)
    {
        using var fx = new PlayerFixture();
        Vignette vignette = Camera2D.Main!.GetComponent<Vignette>()!;
        ScreenVignette effect = Camera2D.Main.GetComponent<ScreenVignette>()!;
        Assert.Equal(Vignette.StartingPower, effect.Power);
        vignette.VignettePower = set;
        // The power is taken over during a frame: 9 becomes 6, while -1 and NaN both become 0.
        fx.Frame();
        Assert.Equal(used, effect.Power);
        // At zero power the effect is withdrawn from the renderer altogether, rather than drawn
        // with no strength.
        Assert.Same(used > 0f ? effect : null, RenderSystem.Current.Vignette);
    }

    [Fact]
    public void WhereImageEffectsCannotBeDrawnTheVignetteSwitchesItselfOff()
    {
        using var fixture = new GameFixture();
        fixture.Load(GameScenes.MainMenu);
        // Set between the two loads, so that the level's camera finds image effects unsupported
        // when it comes up.
        RenderSystem.Current.ImageEffectsSupported = false;
        fixture.Load(GameScenes.Level);
        Assert.False(Camera2D.Main!.GetComponent<Vignette>()!.Enabled);
        Assert.Null(RenderSystem.Current.Vignette);
    }

    [Fact]
    public void ThePickupRangeTakesInTheRoomOnceItIsDoneAndShrinksOnTheMap()
    {
        using var fx = new PlayerFixture();
        CircleCollider2D range = Game.Level!.PickupRange!;
        Assert.Same(fx.Player.Transform, range.Transform.Parent);
        Assert.True(range.IsTrigger);
        Assert.Equal((Tags.Player, PhysicsLayers.Pickup), (range.Tag, range.GameObject.Layer));
        Assert.Equal(GameController.PickupRadius, range.Radius);
        Game.Weapons!.OnRoomComplete();
        Assert.Equal(GameController.ClearedRoomPickupRadius, range.Radius);
        // Opening the map must undo the wide radius, or it would carry over from the cleared room.
        fx.EnterRoom();
        Assert.Equal(GameController.PickupRadius, range.Radius);
    }
}
