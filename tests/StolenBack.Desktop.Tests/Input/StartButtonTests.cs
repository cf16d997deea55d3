using StolenBack.Desktop.Input;

namespace StolenBack.Desktop.Tests.Input;

public class StartButtonTests
{
    // Frame by frame, as "state>action": h = Start held, s = a skip button shows, p = the game stands still (paused),
    // - = none of them; then what Start does in that frame.
    [Theory]
    [InlineData("pauses in play", "h>Escape h>Escape ->None")]
    [InlineData("a press skips once, and holding on after the button goes does not pause", "hs>Skip h>None h>None ->None h>Escape")]
    [InlineData("held from before the button shows, it stays the back key", "h>Escape hs>Escape s>None hs>Skip")]
    [InlineData("paused over a film, a press resumes; the next one skips", "hsp>Escape sp>None hs>Skip")]
    public void Start_is_the_back_key_except_a_fresh_press_while_a_skip_button_shows(string run, string frames)
    {
        var start = new StartButton();
        var steps = frames.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            var parts = steps[i].Split('>');
            var expected = Enum.Parse<StartButton.Action>(parts[1]);
            Assert.True(expected == start.Next(parts[0].Contains('h'), parts[0].Contains('s'), parts[0].Contains('p')), $"{run}: frame {i}");
        }
    }
}
