using System.Numerics;
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>Finds what the immediate-mode GUI drew in the last frame by its text, and presses it there.</summary>
public static class GuiFinder
{
    /// <summary>The bounds (screen pixels, y up) of the first GUI text run equal to the text, or null.</summary>
    public static Rect? Find(HeadlessGameHost Host, string Text)
    {
        foreach (var command in Host.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Face != GuiFontFace.Game && command.Text == Text)
            {
                return command.Bounds;
            }
        }

        return null;
    }

    public static Rect? Find(GameStage Game, string Text) => Find(Game.Game, Text);

    /// <summary>Every GUI text run of the last frame, in drawing order.</summary>
    public static List<string> Texts(HeadlessGameHost Host)
    {
        var texts = new List<string>();
        foreach (var command in Host.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Face != GuiFontFace.Game && command.Text != null)
            {
                texts.Add(command.Text);
            }
        }

        return texts;
    }

    public static List<string> Texts(GameStage Game) => Texts(Game.Game);

    public static bool Shows(GameStage Game, string Text) => Find(Game, Text) != null;

    /// <summary>
    /// Presses and releases at the centre of the text's run, then steps once more so the frame shows what the
    /// release did (the GUI acts while it draws); fails when the text is not drawn.
    /// </summary>
    public static void Tap(GameStage Game, string Text)
    {
        Game.Tap(CenterOf(Game.Game, Text));
        Game.Step();
    }

    /// <summary>The same on a bare host.</summary>
    public static void Tap(HeadlessGameHost Host, string Text)
    {
        var at = CenterOf(Host, Text);
        Host.Press(at);
        Host.Step();
        Host.Release(at);
        Host.Step(2);
    }

    public static Vector2 CenterOf(HeadlessGameHost Host, string Text)
    {
        var bounds = Find(Host, Text);
        Assert.True(bounds != null, $"\"{Text}\" is not drawn; drawn: {string.Join(" | ", Texts(Host))}");
        return bounds.Value.Center;
    }
}
