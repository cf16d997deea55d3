using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The town the levels are played in, built from the plan in <see cref="TownLayout"/>: streets, blocks, the named places and the fields beyond, under a late-afternoon sky.</summary>
/// <remarks>
/// Every named place has a root of its name under the town root ("Town/PlayerHome", "Town/ThiefHome3", ...), holding its house
/// and its front door object. All scenery is static so the renderer can merge it; only rotors and flickering lamps move.
/// </remarks>
public static class TownWorld
{
    public const string RootName = "Town";

    /// <summary>How far the gameplay cameras draw, in metres: a little past the end of the fog, where the town has faded out.</summary>
    public const float ViewDistance = 420f;

    public static GameObject Build(Scene scene, TownKit kit)
    {
        var root = scene.Create(RootName);
        var environment = root.AddComponent<SceneEnvironment>();
        environment.SkyTop = new Color(0.22f, 0.3f, 0.54f);
        environment.SkyHorizon = new Color(0.97f, 0.72f, 0.52f);
        environment.Ambient = new Color(0.42f, 0.41f, 0.48f);
        environment.FogColor = new Color(0.76f, 0.64f, 0.62f);
        // The far streets and fields fade out well before the edge of the ground.
        environment.FogStart = 80f;
        environment.FogEnd = ViewDistance - 40f;

        var sun = root.CreateChild("Sun");
        // Low in the west-north-west, so long shadows fall across the streets and the player's home and the agency face the light.
        sun.Transform.EulerAngles = new Vector3(26f, 125f, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.83f, 0.64f);
        light.Intensity = 1.15f;

        // The whole town but its named places is one scenery, merged into a few renderers per material.
        var scenery = new Scenery(kit);
        TownOutskirts.Build(scenery, root);
        StreetGrid.Build(scenery.Root);
        TownBlocks.Build(scenery, root);
        scenery.Emit(root);
        return root;
    }
}
