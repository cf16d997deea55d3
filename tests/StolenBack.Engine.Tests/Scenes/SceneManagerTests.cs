/*
 * Checks how scenes are listed, loaded, torn down and searched. Most tests start a host on the
 * three scenes from ThreeScenes, request a load either directly or from a component's Update, and
 * call Step, since a load takes effect inside a frame and not at the request. Recorders write
 * lifecycle calls to _events, which tests clear once the setup noise is past. Objects moved to the
 * Persistent scene are compared with those of the active scene to show what outlives a load.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Build indexes follow the order of these calls: Start 0, MainMenu 1, GamePlay 2. With
    /// RecordFrameHooks off, Update and LateUpdate stay out of _events, so the exact lists below
    /// hold however many frames run. A Recorder without a label reports under its object's name.
    /// </summary>
    private TestGame ThreeScenes() => new TestGame()
        .WithScene("Start", scene => scene.Create("StartRoot").AddComponent(new Recorder { Events = _events, RecordFrameHooks = false }))
        .WithScene("MainMenu", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Recorder { Events = _events, RecordFrameHooks = false });
            var pause = canvas.CreateChild("pnPause");
            pause.AddComponent<CanvasGroup>();
            // Only the panel is switched off. btnResume below it keeps its own active flag and is
            // inactive through its parent, which the lookup tests rely on.
            pause.SetActive(false);
            pause.CreateChild("btnResume").AddComponent<Button>();
            canvas.CreateChild("Title");
        })
        .WithScene("GamePlay", scene => scene.Create("Player"));

    /// <summary>A component that asks for a scene change in its first Update.</summary>
    private static void LoadInFirstUpdate(GameHost host, Action<SceneManager> load) =>
        host.Runtime.Scenes.ActiveScene.Create("Loader").AddComponent(new Recorder
        {
            Events = new(),
            WhenUpdate = r => { if (r.Updates == 1) load(r.Runtime.Scenes); },
        });

    [Fact]
    public void TheBuildOrderIsTheOrderScenesWereAdded()
    {
        using var host = ThreeScenes().Start();
        var scenes = host.Runtime.Scenes;
        Assert.Equal(3, scenes.SceneCountInBuildSettings);
        Assert.Equal(["Start", "MainMenu", "GamePlay"], scenes.BuildOrder.Select(s => s.Name));
        Assert.Equal(1, scenes.IndexOf("MainMenu"));
        Assert.Equal(-1, scenes.IndexOf("Nowhere"));
        // With no name the host starts the first scene of the build order.
        Assert.Equal("Start", scenes.ActiveScene.Name);
        Assert.Equal(0, scenes.ActiveScene.BuildIndex);
        // Names are unique keys in the build order, so adding a second MainMenu is refused.
        Assert.Throws<InvalidOperationException>(() => scenes.Add(new SceneDefinition("MainMenu", _ => { })));
    }

    [Fact]
    public void LoadSceneByNameHappensAtTheEndOfTheFrame()
    {
        using var host = ThreeScenes().Start("Start");
        // The ??= below keeps the value from the first LateUpdate, which runs in the same frame as
        // the Update that asks for the load.
        string? sceneInLateUpdate = null;
        host.Runtime.Scenes.ActiveScene.Create("Watcher").AddComponent(new Recorder
        {
            Events = new(),
            WhenLateUpdate = r => sceneInLateUpdate ??= r.Runtime.Scenes.ActiveScene.Name,
        });
        LoadInFirstUpdate(host, s => s.LoadScene("MainMenu"));
        Scene? loaded = null;
        host.Runtime.Scenes.SceneLoaded += s => loaded = s;
        // Drops the Awake and OnEnable that StartRoot recorded when the host started.
        _events.Clear();

        host.Step();

        // The request was made in Update, yet LateUpdate still ran in the old scene, so a
        // component may finish its frame after asking for a load.
        Assert.Equal("Start", sceneInLateUpdate);
        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Same(host.Runtime.Scenes.ActiveScene, loaded);
        // The old scene is torn down before the new one wakes.
        Assert.Equal(["Start:StartRoot", "OnDisable:StartRoot", "OnDestroy:StartRoot", "Awake:Canvas", "OnEnable:Canvas"], _events);
        // Including inactive objects rules out that the old root is merely hidden.
        Assert.Null(host.Runtime.Scenes.Find("StartRoot", includeInactive: true));
        Assert.True(host.Log.Contains("Scene loaded: MainMenu"));

        _events.Clear();
        host.Step();
        // Canvas woke during the loading frame, but its Start comes in the next one.
        Assert.Equal(["Start:Canvas"], _events);
    }

    [Fact]
    public void LoadSceneByIndexUsesTheBuildOrder()
    {
        using var host = ThreeScenes().Start("Start");
        LoadInFirstUpdate(host, s => s.LoadScene(2));
        host.Step();
        Assert.Equal("GamePlay", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, host.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(host.Runtime.Scenes.Find("Player"));
    }

    [Fact]
    public void LoadSceneAsyncReplacesTheSceneOneFrameLater()
    {
        using var host = ThreeScenes().Start("Start");
        LoadInFirstUpdate(host, s => s.LoadSceneAsync("GamePlay"));

        // The request is made during this frame's Update. LoadScene would have swapped at the end
        // of it; the async form needs one more Step.
        host.Step();
        Assert.Equal("Start", host.Runtime.Scenes.ActiveScene.Name);
        host.Step();
        Assert.Equal("GamePlay", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void DontDestroyOnLoadObjectsSurviveALoadWhileTheOtherRootsAreDestroyed()
    {
        using var host = ThreeScenes().Start("Start");
        var scenes = host.Runtime.Scenes;
        var keeper = scenes.ActiveScene.Create("Keeper");
        keeper.AddComponent(new Recorder { Events = _events, RecordFrameHooks = false });
        // A child is used on purpose: DontDestroyOnLoad has to detach it from StartRoot, or it
        // would be destroyed along with its parent.
        var nested = scenes.Find("StartRoot")!.CreateChild("Nested");
        scenes.DontDestroyOnLoad(keeper);
        scenes.DontDestroyOnLoad(nested);
        Assert.Same(scenes.Persistent, keeper.Scene);
        Assert.Null(nested.Transform.Parent);
        _events.Clear();

        // Asked for outside a frame, the load still waits for the next Step.
        scenes.LoadScene("GamePlay");
        host.Step();

        Assert.Equal("GamePlay", scenes.ActiveScene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.False(nested.IsDestroyed);
        // Find searches the persistent scene as well as the active one. That scene is not in the
        // build order, hence the index of -1 below.
        Assert.Same(keeper, scenes.Find("Keeper"));
        Assert.Equal(-1, keeper.Scene.BuildIndex);
        Assert.Contains("OnDestroy:StartRoot", _events);
        Assert.DoesNotContain("OnDestroy:Keeper", _events);
        // Surviving a load must not wake an object a second time.
        Assert.DoesNotContain("Awake:Keeper", _events);
    }

    [Fact]
    public void AChildOfAPersistentObjectSurvivesAndAPersistentObjectsChildMovedOutDoesNot()
    {
        using var host = ThreeScenes().Start("Start");
        var scenes = host.Runtime.Scenes;
        var keeper = scenes.ActiveScene.Create("Keeper");
        scenes.DontDestroyOnLoad(keeper);
        var adopted = scenes.ActiveScene.Create("Adopted");
        // Scene membership follows the parent: going under keeper takes the object into
        // Persistent, and going under StartRoot takes one back out. No further DontDestroyOnLoad
        // call is involved.
        adopted.Transform.SetParent(keeper.Transform);
        var leaving = keeper.CreateChild("Leaving");
        leaving.Transform.SetParent(scenes.Find("StartRoot")!.Transform);

        Assert.Same(scenes.Persistent, adopted.Scene);
        Assert.Same(scenes.ActiveScene, leaving.Scene);
        scenes.LoadScene("GamePlay");
        host.Step();

        Assert.False(adopted.IsDestroyed);
        Assert.True(leaving.IsDestroyed);
        Assert.Equal("Keeper/Adopted", scenes.FindPath("Keeper/Adopted")!.Path);
    }

    [Fact]
    public void ALoadEndsTheOldScenesRoutinesDelayedCallsAndTweensButNotThePersistentOnes()
    {
        using var host = ThreeScenes().Start("Start");
        var scenes = host.Runtime.Scenes;
        var calls = new List<string>();
        var old = scenes.ActiveScene.Create("Old").AddComponent(new OperationTarget { Calls = calls });
        var kept = scenes.ActiveScene.Create("Kept").AddComponent(new OperationTarget { Calls = calls });
        scenes.DontDestroyOnLoad(kept.GameObject);
        var ticks = new List<string>();
        // The routine never ends by itself, so ticks from "old" can stop only if the load ends it.
        System.Collections.IEnumerator Tick(string who) { for (; ; ) { ticks.Add(who); yield return null; } }
        old.StartRoutine(Tick("old"));
        kept.StartRoutine(Tick("kept"));
        // Both delayed calls and both tweens need 0.5 seconds, so they are still pending when the
        // load happens in the next Step.
        old.Invoke("Fire", 0.5f);
        kept.Invoke("Second", 0.5f);
        var oldTween = host.Runtime.Tweens.MoveLocal(old.GameObject, new System.Numerics.Vector3(1, 0, 0), 0.5f);
        var keptTween = host.Runtime.Tweens.MoveLocal(kept.GameObject, new System.Numerics.Vector3(1, 0, 0), 0.5f);

        scenes.LoadScene("GamePlay");
        host.Step();
        // The old routine may still have ticked in the frame that carried out the load; only ticks
        // after it count.
        ticks.Clear();
        host.RunFor(1f);

        Assert.Equal(["Second"], calls);
        Assert.All(ticks, t => Assert.Equal("kept", t));
        // Assert.All passes on an empty list, so this makes sure that the kept routine really went
        // on.
        Assert.NotEmpty(ticks);
        // A tween ended by the load does not count as complete, so code waiting on IsComplete
        // would not see it turn true.
        Assert.False(oldTween.IsComplete);
        Assert.True(keptTween.IsComplete);
    }

    [Fact]
    public void ReloadingTheActiveSceneBuildsItAfresh()
    {
        using var host = ThreeScenes().Start("MainMenu");
        var scenes = host.Runtime.Scenes;
        var first = scenes.Find("Canvas")!;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
        host.Step();

        var second = scenes.Find("Canvas")!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // One Awake from starting the host and one from the reload; _events is not cleared in
        // between.
        Assert.Equal(2, _events.Count(e => e == "Awake:Canvas"));
    }

    [Fact]
    public void ObjectsMadeInTheOldSceneWhileItIsTornDownGoWithIt()
    {
        GameObject? spawned = null;
        var spawnedEvents = new List<string>();
        var game = ThreeScenes().WithScene("Spawner", scene => scene.Create("Bomb").AddComponent(new Recorder
        {
            // Game code that leaves something behind as it goes, such as an explosion or a sound object.
            WhenDestroy = r =>
            {
                // Runs in the middle of the teardown and creates a new root in the very scene
                // being destroyed. A teardown that walked a fixed list of roots would miss it.
                spawned = r.GameObject.Scene.Create("Debris");
                spawned.AddComponent(new Recorder { Events = spawnedEvents });
            },
        }));
        using var host = game.Start("Spawner");
        host.Runtime.Scenes.LoadScene("GamePlay");
        host.Step();
        // A second frame gives a leaked Debris the chance to run Update, which the last assertion
        // would catch.
        host.Step();

        Assert.NotNull(spawned);
        Assert.True(spawned!.IsDestroyed);
        Assert.DoesNotContain("Update:Debris", spawnedEvents);
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyUnlessAskedForInactiveOnes()
    {
        using var host = ThreeScenes().Start("MainMenu");
        var scenes = host.Runtime.Scenes;
        Assert.NotNull(scenes.Find("Title"));
        Assert.Null(scenes.Find("pnPause"));
        // The button was never switched off itself; the inactive panel above it is enough to hide
        // it.
        Assert.Null(scenes.Find("btnResume"));
        Assert.NotNull(scenes.Find("pnPause", includeInactive: true));
        Assert.NotNull(scenes.Find("btnResume", includeInactive: true));
        Assert.Null(scenes.Find("Nobody", includeInactive: true));
    }

    [Fact]
    public void FindPathFollowsNamesFromASceneRoot()
    {
        using var host = ThreeScenes().Start("MainMenu");
        var scenes = host.Runtime.Scenes;
        // Unlike Find, FindPath goes through inactive objects without being asked, as pnPause is
        // inactive here.
        Assert.Equal("Canvas/pnPause/btnResume", scenes.FindPath("Canvas/pnPause/btnResume")!.Path);
        Assert.Equal("Canvas", scenes.FindPath("Canvas")!.Name);
        // The first name must be a root and each later one a direct child, so neither a bare child
        // name nor a skipped level matches.
        Assert.Null(scenes.FindPath("pnPause"));
        Assert.Null(scenes.FindPath("Canvas/btnResume"));
    }

    [Fact]
    public void FindComponentSkipsInactiveObjectsUnlessAsked()
    {
        using var host = ThreeScenes().Start("MainMenu");
        var scenes = host.Runtime.Scenes;
        Assert.Null(scenes.FindComponent<Button>());
        Assert.NotNull(scenes.FindComponent<Button>(includeInactive: true));
        // Canvas holds the one Recorder in this scene, so the search has a single possible answer.
        Assert.Same(scenes.Find("Canvas")!.GetComponent<Recorder>(), scenes.FindComponent<Recorder>());
        Assert.Single(scenes.FindComponents<CanvasGroup>(includeInactive: true));
        Assert.Empty(scenes.FindComponents<CanvasGroup>());
    }

    [Fact]
    public void AnUnknownSceneThrowsAClearError()
    {
        using var host = ThreeScenes().Start("Start");
        // The scene is registered as "GamePlay", so the lower-case p also shows that names are
        // case-sensitive.
        var byName = Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.LoadScene("Gameplay"));
        Assert.Equal("No scene named 'Gameplay' is in the build order.", byName.Message);
        // The async form refuses at the call too, not a frame later when the load would be due.
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.LoadSceneAsync("Gameplay"));
        // Three scenes take indexes 0 to 2, so 3 is the first one out of range.
        var byIndex = Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.LoadScene(3));
        Assert.Contains("3", byIndex.Message);
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.LoadScene(-1));

        // A refused request leaves the running scene alone.
        host.Step();
        Assert.Equal("Start", host.Runtime.Scenes.ActiveScene.Name);
    }
}
