using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Presentation;

/// <summary>Shows the car's speed in whole kilometres per hour on a label of the driving controls.</summary>
public sealed class Speedometer : Component
{
    public CarController? Car;
    public Text? Readout;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Car is null || Readout is null) return;
        // Reversing reads as a speed too; the needle of a real car does not go below zero.
        int kmh = (int)MathF.Round(MathF.Abs(Car.KmPerHour));
        if (kmh == _shown) return;
        _shown = kmh;
        Readout.Value = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
