using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The on-screen driving and walking controls, white on clear for tinting; big shapes that read under a thumb.</summary>
public static class ControlPainters
{
    private static readonly Color Ink = Color.White;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A three-spoke steering wheel with a mark at the top so its turn shows.</summary>
    public static byte[] Steering(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 50);
        c.Fill(Ring(center, 40f, 11f), Ink);
        var hub = Circle(V(50, 52), 13f);
        var spokes = Capsule(V(50, 52), V(12, 57), 10f) | Capsule(V(50, 52), V(88, 57), 10f) | Capsule(V(50, 52), V(50, 88), 11f);
        c.Fill(hub.BlendWith(spokes, 5f) & Circle(center, 42f), Ink);
        c.Erase(Circle(V(50, 52), 6f), 0.7f);
        c.Erase(RoundedBox(47, 5, 53, 17, 2f), 0.7f);
    });

    /// <summary>The accelerator: a tall ribbed pedal.</summary>
    public static byte[] Pedal(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(Polygon(V(34, 12), V(66, 12), V(62, 88), V(38, 88)).Grow(6f), Ink);
        var ribs = RoundedBox(39, 22, 61, 26, 2);
        for (int i = 1; i < 6; i++) ribs |= RoundedBox(39 + i * 0.4f, 22 + i * 12, 61 - i * 0.4f, 26 + i * 12, 2);
        c.Erase(ribs, 0.85f);
    });

    /// <summary>The brake: a wide pedal hanging from its arm, with bars across it.</summary>
    public static byte[] Brake(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(Capsule(V(50, 8), V(50, 34), 11f), Ink.WithAlpha(0.7f));
        c.Fill(Polygon(V(18, 34), V(82, 34), V(86, 84), V(14, 84)).Grow(6f), Ink);
        c.Erase(RoundedBox(24, 46, 76, 52, 3) | RoundedBox(23, 57, 77, 63, 3) | RoundedBox(22, 68, 78, 74, 3), 0.85f);
    });

    /// <summary>The parking-brake symbol: a P in a circle between two brackets.</summary>
    public static byte[] Handbrake(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 50);
        c.Fill(Ring(center, 29f, 7f), Ink);
        c.Fill(Arc(center, 42f, 7f, 180f, 38f) | Arc(center, 42f, 7f, 0f, 38f), Ink);
        var stem = RoundedBox(36, 31, 45, 70, 2f);
        var bowl = RoundedBox(20, 35.5f, 60, 53.5f, 9f).Outline(9f) & RoundedBox(40.5f, 0, 100, 100, 0);
        c.Fill(stem | bowl, Ink);
    });

    public static byte[] ArrowLeft(Sprite sprite) => PixelCanvas.Paint(sprite, c => c.Fill(Pointer(), Ink));

    public static byte[] ArrowRight(Sprite sprite) => PixelCanvas.Paint(sprite, c => c.Fill(Pointer().MirroredX(50f), Ink));

    /// <summary>The stick's base: a soft disc inside a ring, with arrows at the four points.</summary>
    public static byte[] Joystick(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 50);
        c.Fill(Circle(center, 46f), Ink.WithAlpha(0.16f));
        c.Fill(Ring(center, 46f, 3.5f), Ink);
        var arrow = Polygon(V(44, 16), V(56, 16), V(50, 9)).Grow(1.5f);
        for (int i = 0; i < 4; i++)
            c.Fill(arrow.Rotated(i * 90f, center), Ink.WithAlpha(0.8f));
    });

    /// <summary>The stick's knob: a disc with a shallow dish.</summary>
    public static byte[] JoystickKnob(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 50);
        c.Fill(Circle(center, 45f), Ink);
        c.Erase(Ring(center, 30f, 3f), 0.22f);
        c.Erase(Circle(center, 22f), 0.08f);
    });

    /// <summary>A bold rounded triangle pointing left; the right arrow is its mirror.</summary>
    private static Shape Pointer() => Polygon(V(68, 20), V(68, 80), V(26, 50)).Grow(6f);
}
