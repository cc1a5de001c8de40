/*
 * Checks that a ReloadBar and its text take a scale which counters the player's mirroring, judged
 * after a single engine step on a player, holder and bar nested in that order.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class ReloadBarTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)] // the player faces left: the bar takes the opposite mirror
    [InlineData(-2f, 1f)] // only an exact mirror of the player flips it
    public void TheBarAndItsTextNeverReadMirrored(float playerScaleX, float expected)
    {
        using var rt = TestRuntime.Create();
        var player = new GameObject("Player");
        player.Transform.LocalScale = new Vector2(playerScaleX, 1f);
        var holder = new GameObject("BarHolder");
        holder.Transform.SetParent(player.Transform);
        var barObject = new GameObject("ReloadBar");
        barObject.Transform.SetParent(holder.Transform);
        // The text gets no parent here, so its scale can change solely through the ReloadText
        // reference, not by inheriting from the bar or the player.
        var text = new GameObject("ReloadText");
        var bar = barObject.AddComponent<ReloadBar>();
        bar.ReloadText = text;

        rt.Step();

        Assert.Equal(new Vector2(expected, 1f), barObject.Transform.LocalScale);
        Assert.Equal(new Vector2(expected, 1f), text.Transform.LocalScale);
    }
}
