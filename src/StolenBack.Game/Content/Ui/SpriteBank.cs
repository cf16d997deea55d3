using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui.Painting;

namespace StolenBack.Game.Content.Ui;

/// <summary>Every interface picture of the game by name, painted once per run on first use.</summary>
public sealed class SpriteBank
{
    private const int IconSize = 192;
    private const int ControlSize = 256;
    private const int MapSymbolSize = 128;
    private const int ItemSize = 256;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>A picture by name; the painter runs only when something first draws it.</summary>
    public Sprite Get(string name, int width, int height, Func<Sprite, byte[]>? paint = null, float border = 0f)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name, width, height, paint, border);
            _sprites[name] = sprite;
        }
        return sprite;
    }

    public Sprite Lock => Get("lock", 128, 128, IconPainters.Lock);
    public Sprite Tick => Get("tick", 128, 128, IconPainters.Tick);
    public Sprite SelectBox => Get("select_box", 256, 256, FramePainters.SelectBox, FramePainters.SelectBoxBorder);

    public Sprite Pause => Icon("pause", IconPainters.Pause);
    public Sprite Play => Icon("play", IconPainters.Play);
    public Sprite Map => Icon("map", IconPainters.Map);
    public Sprite Close => Icon("close", IconPainters.Close);
    public Sprite Back => Icon("back", IconPainters.Back);
    public Sprite Settings => Icon("settings", IconPainters.Settings);
    public Sprite Sound => Icon("sound", IconPainters.Sound);
    public Sprite Star => Icon("star", IconPainters.Star);
    public Sprite Grid => Icon("grid", IconPainters.Grid);
    public Sprite Shield => Icon("shield", IconPainters.Shield);
    public Sprite Items => Icon("items", IconPainters.Items);

    public Sprite Alarm => Icon("alarm", HudPainters.Alarm);
    public Sprite Eye => Icon("eye", HudPainters.Eye);
    public Sprite Laser => Icon("laser", HudPainters.Laser);
    public Sprite Door => Icon("door", HudPainters.Door);
    public Sprite Hand => Icon("hand", HudPainters.Hand);
    public Sprite Jump => Icon("jump", HudPainters.Jump);
    public Sprite Crouch => Icon("crouch", HudPainters.Crouch);
    public Sprite Sprint => Icon("sprint", HudPainters.Sprint);
    public Sprite CameraToggle => Icon("camera_toggle", HudPainters.CameraToggle);
    public Sprite CarIcon => Get("car_icon", MapSymbolSize, MapSymbolSize, HudPainters.CarIcon);
    public Sprite PinIcon => Get("pin_icon", MapSymbolSize, MapSymbolSize, HudPainters.PinIcon);

    public Sprite Steering => Control("steering", ControlPainters.Steering);
    public Sprite Pedal => Control("pedal", ControlPainters.Pedal);
    public Sprite Brake => Control("brake", ControlPainters.Brake);
    public Sprite Handbrake => Control("handbrake", ControlPainters.Handbrake);
    public Sprite ArrowLeft => Control("arrow_left", ControlPainters.ArrowLeft);
    public Sprite ArrowRight => Control("arrow_right", ControlPainters.ArrowRight);
    public Sprite Joystick => Control("joystick", ControlPainters.Joystick);
    public Sprite JoystickKnob => Get("joystick_knob", 128, 128, ControlPainters.JoystickKnob);

    /// <summary>The emblem for the title screen, twice as wide as it is tall.</summary>
    public Sprite Logo => Get("logo", 512, 256, LogoPainter.Logo);

    /// <summary>The names <see cref="Item"/> has pictures for.</summary>
    public IReadOnlyList<string> ItemNames => ItemPainters.Names;

    /// <summary>The picture of a stolen item by name (any letter case); an unknown name throws and lists the known ones.</summary>
    public Sprite Item(string name) => Get("item_" + name.ToLowerInvariant(), ItemSize, ItemSize, ItemPainters.For(name));

    /// <summary>A white rounded rectangle to stretch as a nine-slice panel, its corners <paramref name="radius"/> pixels round.</summary>
    public Sprite Rounded(int radius)
    {
        radius = Math.Max(radius, 1);
        int size = Math.Max(radius * 2 + 8, 16);
        return Get("rounded_" + radius, size, size, FramePainters.Rounded, radius);
    }

    private Sprite Icon(string name, Func<Sprite, byte[]> paint) => Get(name, IconSize, IconSize, paint);

    private Sprite Control(string name, Func<Sprite, byte[]> paint) => Get(name, ControlSize, ControlSize, paint);
}
