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
/// Draws the engine's draw list into the logical-screen render target: quads as exact affine quads,
/// text with a TrueType font, clips as a scissor stack.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int FontBaseSize = 48;

    private readonly Dictionary<int, WindowTexture> Textures_ = new();
    private readonly HashSet<int> MissingTextures_ = new();
    private readonly Stack<Rect> Clips_ = new();
    private readonly MaterialShaders Shaders_ = new();
    private readonly int Width_;
    private readonly int Height_;
    private readonly WindowFont Font_;
    private readonly bool OwnsFont_;

    public RaylibRenderer(int width, int height)
    {
        Width_ = width;
        Height_ = height;
        Target = Raylib.LoadRenderTexture(width, height);
        if (File.Exists(FontPath))
        {
            Font_ = Raylib.LoadFontEx(FontPath, FontBaseSize, null!, 0);
            OwnsFont_ = true;
            Raylib.SetTextureFilter(Font_.Texture, TextureFilter.Bilinear);
        }
        else
        {
            EngineLog.Warning($"{FontPath} is missing: text uses the built-in font");
            Font_ = Raylib.GetFontDefault();
        }
    }

    public RenderTexture2D Target { get; }

    public Vector2 MeasureText(string text, float fontSize)
    {
        return text.Length == 0 ? Vector2.Zero : Raylib.MeasureTextEx(Font_, text, fontSize, Spacing(fontSize));
    }

    public void Draw(DrawList drawList)
    {
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(WindowColor.Black);
        Rlgl.DisableBackfaceCulling();
        Clips_.Clear();
        foreach (ref readonly var command in drawList.Commands)
        {
            Shaders_.Use(command.Kind == DrawCommandKind.Quad ? command.MaterialId : 0);
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command);
                    break;
                case DrawCommandKind.ClipPush:
                    Clips_.Push(command.Clip);
                    ApplyClip();
                    break;
                case DrawCommandKind.ClipPop:
                    if (Clips_.Count > 0)
                    {
                        Clips_.Pop();
                    }

                    ApplyClip();
                    break;
            }
        }

        Shaders_.Use(0);
        if (Clips_.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndTextureMode();
    }

    /// <summary>Saves the last drawn frame as a PNG of the logical screen size.</summary>
    public bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromTexture(Target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose()
    {
        foreach (var texture in Textures_.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        Textures_.Clear();
        Shaders_.Dispose();
        if (OwnsFont_)
        {
            Raylib.UnloadFont(Font_);
        }

        Raylib.UnloadRenderTexture(Target);
    }

    private static float Spacing(float fontSize) => fontSize / 16f;

    private static WindowColor ToWindow(EngineColor color)
    {
        static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        return new WindowColor(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    // The engine's screen has y up from the bottom; the render target has y down from the top.
    private Vector2 ToTarget(Vector2 screen) => new(screen.X, Height_ - screen.Y);

    private void DrawQuad(in DrawCommand command)
    {
        var textureId = ResolveTexture(command.TextureId);
        var color = ToWindow(command.Color);
        var uv = command.Uv;
        float left = uv.X, right = uv.X + uv.Width;
        float top = 1f - (uv.Y + uv.Height), bottom = 1f - uv.Y;

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(command.TopLeft, left, top);
        Vertex(command.BottomLeft, left, bottom);
        Vertex(command.BottomRight, right, bottom);
        Vertex(command.TopRight, right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 screen, float u, float v)
    {
        var target = ToTarget(screen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(target.X, target.Y);
    }

    private void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f)
        {
            return;
        }

        var origin = ToTarget(command.TopLeft);
        var along = command.TopRight - command.TopLeft;
        var rotation = -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        Raylib.DrawTextPro(Font_, command.Text, origin, Vector2.Zero, rotation, command.FontSize, Spacing(command.FontSize), ToWindow(command.Color));
    }

    private void ApplyClip()
    {
        Raylib.EndScissorMode();
        if (Clips_.Count == 0)
        {
            return;
        }

        var clip = Clips_.Peek();
        var x = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(Height_ - (clip.Y + clip.Height));
        Raylib.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));
    }

    private uint ResolveTexture(int engineTextureId)
    {
        if (engineTextureId == 0)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (Textures_.TryGetValue(engineTextureId, out var loaded))
        {
            return loaded.Id;
        }

        if (MissingTextures_.Contains(engineTextureId))
        {
            return Rlgl.GetTextureIdDefault();
        }

        var texture = EngineTexture.Find(engineTextureId);
        if (texture == null || texture.EncodedImage.IsEmpty)
        {
            EngineLog.Warning($"texture {engineTextureId} is unknown: drawn untextured");
            MissingTextures_.Add(engineTextureId);
            return Rlgl.GetTextureIdDefault();
        }

        var image = Raylib.LoadImageFromMemory(".png", texture.EncodedImage.ToArray());
        var windowTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(windowTexture, TextureFilter.Bilinear);
        Textures_[engineTextureId] = windowTexture;
        return windowTexture.Id;
    }
}
