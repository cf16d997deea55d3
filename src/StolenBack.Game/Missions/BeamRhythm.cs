using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>Switches a laser beam on and off in a fixed rhythm of game time, so the player can slip through while it is off.</summary>
public sealed class BeamRhythm : Component
{
    public GameObject? Beam;
    public float OnSeconds = 2f;
    public float OffSeconds = 2f;
    /// <summary>Seconds into the cycle at the first frame, so beams side by side can alternate.</summary>
    public float Phase;

    private float _time;

    protected override void Start()
    {
        _time = Phase;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Apply();
    }

    public bool IsOn => (_time % (OnSeconds + OffSeconds)) < OnSeconds;

    private void Apply()
    {
        if (Beam is not null && Beam.ActiveSelf != IsOn) Beam.SetActive(IsOn);
    }
}
