namespace DwenFramework;

/// <summary>The app returns to the foreground.</summary>
public sealed class EnterForegroundEvent : BaseEvent
{
}
