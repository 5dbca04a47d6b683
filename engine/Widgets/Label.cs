using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace DwenEngine;

/// <summary>
/// A text label: lines split at '\n' (and, with <see cref="WrapWords"/>, at spaces to fit the rect's width),
/// aligned as a block inside the rect, each line drawn as one text command. Sizes come from the backend's font
/// metrics, so the preferred size matches what the window draws.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    private readonly List<string> _lines = new();
    private readonly List<float> _lineWidths = new();
    private string? _measuredText;
    private float _measuredSize;
    private float _measuredSpacing;
    private float _measuredWrap;
    private float _lineHeight;
    private float _advance;
    private float _widestExplicitLine;
    private string _text = string.Empty;

    // The label's own string for texts set from characters, written over in place while the length stays,
    // and the copy handed to readers of Text, made when first asked after a change.
    private string? _ownText;
    private string? _ownTextCopy;
    private float _fontSize = 28f;
    private Alignment _alignment = Alignment.UpperLeft;
    private float _lineSpacing = 1f;
    private bool _wrapWords;

    public string Text
    {
        get => _ownText != null && ReferenceEquals(_text, _ownText) ? _ownTextCopy ??= new string(_ownText) : _text;
        set => SetUnlessDestroyed(ref _text, value ?? string.Empty);
    }

    /// <summary>
    /// Shows these characters. A text that changes every second (a countdown) makes no new string while its
    /// length stays: the label writes it over its own string, which only its drawing sees; readers of
    /// <see cref="Text"/> get a copy of their own.
    /// </summary>
    public void SetText(ReadOnlySpan<char> Value)
    {
        if (IsDestroyed || Value.SequenceEqual(_text))
        {
            return;
        }

        if (_ownText == null || _ownText.Length != Value.Length)
        {
            _ownText = new string(Value);
        }
        else
        {
            Value.CopyTo(MemoryMarshal.AsMemory(_ownText.AsMemory()).Span);
        }

        _ownTextCopy = null;
        _text = _ownText;
        _measuredText = null;
    }

    /// <summary>In canvas units; never below 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetUnlessDestroyed(ref _fontSize, Math.Max(1f, value), isValid: float.IsFinite(value));
    }

    public Alignment Alignment
    {
        get => _alignment;
        set => SetUnlessDestroyed(ref _alignment, value);
    }

    /// <summary>A factor on the font's own line advance.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetUnlessDestroyed(ref _lineSpacing, Math.Max(0f, value), isValid: float.IsFinite(value));
    }

    /// <summary>Break lines at spaces where they would overflow the rect's width.</summary>
    public bool WrapWords
    {
        get => _wrapWords;
        set => SetUnlessDestroyed(ref _wrapWords, value);
    }

    /// <summary>Nothing below a single empty line.</summary>
    public Vector2 MinSize => Vector2.Zero;

    /// <summary>
    /// The width of the widest explicit line (without wrapping) and the height of all lines as drawn in
    /// the current rect (so with wrapping when it is on).
    /// </summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (_text.Length == 0)
            {
                return Vector2.Zero;
            }

            EnsureLines(CurrentWidth());
            return new Vector2(_widestExplicitLine, _lineHeight + (_advance * (_lines.Count - 1)));
        }
    }

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    protected internal override void Draw(DrawEmitter emitter)
    {
        if (_text.Length == 0 || SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var area = rect.Rect;
        EnsureLines(area.Width);
        var blockHeight = _lineHeight + (_advance * (_lines.Count - 1));
        var fraction = _alignment.ToFraction();
        var top = area.YMax - ((area.Height - blockHeight) * fraction.Y);
        for (var index = 0; index < _lines.Count; index++)
        {
            var line = _lines[index];
            if (line.Length == 0)
            {
                continue;
            }

            var width = _lineWidths[index];
            var left = area.XMin + ((area.Width - width) * fraction.X);
            var lineTop = top - (_advance * index);
            emitter.AddText(line, new Rect(left, lineTop - _lineHeight, width, _lineHeight), _fontSize, Color);
        }
    }

    private float CurrentWidth() => !IsDestroyed && SceneObject.Transform is RectTransform rect ? rect.Rect.Width : 0f;

    /// <summary>Splits and measures again only when the text, its style or the wrapping width changed.</summary>
    private void EnsureLines(float width)
    {
        var wrapWidth = _wrapWords ? width : 0f;
        if (_lines.Count > 0 && ReferenceEquals(_measuredText, _text) && _measuredSize == _fontSize && _measuredSpacing == _lineSpacing && _measuredWrap == wrapWidth)
        {
            return;
        }

        _measuredText = _text;
        _measuredSize = _fontSize;
        _measuredSpacing = _lineSpacing;
        _measuredWrap = wrapWidth;
        _lines.Clear();
        _widestExplicitLine = 0f;
        // A single line, most labels, is measured as it stands, without splitting it into a new array.
        if (!_text.Contains('\n'))
        {
            AddLine(_text, wrapWidth);
        }
        else
        {
            foreach (var line in _text.Split('\n'))
            {
                AddLine(line, wrapWidth);
            }
        }

        _lineWidths.Clear();
        foreach (var line in _lines)
        {
            _lineWidths.Add(TextMetrics.Measure(line, _fontSize).X);
        }

        // The backend spaces lines by its own advance; measuring two lines against one finds it.
        _lineHeight = TextMetrics.Measure("X", _fontSize).Y;
        var twoLines = TextMetrics.Measure("X\nX", _fontSize).Y;
        _advance = (twoLines > _lineHeight ? twoLines - _lineHeight : _lineHeight) * _lineSpacing;
    }

    private void AddLine(string Line, float WrapWidth)
    {
        var lineWidth = TextMetrics.Measure(Line, _fontSize).X;
        _widestExplicitLine = Math.Max(_widestExplicitLine, lineWidth);
        if (WrapWidth > 0f && lineWidth > WrapWidth)
        {
            Wrap(Line, WrapWidth);
        }
        else
        {
            _lines.Add(Line);
        }
    }

    /// <summary>Greedy: as many words per line as fit; a word wider than the rect gets a line of its own.</summary>
    private void Wrap(string line, float width)
    {
        var current = new StringBuilder();
        foreach (var word in line.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && TextMetrics.Measure(candidate, _fontSize).X > width)
            {
                _lines.Add(current.ToString());
                current.Clear().Append(word);
            }
            else
            {
                current.Clear().Append(candidate);
            }
        }

        _lines.Add(current.ToString());
    }
}
