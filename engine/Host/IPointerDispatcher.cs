namespace DwenEngine;

/// <summary>Turns the frame's pointer states into pointer events; called after input and pause handling, before the updates.</summary>
public interface IPointerDispatcher
{
    void DispatchPointers(InputState input);
}
