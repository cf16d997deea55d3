/*
 * Starts every level of the table in a real session and compares the shoulder camera with that
 * level's spawn point. The heading is checked twice: as the rig's yaw number, then as the
 * direction the camera really faces, so a correct yaw that never reached the camera still fails.
 */
using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Mathematics;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Content;

/// <summary>The on-foot player's shoulder camera in the authored gameplay scene.</summary>
public sealed class PlayerRigTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelTable.Levels.Count; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_starts_with_the_camera_looking_the_way_its_spawn_faces(int level)
    {
        using var host = GamePlaySession.Open(level, levelUnlock: level);
        var spawn = LevelManager.Instance!.playerSpawns[level - 1].Transform;
        var rig = host.Object("PlayerCam").RequireComponent<ThirdPersonCameraRig>();

        float spawnYaw = Euler.Wrap(Euler.FromQuaternion(spawn.Rotation).Y);
        // Takes the short way round the circle: yaws of 359° and 1° differ by 358, and (358 + 540)
        // % 360 − 180 gives −2, so they are 2° apart.
        float off = MathF.Abs((Euler.Wrap(rig.Yaw) - spawnYaw + 540f) % 360f - 180f);
        Assert.True(off < 0.5f, $"level {level}: the camera looks {rig.Yaw:0.0}°, the spawn faces {spawnYaw:0.0}°");
        var look = rig.Camera!.Transform.Forward;
        var along = Vector3.Transform(Vector3.UnitZ, spawn.Rotation);
        Assert.True(Vector3.Dot(Vector3.Normalize(look with { Y = 0f }), Vector3.Normalize(along with { Y = 0f })) > 0.99f,
            $"level {level}: the view {look} is not along the spawn's heading {along}");
    }
}
