/*
 * Holds the named surfaces that the homes, their stolen items and their security devices are drawn
 * with. Property initialisers create each Material with its colour, and the constructor then adds
 * textures to the four large room surfaces. HomeSite carries the instance and passes it to
 * HomeItems.Build, while HomeSecurity reads it from the site. Several models use the same
 * Material, so a change to one entry can show in unrelated places.
 */
using StolenBack.Engine.Rendering;
using StolenBack.Game.Content.Town;
using Color = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Levels.Homes;

/// <summary>The surfaces of the thieves' homes and of the things in them, made once for all eight.</summary>
public sealed class HomeMaterials
{
    /// <summary>
    /// Initialisers run before this body, so the materials already exist here. Setting a texture
    /// also changes how HomeSite.Solid works: a textured material gets its texture laid in metres
    /// and a collider of the box's real size, an untextured one a collider of Vector3.One.
    /// </summary>
    public HomeMaterials()
    {
        Floorboards.Texture = TownTextures.Noise("home_floorboards", 150, 108, 72, 18, 301);
        Floorboards.TextureScale = new System.Numerics.Vector2(1f / 1.5f, 1f / 1.5f);
        Carpet.Texture = TownTextures.Noise("home_carpet", 96, 52, 48, 10, 302);
        InnerWall.Texture = TownTextures.Noise("home_plaster", 214, 206, 188, 6, 303);
        // With the texture laid in metres, a wall of the 3 m ceiling height spans 3 × 1/3 = 1
        // repeat.
        InnerWall.TextureScale = new System.Numerics.Vector2(1f / 3f, 1f / 3f);
        Ceiling.Texture = TownTextures.Noise("home_ceiling", 232, 230, 224, 4, 304);
        Ceiling.TextureScale = new System.Numerics.Vector2(1f / 3f, 1f / 3f);
    }

    /// <summary>
    /// The four textured surfaces are white, leaving their colour to the texture; the others carry
    /// it in the material.
    /// </summary>
    public Material Floorboards { get; } = new("home_floor", Color.White);
    public Material Carpet { get; } = new("home_carpet", Color.White);
    public Material InnerWall { get; } = new("home_wall", Color.White);
    public Material Ceiling { get; } = new("home_ceiling", Color.White);
    public Material Wood { get; } = new("home_wood", new Color(0.45f, 0.29f, 0.17f));
    public Material DarkWood { get; } = new("home_dark_wood", new Color(0.26f, 0.17f, 0.11f));
    public Material Fabric { get; } = new("home_fabric", new Color(0.32f, 0.4f, 0.55f));
    public Material FabricRed { get; } = new("home_fabric_red", new Color(0.6f, 0.2f, 0.18f));
    public Material Linen { get; } = new("home_linen", new Color(0.88f, 0.87f, 0.82f));
    public Material Metal { get; } = new("home_metal", new Color(0.55f, 0.57f, 0.6f));
    public Material Black { get; } = new("home_black", new Color(0.07f, 0.07f, 0.08f));
    /// <summary>
    /// Shared by the phone, laptop and television; the emission keeps their screens faintly lit in
    /// a dark room.
    /// </summary>
    public Material Screen { get; } = new("home_screen", new Color(0.1f, 0.16f, 0.24f)) { Emission = new Color(0.06f, 0.12f, 0.2f) };
    public Material Gold { get; } = new("home_gold", new Color(0.93f, 0.74f, 0.24f)) { Emission = new Color(0.12f, 0.09f, 0.02f) };
    public Material Silver { get; } = new("home_silver", new Color(0.85f, 0.86f, 0.9f));
    public Material Banknote { get; } = new("home_banknote", new Color(0.45f, 0.66f, 0.4f));
    public Material Ruby { get; } = new("home_ruby", new Color(0.85f, 0.08f, 0.2f)) { Emission = new Color(0.2f, 0.01f, 0.04f) };
    public Material Emerald { get; } = new("home_emerald", new Color(0.1f, 0.75f, 0.4f)) { Emission = new Color(0.02f, 0.15f, 0.07f) };
    public Material Sapphire { get; } = new("home_sapphire", new Color(0.15f, 0.3f, 0.9f)) { Emission = new Color(0.03f, 0.06f, 0.2f) };
    public Material Porcelain { get; } = new("home_porcelain", new Color(0.92f, 0.94f, 0.97f));
    public Material Blue { get; } = new("home_blue", new Color(0.2f, 0.35f, 0.75f));
    public Material Canvas { get; } = new("home_canvas", new Color(0.85f, 0.6f, 0.3f));
    public Material Sky { get; } = new("home_sky", new Color(0.4f, 0.6f, 0.85f));
    public Material Leather { get; } = new("home_leather", new Color(0.35f, 0.2f, 0.1f));
    public Material LampShade { get; } = new("home_lamp_shade", new Color(1f, 0.93f, 0.75f)) { Emission = new Color(0.9f, 0.78f, 0.5f) };
    public Material WindowNight { get; } = new("home_window", new Color(0.08f, 0.12f, 0.22f)) { Emission = new Color(0.03f, 0.05f, 0.1f) };
    /// <summary>
    /// For the security cameras' housing and hood; the stolen camera's body uses Black.
    /// </summary>
    public Material CameraBody { get; } = new("home_camera_body", new Color(0.86f, 0.86f, 0.84f));
    /// <summary>
    /// Also colours the emitters at both ends of a laser, not only the light on a camera.
    /// </summary>
    public Material CameraLed { get; } = new("home_camera_led", new Color(1f, 0.15f, 0.1f)) { Emission = new Color(1f, 0.1f, 0.05f) };
    /// <summary>
    /// The alpha of 0.16 goes with Transparent. The floor patch, the cone and the halo around laser
    /// beams share this material, so tuning it for cameras also alters lasers.
    /// </summary>
    public Material ViewCone { get; } = new("home_view_cone", new Color(1f, 0.25f, 0.2f, 0.16f)) { Transparent = true, Emission = new Color(0.25f, 0.04f, 0.02f) };
    /// <summary>
    /// Unlit keeps the beam's colour independent of the room's lighting. It draws the thin 0.03
    /// core inside the wider 0.08 halo.
    /// </summary>
    public Material LaserBeam { get; } = new("home_laser", new Color(1f, 0.1f, 0.08f, 0.85f)) { Transparent = true, Emission = new Color(1f, 0.05f, 0.02f), Unlit = true };
    public Material LaserHousing { get; } = new("home_laser_housing", new Color(0.15f, 0.15f, 0.17f));
    public Material Junk { get; } = new("home_junk", new Color(0.6f, 0.55f, 0.42f));
    public Material Tin { get; } = new("home_tin", new Color(0.7f, 0.72f, 0.68f));
}
