/*
 * Walks a player, and once a cat, into zones and solid objects of a stealth scene and checks who
 * gets reported, how often and with which prompt. Sirens are counted to tell one report from
 * several, while the prompts show its reason. Tests walk in, back out and walk in again, since
 * detectors must react to the first contact only. The scene needs a step or two after a component
 * is added before the walking begins.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Missions;

public class DetectorsTests
{
    [Theory]
    [InlineData(nameof(CameraDetector), "CameraPrompt")]
    [InlineData(nameof(LaserDetector), "LaserPrompt")]
    public void Walking_into_a_view_zone_or_beam_is_reported_once_with_its_reason(string kind, string prompt)
    {
        using var s = StealthScene.Open();
        var zone = s.Zone("Zone", 2.5f);
        if (kind == nameof(CameraDetector)) zone.AddComponent<CameraDetector>();
        else zone.AddComponent<LaserDetector>();
        s.Mission.Step(2);

        s.Walk(1.5f);
        Assert.True(s.Mission.Host.Active("DetectPrompt"));
        Assert.True(s.Mission.Host.Active(prompt));
        // The detector switches off its own collider when it reports, which is why the second walk
        // through it below raises no siren.
        Assert.False(zone.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, s.Sirens);

        // Back out and through again: the spent zone reports nothing more.
        s.Back(1.5f);
        s.Walk(1.5f);
        Assert.Equal(1, s.Sirens);
        // Being seen does not end the mission at once; the game has to be over by 5.1 seconds
        // after this moment.
        s.Mission.RunTo(s.Mission.Now, 5.1);
        Assert.True(GamePlaySession.Manager.isOver);
    }

    [Theory]
    [InlineData(nameof(CameraDetector))]
    [InlineData(nameof(LaserDetector))]
    public void Something_that_is_not_the_player_passing_through_leaves_the_detector_armed(string kind)
    {
        using var s = StealthScene.Open();
        var zone = s.Zone("Zone", 2.5f);
        if (kind == nameof(CameraDetector)) zone.AddComponent<CameraDetector>();
        else zone.AddComponent<LaserDetector>();
        var cat = s.Scene.Create("Cat");
        cat.Tag = "PublicVehicle";
        cat.Transform.Position = zone.Transform.Position + new Vector3(0f, 0f, -3f);
        cat.AddComponent(new SphereCollider { Radius = 0.3f });
        var rb = cat.AddComponent(new Rigidbody { IsKinematic = true });
        // Sixty steps of 0.1 carry the cat 6 units, from 3 in front of the zone's centre to 3
        // behind it, so it surely passes through.
        for (int i = 0; i < 60; i++)
        {
            cat.Transform.Position += new Vector3(0f, 0f, 0.1f);
            s.Mission.Step();
        }
        Assert.False(s.Mission.Host.Active("DetectPrompt"));
        Assert.True(zone.GetComponent<Collider>()!.Enabled);
        Assert.NotNull(rb);

        // The player sets off the same zone afterwards, which shows that the cat was ignored and
        // not that the detector never worked.
        s.Walk(1.5f);
        Assert.True(s.Mission.Host.Active("DetectPrompt"));
    }

    /// <summary>
    /// The first contact counts whether the player walks, sprints or crouches; crouching does not
    /// make the bump silent.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Sprint")]
    [InlineData("Crouch")]
    public void A_noisy_object_gives_the_player_away_on_the_first_bump_only(string? held)
    {
        using var s = StealthScene.Open();
        var vase = s.Solid("Pots", 2f, new Vector3(1f, 1f, 0.6f));
        var noisy = vase.AddComponent<HitableOject>();
        s.Mission.Step(2);

        s.Walk(1.5f, held);
        Assert.True(noisy.isDetected);
        Assert.True(s.Mission.Host.Active("HitObjPrompt"));
        Assert.Equal(1, s.Sirens);

        s.Back(0.6f);
        s.Walk(1f, held);
        Assert.Equal(1, s.Sirens);
    }

    [Fact]
    public void A_lamp_bumped_into_goes_dark_once_and_tells_nobody()
    {
        using var s = StealthScene.Open();
        var lamp = s.Solid("FloorLamp", 2f, new Vector3(0.5f, 1.6f, 0.5f));
        var light = lamp.CreateChild("Light");
        var second = lamp.CreateChild("Shade");
        var lighCollision = lamp.AddComponent<LighCollision>();
        s.Mission.Step(2);

        s.Walk(1.5f);
        // This proves the lamp was really hit, so the missing prompt and siren below cannot come
        // from a walk that fell short.
        Assert.True(lighCollision.iscollide);
        Assert.False(light.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.False(s.Mission.Host.Active("DetectPrompt"));
        Assert.Equal(0, s.Sirens);
    }
}
