using DwenEngine;
using Raylib_cs;
using WindowFont = Raylib_cs.Font;

namespace DwenDesktop;

/// <summary>
/// The immediate-mode GUI's faces (DejaVu Sans regular, bold and oblique, and a Han face), read from the
/// built content when the GUI first draws with each. Each face starts with Latin-1; a character drawn for the
/// first time is added to its glyph atlas, which is then rebuilt. A face whose font is missing draws with
/// the game's font, and a character a font lacks draws as the font's empty box.
/// </summary>
internal sealed class GuiFonts : IDisposable
{
    public const string RegularName = "gui_regular";
    public const string BoldName = "gui_bold";
    public const string ItalicName = "gui_italic";
    public const string HanName = "gui_han";

    private const int BaseSize = 32;

    private readonly string _streamingAssetsPath;
    private readonly Face?[] _faces = new Face?[Enum.GetValues<GuiFontFace>().Length];
    private readonly bool[] _read = new bool[Enum.GetValues<GuiFontFace>().Length];

    public GuiFonts(string streamingAssetsPath)
    {
        _streamingAssetsPath = streamingAssetsPath;
    }

    /// <summary>The face's font holding every character of the text, or null to use the game's font.</summary>
    public WindowFont? For(GuiFontFace face, string text)
    {
        var loaded = FaceOf(face) ?? (face == GuiFontFace.Game ? null : FaceOf(GuiFontFace.Regular));
        if (loaded == null)
        {
            return null;
        }

        loaded.Ensure(text);
        return loaded.Font;
    }

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face?.Dispose();
        }
    }

    // A face is read when the GUI first draws with it: the player's build has no GUI, and reading the four
    // faces (the Han one is megabytes) held the window's opening for a twentieth of a second.
    private Face? FaceOf(GuiFontFace face)
    {
        if (_read[(int)face])
        {
            return _faces[(int)face];
        }

        _read[(int)face] = true;
        var name = face switch
        {
            GuiFontFace.Regular => RegularName,
            GuiFontFace.Bold => BoldName,
            GuiFontFace.Italic => ItalicName,
            GuiFontFace.Han => HanName,
            _ => null,
        };
        if (name == null)
        {
            return null;
        }

        var data = BundleFont.Read(_streamingAssetsPath, out var problem, name);
        if (data == null)
        {
            EngineLog.Warning($"{problem}: the GUI draws that face with the game's font");
            return null;
        }

        return _faces[(int)face] = new Face(data);
    }

    private sealed class Face : IDisposable
    {
        private readonly byte[] _data;
        private readonly HashSet<int> _codepoints = new();
        private readonly List<int> _ordered = new();
        private bool _loaded;

        public Face(byte[] data)
        {
            _data = data;
            for (var codepoint = 32; codepoint < 256; codepoint++)
            {
                if (codepoint is < 127 or >= 160)
                {
                    Add(codepoint);
                }
            }

            Reload();
        }

        public WindowFont Font { get; private set; }

        public void Ensure(string text)
        {
            var added = false;
            for (var index = 0; index < text.Length; index++)
            {
                var codepoint = char.IsSurrogatePair(text, index) ? char.ConvertToUtf32(text[index], text[++index]) : text[index];
                added |= Add(codepoint);
            }

            if (added)
            {
                Reload();
            }
        }

        public void Dispose()
        {
            if (_loaded)
            {
                Raylib.UnloadFont(Font);
                _loaded = false;
            }
        }

        private bool Add(int codepoint)
        {
            if (codepoint < 32 || !_codepoints.Add(codepoint))
            {
                return false;
            }

            _ordered.Add(codepoint);
            return true;
        }

        private void Reload()
        {
            Dispose();
            var codepoints = _ordered.ToArray();
            Font = Raylib.LoadFontFromMemory(BundleLayout.FontExtension, _data, BaseSize, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
    }
}
