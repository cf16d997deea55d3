using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Vehicles;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Player;
using StolenBack.Game.Tests.Presentation;

namespace StolenBack.Game.Tests.Content.Vehicles;

/// <summary>Cars built from shared meshes, and doors hung at their hinges: swung open, the hinge edge stays on the body.</summary>
public sealed class CarVisualTests
{
    private static readonly string[] DoorLabels = ["FL", "FR", "RL", "RR"];

    private readonly TownKit _kit = new();

    private List<GameObject> BuildCars(params (CarModel Model, Material Paint)[] cars)
    {
        var made = new List<GameObject>();
        using var host = PresentationScene.Run(scene =>
        {
            var street = scene.Create("Street");
            for (int i = 0; i < cars.Length; i++)
                made.Add(TownProps.Car(_kit, street, "Car" + i, new Vector3(i * 3f, 0f, 0f), 0f, cars[i].Paint, model: cars[i].Model));
        });
        return made;
    }

    private static Mesh MeshOf(GameObject car, string path) => car.Transform.Find(path)!.GameObject.RequireComponent<MeshRenderer>().Mesh!;

    [Fact]
    public void CarsOfOneModelAndPaintDrawTheSameMeshesAndEveryCarOneWheel()
    {
        var cars = BuildCars((CarModel.Saloon, _kit.PaintRed), (CarModel.Saloon, _kit.PaintRed), (CarModel.Saloon, _kit.PaintBlue),
            (CarModel.Estate, _kit.PaintRed), (CarModel.Police, _kit.PaintWhite), (CarModel.Saloon, _kit.PaintRed));

        foreach (string part in new[] { "Body", "DoorFL", "DoorFR", "DoorRL", "DoorRR", "WheelFL" })
        {
            Assert.Same(MeshOf(cars[0], part), MeshOf(cars[1], part));
            Assert.Same(MeshOf(cars[0], part), MeshOf(cars[5], part));
        }
        // Another paint or another model is another mesh; the wheels are one mesh for all.
        Assert.NotSame(MeshOf(cars[0], "Body"), MeshOf(cars[2], "Body"));
        Assert.NotSame(MeshOf(cars[0], "Body"), MeshOf(cars[3], "Body"));
        Assert.NotSame(MeshOf(cars[0], "DoorFL"), MeshOf(cars[0], "DoorFR"));
        var wheels = cars.SelectMany(c => new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }.Select(w => MeshOf(c, w))).Distinct().ToList();
        Assert.Single(wheels);

        // Four cars' looks (saloon red and blue, estate, police) and the lamp glass: that many meshes between six cars.
        var renderers = new List<MeshRenderer>();
        foreach (var car in cars) car.GetComponentsInChildren(renderers);
        Assert.Equal(4 * 5 + 1 + 1, renderers.Select(r => r.Mesh).Distinct().Count());
        // Bodies, doors and wheels are coloured from the atlas, so they never split a car into more draws by colour.
        Assert.All(renderers.Where(r => !r.GameObject.Name.StartsWith("HeadLamp")), r => Assert.Same(_kit.Atlas.Material, r.Material));
    }

    public static TheoryData<CarModel, string> Doors()
    {
        var data = new TheoryData<CarModel, string>();
        foreach (var model in Enum.GetValues<CarModel>())
            foreach (string door in DoorLabels) data.Add(model, door);
        return data;
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void ADoorSwungSeventyDegreesKeepsItsHingeEdgeInPlaceAndOpensOutward(CarModel model, string label)
    {
        var car = BuildCars((model, _kit.PaintGreen))[0];
        var door = car.Transform.Find("Door" + label)!.GameObject;
        var renderer = door.RequireComponent<MeshRenderer>();
        var closed = WorldVertices(renderer);
        int side = label.EndsWith('L') ? -1 : 1;

        // Shut, the door's skin lies on the body's side, and it spans sill to window top.
        float outer = closed.Max(p => side * p.X);
        Assert.InRange(outer, CarShape.HalfWidth, CarShape.HalfWidth + 0.04f);
        Assert.True(closed.Max(p => p.Y) - closed.Min(p => p.Y) > 0.9f);

        var hingeEdge = HingeEdge(renderer);
        Assert.True(hingeEdge.Max(i => closed[i].Y) - hingeEdge.Min(i => closed[i].Y) > 0.3f, "the hinge edge should run up the door");

        var doorSpec = _kit.Cars.Doors(model).Single(d => d.Label == label);
        door.Transform.LocalEulerAngles = new Vector3(0f, doorSpec.OpenYaw(70f), 0f);
        var open = WorldVertices(renderer);

        foreach (int i in hingeEdge) Assert.True(Vector3.Distance(closed[i], open[i]) < 0.02f, $"hinge edge moved {Vector3.Distance(closed[i], open[i]):0.000} m");
        // The rear edge swings out from the car's side by most of the door's length, not into the car.
        int rear = Enumerable.Range(0, closed.Length).MinBy(i => closed[i].Z);
        Assert.True(side * open[rear].X - side * closed[rear].X > 0.8f * doorSpec.Length * MathF.Sin(70f * MathF.PI / 180f));
    }

    [Fact]
    public void GettingInSwingsTheDriversDoorAboutItsHinge()
    {
        using var s = PlayerCarSession.Open();
        var pivot = s.Host.Object("AnimDoor");
        var renderer = pivot.Transform.Find("DoorPanel")!.GameObject.RequireComponent<MeshRenderer>();
        var closed = WorldVertices(renderer);
        var hingeEdge = HingeEdge(renderer);
        Assert.NotEmpty(hingeEdge);

        s.PressEnter();
        s.Host.RunGameTime(3.05f);
        Assert.Equal(55f, pivot.Transform.LocalEulerAngles.Y, 0.5f);
        var open = WorldVertices(renderer);
        foreach (int i in hingeEdge) Assert.True(Vector3.Distance(closed[i], open[i]) < 0.02f);
        int rear = Enumerable.Range(0, closed.Length).MinBy(i => Vector3.Dot(closed[i], pivot.Transform.Parent!.Forward));
        Assert.True(Vector3.Distance(closed[rear], open[rear]) > 0.7f);
    }

    private static Vector3[] WorldVertices(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorld;
        return renderer.Mesh!.Data.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
    }

    // The door's corners within 2 cm of its pivot's vertical axis: its front edge at the skin.
    private static int[] HingeEdge(MeshRenderer renderer)
    {
        var local = renderer.Mesh!.Data.Positions;
        return Enumerable.Range(0, local.Length).Where(i => new Vector2(local[i].X, local[i].Z).Length() < 0.02f).ToArray();
    }
}
