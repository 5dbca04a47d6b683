namespace DwenEngine;

/// <summary>A backend that can save the last presented frame as an image.</summary>
public interface IScreenshotBackend
{
    /// <summary>Saves the frame as a PNG of the logical screen size; false, logged, when it could not be written.</summary>
    bool SaveScreenshot(string path);
}
