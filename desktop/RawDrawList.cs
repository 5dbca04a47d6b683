using System.Numerics;
using Raylib_cs;
using WindowColor = Raylib_cs.Color;
using WindowFont = Raylib_cs.Font;

namespace DwenDesktop;

/// <summary>
/// A frame's picture as plain window-library calls, worked out once: quads with their texture, shader, colour
/// and target corners, texts with their font, and the scissor each clip leaves. Drawing it again and again costs
/// only the window library and the graphics driver, which is what the engine's own frame is held against.
/// </summary>
internal sealed class RawDrawList
{
    private readonly List<Item> _items = new();

    /// <summary>How many quads and texts it draws.</summary>
    public (int Quads, int Texts) Counts => (_items.Count(item => item.Kind == ItemKind.Quad), _items.Count(item => item.Kind == ItemKind.Text));

    public void AddQuad(in RawQuad quad, Shader? shader) => _items.Add(new Item(ItemKind.Quad, quad, shader, default, null));

    public void AddText(in RawText text) => _items.Add(new Item(ItemKind.Text, default, null, text, null));

    /// <summary>The scissor from here on; null draws unclipped.</summary>
    public void AddClip(RawScissor? scissor) => _items.Add(new Item(ItemKind.Clip, default, null, default, scissor));

    /// <summary>Draws every item into the target; with <paramref name="withoutFill"/> a one-pixel scissor keeps the driver from filling anything.</summary>
    public void Draw(RenderTexture2D target, bool withoutFill)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(WindowColor.Black);
        Rlgl.DisableBackfaceCulling();
        if (withoutFill)
        {
            Raylib.BeginScissorMode(0, 0, 1, 1);
        }

        Shader? active = null;
        var clipped = withoutFill;
        foreach (var item in _items)
        {
            var shader = item.Kind == ItemKind.Quad ? item.Shader : null;
            if (shader?.Id != active?.Id)
            {
                if (active != null)
                {
                    Raylib.EndShaderMode();
                }

                if (shader is { } next)
                {
                    Raylib.BeginShaderMode(next);
                }

                active = shader;
            }

            switch (item.Kind)
            {
                case ItemKind.Quad:
                    DrawQuad(item.Quad);
                    break;
                case ItemKind.Text:
                    DrawText(item.Text);
                    break;
                case ItemKind.Clip when !withoutFill:
                    clipped = Scissor(item.Scissor);
                    break;
            }
        }

        if (active != null)
        {
            Raylib.EndShaderMode();
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndTextureMode();
    }

    /// <summary>One quad as the window library draws it: its texture, colour and four corners with their texture coordinates.</summary>
    public static void DrawQuad(in RawQuad quad)
    {
        Rlgl.SetTexture(quad.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A);
        Vertex(quad.TopLeft, quad.UvTopLeft);
        Vertex(quad.BottomLeft, quad.UvBottomLeft);
        Vertex(quad.BottomRight, quad.UvBottomRight);
        Vertex(quad.TopRight, quad.UvTopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void DrawText(in RawText text) =>
        Raylib.DrawTextPro(text.Font, text.Text, text.Origin, Vector2.Zero, text.Rotation, text.Size, text.Spacing, text.Color);

    /// <summary>Ends the scissor in force and starts the given one; true when one is in force after.</summary>
    public static bool Scissor(RawScissor? scissor)
    {
        Raylib.EndScissorMode();
        if (scissor is not { } rect)
        {
            return false;
        }

        Raylib.BeginScissorMode(rect.X, rect.Top, rect.Width, rect.Height);
        return true;
    }

    private static void Vertex(Vector2 target, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(target.X, target.Y);
    }

    private enum ItemKind : byte
    {
        Quad,
        Text,
        Clip,
    }

    private readonly record struct Item(ItemKind Kind, RawQuad Quad, Shader? Shader, RawText Text, RawScissor? Scissor);
}

/// <summary>A quad in the render target's pixels (y down), with the texture coordinates (v down) of each corner.</summary>
internal readonly record struct RawQuad(uint Texture, WindowColor Color, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 UvTopLeft, Vector2 UvBottomLeft, Vector2 UvBottomRight, Vector2 UvTopRight);

/// <summary>A text as the window library draws it.</summary>
internal readonly record struct RawText(WindowFont Font, string Text, Vector2 Origin, float Rotation, float Size, float Spacing, WindowColor Color);

/// <summary>A scissor rectangle in the render target's pixels.</summary>
internal readonly record struct RawScissor(int X, int Top, int Width, int Height);
