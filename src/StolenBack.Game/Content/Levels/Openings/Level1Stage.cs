using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Vehicles;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The set of level 1's film at the player's home: positions in the home lot's own frame turned into the town's, and the few
/// ways every shot makes its actors, paths, cars and camera marks.
/// </summary>
/// <remarks>
/// The lot's frame is the one the town lays the place out in: x along the street, z from the street (z = −50 its middle line,
/// −44 the kerb, −40 the fence) into the block; the house stands on x −3…11, z −34…−22 with its door at x 4, the driveway at x −9.
/// Cars in the lane nearest the house drive toward −x. Heights are in metres above the road.
/// </remarks>
public sealed class Level1Stage
{
    public const float Road = 0f;
    public const float Pavement = TownBlocks.KerbHeight;
    public const float Lawn = TownBlocks.LawnTop;

    /// <summary>The middle of the lane nearest the house, and the yaw of a car driving in it.</summary>
    public const float NearLane = -47.5f;
    public const float NearLaneYaw = -90f;

    private readonly Quaternion _turn;

    public Level1Stage(TownKit kit, GameObject root)
    {
        Kit = kit;
        Root = root;
        Place = TownLayout.Home;
        People = new CharacterKit();
        _turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Place.FacingYaw * MathF.PI / 180f);
    }

    public TownKit Kit { get; }
    public GameObject Root { get; }
    public TownLayout.Place Place { get; }
    public CharacterKit People { get; }

    /// <summary>A point of the lot in the town's frame.</summary>
    public Vector3 At(float x, float y, float z) => TownLayout.BlockCentre(Place.BlockX, Place.BlockZ) + Vector3.Transform(new Vector3(x, y, z), _turn);

    /// <summary>A heading in the lot (degrees, +z = 0, toward +x = 90) as a heading in the town.</summary>
    public float Yaw(float lotYaw) => Engine.Mathematics.Euler.Wrap(lotYaw + Place.FacingYaw);

    /// <summary>A point beside a car standing at <paramref name="car"/> (lot x, z) heading <paramref name="lotYaw"/>, given in the car's own frame (x right, z forward).</summary>
    public static Vector2 BesideCar(Vector2 car, float lotYaw, float x, float z)
    {
        float a = lotYaw * MathF.PI / 180f;
        return car + new Vector2(x * MathF.Cos(a) + z * MathF.Sin(a), -x * MathF.Sin(a) + z * MathF.Cos(a));
    }

    /// <summary>A stage group under the level root.</summary>
    public GameObject Group(string name, bool active)
    {
        var go = Root.CreateChild(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>An actor of the cast standing at a lot point; its animator on or off as authored, root motion as given.</summary>
    public GameObject Actor(GameObject parent, string name, CharacterLook look, Vector3 lotPoint, float lotYaw, bool animatorOn, bool rootMotion = false)
    {
        var actor = People.BuildActor(Kit, parent, name, look);
        actor.Transform.Position = At(lotPoint.X, lotPoint.Y, lotPoint.Z);
        actor.Transform.EulerAngles = new Vector3(0f, Yaw(lotYaw), 0f);
        var animator = actor.GetComponent<Animator>()!;
        animator.ApplyRootMotion = rootMotion;
        animator.Enabled = animatorOn;
        return actor;
    }

    /// <summary>A path through lot points (x, height, z), its own object beside the ones that follow it.</summary>
    public PathFollowPath Path(GameObject parent, string name, float cornerRadius, params Vector3[] lotPoints)
    {
        var path = parent.CreateChild(name).AddComponent<PathFollowPath>();
        path.CornerRadius = cornerRadius;
        path.SetWaypoints(lotPoints.Select(p => At(p.X, p.Y, p.Z)));
        return path;
    }

    /// <summary>Puts a mover on the object along the path at a base speed (m/s), on or off as authored; the object starts where the path does.</summary>
    public SplineMove Mover(GameObject go, PathFollowPath path, float speed, bool enabled)
    {
        var mover = go.AddComponent<SplineMove>();
        mover.Path = path;
        mover.Speed = speed;
        mover.LockRotationX = true;
        mover.Enabled = enabled;
        go.Transform.Position = path.PositionAt(0f);
        var direction = path.DirectionAt(0f);
        if (direction != Vector3.Zero) go.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, 0f);
        return mover;
    }

    /// <summary>A film car standing on the road at a lot point: the town's car model with its doors on their hinges.</summary>
    public GameObject Car(GameObject parent, string name, CarModel model, Material paint, Vector2 lot, float lotYaw)
    {
        var car = TownProps.Car(Kit, parent, name, At(lot.X, Road, lot.Y), Yaw(lotYaw), paint, model: model);
        CarVisual.Lamps(Kit, car, model);
        return car;
    }

    /// <summary>A camera mark: a point of the lot and a point it looks at, as a transform under the level root, like the camera it poses.</summary>
    public Transform Mark(string name, Vector3 lotEye, Vector3 lotTarget)
    {
        var go = Root.CreateChild(name);
        Aim(go.Transform, lotEye, lotTarget);
        return go.Transform;
    }

    /// <summary>Places a transform at a lot point looking at another, with no roll.</summary>
    public void Aim(Transform transform, Vector3 lotEye, Vector3 lotTarget)
    {
        var eye = At(lotEye.X, lotEye.Y, lotEye.Z);
        transform.Position = eye;
        transform.EulerAngles = FilmCamera.LookAngles(eye, At(lotTarget.X, lotTarget.Y, lotTarget.Z));
    }
}
