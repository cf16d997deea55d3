/*
 * Checks how a prefab copy is staged: its builder runs to the end first, and Awake and OnEnable
 * reach the copy's components afterwards. Tests start a host on the shared game, instantiate by
 * name, then read the resulting hierarchy or the order of strings in _events. The builder writes
 * its own "built:" marks into the same list as the Recorders, so position in the list is the
 * evidence that building came before waking. Nested copies, inactive parents and copies made while
 * a scene is being authored are held to the same rule.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Scenes;

public sealed class PrefabRegistryTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so the list starts empty each time.
    /// </summary>
    private readonly List<string> _events = new();

    private TestGame GameWithCarPrefab() => new TestGame()
        .WithScene("Test", _ => { })
        .WithPrefab("Car", scene =>
        {
            var car = scene.Create("Car");
            car.AddComponent(new Recorder
            {
                Events = _events,
                Label = "car",
                // What the root sees of its own copy when it wakes.
                WhenAwake = r => _events.Add($"seen:{r.GameObject.Name}:{r.Transform.ChildCount}:{r.Transform.Find("Wheel")?.GameObject.GetComponent<Recorder>() is not null}"),
            });
            // Written after the Recorder is attached, so an Awake fired from inside AddComponent
            // would land ahead of this mark and break the expected order.
            _events.Add("built:car");
            var wheel = car.CreateChild("Wheel");
            wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
            wheel.AddComponent(new Recorder { Events = _events, Label = "wheel" });
            _events.Add("built:wheel");
            return car;
        });

    [Fact]
    public void InstantiateWakesTheCopyOnlyAfterTheWholeCopyIsBuilt()
    {
        using var host = GameWithCarPrefab().Start("Test");

        var car = host.Runtime.Prefabs.Instantiate("Car");

        // "seen:Car(Clone):1:True" shows that the rename, the child and the child's Recorder are
        // all in place when the root wakes. Awake and OnEnable run as a pair per object, parent
        // before child.
        Assert.Equal(
            ["built:car", "built:wheel", "Awake:car", "seen:Car(Clone):1:True", "OnEnable:car", "Awake:wheel", "OnEnable:wheel"],
            _events);
        Assert.Equal("Car(Clone)", car.Name);
        Assert.Equal("Wheel", car.Transform.GetChild(0).GameObject.Name);
        Assert.Contains(car, host.Runtime.Scenes.ActiveScene.Roots);

        // Start was not among the events above; it waits for the first frame. Frames then go phase
        // by phase, so both Starts precede the first Update.
        _events.Clear();
        host.Step();
        Assert.Equal(["Start:car", "Start:wheel", "Update:car", "Update:wheel", "LateUpdate:car", "LateUpdate:wheel"], _events);
    }

    [Fact]
    public void InstantiateUnderAParentKeepsThePrefabsLocalValues()
    {
        using var host = GameWithCarPrefab().Start("Test");
        var garage = host.Runtime.Scenes.ActiveScene.Create("Garage");
        garage.Transform.LocalPosition = new Vector3(0, 0, 10);

        var car = host.Runtime.Prefabs.Instantiate("Car", garage.Transform);

        Assert.Same(garage.Transform, car.Transform.Parent);
        Assert.DoesNotContain(car, host.Runtime.Scenes.ActiveScene.Roots);
        // The garage at (0,0,10) plus the wheel's local (1,0,0) gives (1,0,10).
        Approx.Equal(new Vector3(1, 0, 10), car.Transform.GetChild(0).Position);
        Assert.Equal("Garage/Car(Clone)/Wheel", car.Transform.GetChild(0).GameObject.Path);
    }

    [Fact]
    public void InstantiateUnderAnInactiveParentWaitsUntilItIsActive()
    {
        using var host = GameWithCarPrefab().Start("Test");
        var garage = host.Runtime.Scenes.ActiveScene.Create("Garage");
        // Must come before Instantiate, as the copy takes its active state from this parent.
        garage.SetActive(false);

        var car = host.Runtime.Prefabs.Instantiate("Car", garage.Transform);
        Assert.DoesNotContain("Awake:car", _events);
        Assert.False(car.ActiveInHierarchy);

        garage.SetActive(true);
        Assert.Contains("Awake:car", _events);
        Assert.Contains("Awake:wheel", _events);
    }

    [Fact]
    public void EachInstantiateMakesANewCopy()
    {
        using var host = GameWithCarPrefab().Start("Test");
        var first = host.Runtime.Prefabs.Instantiate("Car");
        var second = host.Runtime.Prefabs.Instantiate("Car");
        Assert.NotSame(first, second);
        // The wheel's Awake is counted because it shows that the child was built anew too, not
        // just the root.
        Assert.Equal(2, _events.Count(e => e == "Awake:wheel"));
        Assert.True(host.Runtime.Prefabs.Contains("Car"));
        Assert.False(host.Runtime.Prefabs.Contains("Truck"));
    }

    [Fact]
    public void APrefabThatInstantiatesAnotherWakesBothOnceTheOuterCopyIsBuilt()
    {
        var game = GameWithCarPrefab().WithPrefab("Convoy", scene =>
        {
            var convoy = scene.Create("Convoy");
            convoy.AddComponent(new Recorder { Events = _events, Label = "convoy" });
            // The inner copy is complete when this returns, yet it must stay asleep until the
            // Convoy builder has also returned.
            scene.Runtime.Prefabs.Instantiate("Car", convoy.Transform);
            _events.Add("built:convoy");
            return convoy;
        });
        using var host = game.Start("Test");

        var convoy = host.Runtime.Prefabs.Instantiate("Convoy");

        Assert.Equal("Convoy(Clone)/Car(Clone)/Wheel", convoy.Transform.Find("Car(Clone)/Wheel")!.GameObject.Path);
        int builtConvoy = _events.IndexOf("built:convoy");
        // IndexOf gives -1 for a missing entry, which would let the comparisons below pass for the
        // wrong reason.
        Assert.True(builtConvoy >= 0);
        Assert.True(_events.IndexOf("Awake:convoy") > builtConvoy);
        Assert.True(_events.IndexOf("Awake:car") > builtConvoy);
        Assert.True(_events.IndexOf("Awake:wheel") > builtConvoy);
    }

    [Fact]
    public void APrefabMadeWhileTheSceneIsAuthoredWakesWithTheScene()
    {
        var game = GameWithCarPrefab().WithScene("Street", scene =>
        {
            scene.Runtime.Prefabs.Instantiate("Car");
            _events.Add("authored");
        });
        using var host = game.Start("Street");
        // The car's builder fills indexes 0 and 1, so "authored" at 2 proves that nothing woke
        // between Instantiate and the end of authoring.
        Assert.Equal("authored", _events[2]);
        Assert.Contains("Awake:car", _events);
        Assert.NotNull(host.Runtime.Scenes.Find("Car(Clone)"));
    }

    [Fact]
    public void AnUnknownPrefabNameThrowsAClearError()
    {
        using var host = GameWithCarPrefab().Start("Test");
        var e = Assert.Throws<InvalidOperationException>(() => host.Runtime.Prefabs.Instantiate("Truck"));
        Assert.Equal("No prefab named 'Truck' is registered.", e.Message);
    }
}
