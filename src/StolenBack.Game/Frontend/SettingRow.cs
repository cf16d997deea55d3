using StolenBack.Engine;

namespace StolenBack.Game.Frontend;

/// <summary>One line of the settings screen: a slider over a range, or a choice stepped left and right through its values.</summary>
/// <param name="Id">Names the row's objects ("Setting" + Id).</param>
/// <param name="Label">What the player reads.</param>
/// <param name="Read">The current value as the row shows it.</param>
/// <param name="Step">Moves a choice one value on (+1) or back (-1); for a slider, a twentieth of its range.</param>
/// <param name="Slider">The slider's range and how it reads and writes, for slider rows.</param>
public sealed record SettingRow(string Id, string Label, Func<GameRuntime, string> Read, Action<GameRuntime, int> Step, SliderBinding? Slider = null);

/// <summary>A slider row's range and its value in the settings.</summary>
public sealed record SliderBinding(float Min, float Max, Func<GameRuntime, float> Get, Action<GameRuntime, float> Set);
