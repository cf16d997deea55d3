/*
 * Checks how items are pointed at, picked up and counted by their tally. Each test opens a
 * StealthScene, builds a tally on an inactive object, hangs items under it, then switches the
 * tally on and steps a few frames before touching an item. Most tests call the item's methods
 * directly; the last one goes through the camera, the use ray and the button. Results are read
 * from the item, the tally's slot images and the shared GamePlaySession.Manager.
 */
using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Missions;

public class ItemsPickupTests
{
    [Fact]
    public void Pointing_again_and_again_keeps_the_item_at_one_and_a_half_times_its_first_scale_and_looking_away_restores_it()
    {
        using var s = StealthScene.Open();
        var tally = s.Tally(objectToWin: 1);
        var item = s.Item(tally, "Necklace", 0);
        tally.GameObject.SetActive(true);
        s.Mission.Step(2);
        // Must match the scale StealthScene.Item gives each item; 1.5 times it is (0.6, 0.3,
        // 0.45).
        var first = new Vector3(0.4f, 0.2f, 0.3f);

        // If each call scaled the current size, five calls would give about 7.6 times the first
        // scale instead of 1.5.
        for (int i = 0; i < 5; i++) item.Pointed();
        Assert.Equal(first * 1.5f, item.Transform.LocalScale);
        Assert.True(item.GetComponent<OutlineEffect>()!.Enabled);
        Assert.True(item.NameCanva!.ActiveSelf);

        item.NotPointed();
        // The repeated call shows that looking away restores the stored scale and does not divide
        // by 1.5 once more.
        item.NotPointed();
        Assert.Equal(first, item.Transform.LocalScale);
        Assert.False(item.GetComponent<OutlineEffect>()!.Enabled);
        Assert.False(item.NameCanva.ActiveSelf);

        item.Pointed();
        Assert.Equal(first * 1.5f, item.Transform.LocalScale);
    }

    [Fact]
    public void The_first_frame_greys_the_slots_to_win_and_leaves_the_rest_and_each_find_lights_its_slot()
    {
        using var s = StealthScene.Open();
        var tally = s.Tally(objectToWin: 2, slots: 3);
        // The id is the index of the slot that lights up, here the second of the two slots to win.
        var phone = s.Item(tally, "Phone", 1);
        tally.GameObject.SetActive(true);
        s.Mission.Step(2);

        for (int i = 0; i < 2; i++)
        {
            Assert.True(tally.objectImages[i].GameObject.ActiveSelf);
            Assert.Same(tally.DisableobjectSprite[i], tally.objectImages[i].Sprite);
            Assert.Equal(0.5f, tally.objectImages[i].Color.A);
        }
        Assert.False(tally.objectImages[2].GameObject.ActiveSelf);
        // 0.2 is the red that StealthScene.Tally painted the slot with, so the third slot kept its
        // colour.
        Assert.Equal(0.2f, tally.objectImages[2].Color.R);

        phone.PickUpItem();
        s.Mission.Step();
        Assert.Same(phone.MySprite, tally.objectImages[1].Sprite);
        Assert.Equal(1f, tally.objectImages[1].Color.A);
        // Child 0 is the slot's "Found" mark, created inactive.
        Assert.True(tally.objectImages[1].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(phone.GameObject.IsDestroyed);
        Assert.Equal(1, s.Mission.Host.Audio.CountOneShots(s.Mission.Host.Game.Sounds.ObjectPick.Name));
        Assert.False(GamePlaySession.Manager.isCompleted);
    }

    [Fact]
    public void The_count_is_of_pickups_not_of_ids_so_twin_items_and_a_kept_item_count_each_time()
    {
        using var s = StealthScene.Open();
        var tally = s.Tally(objectToWin: 3);
        // Both earrings share id 0, so the three items cover only two ids. Counting ids would stop
        // at 2 and never reach the 3 needed.
        var left = s.Item(tally, "EarringLeft", 0);
        var right = s.Item(tally, "EarringRight", 0);
        var tv = s.Item(tally, "TV", 1, removeOnUse: false);
        tally.GameObject.SetActive(true);
        s.Mission.Step(2);

        left.PickUpItem();
        right.PickUpItem();
        Assert.Equal(2, tally.count);
        Assert.False(GamePlaySession.Manager.isCompleted);
        tv.PickUpItem();
        Assert.True(GamePlaySession.Manager.isCompleted);
        // The TV stays in the scene, so it can be picked again and takes the count to 4, past the
        // target.
        tv.PickUpItem();
        Assert.Equal(4, tally.count);
        Assert.False(tv.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void With_nothing_to_win_no_slot_is_touched_and_the_first_pickup_already_completes(int objectToWin)
    {
        using var s = StealthScene.Open();
        var tally = s.Tally(objectToWin);
        var vase = s.Item(tally, "Vase", 2);
        tally.GameObject.SetActive(true);
        s.Mission.Step(2);
        Assert.All(tally.objectImages, slot => Assert.False(slot.GameObject.ActiveSelf));

        // One pickup makes the count 1, which already reaches a target of 0 or -2.
        vase.PickUpItem();
        Assert.True(GamePlaySession.Manager.isCompleted);
    }

    [Fact]
    public void Every_pickup_from_the_winning_one_on_sets_the_next_task_again()
    {
        using var s = StealthScene.Open();
        var tally = s.Tally(objectToWin: 1);
        var next = s.Mission.Prop("NextTask");
        // With this set, winning switches on NextTaskGenerator and leaves the level uncompleted,
        // as the last assertion checks.
        tally.NextTaskOnComplete = true;
        tally.NextTaskGenerator = next;
        var watch = s.Item(tally, "Watch", 0, removeOnUse: false);
        tally.GameObject.SetActive(true);
        s.Mission.Step(2);

        watch.PickUpItem();
        Assert.True(next.ActiveSelf);
        // Switched off by hand so that only the second pickup can explain its being active again.
        next.SetActive(false);
        watch.PickUpItem();
        Assert.True(next.ActiveSelf);
        Assert.False(GamePlaySession.Manager.isCompleted);
    }

    [Fact]
    public void Walking_up_and_pressing_use_picks_the_item_through_the_use_ray_and_its_label_goes_with_it()
    {
        using var s = StealthScene.Open();
        var tally = s.Tally(objectToWin: 1);
        var laptop = s.Item(tally, "Laptop", 0);
        laptop.Transform.Position = s.Player.Transform.Position + new Vector3(0.4f, 1.6f, 1.6f);
        tally.GameObject.SetActive(true);
        s.Mission.Step(3);
        // The shoulder camera looks along +Z over the right shoulder; turning it onto the laptop is the player's aim.
        s.Mission.Host.RunFor(0.5f);
        Assert.True(laptop.isPointed, "the use ray points at the laptop");
        Assert.True(laptop.NameCanva!.ActiveSelf);

        var input = s.Mission.Host.Runtime.VirtualInput;
        input.SetButtonDown("Use");
        s.Mission.Step();
        input.SetButtonUp("Use");
        s.Mission.Step(2);
        Assert.Equal(1, tally.count);
        Assert.True(laptop.GameObject.IsDestroyed);
        // The label is an object of its own, not a child of the laptop, so destroying the laptop
        // would not hide it.
        Assert.False(laptop.NameCanva.ActiveSelf);
        Assert.True(GamePlaySession.Manager.isCompleted);
    }
}
