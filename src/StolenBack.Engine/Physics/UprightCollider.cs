namespace StolenBack.Engine.Physics;

/// <summary>A round collider standing along the object's local Y axis, sized by a radius and a full height.</summary>
public abstract class UprightCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full height in metres; for a capsule it includes both rounded ends and is never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            MarkShapeDirty();
        }
    }
}
