/*
 * Builds a running game with one path and one actor following it, and gives tests the handles to
 * steer and observe both. Start creates the path, then the mover, then the optional body, and
 * hands them to the caller's hooks inside the scene callback. Time passes only through Steps or
 * RunFor, and disposing the scene disposes the host it owns.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Kits.PathFollow;

/// <summary>A path and one actor with a mover on it, optionally carrying a kinematic body with a 1 m box, stepped one physics step a frame.</summary>
public sealed class PathScene : IDisposable
{
    public const float StepSeconds = 0.02f;

    private PathScene(GameHost host, PathFollowPath path, SplineMove mover)
    {
        Host = host;
        Path = path;
        Mover = mover;
    }

    public GameHost Host { get; }
    public PathFollowPath Path { get; }
    public SplineMove Mover { get; }
    public Transform Actor => Mover.Transform;

    /// <summary>The actor's heading in degrees about +Y: 0 along +Z, positive turned towards +X.</summary>
    public float Yaw => MathF.Atan2(Actor.Forward.X, Actor.Forward.Z) * 180f / MathF.PI;

    public static PathScene Start(Vector3[] waypoints, bool loop = false, float cornerRadius = 0f, float speed = 0f, int startPoint = 0,
        bool kinematic = false, Action<SplineMove>? configure = null, Action<Scene>? extra = null)
    {
        // Filled in by the scene callback, which has to have run by the time TestGame.Run returns.
        PathFollowPath? path = null;
        SplineMove? mover = null;
        var host = TestGame.Run(scene =>
        {
            path = scene.Create("Path").AddComponent(new PathFollowPath { Loop = loop, CornerRadius = cornerRadius });
            path.SetWaypoints(waypoints);
            var actor = scene.Create("Actor");
            mover = actor.AddComponent(new SplineMove { Path = path, Speed = speed, StartPoint = startPoint });
            if (kinematic)
            {
                actor.AddComponent(new BoxCollider { Size = Vector3.One });
                actor.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            }
            // Called once the waypoints and any kinematic body are in place, so a test can
            // override the mover's settings or add its own body; extra comes last and can add
            // further objects.
            configure?.Invoke(mover);
            extra?.Invoke(scene);
        });
        return new PathScene(host, path!, mover!);
    }

    public void Steps(int count, float frameSeconds = StepSeconds)
    {
        for (int i = 0; i < count; i++) Host.Step(frameSeconds);
    }

    /// <summary>
    /// Rounds to whole steps, since a float quotient can fall just short: 0.26 s must give 13
    /// steps, not 12.
    /// </summary>
    public void RunFor(float seconds) => Steps((int)MathF.Round(seconds / StepSeconds));

    public void Dispose() => Host.Dispose();
}
