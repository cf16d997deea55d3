/*
 * Checks how Script.Parse turns script text into commands. Good lines are compared through the
 * command's canonical text and its separate fields; bad ones must throw a ScriptException that
 * carries the line number and a reason. Other tests fix how lines are numbered and in what order
 * the commands come out. All of this happens at parse time, so no game or host is needed.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;

namespace StolenBack.Engine.Tests.Hosting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Command words, key names and property names are read without regard to case and written in
    /// one spelling, so "esc" becomes Escape and the digit 7 becomes Alpha7. Object names and
    /// expected values keep theirs, as "False" does. A # starts a comment only at the start of a
    /// token, so best#score stays whole. Quotes return where a token needs them, such as an empty
    /// one or one with a space, and a backslash outside quotes is plain text, which keeps Windows
    /// paths intact.
    /// </summary>
    [Theory]
    [InlineData("at 0 click btnPlay", "at 0 click btnPlay")]
    [InlineData("AT 1.25 CLICK Canvas/btnPlay", "at 1.25 click Canvas/btnPlay")]
    [InlineData("at 2 key esc", "at 2 key Escape")]
    [InlineData("at 2 key 7", "at 2 key Alpha7")]
    [InlineData("at 2 key leftshift", "at 2 key LeftShift")]
    [InlineData("at 3 hold W 0.5", "at 3 hold W 0.5")]
    [InlineData("at 4 axis Horizontal -0.75 1.5", "at 4 axis Horizontal -0.75 1.5")]
    [InlineData("at 4 axis \"Mouse X\" 2 0.1", "at 4 axis \"Mouse X\" 2 0.1")]
    [InlineData("at 4.5 pointer PRESS 1700 300", "at 4.5 pointer press 1700 300")]
    [InlineData("at 4.5 pointer move -20.25 1080", "at 4.5 pointer move -20.25 1080")]
    [InlineData("at 4.5 pointer release 0 0", "at 4.5 pointer release 0 0")]
    [InlineData("  at 5   dump   # the whole tree", "at 5 dump")]
    [InlineData("at 6 expect \"Canvas/Title Label\" text \"Hello world\"", "at 6 expect \"Canvas/Title Label\" text \"Hello world\"")]
    [InlineData("at 6 expect txtTitle text \"\"", "at 6 expect txtTitle text \"\"")]
    [InlineData("at 6 expect btnHidden ACTIVEINHIERARCHY False", "at 6 expect btnHidden activeInHierarchy False")]
    [InlineData("at 6 expect @Scene Name Menu", "at 6 expect @scene name Menu")]
    [InlineData("at 6 expect @log \"Score #1 \\\"best\\\"\" true", "at 6 expect @log \"Score #1 \\\"best\\\"\" true")]
    [InlineData("at 6 expect @store best#score 12", "at 6 expect @store best#score 12")]
    [InlineData("at 6 expect @audio click 3", "at 6 expect @audio click 3")]
    [InlineData("at 7 screenshot C:\\shots\\menu.png", "at 7 screenshot C:\\shots\\menu.png")]
    [InlineData("at 8 quit", "at 8 quit")]
    public void ReadsEachCommandAsItsCanonicalLine(string line, string canonical)
    {
        var command = Assert.Single(Script.Parse(line).Commands);

        Assert.Equal(canonical, command.ToString());
        // Line numbers start at 1.
        Assert.Equal(1, command.Line);
    }

    [Fact]
    public void QuotedTokensKeepSpacesAndHashesAndUnquotedOnesKeepTheirText()
    {
        // The first # is inside quotes and belongs to the value; the second stands outside them
        // and ends the line.
        var command = Assert.Single(Script.Parse("at 1 expect \"Canvas/Title Label\" text \"Level #2: go\" # comment").Commands);

        Assert.Equal(ScriptCommandKind.Expect, command.Kind);
        Assert.Equal("Canvas/Title Label", command.Target);
        Assert.Equal("text", command.Property);
        Assert.Equal("Level #2: go", command.Value);
    }

    [Fact]
    public void ArgumentsLandInTheirFields()
    {
        var commands = Script.Parse("at 1 hold LeftShift 0.5\nat 2 axis Vertical -1 0.25").Commands;

        Assert.Equal(Key.LeftShift, commands[0].Key);
        Assert.Equal(0.5f, commands[0].DurationSeconds);
        // An axis command keeps the axis name in Target, the field that holds the object's name
        // for a click.
        Assert.Equal("Vertical", commands[1].Target);
        Assert.Equal(-1f, commands[1].AxisValue);
        Assert.Equal(0.25f, commands[1].DurationSeconds);
        Assert.Equal(2.0, commands[1].TimeSeconds);
    }

    [Fact]
    public void CommentsBlankLinesAndWindowsLineEndsAreSkippedButCountAsLines()
    {
        var script = Script.Parse("# a demo run\r\n\r\n   \r\nat 0 click btnPlay\r\n  # done\r\nat 1 quit\r\n");

        Assert.Collection(script.Commands,
            c => Assert.Equal((4, "btnPlay"), (c.Line, c.Target)),
            c => Assert.Equal((6, ScriptCommandKind.Quit), (c.Line, c.Kind)));
    }

    [Fact]
    public void CommandsRunByTimeAndEqualTimesKeepFileOrder()
    {
        var script = Script.Parse("at 2 quit\nat 1 key A\nat 0.5 dump\nat 1 key B\nat 1 key C");

        Assert.Equal([3, 2, 4, 5, 1], script.Commands.Select(c => c.Line));
    }

    [Theory]
    [InlineData("click btnPlay", 1, "starts with 'at SECONDS'")]
    [InlineData("at", 1, "missing the time")]
    [InlineData("at 1", 1, "missing the command")]
    [InlineData("at soon click btnPlay", 1, "'soon' is not a number")]
    [InlineData("at 1,5 click btnPlay", 1, "'1,5' is not a number")]
    [InlineData("at -1 click btnPlay", 1, "before launch")]
    [InlineData("at 1 jump", 1, "unknown command 'jump'")]
    [InlineData("at 1 click", 1, "missing OBJECTNAME")]
    [InlineData("at 1 click btnPlay btnQuit", 1, "too many arguments")]
    [InlineData("at 1 key", 1, "missing KEY")]
    [InlineData("at 1 key Foo", 1, "unknown key 'Foo'")]
    [InlineData("at 1 key None", 1, "unknown key")]
    [InlineData("at 1 key 12", 1, "unknown key")]
    [InlineData("at 1 key A,B", 1, "unknown key")]
    [InlineData("at 1 hold W", 1, "missing SECONDS")]
    [InlineData("at 1 hold W long", 1, "'long' is not a number")]
    [InlineData("at 1 hold W 0", 1, "more than 0 seconds")]
    [InlineData("at 1 axis Horizontal 1", 1, "missing SECONDS")]
    [InlineData("at 1 axis Horizontal full 1", 1, "'full' is not a number")]
    [InlineData("at NaN click btnPlay", 1, "'NaN' is not a number")]
    [InlineData("at 1 pointer press 10", 1, "missing Y")]
    [InlineData("at 1 pointer drag 10 10", 1, "press, move or release, not 'drag'")]
    [InlineData("at 1 pointer move NaN 10", 1, "'NaN' is not a number")]
    [InlineData("at 1 pointer move 10 Infinity", 1, "'Infinity' is not a number")]
    [InlineData("at Infinity quit", 1, "'Infinity' is not a number")]
    [InlineData("at 1 hold W Infinity", 1, "'Infinity' is not a number")]
    [InlineData("at 1 hold W NaN", 1, "'NaN' is not a number")]
    [InlineData("at 1 axis Vertical NaN 2", 1, "'NaN' is not a number")]
    [InlineData("at 1 axis Vertical -Infinity 2", 1, "'-Infinity' is not a number")]
    [InlineData("at 1 axis Vertical 1 NaN", 1, "'NaN' is not a number")]
    [InlineData("at 1 dump now", 1, "too many arguments")]
    [InlineData("at 1 quit now", 1, "too many arguments")]
    [InlineData("at 1 screenshot", 1, "missing FILE")]
    [InlineData("at 1 expect txtTitle text", 1, "missing VALUE")]
    [InlineData("at 1 expect txtTitle colour red", 1, "unknown property 'colour'")]
    [InlineData("at 1 expect pnHidden active maybe", 1, "'maybe' is not true or false")]
    [InlineData("at 1 expect imgBar alpha half", 1, "'half' is not a number")]
    [InlineData("at 1 expect imgBar x >far", 1, "'>far' is not a number")]
    [InlineData("at 1 expect imgBar x =3", 1, "'=3' is not a number")]
    [InlineData("at 1 expect @nothing x 1", 1, "unknown path '@nothing'")]
    [InlineData("at 1 expect @scene title Menu", 1, "@scene has 'name' and 'index'")]
    [InlineData("at 1 expect @scene index first", 1, "'first' is not a number")]
    [InlineData("at 1 expect @time speed 1", 1, "@time has 'scale'")]
    [InlineData("at 1 expect @log \"Scene loaded: Menu\" yes", 1, "'yes' is not true or false")]
    [InlineData("at 1 expect @audio click many", 1, "'many' is not a count")]
    [InlineData("at 1 click \"Title Label", 1, "no closing quote")]
    [InlineData("at 1 click \"Title\"Label", 1, "followed by a space")]
    [InlineData("at 1 click Title\"Label\"", 1, "quote may only start a token")]
    [InlineData("# intro\n\nat 0 click btnPlay\n   \nat 1 jump", 5, "unknown command 'jump'")]
    [InlineData("at 0 dump\nat 1 key Esc\nat 2 hold Q -1", 3, "more than 0 seconds")]
    public void RejectsABadLineWithItsNumber(string text, int line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => Script.Parse(text));

        Assert.Equal(line, error.Line);
        // The number is in the message as well as in the Line property, so printing the message
        // alone is enough to find the line.
        Assert.StartsWith($"line {line}: ", error.Message);
        // Only part of the reason is matched, which leaves the rest of the wording free to change.
        Assert.Contains(reason, error.Message);
    }
}
