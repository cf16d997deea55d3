using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Tests.Physics;

namespace StolenBack.Engine.Tests.Kits.Character;

/// <summary>A ground slab, a player capsule with the motor at the origin facing +Z, and a camera rig with the use ray following it.</summary>
public sealed class OnFootScene : IDisposable
{
    private OnFootScene(GameHost host, CharacterMotor motor, ThirdPersonCameraRig rig, UseRay useRay, GameObject pickBtn)
    {
        Host = host;
        Motor = motor;
        Rig = rig;
        UseRay = useRay;
        PickBtn = pickBtn;
    }

    public GameHost Host { get; }
    public CharacterMotor Motor { get; }
    public ThirdPersonCameraRig Rig { get; }
    public UseRay UseRay { get; }
    public GameObject PickBtn { get; }
    public Transform Player => Motor.Transform;
    public Engine.Input.VirtualInput Input => Host.Runtime.VirtualInput;

    /// <summary>Builds the scene, with <paramref name="extras"/> adding walls, steps or targets, and runs one frame.</summary>
    public static OnFootScene Start(Action<Scene>? extras = null, float playerY = 0f)
    {
        CharacterMotor? motor = null;
        ThirdPersonCameraRig? rig = null;
        UseRay? useRay = null;
        GameObject? pickBtn = null;
        var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0f, playerY, 0f);
            player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            motor = player.AddComponent(new CharacterMotor());

            var rigObject = scene.Create("Camera Rig");
            rig = rigObject.AddComponent(new ThirdPersonCameraRig { Target = player.Transform });
            pickBtn = scene.Create("PickBtn");
            pickBtn.SetActive(false);
            useRay = rigObject.AddComponent(new UseRay { Player = player.Transform, PickBtn = pickBtn });
            motor.CameraRig = rig;
            extras?.Invoke(scene);
        });
        var built = new OnFootScene(host, motor!, rig!, useRay!, pickBtn!);
        host.Step();
        return built;
    }

    /// <summary>Holds the movement axes for the given time and returns where the player's feet end up.</summary>
    public Vector3 Walk(float horizontal, float vertical, float seconds)
    {
        Input.SetAxis("Horizontal", horizontal);
        Input.SetAxis("Vertical", vertical);
        Host.RunFor(seconds);
        Input.SetAxis("Horizontal", 0f);
        Input.SetAxis("Vertical", 0f);
        return Player.Position;
    }

    /// <summary>Presses a button for one frame and releases it on the next.</summary>
    public void Press(string button)
    {
        Input.SetButtonDown(button);
        Host.Step();
        Input.SetButtonUp(button);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
