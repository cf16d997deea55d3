/*
 * Each physics step turns the car controller's control flag and brake inputs into lamp materials.
 * Two flags, isOn and headlighton, remember the state last set from there. The public switching
 * methods change the lamps without updating those flags, so calling one directly can leave flag
 * and lamp disagreeing.
 */
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Player;

/// <summary>Shows the car's driving state in its lamps: headlights and beam while it can be driven, the rear lamp while braking.</summary>
public sealed class CarLights : Component
{
    public GameObject CarLight = null!;
    public GameObject HeadLight1 = null!;
    public GameObject HeadLight2 = null!;
    public Material BackOnMat = null!;
    public Material BackOFFMat = null!;
    public GameObject HeadLightRay = null!;
#pragma warning disable IDE1006 // The game addresses these flags by these names.
    public bool isOn;
    public bool headlighton;
#pragma warning restore IDE1006

    private CarController _car = null!;

    protected override void Awake() => _car = RequireCar();

    protected override void FixedUpdate()
    {
        // While the car can't be driven, the rear lamp keeps whatever state it last had.
        if (_car.canControl)
        {
            // A held handbrake sets the material again every step; brakeInput alone does so once.
            // With brakeInput 0.4 and no handbrake, the first step lights the lamp and later steps
            // match neither branch until both inputs return to 0.
            if ((_car.brakeInput > 0f && !isOn) || _car.handbrakeInput > 0f)
            {
                isOn = true;
                BackLightOn();
            }
            else if (_car.brakeInput <= 0f && isOn && _car.handbrakeInput <= 0f)
            {
                isOn = false;
                BackLightOFF();
            }
        }

        // Acts only when canControl and headlighton differ, so the beam and both materials are
        // switched once per change.
        if (_car.canControl && !headlighton)
        {
            headlighton = true;
            HeadLightOn();
        }
        else if (!_car.canControl && headlighton)
        {
            headlighton = false;
            HeadLightOFF();
        }
    }

    public void BackLightOn() => SetMaterial(CarLight, BackOnMat);

    public void BackLightOFF() => SetMaterial(CarLight, BackOFFMat);

    public void HeadLightOn()
    {
        SetMaterial(HeadLight1, BackOnMat);
        SetMaterial(HeadLight2, BackOnMat);
        HeadLightRay.SetActive(true);
    }

    public void HeadLightOFF()
    {
        SetMaterial(HeadLight1, BackOFFMat);
        SetMaterial(HeadLight2, BackOFFMat);
        HeadLightRay.SetActive(false);
    }

    private static void SetMaterial(GameObject lamp, Material material) => lamp.RequireComponent<MeshRenderer>().Material = material;

    private CarController RequireCar() =>
        GetComponent<CarController>() ?? throw new InvalidOperationException($"{this} needs a CarController on its object.");
}
