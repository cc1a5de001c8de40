/*
 * Checks scene loading: what survives a load, what is removed, and how a background load moves
 * forward frame by frame. Scenes are registered by name, either with an action that builds
 * everything at once or with an iterator that builds in parts and yields its progress. Tests ask
 * for a load, step the runtime, then look objects up by name. Keeper's static Instance outlives a
 * test, so the tests that use it rely on a new runtime resetting it.
 */
namespace Rungun.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>A persistent singleton in the usual style: a second copy removes itself at creation.</summary>
    private sealed class Keeper : Behaviour
    {
        public static Keeper? Instance;
        public readonly List<string> Loaded = new();

        /// <summary>
        /// Without this reset, a Keeper left over from an earlier runtime would make the first one
        /// in the next runtime remove itself as a copy.
        /// </summary>
        [ResetOnNewRuntime]
        private static void ResetClassWide() => Instance = null;

        protected override void Awake()
        {
            if (Instance is not null && Instance != this)
            {
                GameObject.Destroy(GameObject);
                // Leaving here keeps the copy from taking over Instance or being marked to survive
                // loads.
                return;
            }
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }

        protected override void OnSceneLoaded(string sceneName) => Loaded.Add(sceneName);
    }

    private static void RegisterScenes(GameRuntime rt)
    {
        rt.Scenes.Register("Menu", () =>
        {
            new GameObject("Keeper").AddComponent<Keeper>();
            new GameObject("MenuThing");
        });
        rt.Scenes.Register("Level", () => new GameObject("LevelThing"));
    }

    [Fact]
    public void PersistentObjectsSurviveLoadsAndADuplicateRemovesItself()
    {
        using var rt = TestRuntime.Create();
        RegisterScenes(rt.Runtime);
        rt.Runtime.Scenes.Load("Menu");
        rt.Step();
        Keeper first = Keeper.Instance!;
        Assert.Equal("Menu", rt.Runtime.Scenes.ActiveSceneName);

        rt.Runtime.Scenes.Load("Level");
        rt.Step();
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.NotNull(GameObject.Find("LevelThing"));
        Assert.False(first.IsDestroyed);

        rt.Runtime.Scenes.Load("Menu");
        // Loading the menu again builds a second Keeper, which asks for its own removal in Awake;
        // the steps let that finish before the count.
        rt.StepFrames(2);
        Assert.Same(first, Keeper.Instance);
        var keepers = new List<GameObject>();
        Assert.Equal(1, CountNamed("Keeper"));
        // Loaded belongs to the instance, so this is what the survivor itself was told, including
        // the load that created it.
        Assert.Equal(new[] { "Menu", "Level", "Menu" }, first.Loaded);
        _ = keepers;
    }

    private static int CountNamed(string name)
    {
        int n = 0;
        var all = new List<GameObject>();
        // Goes through the whole collection, because Find returns a single object and could not
        // show a second copy.
        GameRuntime.Current.CollectAllObjects(all);
        foreach (GameObject o in all)
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void ClassWideFieldsAreResetByANewRuntime()
    {
        // Instance is still set when this block ends, so the check after it shows that the value
        // does not carry over into the next runtime.
        using (var rt = TestRuntime.Create())
        {
            new GameObject("k").AddComponent<Keeper>();
            Assert.NotNull(Keeper.Instance);
        }
        using var second = TestRuntime.Create();
        Assert.Null(Keeper.Instance);
    }

    [Fact]
    public void BackgroundLoadsReportProgressOverSeveralFramesThenSwapScenes()
    {
        using var rt = TestRuntime.Create();
        rt.Runtime.Scenes.Register("Old", () => new GameObject("OldThing"));
        rt.Runtime.Scenes.Register("Big", BuildBig);
        rt.Runtime.Scenes.Load("Old");
        rt.Step();

        SceneLoad load = rt.Runtime.Scenes.LoadAsync("Big");
        var progress = new List<float>();
        // The limit of ten steps keeps a load that never finishes from hanging the test.
        for (int i = 0; i < 10 && !load.IsDone; i++)
        {
            rt.Step();
            progress.Add(load.Progress);
            if (!load.IsDone)
            {
                Assert.NotNull(GameObject.Find("OldThing"));     // the old scene plays on meanwhile
                Assert.Null(GameObject.Find("BigPart0"));        // built parts wait, unseen
            }
        }
        Assert.True(load.IsDone);
        // The builder yields 0.25, 0.5, 0.75 and 1, which are reported times 0.9: 0.225, 0.45,
        // 0.675 and 0.9. The fifth step stays at 0.9 with the old scene still in place, and 1
        // comes with the swap in the sixth.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.Null(GameObject.Find("OldThing"));
        Assert.NotNull(GameObject.Find("BigPart3"));
        Assert.Equal("Big", rt.Runtime.Scenes.ActiveSceneName);
    }

    private static IEnumerable<float> BuildBig()
    {
        for (int i = 0; i < 4; i++)
        {
            new GameObject("BigPart" + i).AddComponent<Probe>();
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void AnObjectDestroyedWhileItsSceneLoadsInTheBackgroundIsNotFoundAfterwards()
    {
        using var rt = TestRuntime.Create();
        rt.Runtime.Scenes.Register("Rooms", BuildRooms);
        SceneLoad load = rt.Runtime.Scenes.LoadAsync("Rooms");
        rt.StepFrames(6);
        Assert.True(load.IsDone);
        Assert.NotNull(GameObject.Find("Room0"));
        // Room1 was destroyed while the load was still building, so the swap must not bring it in,
        // not even as an inactive object.
        Assert.Null(GameObject.FindIncludingInactive("Room1"));
        Assert.Equal(0, CountNamed("Room1"));
    }

    private static IEnumerable<float> BuildRooms()
    {
        for (int i = 0; i < 3; i++)
        {
            var room = new GameObject("Room" + i);
            if (i == 1)
            {
                GameObject.Destroy(room); // the builder drops a room it will not use
            }
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void AnAbandonedBackgroundLoadRemovesWhatItHungUnderTheCurrentScene()
    {
        using var rt = TestRuntime.Create();
        var holder = new GameObject("Holder");
        // The holder survives the load, so Hung cannot vanish merely because its parent went with
        // the old scene.
        GameObject.DontDestroyOnLoad(holder);
        rt.Runtime.Scenes.Register("Slow", SlowUnderHolder);
        rt.Runtime.Scenes.Register("Other", () => new GameObject("OtherThing"));
        rt.Runtime.Scenes.LoadAsync("Slow");
        // One step runs the builder to its first yield, so Hung is already under the holder when
        // the load is replaced.
        rt.Step();
        rt.Runtime.Scenes.LoadAsync("Other"); // replaces the first load before it finished
        rt.StepFrames(4);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Equal(0, CountNamed("Hung"));
    }

    private static IEnumerable<float> SlowUnderHolder()
    {
        var hung = new GameObject("Hung");
        hung.Transform.SetParent(GameObject.Find("Holder")!.Transform);
        yield return 0.5f;
        yield return 1f;
    }

    /// <summary>Leaves something behind when it goes, the way a crate drops its loot.</summary>
    private sealed class Dropper : Behaviour
    {
        public static readonly Template Loot = new("Loot", () => new GameObject("Loot"));

        /// <summary>
        /// Creates an object while the old scene is being taken down, so the set of objects grows
        /// during the removal.
        /// </summary>
        protected override void OnDestroy() => GameObject.Instantiate(Loot);
    }

    [Fact]
    public void ObjectsMadeByOnDestroyDuringALoadDoNotStopTheLoad()
    {
        using var rt = TestRuntime.Create();
        rt.Runtime.Scenes.Register("Room", () =>
        {
            new GameObject("Crate1").AddComponent<Dropper>();
            new GameObject("Crate2").AddComponent<Dropper>();
            new GameObject("Wall");
        });
        rt.Runtime.Scenes.Register("Next", () => new GameObject("NextThing"));
        rt.Runtime.Scenes.Load("Room");
        rt.Step();

        rt.Runtime.Scenes.Load("Next");
        rt.Step();
        Assert.Equal("Next", rt.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("NextThing"));
        // Loot is left out of the count: what matters here is that the objects of the old scene
        // are gone and the new scene is in place.
        Assert.Equal(0, CountNamed("Crate1") + CountNamed("Crate2") + CountNamed("Wall"));
        // The runtime counts exceptions from behaviours and goes on, so a failure in OnDestroy
        // would show only here.
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsAnError()
    {
        using var rt = TestRuntime.Create();
        // The error comes from the Load call itself; no step is needed to see it.
        Assert.Throws<ArgumentException>(() => rt.Runtime.Scenes.Load("Nowhere"));
    }
}
