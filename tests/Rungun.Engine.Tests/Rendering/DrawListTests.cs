/*
 * Checks which sprites end up in the draw list, in what order and with what placement. Make
 * creates a renderer in the current runtime, and Order collects the list and joins the renderer
 * names into one string, which tests compare with the expected drawing sequence. Creation order
 * matters in these tests because it settles ties.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Two separate textures, so that grouping by texture can be told apart from creation order.
    /// </summary>
    private static readonly Texture PageA = new("a", new PixelImage(16, 16));
    private static readonly Texture PageB = new("b", new PixelImage(16, 16));
    private static readonly Sprite SpriteA = new("sa", PageA, new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
    private static readonly Sprite SpriteB = new("sb", PageB, new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    private static SpriteRenderer Make(string name, int order, float z, Sprite? sprite = null, float x = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        // A null argument means SpriteA, so a renderer without a sprite can only be made by
        // clearing the property afterwards.
        sr.Sprite = sprite ?? SpriteA;
        sr.SortingOrder = order;
        return sr;
    }

    private static string Order()
    {
        DrawList list = RenderSystem.Current.CollectDrawList();
        var names = new List<string>();
        foreach (DrawItem item in list.Items)
        {
            names.Add(item.Renderer.Name);
        }
        // Names are joined with spaces, so a test's object names should not contain any.
        return string.Join(" ", names);
    }

    [Fact]
    public void SortingOrderComesFirstThenNearerDepthIsDrawnLater()
    {
        using var rt = TestRuntime.Create();
        Make("front", 2, 50f);
        Make("far", 0, 10f);
        Make("near", 0, -10f);
        Make("middle", 0, 0f);
        // Negative and positive zero must tie. If the sign counted, -0 would be the smaller depth,
        // hence nearer, and negZero would be drawn after posZero.
        Make("negZero", 1, -0f);
        Make("posZero", 1, 0f);
        // The extreme orders catch a comparison by subtraction, which would overflow and put them
        // at the wrong end.
        Make("bottom", int.MinValue, 0f);
        Make("top", int.MaxValue, 0f);
        // Equal order and depth keep creation order, so the picture never flickers between frames.
        Assert.Equal("bottom far middle near negZero posZero front top", Order());
    }

    /// <summary>
    /// Created alternately as a1 b1 a2 b2 with equal order and depth; texture decides before
    /// creation order, which then holds only within each texture.
    /// </summary>
    [Fact]
    public void EqualKeysGroupByTextureSoTheyBatch()
    {
        using var rt = TestRuntime.Create();
        Make("a1", 0, 0f, SpriteA);
        Make("b1", 0, 0f, SpriteB);
        Make("a2", 0, 0f, SpriteA);
        Make("b2", 0, 0f, SpriteB);
        Assert.Equal("a1 a2 b1 b2", Order());
    }

    /// <summary>
    /// Each left-out renderer has a single reason to be missing, so an extra name in the result
    /// points to the rule that failed.
    /// </summary>
    [Fact]
    public void HiddenAndOffScreenRenderersAreLeftOut()
    {
        using var rt = TestRuntime.Create();
        Make("shown", 0, 0f);
        Make("inactive", 0, 0f).GameObject.SetActive(false);
        Make("disabled", 0, 0f).Enabled = false;
        Make("noSprite", 0, 0f).Sprite = null;
        Make("clear", 0, 0f).Color = Color32.Clear;
        Make("farRight", 0, 0f, x: 400f);
        Make("edge", 0, 0f, x: 322f); // half inside the view's right edge at 320
        SpriteRenderer gone = Make("destroyed", 0, 0f);
        GameObject.Destroy(gone.GameObject);
        // The step lets the destruction take effect before the list is collected; the test says
        // nothing about collecting in between.
        rt.Step();
        Assert.Equal("shown edge", Order());
    }

    /// <summary>
    /// A renderer that was simply added again at the end would give "first third second"; the
    /// tie-break has to survive being switched off and on.
    /// </summary>
    [Fact]
    public void ReactivatedRenderersComeBackInTheirOldPlace()
    {
        using var rt = TestRuntime.Create();
        Make("first", 0, 0f);
        SpriteRenderer second = Make("second", 0, 0f);
        Make("third", 0, 0f);
        second.GameObject.SetActive(false);
        Assert.Equal("first third", Order());
        second.GameObject.SetActive(true);
        Assert.Equal("first second third", Order());
    }

    [Fact]
    public void SpritesCarryTheirWorldPlacement()
    {
        using var rt = TestRuntime.Create();
        var parent = new GameObject("player");
        parent.Transform.Position = new Vector3(30, 40, 0);
        parent.Transform.LocalScale = new Vector2(-1, 1);
        SpriteRenderer gun = Make("gun", 2, -1f);
        // The local position is taken as given under the parent, whose x scale of -1 mirrors it:
        // 30 - 9 = 21 and 40 + 1 = 41.
        gun.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        gun.Transform.LocalPosition = new Vector3(9, 1, -1);
        gun.FlipY = true;
        gun.Alpha = 0.5f;

        // The parent has no renderer, so the gun is the only item.
        DrawItem item = RenderSystem.Current.CollectDrawList().Items[0];
        Assert.Equal(new Vector2(21, 41), item.Position);
        Assert.Equal(new Vector2(-1, 1), item.Scale);
        // The flip travels as its own flag and is not folded into Scale, whose y stays 1.
        Assert.True(item.FlipY);
        // Half of 255 is 127.5, which must round up and not be cut to 127.
        Assert.Equal(128, item.Color.A);
        Assert.Equal(DrawKind.Sprite, item.Kind);
    }
}
