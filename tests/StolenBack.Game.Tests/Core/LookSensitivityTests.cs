/*
 * Plays the gameplay scene from a hand-written save whose look sensitivity is not a finite number,
 * then drags the look pad and checks that nothing became NaN or infinite. The save is a real file
 * in its own temporary folder, written before the host that loads it is created. After the drag
 * the pad, the player, the car and the file on disk are all inspected, since a bad value could
 * spread to any of them.
 */
using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Storage;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Core;

public class LookSensitivityTests
{
    // The save a probe found: it loads, is saved back, and used to crash the physics on the first drag of the look pad.
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    public void A_save_with_a_non_finite_sensitivity_plays_and_the_look_pad_drags_safely(string stored)
    {
        var dir = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName),
            $"{{\"version\":1,\"entries\":{{\"GDPRPolicy\":{{\"int\":1}},\"{FreeDrive.RequestKey}\":{{\"int\":1}},\"xsenstivity\":{{\"float\":{stored}}}}}}}");
        try
        {
            // The host is declared inside the try so that it is disposed before the finally block
            // deletes the folder it works in.
            using var host = new GameTestHost(dir);
            host.Start("GamePlay");
            host.RunFor(2f);
            var pad = host.Runtime.Scenes.FindComponent<TouchPad>()!;
            Assert.True(pad.GameObject.ActiveInHierarchy, "the look pad is on screen on foot");
            var rect = pad.GetComponent<RectTransform>()!.GetCanvasRect();

            var input = host.Runtime.Input;
            var at = rect.Center;
            input.SetPointer(at, true);
            for (int i = 0; i < 60; i++)
            {
                // The drag jerks back and forth, yet drifts: each pair of frames adds 12 - 5 = 7
                // in X, so 60 frames move the pointer 210 in X and 180 in Y.
                at += new Vector2(i % 2 == 0 ? 12f : -5f, 3f);
                input.SetPointer(at, true);
                host.Step();
            }
            input.SetPointer(at, false);
            host.RunFor(1f);

            Assert.True(float.IsFinite(pad.Xsensitivity));
            foreach (var name in new[] { "Player", "PlayerCar" })
            {
                var t = host.Object(name).Transform;
                // One sum checks all the components, because a NaN or an infinity in any of them
                // makes the sum non-finite.
                Assert.True(float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z), $"{name} is at {t.Position}");
                Assert.True(float.IsFinite(t.Rotation.X + t.Rotation.Y + t.Rotation.Z + t.Rotation.W), $"{name} is turned {t.Rotation}");
            }
            Assert.DoesNotContain("NaN", File.ReadAllText(host.StorePath), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
