using StolenBack.Engine.UI;
using RayColor = Raylib_cs.Color;

namespace StolenBack.Desktop.Ui;

/// <summary>Engine colours to raylib's bytes, with the canvas groups' opacity multiplied in.</summary>
internal static class UiColor
{
    public static RayColor ToRaylib(Color c, float alpha) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
