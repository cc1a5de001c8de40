/*
 * Checks how ObjectPool and its typed form hand out, take back, grow and lose objects. Whether an
 * object is free is read from its active state, so deactivating it by hand, or deactivating a tree
 * it sits in, frees it as Return does. The recipe numbers its objects as they are built, which
 * lets the tests read creation order from names, while Shot counts wake-ups and records positions
 * to tell reuse from rebuilding. Destroyed objects leave the pool after a step, because
 * destruction waits for the end of the frame.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Core;

public class ObjectPoolTests
{
    /// <summary>Notes where it was when it woke and every time it was enabled.</summary>
    private sealed class Shot : Behaviour
    {
        public int Awakes;
        public readonly List<Vector3> EnabledAt = new();

        /// <summary>
        /// Runs once in an object's life while OnEnable runs at each reuse, so a count still at 1
        /// after several takes proves that the object was not rebuilt.
        /// </summary>
        protected override void Awake() => Awakes++;

        protected override void OnEnable() => EnabledAt.Add(Transform.Position);
    }

    /// <summary>
    /// Shared by all tests in the class, so those that expect exact names set it to 0 first; the
    /// others compare with the object's own Name.
    /// </summary>
    private static int _made;

    /// <summary>
    /// The number goes up when the recipe runs, not when an object is taken, so a reused object
    /// keeps its name.
    /// </summary>
    private static Template ShotTemplate() => new("shot", () =>
    {
        var o = new GameObject("shot" + _made++);
        o.AddComponent<Shot>();
        return o;
    });

    /// <summary>
    /// Lists free and taken objects alike, in the pool's own order.
    /// </summary>
    private static string[] Names(ObjectPool pool)
    {
        var names = new List<string>();
        foreach (GameObject o in pool.Objects)
        {
            names.Add(o.Name);
        }
        return names.ToArray();
    }

    [Fact]
    public void TheFirstFreeObjectInCreationOrderIsReusedAndThePoolGrowsOnlyWhenNoneIsFree()
    {
        using var rt = TestRuntime.Create();
        _made = 0;
        var pool = new ObjectPool(ShotTemplate());
        GameObject a = pool.Take(new Vector3(1, 2, 0), 90f);
        GameObject b = pool.Take(Vector3.Zero);
        GameObject c = pool.Take(Vector3.Zero);
        Assert.Equal(new[] { "shot0", "shot1", "shot2" }, Names(pool));
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal(90f, a.Transform.Rotation);

        // c goes back before a, so a pool that served objects in order of return would hand out c
        // next. Creation order gives a.
        pool.Return(c);
        pool.Return(a);
        Assert.Equal((3, 1), (pool.Count, pool.ActiveCount));

        Assert.Same(a, pool.Take(new Vector3(5, 6, 0), 45f)); // not the last one returned
        Assert.Equal(45f, a.Transform.Rotation);
        Assert.Equal(new Vector3(5, 6, 0), a.GetComponent<Shot>()!.EnabledAt[^1]); // placed before it woke again
        Assert.Same(c, pool.Take(Vector3.Zero));
        // a, c and b are all out at this point, so the pool has to build shot3.
        GameObject d = pool.Take(Vector3.Zero);
        Assert.Equal(new[] { "shot0", "shot1", "shot2", "shot3" }, Names(pool));
        Assert.Equal(1, a.GetComponent<Shot>()!.Awakes);

        // Deactivating by hand frees an object just as returning does.
        b.SetActive(false);
        Assert.Same(b, pool.Take(Vector3.Zero));
        // All four are out; taking b back after SetActive(false) did not build a fifth.
        Assert.Equal((4, 4), (pool.Count, pool.ActiveCount));
        _ = d;
    }

    [Fact]
    public void ObjectsGrowUnderTheParentAndOneLeftInsideAnInactiveTreeIsTakenBackActive()
    {
        using var rt = TestRuntime.Create();
        var shots = new GameObject("Shots");
        // The offset tells world from local coordinates: a position of (10, 20, 0) applied locally
        // would end up at (110, 20, 0).
        shots.Transform.Position = new Vector3(100, 0, 0);
        var pool = new ObjectPool(ShotTemplate(), shots.Transform);
        var holderPool = new ObjectPool(ShotTemplate());

        GameObject trail = pool.Take(new Vector3(10, 20, 0));
        Assert.Same(shots.Transform, trail.Transform.Parent);
        Assert.Equal(new Vector3(10, 20, 0), trail.Transform.Position);

        // A trail riding a shot is free once its shot is returned, though it is itself still switched on.
        GameObject holder = holderPool.Take(Vector3.Zero);
        trail.Transform.SetParent(holder.Transform);
        holderPool.Return(holder);
        Assert.True(ObjectPool.IsFree(trail));

        // Take has to move the trail back under the pool's parent as well as place it; left under
        // the inactive holder it would stay hidden.
        Assert.Same(trail, pool.Take(new Vector3(7, 8, 0)));
        Assert.Same(shots.Transform, trail.Transform.Parent);
        Assert.True(trail.ActiveInHierarchy);
        Assert.Equal(new Vector3(7, 8, 0), trail.Transform.Position);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void AnObjectDestroyedElsewhereIsNeverHandedOutAgainAndLeavesThePool()
    {
        using var rt = TestRuntime.Create();
        var shots = new GameObject("Shots");
        var pool = new ObjectPool(ShotTemplate(), shots.Transform);
        GameObject a = pool.Take(Vector3.Zero);
        GameObject b = pool.Take(Vector3.Zero);
        // Both are free now, so creation order alone would make a the next one out.
        pool.ReturnAll();

        GameObject.Destroy(a);
        Assert.Same(b, pool.Take(Vector3.Zero)); // a is first and inactive, but on its way out
        // a still counts until the frame ends, although it can no longer be taken.
        Assert.Equal(2, pool.Count);
        rt.Step();
        Assert.Equal(new[] { b.Name }, Names(pool));
        pool.Return(a); // harmless once destroyed
        pool.Return(b);
        pool.Return(b); // and twice
        Assert.Same(b, pool.Take(Vector3.Zero));

        // The pool's objects sit under this parent and are destroyed with it, which empties the
        // pool. With no parent left to grow under, Take throws.
        GameObject.Destroy(shots);
        rt.Step();
        Assert.Equal(0, pool.Count);
        Assert.Throws<InvalidOperationException>(() => pool.Take(Vector3.Zero));
    }

    [Fact]
    public void ReturningAnObjectThePoolDidNotMakeIsAnError()
    {
        using var rt = TestRuntime.Create();
        // Both pools share one template, so the refusal must rest on which pool made the object
        // and not on its recipe.
        Template template = ShotTemplate();
        var pool = new ObjectPool(template);
        var other = new ObjectPool(template);
        GameObject stranger = other.Take(Vector3.Zero);

        Assert.Throws<ArgumentException>(() => pool.Return(stranger));
        Assert.Throws<ArgumentException>(() => pool.Return(new GameObject("loose")));
        // The refused Return must not have switched off an object that the other pool still has
        // out.
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void ReturnAllAndPrewarmLeaveEveryObjectFreeInCreationOrder()
    {
        using var rt = TestRuntime.Create();
        _made = 0;
        var pool = new ObjectPool(ShotTemplate());
        pool.Prewarm(3);
        Assert.Equal((3, 0), (pool.Count, pool.ActiveCount));
        foreach (GameObject o in pool.Objects)
        {
            Assert.Equal(1, o.GetComponent<Shot>()!.Awakes); // woke once while prewarming
        }
        // The argument is a total to reach, not a number to add: with three already made, asking
        // for two builds nothing.
        pool.Prewarm(2);
        Assert.Equal(3, pool.Count);

        GameObject first = pool.Take(Vector3.Zero);
        pool.Take(Vector3.Zero);
        pool.Take(Vector3.Zero);
        // The fourth take from three prewarmed objects makes the pool grow by one.
        pool.Take(Vector3.Zero);
        Assert.Equal(new[] { "shot0", "shot1", "shot2", "shot3" }, Names(pool));
        pool.ReturnAll();
        Assert.Equal((4, 0), (pool.Count, pool.ActiveCount));
        Assert.Same(first, pool.Take(Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Prewarm(-1));
    }

    [Fact]
    public void ATypedPoolHandsOutTheComponentFoundWhenItsObjectWasMade()
    {
        using var rt = TestRuntime.Create();
        var pool = new ObjectPool<Shot>(ShotTemplate());
        Shot a = pool.Take(new Vector3(3, 0, 0));
        Shot b = pool.Take(Vector3.Zero);
        Assert.Same(a.GameObject.GetComponent<Shot>(), a);
        pool.Return(a);
        Assert.Same(a, pool.Take(Vector3.Zero));
        // Components follow creation order, although a was returned and taken again after b.
        Assert.Equal(new[] { a, b }, pool.Components.ToArray());
        Assert.Throws<ArgumentException>(() => pool.Return(new ObjectPool<Shot>(ShotTemplate()).Take(Vector3.Zero)));

        var bare = new ObjectPool<Shot>(new Template("bare", () => new GameObject("bare")));
        // The recipe makes no Shot, so Take fails, and it must neither keep the object in the pool
        // nor leave it in the world.
        Assert.Throws<InvalidOperationException>(() => bare.Take(Vector3.Zero));
        Assert.Equal(0, bare.Count);
        rt.Step();
        Assert.Null(GameObject.FindIncludingInactive("bare"));
    }

    [Fact]
    public void ReleasingAPooledObjectReturnsItAndReleasingAnyOtherDestroysIt()
    {
        using var rt = TestRuntime.Create();
        var pool = new ObjectPool(ShotTemplate());
        GameObject pooled = pool.Take(Vector3.Zero);
        // Built from the same kind of recipe but outside any pool, so Release has no pool to
        // return it to.
        GameObject loose = GameObject.Instantiate(ShotTemplate());
        ObjectPool.Release(pooled);
        ObjectPool.Release(loose);
        // The loose object's destruction takes effect here; the pooled one must come through the
        // same step intact.
        rt.Step();
        Assert.False(pooled.IsDestroyed);
        Assert.True(ObjectPool.IsFree(pooled));
        Assert.Same(pooled, pool.Take(Vector3.One));
        Assert.True(loose.IsDestroyed);
    }
}
