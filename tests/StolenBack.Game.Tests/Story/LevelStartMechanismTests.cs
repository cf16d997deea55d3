/*
 * Tests the briefing that LevelStartMechanism plays before a level: a panel slides in, text is
 * typed, item pictures pop in, the panel slides out and play begins. Play builds a briefing with a
 * chosen number of items, runs its first frame and returns that time as zero. The tests then
 * record named conditions with Timeline.Watch and compare their start and end with expected
 * seconds. They cover the overall schedule with and without items, the item pictures and their
 * copies, and the typing speed and sound.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Missions;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Story;

public class LevelStartMechanismTests
{
    /// <summary>
    /// Allows a step to be seen two frames and a millisecond late; the lower bounds tolerate only
    /// the millisecond.
    /// </summary>
    private const double Slack = 2 * MissionScene.Frame + 1e-3;
    private const string Message = "Find the thief";
    private const string StartMessage = "Drive to the agency";
    /// <summary>
    /// Differs from the panel's final place at X = 2003, so entering from one side and leaving by
    /// the other can be told apart.
    /// </summary>
    private static readonly Vector3 PanelOffScreen = new(-2000f, 0f, 0f);

    /// <summary>A level root holding the briefing with that many item slots (and one spare slot on the level-complete panel), switched on as the level manager does; its first frame has run.</summary>
    private static (LevelStartMechanism Briefing, double FirstFrame) Play(MissionScene s, int items, float authoredPause = 0.02f)
    {
        var root = s.Prop("BriefingLevel");
        var briefing = root.AddComponent<LevelStartMechanism>();
        briefing.ConversationBG = Child(root, "ConversationBG", active: false);
        briefing.ConversationPanel = Child(root, "ConversationPanel");
        briefing.ConversationPanel.Transform.LocalPosition = PanelOffScreen;
        briefing.ConversationText = Child(briefing.ConversationPanel, "ConversationText").AddComponent<Text>();
        // Stale text, there so that a test can see when the briefing clears it.
        briefing.ConversationText.Value = "left over";
        briefing.ConversationMsg = Message;
        // Set before the root is switched on, so the typing test can show that the briefing
        // replaces it.
        briefing.letterPause = authoredPause;
        briefing.ObjectImages = Slots(briefing.ConversationPanel, "Item", items);
        // The completion panel gets one slot more than there are items; with 3 items, slot 3 must
        // stay untouched.
        briefing.LevelCompleteObjectImages = Slots(s.Prop("LevelCompleteItems", active: true), "Done", items + 1);
        // One sprite per item, index for index with the slots. Zero items gives empty arrays, the
        // case of a briefing without pictures.
        briefing.ObjectSprites = Enumerable.Range(0, items).Select(i => new Sprite("item" + i, 8, 8)).ToArray();
        briefing.GameplayStartMessage = StartMessage;
        briefing.PlayerCar = s.Prop("PlayerCarStandIn");
        briefing.Parking = s.Prop("ParkingStandIn");
        briefing.ItemPanel = s.Prop("ItemPanelStandIn");

        // Comes after all the wiring, because the briefing starts when its root is switched on;
        // the step then runs its first frame.
        root.SetActive(true);
        s.Step();
        return (briefing, s.Now);
    }

    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = parent.CreateChild(name);
        go.SetActive(active);
        return go;
    }

    private static Image[] Slots(GameObject parent, string name, int count) =>
        Enumerable.Range(0, count).Select(i => Child(parent, name + i, active: false).AddComponent<Image>()).ToArray();

    /// <summary>
    /// Negative while the panel waits or slides in, zero in place, and positive once it is leaving.
    /// </summary>
    private static float PanelX(LevelStartMechanism b) => b.ConversationPanel.Transform.LocalPosition.X;

    /// <summary>
    /// Each row gives the item count, the start of the slide out and the start of play. Three items
    /// delay the slide by 13.9 - 7.0 = 6.9 s, or 2.3 s each, and play follows 4 s after the slide
    /// begins in both rows.
    /// </summary>
    [Theory]
    [InlineData(0, 7.0, 11.0)]
    [InlineData(3, 13.9, 17.9)]
    public void The_briefing_slides_in_and_out_on_its_timeline_and_then_hands_over_to_play(int items, double slideOut, double play)
    {
        using var s = MissionScene.Open();
        var gm = GamePlaySession.Manager;
        // The controls must be showing beforehand, or their being away later would prove nothing.
        Assert.True(gm.SceneControls.ActiveSelf);
        var (b, first) = Play(s, items);

        // Recording continues half a second past the start of play, which leaves time for the
        // first letter of the instruction.
        var timeline = Timeline.Watch(s, first, play + 0.5,
            ("backdrop", () => b.ConversationBG.ActiveSelf),
            ("panel in", () => b.ConversationPanel.Transform.LocalPosition == Vector3.Zero),
            ("sliding out", () => PanelX(b) > 0f),
            ("panel out", () => b.ConversationPanel.Transform.LocalPosition == new Vector3(2003f, 0f, 0f)),
            ("scene controls away", () => !gm.SceneControls.ActiveSelf),
            ("on-foot controls away", () => gm.PlayerControls.Transform.LocalPosition.Y >= 1112f - 1e-3f),
            ("car", () => b.PlayerCar.ActiveSelf),
            ("destination", () => b.Parking.ActiveSelf),
            ("items panel", () => b.ItemPanel.ActiveSelf),
            ("countdown", () => LevelTimer.Instance!.startTimer),
            ("instruction", () => AutoType.Instance!.message == StartMessage));

        Assert.InRange(timeline.On("scene controls away"), 2.0 - 1e-3, 2.0 + Slack);
        Assert.InRange(timeline.On("on-foot controls away"), 2.0 - 1e-3, 2.0 + Slack);
        Assert.InRange(timeline.On("backdrop"), 1.0 - 1e-3, 1.0 + Slack);
        // The panel must land exactly on zero, one second after the backdrop appears.
        Assert.InRange(timeline.On("panel in"), 2.0 - 1e-3, 2.0 + Slack);
        // The slide out begins at its time (the tween moves from the next frame) and the backdrop goes when it ends.
        Assert.InRange(timeline.On("sliding out"), slideOut - 1e-3, slideOut + Slack);
        Assert.InRange(timeline.On("panel out"), slideOut + 1.0 - 1e-3, slideOut + 1.0 + Slack);
        Assert.InRange(timeline.Off("backdrop"), slideOut + 1.0 - 1e-3, slideOut + 1.0 + Slack);
        // Without items the controls return at 9 s and play starts at 11 s, so they are back 2 s
        // before the countdown runs.
        Assert.InRange(timeline.Off("scene controls away"), slideOut + 2.0 - 1e-3, slideOut + 2.0 + Slack);
        Assert.InRange(timeline.Off("on-foot controls away"), slideOut + 2.0 - 1e-3, slideOut + 2.0 + Slack);
        foreach (var step in new[] { "car", "destination", "items panel", "countdown", "instruction" })
            Assert.InRange(timeline.On(step), play - 1e-3, play + Slack);
        // Compares only the first letter, since the instruction is still being typed at this
        // point.
        Assert.Equal(StartMessage[..1], s.Host.Component<Text>("InstructionText").Value[..1]);
    }

    [Fact]
    public void Each_item_pops_in_one_second_apart_grows_to_1_2_and_is_copied_to_the_level_complete_panel()
    {
        using var s = MissionScene.Open();
        var (b, first) = Play(s, items: 3);

        var watched = new List<(string, Func<bool>)>();
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each lambda keeps its own slot; capturing i itself
            // would make them all read index 3 later.
            var slot = b.ObjectImages[i];
            var done = b.LevelCompleteObjectImages[i];
            watched.Add(("slot" + i, () => slot.GameObject.ActiveSelf));
            watched.Add(("grown" + i, () => slot.Transform.LocalScale == new Vector3(1.2f)));
            watched.Add(("copied" + i, () => done.GameObject.ActiveSelf));
        }
        // With three items play begins at 17.9 s, so 18.5 s also covers the hand-over and shows
        // that the pictures keep their size through it.
        var timeline = Timeline.Watch(s, first, 18.5, watched.ToArray());

        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(timeline.On("slot" + i), 7.0 + i - 1e-3, 7.0 + i + Slack);
            Assert.InRange(timeline.On("copied" + i), 7.0 + i - 1e-3, 7.0 + i + Slack);
            // Growth ends 0.3 s after the slot appears: slot 2 shows at 9.0 s and reaches 1.2 at
            // 9.3 s.
            Assert.InRange(timeline.On("grown" + i), 7.3 + i - 1e-3, 7.3 + i + Slack);
            Assert.False(timeline.StoppedHolding("grown" + i));
            Assert.Same(b.ObjectSprites[i], b.ObjectImages[i].Sprite);
            Assert.Same(b.ObjectSprites[i], b.LevelCompleteObjectImages[i].Sprite);
            // The copies take the sprite but not the enlargement.
            Assert.Equal(Vector3.One, b.LevelCompleteObjectImages[i].Transform.LocalScale);
        }
        // The level-complete panel's spare slot belongs to no item of this level.
        var spare = b.LevelCompleteObjectImages[3];
        Assert.False(spare.GameObject.ActiveSelf);
        Assert.Null(spare.Sprite);
    }

    /// <summary>
    /// The authored pauses equal, exceed and far exceed 0.02 s, yet the same timing is expected of
    /// each. The last row also removes the typing sound, to show that typing goes on without it.
    /// </summary>
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.2f, true)]
    [InlineData(1.5f, false)]
    public void The_text_is_typed_at_0_02_s_a_unit_whatever_the_scene_says_and_stays_after_the_briefing(float authoredPause, bool typeSound)
    {
        using var s = MissionScene.Open();
        var sounds = SoundManager.Instance!;
        // Read before the sound may be set to null, because the name is still needed to count
        // clicks in the silent case.
        string click = sounds.typeSound!.Name;
        if (!typeSound) sounds.typeSound = null;
        // Empties the log so that sounds from opening the scene are not counted.
        s.Host.Audio.Clear();
        var (b, first) = Play(s, items: 0, authoredPause);
        Assert.Equal(0.02f, b.letterPause);

        var timeline = Timeline.Watch(s, first, 5.0,
            ("stale", () => b.ConversationText.Value == "left over"),
            ("first unit", () => b.ConversationText.Value == Message[..1]),
            ("typed", () => b.ConversationText.Value == Message));

        // The old text stays until the briefing clears it at 2 s; then a unit comes every frame plus 0.02 s, in whole frames.
        Assert.InRange(timeline.Off("stale"), 2.0 - 1e-3, 2.0 + Slack);
        Assert.InRange(timeline.On("first unit"), 2.0 - 1e-3, 2.0 + Slack);
        // For a frame of 1/60 s, 0.02 s is 1.2 frames, rounded up to 2; with the extra frame a
        // unit takes 3 frames, or 0.05 s.
        double unit = MissionScene.Frame * (1 + Math.Ceiling(0.02 / MissionScene.Frame));
        // The first letter appears at 2 s, so only 13 of the 14 units add a wait: at 0.05 s each,
        // typing ends at 2.65 s.
        double typedAt = 2.0 + (Message.Length - 1) * unit;
        Assert.InRange(timeline.On("typed"), typedAt - Slack, typedAt + Slack);
        // Spaces click too, giving 14 in all. The count is taken at 5 s, before the instruction
        // box receives its message at 11 s.
        Assert.Equal(typeSound ? Message.Length : 0, s.Host.Audio.CountOneShots(click));

        // Play has begun and the instruction box has its own text; the briefing's text is still there.
        s.RunTo(first, 11.5);
        Assert.Equal(StartMessage, AutoType.Instance!.message);
        Assert.Equal(Message, b.ConversationText.Value);
    }
}
