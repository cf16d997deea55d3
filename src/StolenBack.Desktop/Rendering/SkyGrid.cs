using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>Sends a grid of quads over the whole screen (in device coordinates, -1 to 1) through raylib's batch, for the sky.</summary>
internal static class SkyGrid
{
    /// <summary>Rows down the screen: the haze near the horizon is the fastest change, and 24 rows follow it closely.</summary>
    public const int Rows = 24;

    /// <summary>Columns across: the ray's height changes only a little from the middle to the sides.</summary>
    public const int Columns = 4;

    public static void Draw(int columns, int rows)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int row = 0; row < rows; row++)
        {
            float y0 = -1f + 2f * row / rows, y1 = -1f + 2f * (row + 1) / rows;
            for (int column = 0; column < columns; column++)
            {
                float x0 = -1f + 2f * column / columns, x1 = -1f + 2f * (column + 1) / columns;
                Rlgl.Vertex3f(x0, y0, 0f);
                Rlgl.Vertex3f(x1, y0, 0f);
                Rlgl.Vertex3f(x1, y1, 0f);
                Rlgl.Vertex3f(x0, y1, 0f);
            }
        }
        Rlgl.End();
    }
}
