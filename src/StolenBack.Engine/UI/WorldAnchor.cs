using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Keeps an interface element over a point in the world, as a camera sees it, so a label floats over its object and always faces the viewer.</summary>
/// <remarks>
/// The element's anchors are set to the canvas's lower-left corner and its local position to the point's place in canvas
/// units each late frame. Behind the camera the element is scaled to nothing; when its target is destroyed the element goes away too.
/// </remarks>
public sealed class WorldAnchor : Component
{
    private RectTransform? _rect;

    /// <summary>What the element floats over; destroying it deactivates the element.</summary>
    public Transform? Target { get; set; }

    /// <summary>World offset from the target, in metres.</summary>
    public Vector3 Offset { get; set; } = new(0f, 0.4f, 0f);

    /// <summary>The camera to project through; without one the element stays where it is.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Whether the point was in front of the camera at the last placement.</summary>
    public bool InView { get; private set; }

    protected internal override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is null) return;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.Zero;
    }

    protected internal override void OnEnable() => Place();

    protected internal override void LateUpdate() => Place();

    private void Place()
    {
        if (Target is null || Target.GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
            return;
        }
        var camera = Camera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var canvas = Runtime.Screen.CanvasSize;
        InView = Project(camera, Target.Position + Offset, canvas, out var place);
        Transform.LocalScale = InView ? Vector3.One : Vector3.Zero;
        if (InView) Transform.LocalPosition = new Vector3(place.X, place.Y, 0f);
    }

    /// <summary>Where a world point lands on a canvas of the given size (origin lower left, y up); false behind the camera.</summary>
    public static bool Project(Camera camera, Vector3 world, Vector2 canvasSize, out Vector2 canvasPoint)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        var relative = world - t.Position;
        float depth = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitZ, rotation));
        canvasPoint = default;
        if (depth <= camera.NearClip) return false;
        float x = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitX, rotation));
        float y = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitY, rotation));
        float aspect = canvasSize.X / canvasSize.Y;
        float tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 360f);
        var ndc = new Vector2(x / (depth * tanY * aspect), y / (depth * tanY));
        canvasPoint = (ndc + Vector2.One) * 0.5f * canvasSize;
        return true;
    }
}
