using Raylib_cs;

namespace DwenDesktop;

/// <summary>
/// Judges a saved screenshot without opening a window, for CI and tests: a frame of a single colour (what a
/// drawing regression leaves) or with pixels that are not opaque fails.
/// </summary>
internal static class ScreenshotCheck
{
    /// <returns>The process exit code: 0 for a real frame, 1 for a blank or see-through one, 2 for an unreadable file.</returns>
    public static unsafe int Run(string path, TextWriter output)
    {
        if (!File.Exists(path))
        {
            output.WriteLine($"{path}: no such file");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            output.WriteLine($"{path}: not an image");
            return 2;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            var first = pixels[0];
            var colours = new HashSet<uint>();
            var seeThrough = 0;
            foreach (var pixel in pixels)
            {
                if (colours.Count < 1000)
                {
                    colours.Add(pixel);
                }

                // Bytes in memory are R, G, B, A: alpha is the high byte on a little-endian machine.
                if (pixel >> 24 != 255)
                {
                    seeThrough++;
                }
            }

            if (colours.Count == 1)
            {
                output.WriteLine($"{path}: blank frame, every pixel is #{first & 0xFF:X2}{(first >> 8) & 0xFF:X2}{(first >> 16) & 0xFF:X2} (alpha {first >> 24})");
                return 1;
            }

            if (seeThrough > 0)
            {
                output.WriteLine($"{path}: {seeThrough} pixels are not opaque");
                return 1;
            }

            output.WriteLine($"{path}: a real frame, {image.Width}x{image.Height}, {(colours.Count >= 1000 ? "1000 or more" : colours.Count)} colours");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
