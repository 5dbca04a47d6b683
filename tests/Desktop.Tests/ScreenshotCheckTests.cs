/*
 * Draws small images with Raylib, exports them as PNG files into a temporary folder and hands each
 * path to ScreenshotCheck.Run, which answers with an exit code and a line of text. Code 0 stands
 * for a usable frame, 1 for a blank or partly transparent one, and 2 for a file that is missing or
 * is no image.
 */
using Raylib_cs;

namespace DwenDesktop.Tests;

/// <summary>The check CI runs on the smoke run's screenshot; images are made in memory, no window needed.</summary>
public sealed class ScreenshotCheckTests
{
    public static TheoryData<string, Color[], int, string> Images => new()
    {
        { "black", [Color.Black], 1, "blank frame, every pixel is #000000" },
        { "cream", [new Color(255, 246, 224, 255)], 1, "blank frame, every pixel is #FFF6E0" },
        { "dialog", [Color.Black, new Color(240, 110, 80, 255)], 0, "a real frame, 64x64, 2 colours" },
        { "see-through", [Color.Black, new Color(240, 110, 80, 128)], 1, "2048 pixels are not opaque" },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void BlankAndSeeThroughFramesFail(string name, Color[] halves, int exitCode, string message)
    {
        using var folder = new TemporaryFolder("dwen-check-");
        var path = folder.PathOf(name + ".png");
        var image = Raylib.GenImageColor(64, 64, halves[0]);
        // Paints rows 32 to 63 in the last colour; a one-colour array gives the first again, so
        // the image stays uniform. That half is 64 x 32 = 2048 pixels, the count the see-through
        // case expects.
        Raylib.ImageDrawRectangle(ref image, 0, 32, 64, 32, halves[^1]);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);

        var output = new StringWriter();
        Assert.Equal(exitCode, ScreenshotCheck.Run(path, output));
        Assert.Contains(message, output.ToString());
    }

    [Fact]
    public void AFileThatIsNoImageIsAnErrorOfItsOwn()
    {
        using var folder = new TemporaryFolder("dwen-check-");
        var path = folder.PathOf("shot.png");
        File.WriteAllText(path, "not a picture");

        Assert.Equal(2, ScreenshotCheck.Run(path, TextWriter.Null));
        Assert.Equal(2, ScreenshotCheck.Run(folder.PathOf("missing.png"), TextWriter.Null));
    }
}
