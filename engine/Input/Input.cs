using System.Numerics;

namespace DwenEngine;

/// <summary>The current frame's input, as game code reads it.</summary>
public static class Input
{
    /// <summary>The state the backend writes into; game code reads through the members below.</summary>
    public static InputState State => EngineContext.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static Vector2 MouseWheel => State.MouseWheel;

    /// <summary>Pointers known this frame: pressed ones, ones released this frame, and the hovering mouse.</summary>
    public static int PointerCount => State.PointerCount;

    public static PointerState GetPointerAt(int index) => State.GetPointerAt(index);

    public static bool TryGetPointer(int id, out PointerState state) => State.TryGetPointer(id, out state);

    /// <summary>Characters typed this frame, in order.</summary>
    public static int TypedCount => State.TypedCount;

    public static char GetTyped(int index) => State.GetTyped(index);
}
