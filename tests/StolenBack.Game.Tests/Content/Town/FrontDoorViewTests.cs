using System.Numerics;
using StolenBack.Engine.UI;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Content.Town;

/// <summary>What the follow camera sees when play begins at the player's front door.</summary>
public sealed class FrontDoorViewTests
{
    // Anything solid this close in front of the camera fills a part of the screen as a blank slab.
    private const float ClearMetres = 1.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Nothing_but_the_player_stands_right_in_front_of_the_camera_at_the_front_door(int level)
    {
        using var host = level == 0 ? GamePlaySession.OpenFreeDrive() : GamePlaySession.Open(level);
        // Level 1 opens with its film; play begins at the door when it hands over.
        var close = host.Component<Button>("MissionCloseBtn");
        Assert.True(host.RunUntil(() => close.CanPress, 150f));
        host.Click("MissionCloseBtn");
        host.Step(60);

        var camera = host.Runtime.Rendering.Cameras.Items.Where(c => c.TargetTexture is null && !c.Orthographic && c.GameObject.ActiveInHierarchy)
            .OrderByDescending(c => c.Depth).First();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * 16f / 9f;

        var near = new List<string>();
        for (int column = 0; column <= 16; column++)
            for (int row = 0; row <= 8; row++)
            {
                float u = column / 8f - 1f, v = row / 4f - 1f;
                var ray = Vector3.Normalize(forward + right * (u * tanX) + up * (v * tanY));
                if (host.Runtime.Physics.Raycast(eye, ray, ClearMetres, out var hit, c => c.GameObject.Tag != "Player"))
                    near.Add($"{hit.Collider.GameObject.Name} at {hit.Distance:0.00} m (screen {u:0.00}, {v:0.00})");
            }
        Assert.True(near.Count == 0, $"camera at {eye}: " + string.Join("; ", near));
    }
}
