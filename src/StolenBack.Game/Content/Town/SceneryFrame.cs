using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Town;

/// <summary>A place and a heading in a <see cref="Scenery"/> to author pieces in, like an object's local space but without the object.</summary>
/// <remarks>Frames only turn about the vertical, so solid boxes stay upright and line up with their frame.</remarks>
public readonly struct SceneryFrame
{
    private readonly Scenery _scenery;

    internal SceneryFrame(Scenery scenery, Matrix4x4 matrix, float yaw)
    {
        _scenery = scenery;
        Matrix = matrix;
        Yaw = yaw;
    }

    /// <summary>Local-to-scenery placement (row vectors).</summary>
    public Matrix4x4 Matrix { get; }

    /// <summary>Heading of the frame in degrees within the scenery.</summary>
    public float Yaw { get; }

    public TownKit Kit => _scenery.Kit;

    /// <summary>A frame at <paramref name="position"/> in this one, turned by <paramref name="yawDegrees"/>.</summary>
    public SceneryFrame At(Vector3 position, float yawDegrees = 0f) =>
        new(_scenery, Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position) * Matrix, Yaw + yawDegrees);

    /// <summary>A point of this frame in the scenery's space.</summary>
    public Vector3 ToScenery(Vector3 local) => Vector3.Transform(local, Matrix);

    /// <summary>A box centred at <paramref name="centre"/>; with <paramref name="metres"/> its texture keeps its real scale.</summary>
    public void Box(Vector3 centre, Vector3 size, Material material, bool metres = false, Vector3 euler = default)
    {
        var mesh = metres ? Kit.SizedBox(size) : Kit.Box;
        var scale = metres ? Matrix4x4.Identity : Matrix4x4.CreateScale(size);
        _scenery.AddPiece(mesh, scale * Rotation(euler) * Matrix4x4.CreateTranslation(centre) * Matrix, material);
    }

    /// <summary>A box that also stops the player and the cars.</summary>
    public void SolidBox(Vector3 centre, Vector3 size, Material material, bool metres = false)
    {
        Box(centre, size, material, metres);
        Solid(centre, size);
    }

    /// <summary>Any mesh, scaled, turned by Euler angles in degrees, and placed.</summary>
    public void Shape(Mesh mesh, Vector3 position, Vector3 scale, Material material, Vector3 euler = default) =>
        _scenery.AddPiece(mesh, Matrix4x4.CreateScale(scale) * Rotation(euler) * Matrix4x4.CreateTranslation(position) * Matrix, material);

    /// <summary>A solid box of this size lined up with the frame, with nothing drawn.</summary>
    public void Solid(Vector3 centre, Vector3 size) => _scenery.AddBox(Yaw, ToScenery(centre), size);

    /// <summary>A solid upright cylinder (a post or a trunk) standing on <paramref name="foot"/>.</summary>
    public void Post(Vector3 foot, float radius, float height) => _scenery.AddPost(ToScenery(foot + new Vector3(0, height / 2f, 0)), radius, height);

    /// <summary>An object made when the scenery is emitted, placed here; for the parts that move or carry components.</summary>
    public void Object(string name, Vector3 position, float yawDegrees, Action<GameObject> build) =>
        _scenery.AddObject(name, Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position) * Matrix, build);

    private static Matrix4x4 Rotation(Vector3 euler) =>
        euler == default ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler));
}
