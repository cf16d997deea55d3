/*
 * Renders a short and a long clip directly through SoundSynthesizer and expects a default
 * SoundBank to hold the same samples, value for value.
 */
using StolenBack.Game.Content.Audio;
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Game.Tests.Content.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void The_bank_plays_the_synthesized_sounds_by_default()
    {
        var bank = new SoundBank();

        Assert.Equal(SoundSynthesizer.Create("click", 0.08f)!(), bank.Click.Samples);
        Assert.Equal(SoundSynthesizer.Create("siren", 3f)!(), bank.Siren.Samples);
    }
}
