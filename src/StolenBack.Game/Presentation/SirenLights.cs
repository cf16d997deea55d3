using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>The flashing of a police car's light bar: two lamps (blue, red) lit in turn, each with its glowing lens, on game time.</summary>
/// <remarks>Game time, so a paused game freezes the flash with everything else.</remarks>
public sealed class SirenLights : Component
{
    public Light first = null!;
    public Light second = null!;
    public GameObject? firstLens;
    public GameObject? secondLens;

    /// <summary>Seconds each lamp stays lit before the other takes over.</summary>
    public float flashSeconds = 0.3f;

    private float _intensity;

    protected override void Awake() => _intensity = MathF.Max(first.Intensity, second.Intensity);

    protected override void Update()
    {
        bool firstLit = (int)(Runtime.Time.Now / flashSeconds) % 2 == 0;
        first.Intensity = firstLit ? _intensity : 0f;
        second.Intensity = firstLit ? 0f : _intensity;
        firstLens?.SetActive(firstLit);
        secondLens?.SetActive(!firstLit);
    }
}
