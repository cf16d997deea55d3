using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly List<string> _events = new();

    private Recorder Record(GameObject go, bool frameHooks = false) =>
        go.AddComponent(new Recorder { Events = _events, RecordFrameHooks = frameHooks });

    [Fact]
    public void OnSceneLoadEveryAwakeAndOnEnableRunsBeforeAnyStart()
    {
        GameObject? seenFromAwake = null;
        using var host = TestGame.Run(scene =>
        {
            var a = scene.Create("A");
            Record(a).WhenAwake = r => seenFromAwake = r.Runtime.Scenes.Find("B");
            var b = scene.Create("B");
            Record(b);
            Record(b.CreateChild("C"));
        });

        Assert.Equal(["Awake:A", "OnEnable:A", "Awake:B", "OnEnable:B", "Awake:C", "OnEnable:C"], _events);
        // The whole tree exists before the first Awake runs.
        Assert.NotNull(seenFromAwake);

        _events.Clear();
        host.Step();
        Assert.Equal(["Start:A", "Start:B", "Start:C"], _events);
    }

    [Fact]
    public void StartComesOnTheFirstFrameBeforeUpdateAndOnlyOnce()
    {
        using var host = TestGame.Run(scene => Record(scene.Create("A"), frameHooks: true));
        _events.Clear();

        host.Step();
        host.Step();

        Assert.Equal(["Start:A", "Update:A", "LateUpdate:A", "Update:A", "LateUpdate:A"], _events);
    }

    [Fact]
    public void StartComesBeforeTheFirstFixedUpdate()
    {
        using var host = TestGame.Run(scene =>
            scene.Create("A").AddComponent(new Recorder { Events = _events, RecordFrameHooks = false, RecordFixedUpdates = true }));
        _events.Clear();
        host.Step(0.05f);
        Assert.Equal(["Start:A", "FixedUpdate:A", "FixedUpdate:A"], _events);
    }

    [Fact]
    public void AComponentAddedDuringAFrameWakesAtOnceAndStartsOnTheNextFrame()
    {
        using var host = TestGame.Run(scene =>
        {
            scene.Create("Target");
            var adder = scene.Create("Adder");
            adder.AddComponent(new Recorder
            {
                Events = new(),
                WhenUpdate = r =>
                {
                    if (r.Time.FrameCount == 2) r.Runtime.Scenes.Find("Target")!.AddComponent(new Recorder { Events = _events, Label = "Added" });
                },
            });
        });

        host.Step();
        host.Step();
        Assert.Equal(["Awake:Added", "OnEnable:Added"], _events);

        host.Step();
        Assert.Equal(["Awake:Added", "OnEnable:Added", "Start:Added", "Update:Added", "LateUpdate:Added"], _events);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesWhenTheObjectBecomesActiveAndStartsNextFrame()
    {
        GameObject? sleeper = null;
        using var host = TestGame.Run(scene =>
        {
            sleeper = scene.Create("Sleeper");
            Record(sleeper);
            sleeper.SetActive(false);
        });

        host.Step();
        host.Step();
        Assert.Empty(_events);

        sleeper!.SetActive(true);
        Assert.Equal(["Awake:Sleeper", "OnEnable:Sleeper"], _events);

        host.Step();
        Assert.Equal(["Awake:Sleeper", "OnEnable:Sleeper", "Start:Sleeper"], _events);
    }

    [Fact]
    public void ActivatingAParentWakesTheChildrenThatAreActiveThemselves()
    {
        GameObject? parent = null;
        using var host = TestGame.Run(scene =>
        {
            parent = scene.Create("Parent");
            parent.SetActive(false);
            Record(parent.CreateChild("Child"));
            var off = parent.CreateChild("Off");
            Record(off);
            off.SetActive(false);
        });
        host.Step();
        Assert.Empty(_events);

        // Activated from inside a frame, as game code does it.
        host.Runtime.Scenes.ActiveScene.Create("Switch").AddComponent(new Recorder
        {
            Events = new(),
            WhenUpdate = r => { if (!parent!.ActiveSelf) parent.SetActive(true); },
        });
        host.Step();
        Assert.Equal(["Awake:Child", "OnEnable:Child"], _events);

        host.Step();
        Assert.Equal(["Awake:Child", "OnEnable:Child", "Start:Child"], _events);
    }

    [Fact]
    public void ActivationChangesCallOnEnableAndOnDisableOncePerChange()
    {
        GameObject? go = null;
        using var host = TestGame.Run(scene =>
        {
            go = scene.Create("A");
            Record(go.CreateChild("Child"));
        });
        host.Step();
        _events.Clear();

        go!.SetActive(false);
        go.SetActive(false);
        Assert.Equal(["OnDisable:Child"], _events);
        Assert.False(go.ActiveSelf);
        Assert.True(go.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(go.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        go.SetActive(true);
        go.SetActive(true);
        Assert.Equal(["OnDisable:Child", "OnEnable:Child"], _events);

        host.Step();
        // Already started: a second activation never starts it again.
        Assert.DoesNotContain("Start:Child", _events);
    }

    [Fact]
    public void EnabledChangesCallOnEnableAndOnDisable()
    {
        Recorder? recorder = null;
        using var host = TestGame.Run(scene => recorder = Record(scene.Create("A")));
        host.Step();
        _events.Clear();

        recorder!.Enabled = false;
        recorder.Enabled = false;
        Assert.False(recorder.IsActiveAndEnabled);
        recorder.Enabled = true;
        Assert.Equal(["OnDisable:A", "OnEnable:A"], _events);
    }

    [Fact]
    public void EnablingAComponentOnAnInactiveObjectDoesNotCallOnEnable()
    {
        Recorder? recorder = null;
        GameObject? go = null;
        using var host = TestGame.Run(scene => recorder = Record(go = scene.Create("A")));
        host.Step();
        go!.SetActive(false);
        recorder!.Enabled = false;
        _events.Clear();

        recorder.Enabled = true;
        Assert.Empty(_events);
        go.SetActive(true);
        Assert.Equal(["OnEnable:A"], _events);
    }

    [Fact]
    public void ADisabledComponentAwakesButGetsNoStartOrUpdateUntilEnabled()
    {
        Recorder? recorder = null;
        using var host = TestGame.Run(scene =>
        {
            recorder = Record(scene.Create("A"), frameHooks: true);
            recorder.Enabled = false;
        });
        host.Step();
        host.Step();
        Assert.Equal(["Awake:A"], _events);

        recorder!.Enabled = true;
        Assert.Equal(["Awake:A", "OnEnable:A"], _events);
        host.Step();
        Assert.Equal(["Awake:A", "OnEnable:A", "Start:A", "Update:A", "LateUpdate:A"], _events);
    }

    [Fact]
    public void AComponentMadeDisabledBeforeItIsAddedWakesWithoutOnEnable()
    {
        using var host = TestGame.Run(scene =>
            scene.Create("A").AddComponent(new Recorder { Events = _events, Enabled = false }));
        host.Step();
        Assert.Equal(["Awake:A"], _events);
    }

    [Fact]
    public void AnObjectDeactivatedBeforeItsFirstFrameStartsOnlyAfterItIsActiveAgain()
    {
        GameObject? go = null;
        using var host = TestGame.Run(scene => Record(go = scene.Create("A"), frameHooks: true));
        go!.SetActive(false);
        host.Step();
        Assert.Equal(["Awake:A", "OnEnable:A", "OnDisable:A"], _events);

        go.SetActive(true);
        host.Step();
        Assert.Equal(["Awake:A", "OnEnable:A", "OnDisable:A", "OnEnable:A", "Start:A", "Update:A", "LateUpdate:A"], _events);
    }

    [Fact]
    public void ActiveInHierarchyNeedsEveryAncestorActive()
    {
        using var host = TestGame.Empty();
        var root = host.Runtime.Scenes.ActiveScene.Create("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");

        Assert.True(leaf.ActiveInHierarchy);
        root.SetActive(false);
        Assert.False(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        mid.SetActive(false);
        root.SetActive(true);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);

        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        // A child made under an inactive parent is inactive in the hierarchy at once.
        mid.SetActive(false);
        var late = mid.CreateChild("late");
        Assert.True(late.ActiveSelf);
        Assert.False(late.ActiveInHierarchy);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBackEnables()
    {
        using var host = TestGame.Empty();
        var scene = host.Runtime.Scenes.ActiveScene;
        var off = scene.Create("off");
        off.SetActive(false);
        var item = scene.Create("item");
        Record(item);
        _events.Clear();

        item.Transform.SetParent(off.Transform);
        Assert.False(item.ActiveInHierarchy);
        item.Transform.SetParent(null);
        Assert.True(item.ActiveInHierarchy);
        Assert.Equal(["OnDisable:item", "OnEnable:item"], _events);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame()
    {
        GameObject? victim = null;
        GameObject? foundAfterDestroy = null;
        using var host = TestGame.Run(scene =>
        {
            var killer = scene.Create("Killer");
            killer.AddComponent(new Recorder
            {
                Events = new(),
                WhenUpdate = r =>
                {
                    if (r.Time.FrameCount != 2) return;
                    r.Runtime.Destroy(victim!);
                    foundAfterDestroy = r.Runtime.Scenes.Find("Victim");
                },
            });
            victim = scene.Create("Victim");
            Record(victim, frameHooks: true);
            Record(victim.CreateChild("Child"));
        });
        host.Step();
        _events.Clear();

        host.Step();
        Assert.Same(victim, foundAfterDestroy);
        Assert.Equal(["Update:Victim", "LateUpdate:Victim", "OnDisable:Child", "OnDestroy:Child", "OnDisable:Victim", "OnDestroy:Victim"], _events);
        Assert.True(victim!.IsDestroyed);
        Assert.Null(host.Runtime.Scenes.Find("Victim", includeInactive: true));
        Assert.DoesNotContain(victim, host.Runtime.Scenes.ActiveScene.Roots);

        _events.Clear();
        host.Step();
        Assert.Empty(_events);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        Recorder? recorder = null;
        GameObject? go = null;
        using var host = TestGame.Run(scene => recorder = Record(go = scene.Create("A"), frameHooks: true));
        host.Step();
        _events.Clear();

        host.Runtime.Destroy(recorder!);
        Assert.Same(recorder, go!.GetComponent<Recorder>());
        host.Step();

        Assert.Equal(["Update:A", "LateUpdate:A", "OnDisable:A", "OnDestroy:A"], _events);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
        Assert.True(recorder!.IsDestroyed);
    }

    [Fact]
    public void AnObjectThatNeverWokeGetsNoOnDestroy()
    {
        GameObject? go = null;
        using var host = TestGame.Run(scene =>
        {
            go = scene.Create("A");
            Record(go);
            go.SetActive(false);
        });
        host.Runtime.Destroy(go!);
        host.Step();
        Assert.Empty(_events);
        Assert.True(go!.IsDestroyed);
    }

    [Fact]
    public void ComponentLookupsFindOnTheObjectItsParentsAndItsChildren()
    {
        using var host = TestGame.Empty();
        var root = host.Runtime.Scenes.ActiveScene.Create("root");
        var own = Record(root);
        var child = root.CreateChild("child");
        var leaf = child.CreateChild("leaf");
        var leafTarget = leaf.AddComponent(new OperationTarget());

        Assert.Same(own, leaf.GetComponentInParent<Recorder>());
        Assert.Same(leafTarget, root.GetComponentInChildren<OperationTarget>());
        Assert.Null(child.GetComponent<Recorder>());
        Assert.Throws<InvalidOperationException>(() => child.RequireComponent<Recorder>());

        leaf.SetActive(false);
        Assert.Null(root.GetComponentInChildren<OperationTarget>());
        Assert.Same(leafTarget, root.GetComponentInChildren<OperationTarget>(includeInactive: true));
    }
}
