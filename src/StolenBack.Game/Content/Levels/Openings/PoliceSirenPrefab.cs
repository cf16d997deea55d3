using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Presentation;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>The siren of a police car: blue and red lamps over its light bar flashing in turn, and one wail of the siren when it is switched on.</summary>
public static class PoliceSirenPrefab
{
    /// <summary>Over the light bar of the police model, just in front of the roof's middle.</summary>
    private static readonly Vector3 BarTop = new(0f, 1.62f, -0.1f);

    public static GameObject Build(TownKit kit, GameObject car, AudioClip wail)
    {
        var siren = car.CreateChild("PoliceSiren");
        siren.Transform.LocalPosition = BarTop;
        var blue = Lamp(kit, siren, "Blue", -0.28f, new EngineColor(0.2f, 0.35f, 1f));
        var red = Lamp(kit, siren, "Red", 0.28f, new EngineColor(1f, 0.12f, 0.1f));
        var lights = siren.AddComponent<SirenLights>();
        lights.first = blue.Light;
        lights.second = red.Light;
        lights.firstLens = blue.Lens;
        lights.secondLens = red.Lens;
        var sound = siren.AddComponent<AudioSource>();
        sound.Clip = wail;
        sound.PlayOnAwake = true;
        sound.Volume = 0.6f;
        siren.SetActive(false);
        return siren;
    }

    private static (Light Light, GameObject Lens) Lamp(TownKit kit, GameObject siren, string name, float x, EngineColor color)
    {
        var glass = new Material("siren_" + name.ToLowerInvariant(), color) { Emission = color, Unlit = true };
        var lens = TownProps.Block(kit, siren, name + "Lens", new Vector3(x, 0f, 0f), new Vector3(0.44f, 0.1f, 0.2f), glass, isStatic: false);
        var glow = siren.CreateChild(name + "Light");
        glow.Transform.LocalPosition = new Vector3(x, 0.3f, 0f);
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = 2.5f;
        light.Range = 9f;
        light.Shadows = false;
        return (light, lens);
    }
}
