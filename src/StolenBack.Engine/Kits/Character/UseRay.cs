using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Casts the player's use ray from the camera through the screen centre, highlights usable items and gates, and uses them.</summary>
/// <remarks>
/// Every frame, against solid colliders up to <see cref="Reach"/> metres past the player:
/// a hit on a "Usable" object (or one under a "Usable" parent) with an <see cref="IPointable"/> stores it in
/// <see cref="CurrentGate"/> when that component is an <see cref="IUsableGate"/>, else in <see cref="CurrentObj"/> and shows
/// <see cref="PickBtn"/>, and tells it <see cref="IPointable.Pointed"/> on every frame of the hit (the receivers ignore repeats);
/// a hit on anything else hides <see cref="PickBtn"/> and tells both stored objects <see cref="IPointable.NotPointed"/>, keeping them;
/// no hit tells them the same and forgets them, leaving <see cref="PickBtn"/> as it was.
/// Pointing straight from one item to another releases the first, so only one is ever highlighted.
/// When "Use" goes down over a "Usable" hit, "PickUpItem" and then "ActivateObject" are sent, with the player as argument,
/// to the hit object and its parents.
/// </remarks>
public sealed class UseRay : Component
{
    public const string UsableTag = "Usable";
    public const string PickUpMessage = "PickUpItem";
    public const string ActivateMessage = "ActivateObject";

    private readonly MessageSender _messages = new();
    private readonly Func<Collider, bool> _filter;
    private IPointable? _pointedObj;
    private IPointable? _pointedGate;

    public UseRay() => _filter = IsNotPlayer;

    /// <summary>The camera the ray starts from; when none is given, the first camera under this object.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The player root: its colliders are looked through, and its distance from the camera is added to the reach.</summary>
    public Transform? Player { get; set; }

    /// <summary>Metres the player reaches, counted from the player rather than from the camera behind it.</summary>
    public float Reach { get; set; } = 3f;

    /// <summary>The on-screen pick button, shown while an item is pointed at.</summary>
    public GameObject? PickBtn { get; set; }

    /// <summary>The item last pointed at.</summary>
    public GameObject? CurrentObj { get; private set; }

    /// <summary>The gate, door or drawer last pointed at.</summary>
    public GameObject? CurrentGate { get; private set; }

    /// <summary>The object the ray hit this frame, if any.</summary>
    public Collider? HitCollider { get; private set; }

    protected internal override void Awake() => Camera ??= GetComponentInChildren<Camera>(includeInactive: true);

    protected internal override void Update()
    {
        if (Camera is null) return;
        var origin = Camera.Transform.Position;
        var direction = Camera.Transform.Forward;
        float reach = Reach + (Player is null ? 0f : Vector3.Distance(origin, Player.Position));

        if (!Runtime.Physics.Raycast(origin, direction, reach, out var hit, _filter))
        {
            HitCollider = null;
            ReleasePointed();
            Forget();
            return;
        }

        HitCollider = hit.Collider;
        var usable = FindUsable(hit.Collider.GameObject);
        if (usable is null)
        {
            PickBtn?.SetActive(false);
            ReleasePointed();
            return;
        }

        Point(usable);
        if (Runtime.VirtualInput.GetButtonDown("Use"))
        {
            var player = Player?.GameObject;
            _messages.SendUpwards(hit.Collider.GameObject, PickUpMessage, player);
            _messages.SendUpwards(hit.Collider.GameObject, ActivateMessage, player);
        }
    }

    private void Point(GameObject usable)
    {
        var pointable = usable.GetComponent<IPointable>();
        if (pointable is IUsableGate)
        {
            CurrentGate = usable;
            if (_pointedGate != pointable) _pointedGate?.NotPointed();
            _pointedGate = pointable;
            pointable.Pointed();
            return;
        }
        if (pointable is null) return;
        CurrentObj = usable;
        PickBtn?.SetActive(true);
        if (_pointedObj != pointable) _pointedObj?.NotPointed();
        _pointedObj = pointable;
        pointable.Pointed();
    }

    private void ReleasePointed()
    {
        // Every frame away from the stored objects tells them again; they ignore a repeat, as they do for Pointed.
        var obj = _pointedObj is Component { IsDestroyed: true } ? null : _pointedObj;
        var gate = _pointedGate is Component { IsDestroyed: true } ? null : _pointedGate;
        obj?.NotPointed();
        gate?.NotPointed();
    }

    private void Forget()
    {
        _pointedObj = null;
        _pointedGate = null;
        CurrentObj = null;
        CurrentGate = null;
    }

    private static GameObject? FindUsable(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject.CompareTag(UsableTag)) return t.GameObject;
        return null;
    }

    private bool IsNotPlayer(Collider collider)
    {
        if (Player is null) return true;
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t == Player) return false;
        return true;
    }
}
