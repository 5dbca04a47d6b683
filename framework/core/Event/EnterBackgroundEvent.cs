namespace DwenFramework;

/// <summary>The app leaves the foreground, or the shell shuts down or restarts while in it.</summary>
public sealed class EnterBackgroundEvent : BaseEvent
{
}
