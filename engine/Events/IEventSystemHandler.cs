namespace DwenEngine;

/// <summary>The mark of a component that takes events from the pointer-event dispatcher.</summary>
public interface IEventSystemHandler
{
}
