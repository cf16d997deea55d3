namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>Run-wide settings of the vehicle kit; the on-screen car controls follow the chosen steering mode.</summary>
public sealed class VehicleKitSettings
{
    private MobileControllerMode _mobileController = MobileControllerMode.TouchScreen;

    public MobileControllerMode MobileController
    {
        get => _mobileController;
        set
        {
            _mobileController = value;
            MobileControllerChanged?.Invoke(value);
        }
    }

    public event Action<MobileControllerMode>? MobileControllerChanged;
}
