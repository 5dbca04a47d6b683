using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The input of the current frame, written by the backend during its poll and read through <see cref="Input"/>.
/// A pointer that was released stays listed for the frame of its release, then disappears (touches)
/// or stays as a hovering mouse (pointer 0).
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly List<PointerState> _pointers = new();
    private readonly List<char> _typed = new();

    public Vector2 MouseWheel { get; private set; }

    public int PointerCount => _pointers.Count;

    public int TypedCount => _typed.Count;

    public char GetTyped(int index) => _typed[index];

    public PointerState GetPointerAt(int index) => _pointers[index];

    public bool TryGetPointer(int id, out PointerState state)
    {
        var index = IndexOf(id);
        state = index >= 0 ? _pointers[index] : default;
        return index >= 0;
    }

    public bool GetKey(KeyCode key) => InRange(key) && _held[(int)key];

    public bool GetKeyDown(KeyCode key) => InRange(key) && _down[(int)key];

    public bool GetKeyUp(KeyCode key) => InRange(key) && _up[(int)key];

    /// <summary>Starts a new frame: clears the edges, the wheel and typed text; drops released touches.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _typed.Clear();
        MouseWheel = Vector2.Zero;
        for (var index = _pointers.Count - 1; index >= 0; index--)
        {
            var pointer = _pointers[index];
            if (!pointer.IsPressed && pointer.Id != 0)
            {
                _pointers.RemoveAt(index);
                continue;
            }

            _pointers[index] = new PointerState(pointer.Id, pointer.Position, Vector2.Zero, pointer.PressPosition, pointer.IsPressed, false, false);
        }
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (!InRange(key))
        {
            return;
        }

        var slot = (int)key;
        if (held && !_held[slot])
        {
            _down[slot] = true;
        }
        else if (!held && _held[slot])
        {
            _up[slot] = true;
        }

        _held[slot] = held;
    }

    /// <summary>A key that went down and up again between two polls.</summary>
    public void TapKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    public void AddTyped(char character) => _typed.Add(character);

    public void AddMouseWheel(Vector2 amount) => MouseWheel += amount;

    /// <summary>Hands this frame's wheel to the GUI: what it scrolls must not also zoom the map.</summary>
    internal Vector2 TakeMouseWheel()
    {
        var wheel = MouseWheel;
        MouseWheel = Vector2.Zero;
        return wheel;
    }

    /// <summary>Moves a pointer, pressing or releasing it. Negative ids are refused.</summary>
    public void SetPointer(int id, Vector2 position, bool pressed)
    {
        if (id < 0)
        {
            EngineLog.Warning($"Pointer id {id} ignored: ids are never negative");
            return;
        }

        var index = IndexOf(id);
        if (index < 0)
        {
            _pointers.Add(new PointerState(id, position, Vector2.Zero, position, pressed, pressed, false));
            return;
        }

        var old = _pointers[index];
        var pressedThisFrame = old.PressedThisFrame || (pressed && !old.IsPressed);
        var releasedThisFrame = old.ReleasedThisFrame || (!pressed && old.IsPressed);
        var pressPosition = pressed && !old.IsPressed ? position : old.PressPosition;
        _pointers[index] = new PointerState(id, position, old.Delta + (position - old.Position), pressPosition, pressed, pressedThisFrame, releasedThisFrame);
    }

    /// <summary>Forgets everything held: used when the window loses the focus.</summary>
    public void ReleaseAll()
    {
        for (var key = 0; key < KeyCount; key++)
        {
            if (_held[key])
            {
                SetKey((KeyCode)key, false);
            }
        }

        for (var index = 0; index < _pointers.Count; index++)
        {
            var pointer = _pointers[index];
            if (pointer.IsPressed)
            {
                SetPointer(pointer.Id, pointer.Position, false);
            }
        }
    }

    private static bool InRange(KeyCode key) => (uint)key < (uint)KeyCount;

    private int IndexOf(int id)
    {
        for (var index = 0; index < _pointers.Count; index++)
        {
            if (_pointers[index].Id == id)
            {
                return index;
            }
        }

        return -1;
    }
}
