using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Game.Content.Vehicles;

namespace StolenBack.Game.Content.Town;

/// <summary>The cars' meshes, each built once and shared by every car of that model and paint, so the renderer draws them instanced.</summary>
/// <remarks>
/// A body, a door or a wheel is one mesh in the town's atlas, whatever colours it has (paint, glass, trim, lamps), so a
/// car costs a handful of draws however many of it are in view. Parked cars take the same parts into the merged scenery.
/// </remarks>
public sealed class CarMeshes
{
    private readonly TownKit _kit;
    private readonly Dictionary<CarModel, Geometry> _models = new();
    private readonly Dictionary<(CarModel, Material, bool), Mesh> _bodies = new();
    private readonly Dictionary<(CarModel, int, Material, bool), Mesh> _doors = new();
    private readonly Dictionary<(CarModel, int), Mesh> _glass = new();
    private readonly Dictionary<(CarModel, bool), Mesh> _glows = new();
    private readonly Lazy<IReadOnlyList<(Mesh Mesh, CarSurface Surface)>> _wheelParts;

    internal CarMeshes(TownKit kit)
    {
        _kit = kit;
        _wheelParts = new(() => Wrap("wheel", CarWheelGeometry.Build()));
        Wheel = new Mesh("car_wheel", () => InAtlas(_wheelParts.Value, null));
    }

    /// <summary>One wheel about its centre, the axle along X.</summary>
    public Mesh Wheel { get; }

    public CarShape Shape(CarModel model) => Model(model).Shape;

    public IReadOnlyList<CarDoor> Doors(CarModel model) => Model(model).Doors;

    /// <summary>The body without its doors, in the car's ground frame; without its glass for a car whose windows are drawn see-through.</summary>
    public Mesh Body(CarModel model, Material paint, bool withGlass = true)
    {
        if (!_bodies.TryGetValue((model, paint, withGlass), out var mesh))
        {
            var parts = Model(model).Body;
            _bodies[(model, paint, withGlass)] = mesh = new Mesh($"car_{model}_{paint.Name}{(withGlass ? "" : "_open")}", () => InAtlas(parts.Value, paint, withGlass));
        }
        return mesh;
    }

    /// <summary>A door of the model about its hinge (see <see cref="Doors"/>).</summary>
    public Mesh Door(CarModel model, int door, Material paint, bool withGlass = true)
    {
        if (!_doors.TryGetValue((model, door, paint, withGlass), out var mesh))
        {
            var parts = Model(model).DoorParts[door];
            _doors[(model, door, paint, withGlass)] = mesh = new Mesh($"car_{model}_door{door}_{paint.Name}{(withGlass ? "" : "_open")}", () => InAtlas(parts.Value, paint, withGlass));
        }
        return mesh;
    }

    /// <summary>The glass alone, of the body (<paramref name="door"/> −1) or of a door, for drawing with a see-through material.</summary>
    public Mesh Glass(CarModel model, int door = -1)
    {
        if (!_glass.TryGetValue((model, door), out var mesh))
        {
            var geometry = Model(model);
            var parts = door < 0 ? geometry.Body : geometry.DoorParts[door];
            _glass[(model, door)] = mesh = new Mesh($"car_{model}_glass{door}", () =>
            {
                var builder = new MeshBuilder();
                foreach (var (part, surface) in parts.Value)
                    if (surface == CarSurface.Glass) builder.Append(part.Data, Matrix4x4.Identity);
                return builder.Build();
            });
        }
        return mesh;
    }

    /// <summary>The glow over a model's head lamps or tail lamps, one mesh for the pair, drawn with a lamp's own material.</summary>
    public Mesh LampGlow(CarModel model, bool front)
    {
        if (!_glows.TryGetValue((model, front), out var mesh))
        {
            var shape = Shape(model);
            _glows[(model, front)] = mesh = new Mesh($"car_{model}_{(front ? "head" : "tail")}_lamps", () =>
            {
                var set = new CarPartSet();
                foreach (var (min, max) in CarBodyGeometry.Lamps(shape, front, proud: 0.003f)) set.Box(CarSurface.HeadLens, min, max);
                return set.Build()[0].Mesh;
            });
        }
        return mesh;
    }

