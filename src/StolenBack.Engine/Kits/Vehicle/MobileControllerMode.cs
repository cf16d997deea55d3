namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>How the on-screen car controls steer: buttons, a steering wheel, or tilting the device.</summary>
public enum MobileControllerMode
{
    TouchScreen,
    SteeringWheel,
    Gyro,
}
