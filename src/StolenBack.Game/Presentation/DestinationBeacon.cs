using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Keeps a destination's marker alive for the driver: the arrow bobs and turns above the spot and the ground ring breathes.</summary>
public sealed class DestinationBeacon : Component
{
    /// <summary>The floating arrow; it bobs about the height it has on the first frame.</summary>
    public Transform? Arrow;

    /// <summary>The ring on the ground; its width pulses about the scale it has on the first frame.</summary>
    public Transform? Ring;

    /// <summary>Metres the arrow rises and falls either side of its rest height.</summary>
    public float BobHeight = 0.35f;

    /// <summary>Seconds of one bob and one pulse.</summary>
    public float Period = 1.6f;

    /// <summary>Degrees per second the arrow turns about the vertical.</summary>
    public float SpinSpeed = 60f;

    /// <summary>Share of its width the ring grows and shrinks by.</summary>
    public float PulseAmount = 0.08f;

    private Vector3 _arrowRest;
    private Vector3 _ringRest;
    private Vector3 _arrowEuler;

    protected override void Start()
    {
        if (Arrow is not null)
        {
            _arrowRest = Arrow.LocalPosition;
            _arrowEuler = Arrow.LocalEulerAngles;
        }
        if (Ring is not null) _ringRest = Ring.LocalScale;
    }

    protected override void Update()
    {
        // Game time, so the marker stands still behind the pause panel like everything else in the world.
        double now = Time.Now;
        float wave = MathF.Sin((float)(now % Period / Period) * 2f * MathF.PI);
        if (Arrow is not null)
        {
            Arrow.LocalPosition = _arrowRest + new Vector3(0f, BobHeight * wave, 0f);
            float spin = (float)(now * SpinSpeed % 360.0);
            Arrow.LocalEulerAngles = _arrowEuler + new Vector3(0f, spin, 0f);
        }
        if (Ring is not null)
        {
            float grow = 1f + PulseAmount * wave;
            Ring.LocalScale = new Vector3(_ringRest.X * grow, _ringRest.Y, _ringRest.Z * grow);
        }
    }
}