    /// <summary>A standing car in the merged scenery, its doors shut; its length along +Z of the frame.</summary>
    public void AddParked(SceneryFrame at, CarModel model, Material paint)
    {
        var geometry = Model(model);
        foreach (var (mesh, surface) in geometry.Body.Value) at.Shape(mesh, Vector3.Zero, Vector3.One, MaterialOf(surface, paint));
        for (int i = 0; i < geometry.Doors.Count; i++)
            foreach (var (mesh, surface) in geometry.DoorParts[i].Value) at.Shape(mesh, geometry.Doors[i].Hinge, Vector3.One, MaterialOf(surface, paint));
        foreach (var wheel in WheelCentres)
            foreach (var (mesh, surface) in _wheelParts.Value) at.Shape(mesh, wheel, Vector3.One, MaterialOf(surface, paint));
    }

    /// <summary>Where the wheels' centres are in the car's ground frame: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelCentres =
    [
        new(-CarShape.WheelX, CarShape.WheelRadius, CarShape.AxleZ), new(CarShape.WheelX, CarShape.WheelRadius, CarShape.AxleZ),
        new(-CarShape.WheelX, CarShape.WheelRadius, -CarShape.AxleZ), new(CarShape.WheelX, CarShape.WheelRadius, -CarShape.AxleZ),
    ];

    public Material MaterialOf(CarSurface surface, Material? paint) => surface switch
    {
        CarSurface.Paint => paint ?? _kit.CarTrim,
        CarSurface.Glass => _kit.Glass,
        CarSurface.Chrome => _kit.Chrome,
        CarSurface.HeadLens => _kit.LensClear,
        CarSurface.TailLens => _kit.LensRed,
        CarSurface.Tyre => _kit.Tyre,
        CarSurface.Plate => _kit.NumberPlate,
        CarSurface.Livery => _kit.PoliceBlue,
        CarSurface.Beacon => _kit.BeaconBlue,
        _ => _kit.CarTrim,
    };

    private Geometry Model(CarModel model)
    {
        if (!_models.TryGetValue(model, out var geometry)) _models[model] = geometry = new Geometry(model);
        return geometry;
    }

    private MeshData InAtlas(IReadOnlyList<(Mesh Mesh, CarSurface Surface)> parts, Material? paint, bool withGlass = true)
    {
        var writer = new AtlasMeshWriter();
        foreach (var (mesh, surface) in parts)
        {
            if (!withGlass && surface == CarSurface.Glass) continue;
            _kit.Atlas.TryGet(MaterialOf(surface, paint), out var place);
            writer.Append(mesh.Data, Matrix4x4.Identity, place);
        }
        return writer.Build();
    }

    private static IReadOnlyList<(Mesh, CarSurface)> Wrap(string name, IReadOnlyList<CarPart> parts) =>
        parts.Select(p => (new Mesh($"{name}_{p.Surface}", p.Mesh), p.Surface)).ToArray();

    private sealed class Geometry
    {
        public Geometry(CarModel model)
        {
            Shape = CarShape.For(model);
            Doors = Shape.Doors();
            Body = new(() => Wrap($"car_{model}", CarBodyGeometry.Build(Shape)));
            DoorParts = Doors.Select(d => new Lazy<IReadOnlyList<(Mesh, CarSurface)>>(() => Wrap($"car_{model}_{d.Label}", CarDoorGeometry.Build(Shape, d)))).ToArray();
        }

        public CarShape Shape { get; }
        public IReadOnlyList<CarDoor> Doors { get; }
        public Lazy<IReadOnlyList<(Mesh Mesh, CarSurface Surface)>> Body { get; }
        public Lazy<IReadOnlyList<(Mesh Mesh, CarSurface Surface)>>[] DoorParts { get; }
    }
}
