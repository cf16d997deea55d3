using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;

namespace StolenBack.Game.Frontend;

/// <summary>Brings a look-sensitivity slider that is saved later (on Play, on Resume) up to a sensitivity stored meanwhile by
/// the full settings screen, so saving the slider does not put the old value back; the slider's own moves stay until saved.</summary>
public sealed class SliderFollowsSensitivity : Component
{
    private float _seen = float.NaN;

    public Slider Slider = null!;

    protected override void Update()
    {
        float stored = Preferences.Instance.XSenstivity;
        if (stored.Equals(_seen)) return;
        // The first look only notes the stored value: the slider was set from it as its screen opened.
        if (!float.IsNaN(_seen)) Slider.Value = stored;
        _seen = stored;
    }
}
