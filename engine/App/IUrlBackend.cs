namespace DwenEngine;

/// <summary>A backend that can hand a link to the system (a browser, the app store).</summary>
public interface IUrlBackend
{
    /// <summary>Opens a link <see cref="Application.OpenURL"/> has already checked.</summary>
    void OpenUrl(string url);
}
