using System.Numerics;
using Raylib_cs;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>
/// Handing draws to the driver part-way through a pass changes no pixel: the surfaces handed over first still hide the
/// ones drawn after them and behind them, and what is drawn later in front still covers them.
/// </summary>
/// <remarks>
/// The solid pass relies on this to let the software renderer's drawing threads start early; a driver that started each
/// handed-over part on a fresh depth or colour picture would show the far town through the near houses.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed class DriverFlushTests
{
    private const int Size = 64;

    // Boxes in the order the pass draws them: a near red one, a far green one partly behind it, a blue one in front of both.
    private static readonly (Vector3 Centre, Vector3 Size, Color Colour)[] Boxes =
    [
        (new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 0.5f), Color.Red),
        (new Vector3(1f, 0.5f, -3f), new Vector3(3f, 3f, 0.5f), Color.Green),
        (new Vector3(-0.8f, -0.8f, 1.5f), new Vector3(1f, 1f, 0.5f), Color.Blue),
    ];

    public static TheoryData<int> Cadences => new() { 1, 2 };

    [Theory]
    [MemberData(nameof(Cadences))]
    public void Draws_handed_over_part_way_give_the_same_picture_as_one_pass(int drawsPerHandOver)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "drawing needs a display: run the desktop tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "hand-over");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            Assert.True(DriverFlush.Available, "glFlush was not found in the system's OpenGL library");
            var target = Raylib.LoadRenderTexture(Size, Size);
            try
            {
                var whole = Draw(target, 0);
                var handedOver = Draw(target, drawsPerHandOver);
                // All three boxes show, so hiding and covering were both exercised.
                foreach (var (_, _, colour) in Boxes)
                    Assert.Contains(colour, whole);
                int differing = whole.Zip(handedOver).Count(p => !p.First.Equals(p.Second));
                Assert.True(differing == 0, $"{differing} of {whole.Length} pixels differ with a hand-over every {drawsPerHandOver} draws");
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Color[] Draw(RenderTexture2D target, int drawsPerHandOver)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, 8f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        for (int i = 0; i < Boxes.Length; i++)
        {
            if (drawsPerHandOver > 0 && i > 0 && i % drawsPerHandOver == 0)
            {
                // Raylib keeps simple shapes in a batch of its own; the pass draws meshes, which reach the driver at once.
                Rlgl.DrawRenderBatchActive();
                DriverFlush.Flush();
            }
            var (centre, size, colour) = Boxes[i];
            Raylib.DrawCube(centre, size.X, size.Y, size.Z, colour);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            var pixels = new Color[Size * Size];
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    pixels[y * Size + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
