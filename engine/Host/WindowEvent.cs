namespace DwenEngine;

/// <summary>What the window reports besides input.</summary>
public enum WindowEvent
{
    /// <summary>The app went to the background (focus lost, minimised).</summary>
    FocusLost,

    /// <summary>The app came back to the foreground.</summary>
    FocusRegained,

    /// <summary>The user closed the window: the quit path runs.</summary>
    CloseRequested,
}
