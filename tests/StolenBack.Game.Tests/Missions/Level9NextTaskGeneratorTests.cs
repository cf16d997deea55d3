using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Missions;

public class Level9NextTaskGeneratorTests
{
    [Fact]
    public void On_its_first_frame_it_types_the_follow_instruction_and_brings_in_the_car_its_symbol_and_the_destination_in_that_order()
    {
        using var s = MissionScene.Open(level: 9);
        var order = new List<string>();
        GameObject Watched(string name)
        {
            var go = s.Prop(name);
            go.AddComponent<ActivationLog>().Activations = order;
            return go;
        }
        var generatorObject = s.Prop("NextTask");
        var generator = generatorObject.AddComponent<Level9NextTaskGenerator>();
        generator.PlayerCar = Watched("Car");
        generator.PlayerCarMapSYmbol = Watched("CarSymbol");
        generator.Parking = Watched("Hideout");

        // The items tally switches the object on; the work waits for the component's first frame.
        generatorObject.SetActive(true);
        Assert.Empty(order);
        s.Step();

        Assert.Equal(["Car", "CarSymbol", "Hideout"], order);
        Assert.Equal("Welldone! now follow the footsteps, there is a surprise for you ", AutoType.Instance!.message);
        Assert.Equal("W", s.Host.Component<Text>("InstructionText").Value);
        Assert.True(s.Host.Component<Image>("InstructionBox").Enabled);

        // Switched off and on again, it does not set the task a second time. By now the player has long closed the mission
        // window, behind which a task would stay up.
        s.Host.Runtime.Scenes.FindComponent<StolenBack.Game.Core.MissionUI>()!.btnCloseBriefing();
        s.Host.RunGameTime(20f);
        Assert.False(s.Host.Component<Image>("InstructionBox").Enabled);
        generatorObject.SetActive(false);
        foreach (var target in new[] { generator.PlayerCar, generator.PlayerCarMapSYmbol, generator.Parking }) target.SetActive(false);
        order.Clear();
        generatorObject.SetActive(true);
        s.Step(3);
        Assert.Empty(order);
        Assert.False(s.Host.Component<Image>("InstructionBox").Enabled);
    }
}
