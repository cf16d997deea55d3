using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The gameplay icons (alarm, detection, actions, map symbols), white on clear for tinting.</summary>
public static class HudPainters
{
    private static readonly Color Ink = Color.White;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A bell ringing: the waves at its sides carry the alarm even when tinted red.</summary>
    public static byte[] Alarm(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var dome = Polygon(V(50, 20), V(62, 24), V(68, 34), V(69, 52), V(74, 66), V(26, 66), V(31, 52), V(32, 34), V(38, 24)).Grow(3f);
        var bell = dome.BlendWith(RoundedBox(20, 64, 80, 74, 5), 4f) | Circle(V(50, 16), 5.5f);
        c.Fill(bell, Ink);
        c.Fill(Circle(V(50, 81), 7f) - RoundedBox(0, 0, 100, 76, 0), Ink);
        c.Fill(Arc(V(50, 46), 38f, 6.5f, 180f, 22f) | Arc(V(50, 46), 38f, 6.5f, 0f, 22f), Ink);
        c.Fill(Arc(V(50, 46), 47f, 6.5f, 180f, 16f) | Arc(V(50, 46), 47f, 6.5f, 0f, 16f), Ink.WithAlpha(0.7f));
    });

    /// <summary>An open eye, for being seen by a camera.</summary>
    public static byte[] Eye(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var lids = Circle(V(50, 72), 44f) & Circle(V(50, 28), 44f);
        c.Fill(lids.Outline(8f), Ink);
        c.Fill(Circle(V(50, 50), 14f), Ink);
        c.Erase(Circle(V(55, 45), 4.5f));
    });

    /// <summary>Two emitter posts with a glowing beam between them.</summary>
    public static byte[] Laser(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var beam = Capsule(V(22, 50), V(78, 50), 4.5f);
        c.Glow(beam, Ink.WithAlpha(0.5f), 11f);
        c.Fill(beam, Ink);
        c.Fill(RoundedBox(8, 26, 22, 74, 4) | RoundedBox(78, 26, 92, 74, 4), Ink);
        c.Erase(Circle(V(15, 36), 2.6f) | Circle(V(85, 36), 2.6f) | Circle(V(15, 64), 2.6f) | Circle(V(85, 64), 2.6f));
    });

    /// <summary>A door standing open in its frame.</summary>
    public static byte[] Door(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var frame = RoundedBox(24, 10, 76, 96, 4).Outline(7f) & RoundedBox(0, 0, 100, 90, 0);
        c.Fill(frame, Ink.WithAlpha(0.65f));
        c.Fill(Capsule(V(14, 89), V(86, 89), 7f), Ink);
        var leaf = Polygon(V(28, 14), V(60, 22), V(60, 80), V(28, 86)).Grow(1.5f);
        c.Fill(leaf, Ink);
        c.Erase(Circle(V(53, 52), 3.6f));
    });

    /// <summary>An open hand reaching to take or use something.</summary>
    public static byte[] Hand(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        const float finger = 10f;
        var fingers = Capsule(V(37, 24), V(37, 56), finger) | Capsule(V(49, 16), V(49, 56), finger)
            | Capsule(V(61, 20), V(61, 56), finger) | Capsule(V(72.5f, 32), V(72.5f, 58), finger - 1f);
        var palm = RoundedBox(32, 46, 78, 88, 16);
        var thumb = Capsule(V(22, 46), V(37, 70), finger);
        var hand = palm.BlendWith(fingers, 3f).BlendWith(thumb, 6f);
        c.Fill(hand, Ink);
        c.Erase(Capsule(V(43, 16), V(43, 50), 1.8f) | Capsule(V(55, 16), V(55, 50), 1.8f) | Capsule(V(67, 24), V(67, 52), 1.8f));
    });

    public static byte[] Jump(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(Polygon(V(50, 15), V(80, 46), V(61, 46), V(61, 84), V(39, 84), V(39, 46), V(20, 46)).Grow(3f), Ink));

    /// <summary>An arrow pressing down onto the floor.</summary>
    public static byte[] Crouch(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(Polygon(V(40, 12), V(60, 12), V(60, 38), V(78, 38), V(50, 67), V(22, 38), V(40, 38)).Grow(3f), Ink);
        c.Fill(RoundedBox(16, 78, 84, 88, 5), Ink);
    });

    /// <summary>Chevrons trailing off behind, for running.</summary>
    public static byte[] Sprint(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(Polyline(11f, V(14, 28), V(34, 50), V(14, 72)), Ink.WithAlpha(0.4f));
        c.Fill(Polyline(11f, V(36, 26), V(58, 50), V(36, 74)), Ink.WithAlpha(0.7f));
        c.Fill(Polyline(11f, V(60, 24), V(84, 50), V(60, 76)), Ink);
    });

    /// <summary>A camera with swap arrows, for changing the view.</summary>
    public static byte[] CameraToggle(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var body = RoundedBox(12, 30, 88, 80, 10) | RoundedBox(35, 21, 65, 36, 5);
        c.Fill(body, Ink);
        c.Erase(Circle(V(50, 55), 17f));
        c.Fill(Circle(V(50, 55), 10.5f), Ink);
        c.Erase(Circle(V(54, 51), 3.2f));
        c.Erase(RoundedBox(72, 37, 81, 43, 2));
    });

    /// <summary>The player's car seen from above, nose up, so it turns with the heading on the map.</summary>
    public static byte[] CarIcon(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(RoundedBox(27, 8, 73, 92, 15), Ink);
        c.Fill(RoundedBox(20, 30, 28, 36, 2.5f) | RoundedBox(72, 30, 80, 36, 2.5f), Ink);
        var windscreen = Polygon(V(33, 32), V(67, 32), V(63, 44), V(37, 44)).Grow(2f);
        var rear = Polygon(V(36, 72), V(64, 72), V(67, 80), V(33, 80)).Grow(1.5f);
        c.Erase(windscreen | rear, 0.75f);
        c.Erase(RoundedBox(31, 11, 39, 15, 2) | RoundedBox(61, 11, 69, 15, 2), 0.5f);
    });

    /// <summary>A map pin with a hole, its tip on the spot.</summary>
    public static byte[] PinIcon(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 38);
        const float radius = 28f;
        var tip = V(50, 94);
        float along = radius * radius / (tip.Y - center.Y);
        float across = MathF.Sqrt(radius * radius - along * along);
        var pin = Circle(center, radius) | Polygon(tip, V(50 - across, center.Y + along), V(50 + across, center.Y + along)).Grow(0.01f);
        c.Fill(pin, Ink);
        c.Erase(Circle(center, 11f));
    });
}
