/*
 * Sets up the stealth tests on top of a MissionScene, which it owns and disposes. Open places the
 * player and the camera; the helpers then add obstacles, trigger zones, a tally and its items, or
 * move the player through virtual input. Tally returns its group switched off: add items with Item
 * first, then activate the group, so that counter and items start together.
 */
using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;

namespace StolenBack.Game.Tests.Missions;

/// <summary>The gameplay scene of level 4 with its own level held back, the player standing on the test road facing +Z, and helpers for stealth props.</summary>
internal sealed class StealthScene : IDisposable
{
    private StealthScene(MissionScene mission)
    {
        Mission = mission;
        Player = mission.Host.Object("Player");
        Rig = mission.Host.Object("PlayerCam").GetComponent<ThirdPersonCameraRig>()!;
    }

    public MissionScene Mission { get; }
    public GameObject Player { get; }
    public ThirdPersonCameraRig Rig { get; }
    public Scene Scene => Mission.Scene;
    public int Sirens => Mission.Host.Audio.CountOneShots(Mission.Host.Game.Sounds.Siren.Name);

    /// <summary>
    /// The player stands 10 m along the road. Rotation and camera yaw are both reset so that body
    /// and view face +Z, and three frames pass before the test gets the scene.
    /// </summary>
    public static StealthScene Open()
    {
        var s = new StealthScene(MissionScene.Open(level: 4));
        s.Player.SetActive(true);
        s.Player.Transform.Position = MissionScene.Road + new Vector3(0f, 0f, 10f);
        s.Player.Transform.Rotation = Quaternion.Identity;
        s.Rig.Yaw = 0f;
        s.Mission.Step(3);
        return s;
    }

    /// <summary>A solid box metres ahead of the player's feet, its bottom on the road.</summary>
    public GameObject Solid(string name, float ahead, Vector3 size)
    {
        var go = Scene.Create(name);
        // Raised by half its height to rest on the road. The distance runs to the box's centre, so
        // a box 1 m deep placed 5 m ahead has its near face at 4.5 m.
        go.Transform.Position = Player.Transform.Position + new Vector3(0f, size.Y / 2f, ahead);
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A trigger volume metres ahead, at body height.</summary>
    public GameObject Zone(string name, float ahead)
    {
        var go = Scene.Create(name);
        // With a height of 1.6 m around a centre 1 m up, the volume reaches from 0.2 to 1.8 m
        // above the player's position.
        go.Transform.Position = Player.Transform.Position + new Vector3(0f, 1f, ahead);
        go.AddComponent(new BoxCollider { Size = new Vector3(3f, 1.6f, 0.4f), IsTrigger = true });
        return go;
    }

    /// <summary>A tally of <paramref name="slots"/> slots, each with its found mark, and items under it.</summary>
    public ObjectsCounter Tally(int objectToWin, int slots = 3)
    {
        var group = Scene.Create("PickableObjects");
        group.SetActive(false);
        var counter = group.AddComponent<ObjectsCounter>();
        counter.ObjectToWin = objectToWin;
        var canvas = Scene.Create("TestSlots");
        counter.objectImages = [.. Enumerable.Range(0, slots).Select(i =>
        {
            var slot = canvas.CreateChild("Slot" + i);
            slot.SetActive(false);
            slot.CreateChild("Found").SetActive(false);
            var image = slot.AddComponent<Image>();
            // A recognisable colour, by which a test can tell a slot the counter left alone.
            image.Color = new Color(0.2f, 0.3f, 0.4f);
            return image;
        })];
        // Runs parallel to objectImages: entry i is the greyed picture for slot i.
        counter.DisableobjectSprite = [.. Enumerable.Range(0, slots).Select(i => new Sprite("Greyed" + i, 4, 4))];
        return counter;
    }

    /// <summary>
    /// The id picks the tally slot this item lights. Outline and label start off, so a test sees
    /// them come on only through pointing.
    /// </summary>
    public ItemsPickup Item(ObjectsCounter tally, string name, int id, bool removeOnUse = true)
    {
        var go = tally.GameObject.CreateChild(name);
        go.Tag = "Usable";
        go.Transform.LocalScale = new Vector3(0.4f, 0.2f, 0.3f);
        go.AddComponent(new BoxCollider());
        var outline = go.AddComponent(new OutlineEffect());
        outline.Enabled = false;
        // Created at the scene's root, so it outlives the item when a pickup destroys it.
        var label = Scene.Create(name + "Label");
        label.SetActive(false);
        var item = go.AddComponent<ItemsPickup>();
        item.id = id;
        item.removeOnUse = removeOnUse;
        item.NameCanva = label;
        item.MySprite = new Sprite(name + "Icon", 4, 4);
        return item;
    }

    /// <summary>Holds the walk forward (optionally running or crouching) for that long, then lets go.</summary>
    public void Walk(float seconds, string? held = null)
    {
        var input = Mission.Host.Runtime.VirtualInput;
        if (held is not null) input.SetButtonDown(held);
        input.SetAxis("Vertical", 1f);
        Mission.Host.RunFor(seconds);
        input.SetAxis("Vertical", 0f);
        if (held is not null) input.SetButtonUp(held);
        // Two more frames with the input released, so the next step of a test does not begin in
        // mid-walk.
        Mission.Step(2);
    }

    /// <summary>
    /// Walk in reverse: the same axis at -1, without a held button.
    /// </summary>
    public void Back(float seconds)
    {
        var input = Mission.Host.Runtime.VirtualInput;
        input.SetAxis("Vertical", -1f);
        Mission.Host.RunFor(seconds);
        input.SetAxis("Vertical", 0f);
        Mission.Step(2);
    }

    public void Dispose() => Mission.Dispose();
}
