/*
 * Starts the debug game through GameProcess on an empty data folder and judges it from outside, by
 * exit code, printed output and the files it leaves. One run simply lasts 240 frames and is
 * checked for its startup log and screenshot size; the other is driven by a replay script that
 * opens the quit dialog and presses its button.
 */
using System.Buffers.Binary;

namespace DwenDesktop.Tests;

/// <summary>The real executable in a window; needs a display or xvfb-run.</summary>
public sealed class SmokeRunTests
{
    private static readonly string[] OrderedLines =
    [
        "Dwen Framework Startup", "UIManager Startup", "GameStateManager Startup",
        "Preloaded Asset : material/spine", "Preloaded Data : data/cfg.bytes(lang.vt)",
        "Firebase: scr_camp - show_from - launch",
        "archive save!",
        "Dwen Framework Shutdown",
    ];

    /// <summary>The quit dialog's quit button on the 720 x 1280 screen, y from the top.</summary>
    private const string QuitButton = "225 800";

    [Fact]
    public void UnderXvfb_BootsIntoTheMainStateSavesTheScreenshotAndQuitsCleanly()
    {
        using var folder = new TemporaryFolder("dwen-boot-");
        var screenshot = folder.PathOf("boot.png");

        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "240", "--screenshot", screenshot, "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Equal((720, 1280), ReadPngSize(screenshot));
        Assert.Contains("Preloaded Asset Completed", output);
        Assert.Contains("Preloaded Prefab Completed", output);
        Assert.Contains("Preloaded Data Completed", output);
        Assert.DoesNotContain("] Failed!", output);
        // Takes the first occurrence of each line. A missing one gives -1, which must be ruled out
        // before the order is compared: a missing first line would otherwise still sort into first
        // place and pass.
        var positions = OrderedLines.Select(line => output.IndexOf(line, StringComparison.Ordinal)).ToList();
        Assert.True(positions.All(position => position >= 0), output);
        Assert.Equal(positions.Order(), positions);
    }

    [Fact]
    public void UnderXvfb_EscapeOpensTheQuitDialogWhoseQuitButtonEndsTheGame()
    {
        using var folder = new TemporaryFolder("dwen-quit-");
        var dialogShot = folder.PathOf("quit.png");
        var replay = folder.PathOf("quit.replay");
        // The leading numbers are frames. The dialog is expected and captured at 200, before the
        // press at 210 and the release at 212 can close it.
        File.WriteAllLines(replay,
        [
            "150 key Escape",
            "200 expect top QuitUI",
            "200 screenshot " + dialogShot,
            "210 down " + QuitButton,
            "212 up " + QuitButton,
        ]);

        // Far more frames than the script needs: only the quit button ends the run in time.
        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", replay, "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(File.Exists(dialogShot), output);
        Assert.Contains("Dwen Framework Shutdown", output);
    }

    private static (int Width, int Height) ReadPngSize(string path)
    {
        // A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the big-endian width sits at offset 16 and the height at 20; 24 bytes cover
        // both.
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        file.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
