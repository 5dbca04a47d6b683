/*
 * Stores a growable list of points and turns it into flat quads each time Draw runs. The setters
 * only change stored values, so Draw works out lengths, widths and colours afresh from whatever is
 * set at that moment. It goes over the segments twice: first to sum their lengths, then to place
 * each segment as a fraction of that sum. Only X and Y count, for lengths as well as corners; Z is
 * stored and returned but does not affect the drawing.
 */
using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A polyline in the object's local space, drawn as one quad per segment. Colour and width run linearly
/// from the start values to the end values along the line's length; a looped line closes back to its first point.
/// </summary>
public class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[4];
    private int _positionCount;
    private bool _loop;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;

    /// <summary>The number of points; growing keeps the old points and adds zeros.</summary>
    public int PositionCount
    {
        get => _positionCount;
        set
        {
            if (IsDestroyed)
            {
                return;
            }

            var count = Math.Max(0, value);
            if (count > _positions.Length)
            {
                // At least doubles the room, so adding points one by one rarely copies: from 4
                // slots, asking for 5 gives 8, asking for 20 gives 20.
                Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
            }

            if (count > _positionCount)
            {
                // Shrinking leaves old points in the array, so going from 3 points to 1 and back
                // to 3 must zero slots 1 and 2.
                Array.Clear(_positions, _positionCount, count - _positionCount);
            }

            _positionCount = count;
        }
    }

    public bool Loop
    {
        get => _loop;
        set => SetUnlessDestroyed(ref _loop, value);
    }

    public Color StartColor
    {
        get => _startColor;
        set => SetUnlessDestroyed(ref _startColor, value);
    }

    public Color EndColor
    {
        get => _endColor;
        set => SetUnlessDestroyed(ref _endColor, value);
    }

    public float StartWidth
    {
        get => _startWidth;
        // Math.Max lets NaN and positive infinity through, so the raw value is tested separately.
        set => SetUnlessDestroyed(ref _startWidth, Math.Max(0f, value), isValid: float.IsFinite(value));
    }

    public float EndWidth
    {
        get => _endWidth;
        set => SetUnlessDestroyed(ref _endWidth, Math.Max(0f, value), isValid: float.IsFinite(value));
    }

    /// <summary>An index outside the points is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (IsDestroyed)
        {
            return;
        }

        // As uint, -1 becomes 4294967295, so one comparison rejects negative indices and unused
        // spare slots alike.
        if ((uint)index >= (uint)_positionCount)
        {
            EngineLog.Error($"LineRenderer.SetPosition: index {index} is outside 0..{_positionCount - 1}");
            return;
        }

        _positions[index] = position;
    }

    /// <summary>The point at the index, or zero (logged) outside the points.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positionCount)
        {
            EngineLog.Error($"LineRenderer.GetPosition: index {index} is outside 0..{_positionCount - 1}");
            return Vector3.Zero;
        }

        return _positions[index];
    }

    protected internal override void Draw(DrawEmitter emitter)
    {
        // Three points give 3 segments looped and 2 open. Two points give 1 even when looped, as
        // closing would retrace it.
        var segments = _loop && _positionCount > 2 ? _positionCount : _positionCount - 1;
        if (segments < 1)
        {
            return;
        }

        var total = 0f;
        for (var index = 0; index < segments; index++)
        {
            total += SegmentLength(index);
        }

        var walked = 0f;
        for (var index = 0; index < segments; index++)
        {
            var from = Planar(_positions[index]);
            var to = Planar(_positions[(index + 1) % _positionCount]);
            var length = SegmentLength(index);
            var startFraction = total > 0f ? walked / total : 0f;
            walked += length;
            var endFraction = total > 0f ? walked / total : 1f;
            // A repeated point has no direction, and dividing by its length would spoil the
            // normal.
            if (length <= 0f)
            {
                continue;
            }

            // The segment turned a quarter left, at unit length: (0,0) to (4,0) gives (0,1).
            var normal = new Vector2(from.Y - to.Y, to.X - from.X) / length;
            var fromHalf = normal * (WidthAt(startFraction) * 0.5f);
            var toHalf = normal * (WidthAt(endFraction) * 0.5f);
            // One colour per quad, taken at the segment's middle: two equal segments use fractions
            // 0.25 and 0.75.
            var color = Color.Lerp(_startColor, _endColor, (startFraction + endFraction) * 0.5f) * Color;
            emitter.AddQuad(from - fromHalf, from + fromHalf, to + toHalf, to - toHalf, color, 0, Rect.Unit);
        }
    }

    private float SegmentLength(int index) => Vector2.Distance(Planar(_positions[index]), Planar(_positions[(index + 1) % _positionCount]));

    private float WidthAt(float fraction) => _startWidth + ((_endWidth - _startWidth) * fraction);

    private static Vector2 Planar(Vector3 point) => new(point.X, point.Y);
}
