using System.Numerics;
using DwenEngine;
using Raylib_cs;
using EngineColor = DwenEngine.Color;
using EngineTexture = DwenEngine.Texture2D;
using WindowColor = Raylib_cs.Color;
using WindowFont = Raylib_cs.Font;
using WindowTexture = Raylib_cs.Texture2D;

namespace DwenDesktop;

/// <summary>
/// Draws the engine's draw list into a render target of the window's pixels, the logical screen scaled to fit, so
/// text and edges are drawn at the size they are shown; a screenshot draws the frame again at the logical size, 1:1.
/// Quads as exact affine quads
/// (those wholly outside the screen or their clip skipped, runs of one texture kept together where nothing
/// overlaps), text with a TrueType font, clips as a scissor stack.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly Dictionary<int, WindowTexture> _textures = new();
    private readonly HashSet<int> _missingTextures = new();
    private readonly List<int> _releasedTextures = new();
    private readonly Stack<Rect> _clips = new();
    private readonly MaterialShaders _shaders = new();
    private readonly DrawBatcher _batcher = new();
    private readonly TextureDecodes _decodes = new();
    private readonly int _width;
    private readonly int _height;
    private readonly WindowFont _font;
    private readonly FontAtlasMetrics? _fontMetrics;
    private readonly bool _ownsFont;
    private RenderTexture2D? _logicalTarget;
    private DrawList? _lastDrawn;

    // Logical pixels to target pixels: the window's scale while a frame is drawn for it, 1 for a screenshot.
    private float _drawScale = 1f;
    private TextureFilter _filter = TextureFilter.Bilinear;
    private readonly GuiFonts? _guiFonts;

    /// <param name="fontData">The TrueType bytes of the game's font; null draws with the window library's built-in font.</param>
    /// <param name="guiFonts">The GUI's faces; null draws the GUI with the game's font.</param>
    public RaylibRenderer(int width, int height, byte[]? fontData, GuiFonts? guiFonts)
    {
        _guiFonts = guiFonts;
        _width = width;
        _height = height;
        Target = Raylib.LoadRenderTexture(width, height);
        _fontMetrics = fontData == null ? null : FontAtlasMetrics.Read(fontData, out var problem) ?? Unreadable(problem);
        if (fontData != null && _fontMetrics != null)
        {
            _font = LoadFont(fontData, _fontMetrics);
            _ownsFont = true;
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
    }

    /// <summary>The frame as the window shows it, in the window's pixels.</summary>
    public RenderTexture2D Target { get; private set; }

    /// <summary>The window's pixels per logical pixel, as the last <see cref="Resize"/> set it.</summary>
    public float WindowScale { get; private set; } = 1f;

    /// <summary>Draws the frames from now on for a window that shows the logical screen at this scale.</summary>
    public void Resize(float scale)
    {
        var width = Math.Max(1, (int)MathF.Round(_width * scale));
        var height = Math.Max(1, (int)MathF.Round(_height * scale));
        WindowScale = scale;
        if (width != Target.Texture.Width || height != Target.Texture.Height)
        {
            Raylib.UnloadRenderTexture(Target);
            Target = Raylib.LoadRenderTexture(width, height);
        }
    }

    /// <summary>What the last frame drew, culled and switched.</summary>
    public DrawBatcher Batcher => _batcher;

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (_fontMetrics != null)
        {
            return _fontMetrics.Measure(text, fontSize);
        }

        return text.Length == 0 ? Vector2.Zero : Raylib.MeasureTextEx(_font, text, fontSize, Spacing(fontSize));
    }

    public Vector2 MeasureText(string text, float fontSize, GuiFontFace face)
    {
        return face == GuiFontFace.Game ? MeasureText(text, fontSize)
            : text.Length == 0 ? Vector2.Zero : Raylib.MeasureTextEx(FontFor(face, text), text, fontSize, Spacing(fontSize));
    }

    /// <summary>Bytes of the textures the renderer holds, as decoded pixels.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var texture in _textures.Values)
            {
                bytes += 4L * texture.Width * texture.Height;
            }

            return bytes;
        }
    }

    /// <summary>The filter textures load with, as the quality level asks; the expensive change re-filters those already loaded.</summary>
    public void SetTextureFilter(TextureFilter filter, bool refilterLoaded)
    {
        _filter = filter;
        if (!refilterLoaded)
        {
            return;
        }

        foreach (var texture in _textures.Values)
        {
            Raylib.SetTextureFilter(texture, _filter);
        }
    }

    /// <summary>When set, the next drawn frame adds its commands to it in the order they are drawn, culled ones left out.</summary>
    public List<DrawCommand>? RecordInto { get; set; }

    /// <summary>Recorded commands as plain window-library calls, their textures, shaders and fonts looked up now.</summary>
    public RawDrawList ToRaw(IReadOnlyList<DrawCommand> commands) => ToRawAt(commands, WindowScale);

    private RawDrawList ToRawAt(IReadOnlyList<DrawCommand> commands, float scale)
    {
        _drawScale = scale;
        var raw = new RawDrawList();
        var clips = new Stack<Rect>();
        foreach (var command in commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    raw.AddQuad(QuadOf(command), _shaders.ShaderOf(command.MaterialId));
                    break;
                case DrawCommandKind.Text when TextOf(command) is { } text:
                    raw.AddText(text);
                    break;
                case DrawCommandKind.ClipPush:
                    clips.Push(command.Clip);
                    raw.AddClip(ScissorOf(clips));
                    break;
                case DrawCommandKind.ClipPop:
                    clips.TryPop(out _);
                    raw.AddClip(ScissorOf(clips));
                    break;
            }
        }

        return raw;
    }

    /// <summary>Starts decoding a texture that has just arrived, before anything draws with it.</summary>
    public void PrepareTexture(EngineTexture texture) => _decodes.Begin(texture);

    public void Draw(DrawList drawList)
    {
        _lastDrawn = drawList;
        _drawScale = WindowScale;
        DrawInto(Target, drawList);
    }

    private void DrawInto(RenderTexture2D target, DrawList drawList)
    {
        _decodes.DropReleased();
        UnloadReleasedTextures();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(WindowColor.Black);
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        _batcher.Build(drawList, _width, _height);
        var commands = drawList.Commands;
        var recording = RecordInto;
        RecordInto = null;
        foreach (var index in _batcher.Order)
        {
            ref readonly var command = ref commands[index];
            recording?.Add(command);
            _shaders.Use(command.Kind == DrawCommandKind.Quad ? command.MaterialId : 0);
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command);
                    break;
                case DrawCommandKind.ClipPush:
                    _clips.Push(command.Clip);
                    ApplyClip();
                    break;
                case DrawCommandKind.ClipPop:
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }

                    ApplyClip();
                    break;
            }
        }

        _shaders.Use(0);
        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Saves the last drawn frame as an opaque PNG of the logical screen size, drawn again 1:1: the window shows no
    /// alpha, and the alpha that blending leaves in the target would make dark overlays look grey in a viewer.
    /// </summary>
    /// <returns>Null when saved, else why not.</returns>
    public string? SaveScreenshot(string path)
    {
        if (ShowsLogicalSize || _lastDrawn == null)
        {
            return Export(Target, path);
        }

        _drawScale = 1f;
        DrawInto(LogicalTarget(), _lastDrawn);
        return Export(LogicalTarget(), path);
    }

    /// <summary>Saves recorded commands as the raw draw leaves them, at the logical size, as <see cref="SaveScreenshot"/> does.</summary>
    public string? SaveScreenshot(string path, IReadOnlyList<DrawCommand> recorded)
    {
        ToRawAt(recorded, 1f).Draw(LogicalTarget(), withoutFill: false);
        return Export(LogicalTarget(), path);
    }

    private unsafe string? Export(RenderTexture2D frame, string path)
    {
        try
        {
            OutputFolders.CreateFor(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return exception.Message;
        }

        var image = Raylib.LoadImageFromTexture(frame.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (byte*)image.Data;
        for (var alpha = 3; alpha < image.Width * image.Height * 4; alpha += 4)
        {
            pixels[alpha] = 255;
        }

        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved ? null : "the image could not be written";
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _decodes.Dispose();
        _shaders.Dispose();
        _guiFonts?.Dispose();
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }

        Raylib.UnloadRenderTexture(Target);
        if (_logicalTarget is { } logical)
        {
            Raylib.UnloadRenderTexture(logical);
        }
    }

    private bool ShowsLogicalSize => WindowScale == 1f && Target.Texture.Width == _width && Target.Texture.Height == _height;

    private RenderTexture2D LogicalTarget() => _logicalTarget ??= Raylib.LoadRenderTexture(_width, _height);

    private static FontAtlasMetrics? Unreadable(string? problem)
    {
        EngineLog.Warning($"the game's font cannot be read ({problem}): text uses the built-in font");
        return null;
    }

    /// <summary>
    /// The game font's atlas as its metrics describe it, each glyph advancing as they measure it, mipmapped so text
    /// shown smaller than the atlas stays smooth.
    /// </summary>
    private static unsafe WindowFont LoadFont(byte[] fontData, FontAtlasMetrics metrics)
    {
        var codepoints = FontAtlasMetrics.Codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(BundleLayout.FontExtension, fontData, FontAtlasMetrics.AtlasSize, codepoints, codepoints.Length);
        TakeAdvances(font.Glyphs, font.GlyphCount, metrics);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Gives each glyph the advance the metrics measure with. The window library reads the same advances, but leaves
    /// an empty glyph other than the space (the no-break space) with none.
    /// </summary>
    internal static unsafe void TakeAdvances(GlyphInfo* glyphs, int count, FontAtlasMetrics metrics)
    {
        for (var index = 0; index < count; index++)
        {
            glyphs[index].AdvanceX = metrics.Advance(glyphs[index].Value);
        }
    }

    private static float Spacing(float fontSize) => FontAtlasMetrics.Spacing(fontSize);

    /// <summary>Frees the graphics memory of the textures the engine has destroyed (a bundle unloaded on leaving a level).</summary>
    private void UnloadReleasedTextures()
    {
        _releasedTextures.Clear();
        foreach (var id in _textures.Keys)
        {
            if (EngineTexture.Find(id) == null)
            {
                _releasedTextures.Add(id);
            }
        }

        foreach (var id in _releasedTextures)
        {
            _textures.Remove(id, out var texture);
            Raylib.UnloadTexture(texture);
        }
    }

    private WindowFont FontFor(GuiFontFace face, string text) => face == GuiFontFace.Game ? _font : _guiFonts?.For(face, text) ?? _font;

    private static WindowColor ToWindow(EngineColor color)
    {
        static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        return new WindowColor(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    // The engine's screen has y up from the bottom; the render target has y down from the top, in its own pixels.
    private Vector2 ToTarget(Vector2 screen) => new(screen.X * _drawScale, (_height - screen.Y) * _drawScale);

    private void DrawQuad(in DrawCommand command) => RawDrawList.DrawQuad(QuadOf(command));

    private RawQuad QuadOf(in DrawCommand command)
    {
        var uv = command.Uv;
        var (topLeft, bottomLeft, bottomRight, topRight) = command.HasCornerUvs
            ? (command.UvTopLeft, command.UvBottomLeft, command.UvBottomRight, command.UvTopRight)
            : (new Vector2(uv.XMin, uv.YMax), uv.Min, new Vector2(uv.XMax, uv.YMin), uv.Max);
        return new RawQuad(
            ResolveTexture(command.TextureId),
            ToWindow(command.Color),
            ToTarget(command.TopLeft),
            ToTarget(command.BottomLeft),
            ToTarget(command.BottomRight),
            ToTarget(command.TopRight),
            ToTexture(topLeft),
            ToTexture(bottomLeft),
            ToTexture(bottomRight),
            ToTexture(topRight));
    }

    // Texture coordinates have v up; the window library's have v down.
    private static Vector2 ToTexture(Vector2 uv) => new(uv.X, 1f - uv.Y);

    private void DrawText(in DrawCommand command)
    {
        if (TextOf(command) is { } text)
        {
            RawDrawList.DrawText(text);
        }
    }

    private RawText? TextOf(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f)
        {
            return null;
        }

        var along = command.TopRight - command.TopLeft;
        var rotation = -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        return new RawText(FontFor(command.Face, command.Text), command.Text, ToTarget(command.TopLeft), rotation, command.FontSize * _drawScale, Spacing(command.FontSize) * _drawScale, ToWindow(command.Color));
    }

    private void ApplyClip() => RawDrawList.Scissor(ScissorOf(_clips));

    private RawScissor? ScissorOf(Stack<Rect> clips)
    {
        if (clips.Count == 0)
        {
            return null;
        }

        var clip = clips.Peek();
        return new RawScissor(
            (int)MathF.Floor(clip.X * _drawScale),
            (int)MathF.Floor((_height - (clip.Y + clip.Height)) * _drawScale),
            Math.Max(0, (int)MathF.Ceiling(clip.Width * _drawScale)),
            Math.Max(0, (int)MathF.Ceiling(clip.Height * _drawScale)));
    }

    /// <summary>Textures loaded into the window so far, for the frame figures.</summary>
    public int TexturesLoaded { get; private set; }

    private uint ResolveTexture(int engineTextureId)
    {
        if (engineTextureId == 0)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (_textures.TryGetValue(engineTextureId, out var loaded))
        {
            return loaded.Id;
        }

        if (_missingTextures.Contains(engineTextureId))
        {
            return Rlgl.GetTextureIdDefault();
        }

        var texture = EngineTexture.Find(engineTextureId);
        if (texture == null || texture.EncodedImage.IsEmpty)
        {
            EngineLog.Warning($"texture {engineTextureId} is unknown: drawn untextured");
            _missingTextures.Add(engineTextureId);
            return Rlgl.GetTextureIdDefault();
        }

        var image = _decodes.Take(texture);
        var windowTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(windowTexture, _filter);
        _textures[engineTextureId] = windowTexture;
        TexturesLoaded++;
        return windowTexture.Id;
    }
}
