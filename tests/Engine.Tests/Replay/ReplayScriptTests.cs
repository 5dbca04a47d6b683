/*
 * Checks how replay text becomes a list of events, and how a bad script is refused with the file,
 * the line and a reason. Parse takes text and a name to quote in errors, while Load reads a file
 * and is also tried on random bytes, a folder and a missing path. Both return null on failure and
 * give the reason through the out parameter. The tests of Parse pass ScreenListJudge.Alone, which
 * adds the screen verbs to the built-in expectations.
 */
using DwenEngine;

namespace DwenEngine.Tests.Replay;

public sealed class ReplayScriptTests
{
    public static TheoryData<string, string> BadScripts => new()
    {
        { "0 key Escape\n5 jump 1 2", "walk.replay line 2: unknown event \"jump\"" },
        { "# wait\n\n3 down 10 abc", "walk.replay line 3: \"abc\" is not a number" },
        { "3 move 10", "walk.replay line 1: move needs x and y" },
        { "3 wheel NaN", "walk.replay line 1: \"NaN\" is not a number" },
        { "-1 key A", "walk.replay line 1: \"-1\" is not a frame number" },
        { "x key A", "walk.replay line 1: \"x\" is not a frame number" },
        { "7", "walk.replay line 1: frame 7 has no event" },
        { "2 key Esc", "walk.replay line 1: unknown key \"Esc\"" },
        { "2 key 27", "walk.replay line 1: unknown key \"27\"" },
        { "2 close now", "walk.replay line 1: close takes nothing after it" },
        { "2 screenshot a b", "walk.replay line 1: screenshot needs one file name" },
        { "20 key A\n10 key B", "walk.replay line 2: frame 10 comes before frame 20" },
        { "2 fast 0", "walk.replay line 1: fast needs a whole number of frames from 1" },
        { "2 fast", "walk.replay line 1: fast needs a whole number of frames from 1" },
        { "2 speed -1", "walk.replay line 1: speed needs a time scale of 0 or more" },
        { "2 speed", "walk.replay line 1: speed needs a time scale of 0 or more" },
        { "2 expect", "walk.replay line 1: unknown expectation \"\" (text, text-is, no-text, log, screen, no-screen, top)" },
        { "2 expect colour red", "walk.replay line 1: unknown expectation \"colour\"" },
        { "2 expect text Play", "walk.replay line 1: expect text needs one text in double quotes, e.g. expect text \"Play\"" },
        { "2 expect log \"\"", "walk.replay line 1: expect log needs one text in double quotes" },
        { "2 expect no-text \"a\" b\"", "walk.replay line 1: expect no-text needs one text in double quotes" },
        { "2 expect text \"unclosed # a comment", "walk.replay line 1: expect text needs one text in double quotes" },
        { "2 expect screen Quit UI", "walk.replay line 1: expect screen needs one screen class name, e.g. expect screen QuitUI" },
        { "2 expect top", "walk.replay line 1: expect top needs one screen class name" },
        // What the file holds is quoted escaped: a terminal never sees its control bytes.
        { "2 key \u001b[2J\u202e", "walk.replay line 1: unknown key \"\\u001B[2J\\u202E\"" },
        { "\u0007\u009b\ufffd key A", "walk.replay line 1: \"\\u0007\\u009B\\uFFFD\" is not a frame number" },
        { "0 key A\n1 type " + new string('a', ReplayScript.MaxLineLength), "walk.replay line 2: the line is longer than 4096 characters" },
        { string.Concat(Enumerable.Repeat("0 close\n", ReplayScript.MaxEvents + 1)), "walk.replay line 1000001: the script holds more than 1000000 events" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void ABadLineFailsWithTheFileTheLineAndTheReason(string text, string expected)
    {
        // The judge is needed for the rows about screen and top, and its verbs are part of the
        // list that the unknown expectation message prints.
        var script = ReplayScript.Parse(text, "walk.replay", out var error, ScreenListJudge.Alone);

        Assert.Null(script);
        // Only the start is compared, so a row may leave out the end of a long message, such as
        // the example after "e.g.".
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void EveryVerbParsesWithCommentsBlankLinesAndCarriageReturns()
    {
        // Mixes \r\n and \n endings, a lower-case key name and several events in one frame. The
        // hash in "Level  #3 " belongs to the text because it is inside the quotes, while the one
        // after the closing quote starts a comment. The double space and the trailing space in the
        // quotes must survive too.
        var text = "# a walk\r\n0 key escape\r\n\r\n1 down 10 20.5 # press\n1 move 11 21\n1 up 12 22\n2 wheel -1.5\n"
            + "3 focus-lost\n3 focus-gained\n4 screenshot shot.png\n4 dump scene.txt\n4 fast 30\n4 speed 20\n"
            + "5 expect text \"Level  #3 \" # a hash in quotes is text\n5 expect no-screen QuitUI\r\n5 close\n";

        var script = ReplayScript.Parse(text, "walk.replay", out var error, ScreenListJudge.Alone);

        Assert.Null(error);
        Assert.NotNull(script);
        Assert.Equal(
            [
                new ReplayEvent(0, ReplayEventKind.Key, Key: KeyCode.Escape, Line: 2),
                new ReplayEvent(1, ReplayEventKind.Down, 10f, 20.5f, Line: 4),
                new ReplayEvent(1, ReplayEventKind.Move, 11f, 21f, Line: 5),
                new ReplayEvent(1, ReplayEventKind.Up, 12f, 22f, Line: 6),
                new ReplayEvent(2, ReplayEventKind.Wheel, Y: -1.5f, Line: 7),
                new ReplayEvent(3, ReplayEventKind.FocusLost, Line: 8),
                new ReplayEvent(3, ReplayEventKind.FocusGained, Line: 9),
                new ReplayEvent(4, ReplayEventKind.Screenshot, Text: "shot.png", Line: 10),
                new ReplayEvent(4, ReplayEventKind.Dump, Text: "scene.txt", Line: 11),
                new ReplayEvent(4, ReplayEventKind.Fast, Count: 30, Line: 12),
                new ReplayEvent(4, ReplayEventKind.Speed, Y: 20f, Line: 13),
                new ReplayEvent(5, ReplayEventKind.Expect, Text: "Level  #3 ", Line: 14, Verb: "text"),
                new ReplayEvent(5, ReplayEventKind.Expect, Text: "QuitUI", Line: 15, Verb: "no-screen"),
                new ReplayEvent(5, ReplayEventKind.Close, Line: 16),
            ],
            script.Events);
        // Files to be written are listed in script order, screenshots and dumps together.
        Assert.Equal(["shot.png", "scene.txt"], script.OutputFiles);
    }

    [Fact]
    public void AFileOfNoiseIsRefusedWithALineThatHoldsNoControlCharacter()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("dwen-replay-").FullName, "noise.replay");
        // The fixed seed makes the same 64 KB on each run, so a failure here can be repeated.
        var noise = new byte[64 * 1024];
        new Random(3).NextBytes(noise);
        File.WriteAllBytes(file, noise);
        try
        {
            Assert.Null(ReplayScript.Load(file, out var error));

            Assert.StartsWith(file + " line 1: ", error);
            // The message quotes part of the noise, so that part must come out escaped. U+FFFD is
            // what a decoder puts in place of bytes that are not valid text, which random bytes
            // are full of.
            Assert.DoesNotContain(error!, letter => char.IsControl(letter) || char.IsSurrogate(letter) || letter == '\uFFFD');
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void AFolderOrAMissingFileIsAnErrorNotAScript()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-replay-").FullName;
        try
        {
            // A folder gets a message of its own, checked in full, instead of the general read
            // error.
            Assert.Null(ReplayScript.Load(folder, out var folderError));
            Assert.Equal($"the replay {folder} is a folder, not a script file", folderError);

            var missing = Path.Combine(folder, "missing.replay");
            Assert.Null(ReplayScript.Load(missing, out var missingError));
            // Only the start is compared, which leaves the reason after the path free to vary.
            Assert.StartsWith($"cannot read the replay {missing}", missingError);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
