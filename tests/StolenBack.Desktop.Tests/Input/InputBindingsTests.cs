/*
 * Checks the gamepad side of the default button table: each binding has a pad button, no pad
 * button is listed twice, and the one kept for Start is absent.
 */
using Raylib_cs;
using StolenBack.Desktop.Input;
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Storage;

namespace StolenBack.Desktop.Tests.Input;

public class InputBindingsTests
{
    private static InputBindings Defaults() => new(new PlayerSettings(new KeyValueStore(null, new Log(TextWriter.Null))));

    /// <summary>
    /// Names a binding in failure messages: its virtual button or, without one, the objects it
    /// presses, joined by slashes.
    /// </summary>
    private static string NameOf(ButtonBinding binding) => binding.VirtualButton ?? string.Join("/", binding.PressesObjects ?? []);

    // Whatever a key does in play, a gamepad player can do too: crouching under a beam, jumping over one, the map.
    [Fact]
    public void Every_button_of_play_has_a_gamepad_button_of_its_own()
    {
        var buttons = Defaults().Buttons;
        var unbound = buttons.Where(b => b.Pad.Length == 0).Select(NameOf).ToList();
        Assert.True(unbound.Count == 0, "no gamepad button for: " + string.Join(", ", unbound));

        // Flattens the table into pad and name pairs and groups them by pad. If A and B both list
        // one pad, its group counts 2 and is reported with both names.
        var shared = buttons.SelectMany(b => b.Pad.Select(pad => (pad, name: NameOf(b)))).GroupBy(p => p.pad).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(p => p.name))}").ToList();
        Assert.True(shared.Count == 0, "one gamepad button for two actions: " + string.Join("; ", shared));
    }

    [Fact]
    public void Start_stays_the_pause_and_skip_button()
    {
        Assert.DoesNotContain(Defaults().Buttons, b => b.Pad.Contains(GamepadButton.MiddleRight));
    }
}
