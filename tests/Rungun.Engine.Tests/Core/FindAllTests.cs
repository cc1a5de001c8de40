/*
 * Pins down which components GameObject.FindAll returns, and in what order, for concrete, abstract
 * and interface type arguments. The tests start a runtime, build objects and compare the
 * "object:Type" strings made by Names, so an expected array states membership and order at once.
 * The nested behaviours overlap on purpose: Enemy covers Rat and Bat while IHittable covers Rat
 * and Armor, so the same objects answer differently per query. Where destruction or scene loading
 * matters, the same query runs before and after rt.Step, which ends the frame.
 */
namespace Rungun.Engine.Tests.Core;

public class FindAllTests
{
    private interface IHittable
    {
    }

    private abstract class Enemy : Behaviour
    {
    }

    private sealed class Rat : Enemy, IHittable
    {
    }

    private sealed class Bat : Enemy
    {
    }

    private sealed class Armor : Behaviour, IHittable
    {
    }

    /// <summary>
    /// T is constrained to class and not to Component so that interfaces can be queried. The cast
    /// goes through object because the compiler has no direct conversion from such a T to
    /// Component. GetType gives the concrete type, so Names&lt;Enemy&gt; still yields "a:Rat".
    /// </summary>
    private static List<string> Names<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GameObject.FindAll(found, includeInactive);
        return found.ConvertAll(c => ((Component)(object)c).Name + ":" + c.GetType().Name);
    }

    [Fact]
    public void ComponentsOfSeveralTypesComeInObjectCreationOrderThenInTheirOrderOnTheObject()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a");
        a.AddComponent<Rat>();
        var b = new GameObject("b");
        b.AddComponent<Bat>();
        b.AddComponent<Armor>();
        var c = new GameObject("c");
        c.AddComponent<Bat>();
        c.AddComponent<Rat>(); // a Bat before a Rat on one object, though Rats were indexed first
        a.AddComponent<Bat>(); // added last, but its object is the oldest

        Assert.Equal(new[] { "a:Rat", "a:Bat", "b:Bat", "c:Bat", "c:Rat" }, Names<Enemy>());
        // Armor is no Enemy and Bat is not IHittable, so this list drops the Bats and gains
        // b:Armor while keeping the object order.
        Assert.Equal(new[] { "a:Rat", "b:Armor", "c:Rat" }, Names<IHittable>());
        Assert.Equal(new[] { "a:Bat", "b:Bat", "c:Bat" }, Names<Bat>());
        Assert.Equal(new[] { "a:Transform", "b:Transform", "c:Transform" }, Names<Transform>());
        // A type that no component has gives an empty list, not an exception.
        Assert.Empty(Names<IDisposable>());

        // The list is the caller's and is cleared first; a type first seen after a find is found next time.
        var reused = new List<IHittable> { new Armor() };
        GameObject.FindAll(reused);
        // Three are a:Rat, b:Armor and c:Rat; the unattached Armor that seeded the list is gone.
        Assert.Equal(3, reused.Count);
        var d = new GameObject("d");
        d.AddComponent<Armor>();
        GameObject.FindAll(reused);
        Assert.Same(d.GetComponent<Armor>(), reused[^1]);
        Assert.Equal(4, reused.Count);
    }

    [Theory]
    [InlineData(false, new[] { "active:Rat", "disabledRat:Rat" })]
    [InlineData(true, new[] { "active:Rat", "inactive:Rat", "child:Rat", "disabledRat:Rat" })]
    public void InactiveObjectsAreFoundOnlyWhenAskedAndDisabledComponentsAlways(bool includeInactive, string[] expected)
    {
        using var rt = TestRuntime.Create();
        new GameObject("active").AddComponent<Rat>();
        var inactive = new GameObject("inactive");
        inactive.AddComponent<Rat>();
        inactive.SetActive(false);
        var child = new GameObject("child");
        // The child's own switch stays on; its inactive parent is what hides it from the default
        // search.
        child.Transform.SetParent(inactive.Transform);
        child.AddComponent<Rat>();
        // Enabled belongs to the component and leaves the object active, so this Rat is expected
        // in both rows.
        new GameObject("disabledRat").AddComponent<Rat>().Enabled = false;

        Assert.Equal(expected, Names<Rat>(includeInactive));
    }

    [Fact]
    public void DestroyedObjectsAndComponentsAreFoundUntilTheEndOfTheFrame()
    {
        using var rt = TestRuntime.Create();
        var parent = new GameObject("parent");
        parent.AddComponent<Rat>();
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Bat>();
        var keeper = new GameObject("keeper");
        Rat removed = keeper.AddComponent<Rat>();
        keeper.AddComponent<Bat>();
        rt.Step();

        GameObject.Destroy(parent);
        GameObject.Destroy(removed);
        // Destroy has been called, yet all four are still found because removal waits for the end
        // of the frame.
        Assert.Equal(new[] { "parent:Rat", "child:Bat", "keeper:Rat", "keeper:Bat" }, Names<Enemy>());

        rt.Step();
        // The child went with its parent, while destroying one component left keeper and its Bat
        // in place.
        Assert.Equal(new[] { "keeper:Bat" }, Names<Enemy>());
        Assert.Equal(new[] { "keeper:Transform" }, Names<Transform>(includeInactive: true));

        // A newer object takes its place after the survivors.
        new GameObject("late").AddComponent<Rat>();
        // Added after late's Rat but listed before it, because keeper is the older object.
        keeper.AddComponent<Rat>();
        Assert.Equal(new[] { "keeper:Bat", "keeper:Rat", "late:Rat" }, Names<Enemy>());
    }

    [Fact]
    public void PersistentObjectsAreFoundAndABackgroundLoadIsFoundOnlyOnceItsSceneHasReplacedTheOld()
    {
        using var rt = TestRuntime.Create();
        rt.Runtime.Scenes.Register("First", () =>
        {
            var keeper = new GameObject("keeper");
            keeper.AddComponent<Armor>();
            GameObject.DontDestroyOnLoad(keeper);
            new GameObject("first").AddComponent<Rat>();
        });
        rt.Runtime.Scenes.Register("Second", () => new GameObject("second").AddComponent<Rat>());
        rt.Runtime.Scenes.Load("First");
        rt.Step();
        Assert.Equal(new[] { "keeper:Armor", "first:Rat" }, Names<IHittable>());

        SceneLoad load = rt.Runtime.Scenes.LoadAsync("Second");
        rt.Step();
        Assert.False(load.IsDone);
        // Even a search that includes inactive objects must not reveal the scene being loaded.
        Assert.Equal(new[] { "keeper:Armor", "first:Rat" }, Names<IHittable>(includeInactive: true));

        rt.StepFrames(2);
        Assert.True(load.IsDone);
        // The replaced scene took first:Rat with it; keeper stays through DontDestroyOnLoad and,
        // being older, comes first.
        Assert.Equal(new[] { "keeper:Armor", "second:Rat" }, Names<IHittable>());
    }
}
