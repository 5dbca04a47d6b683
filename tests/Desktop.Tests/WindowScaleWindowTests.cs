using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// The window as the display shows it: at the size it opens with on a full-HD display, at a landscape window, at a
/// window larger than the logical screen and after a resize, the captured X screen holds the camp's frame letterboxed
/// at the window's scale and matches a smooth scale of the game's own 1:1 frame, its small captions included.
/// </summary>
public sealed class WindowScaleWindowTests
{
    /// <summary>The navigation bar's captions ("Chain", "Book", "Shop", "Level") of the 720 x 1280 camp, y from the top.</summary>
    private static readonly (int Top, int Bottom) CaptionBand = (1040, 1080);

    public static TheoryData<string, string, string[], string?, int, int> Windows => new()
    {
        // A bare X server has no panels and no decorations: the window takes the screen's height.
        { "the default on a 1920 x 1080 display", "1920x1080", [], null, 608, 1080 },
        { "a landscape window", "1920x1080", ["--window", "1000x700"], null, 394, 700 },
        { "a window larger than the logical screen", "1080x1920", ["--window", "1080x1920"], null, 1080, 1920 },
        { "a window resized after the start", "1920x1080", [], "900x1000", 562, 1000 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void UnderXvfb_TheWindowShowsASmoothScaleOfTheFrame(string name, string screen, string[] window, string? resizeTo, int frameWidth, int frameHeight)
    {
        using var folder = new TemporaryFolder("dwen-window-scale-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, NavigationBoard.Build());
        var frame = folder.PathOf("frame.png");
        var capture = folder.PathOf("capture.png");
        // The world's time stops before the frame is saved, so the screen still shows it when it is captured.
        File.WriteAllLines(folder.PathOf("still.replay"), ["80 speed 0", "100 expect screen HomeMainUI", "100 expect text \"Chain\"", "100 screenshot " + frame]);

        var resize = resizeTo?.Split('x') is [var resizedWidth, var resizedHeight] ? (int.Parse(resizedWidth), int.Parse(resizedHeight)) : ((int, int)?)null;
        var (exitCode, output) = ScreenCapture.Run(screen, resize, frame, capture, [.. window, "--replay", folder.PathOf("still.replay"), "--data", data, "--frames", "1000000"]);

        Assert.True(exitCode == 0, $"{name}: exit code {exitCode}\n{output}");
        var logical = ScreenCapture.Read(frame);
        Assert.True((logical.Width, logical.Height) == (720, 1280), $"{name}: the game's own screenshot is {logical.Width} x {logical.Height}, not the logical 720 x 1280");
        var shown = ScreenCapture.Read(capture);
        var (left, top, width, height) = LitArea(shown);
        Assert.True(Math.Abs(width - frameWidth) <= 1 && Math.Abs(height - frameHeight) <= 1, $"{name}: the frame is shown at {width} x {height}, not {frameWidth} x {frameHeight}");
        var reference = ScreenCapture.Read(frame, (width, height));
        var differing = Differing(shown, left, top, reference, 0, height);
        var band = (int)(CaptionBand.Top * height / 1280f);
        var captions = Differing(shown, left, top, reference, band, (int)(CaptionBand.Bottom * height / 1280f) - band);
        Assert.True(differing < 0.02, $"{name}: {differing:P2} of the frame's pixels differ from the smooth scale");
        Assert.True(captions < 0.02, $"{name}: {captions:P2} of the captions' pixels differ from the smooth scale");
    }

    private const int Tolerance = 48;

    /// <summary>The share of the rows' pixels where the shown frame and the reference differ by more than the tolerance in a channel.</summary>
    private static double Differing((int Width, int Height, byte[] Pixels) shown, int left, int top, (int Width, int Height, byte[] Pixels) reference, int firstRow, int rows)
    {
        var differing = 0;
        for (var y = firstRow; y < firstRow + rows; y++)
        {
            for (var x = 0; x < reference.Width; x++)
            {
                var at = 4 * ((y * reference.Width) + x);
                var shownAt = 4 * (((top + y) * shown.Width) + left + x);
                var most = 0;
                for (var channel = 0; channel < 3; channel++)
                {
                    most = Math.Max(most, Math.Abs(reference.Pixels[at + channel] - shown.Pixels[shownAt + channel]));
                }

                if (most > Tolerance)
                {
                    differing++;
                }
            }
        }

        return differing / (double)(rows * reference.Width);
    }

    /// <summary>The rectangle of the screen that is not black: the frame, without the letterbox and the bare screen around it.</summary>
    private static (int Left, int Top, int Width, int Height) LitArea((int Width, int Height, byte[] Pixels) image)
    {
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var at = 4 * ((y * image.Width) + x);
                if (image.Pixels[at] > 16 || image.Pixels[at + 1] > 16 || image.Pixels[at + 2] > 16)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return right < 0 ? (0, 0, 0, 0) : (left, top, right - left + 1, bottom - top + 1);
    }
}
