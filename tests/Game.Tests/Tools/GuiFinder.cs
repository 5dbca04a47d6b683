using System.Numerics;
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>Finds what the immediate-mode GUI drew in the last frame by its text, and presses it there.</summary>
public static class GuiFinder
{
    /// <summary>The bounds (screen pixels, y up) of the first GUI text run equal to the text, or null.</summary>
    public static Rect? Find(GameStage Game, string Text)
    {
        foreach (var command in Game.Game.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Face != GuiFontFace.Game && command.Text == Text)
            {
                return command.Bounds;
            }
        }

        return null;
    }

    /// <summary>Every GUI text run of the last frame, in drawing order.</summary>
    public static List<string> Texts(GameStage Game)
    {
        var texts = new List<string>();
        foreach (var command in Game.Game.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Face != GuiFontFace.Game && command.Text != null)
            {
                texts.Add(command.Text);
            }
        }

        return texts;
    }

    public static bool Shows(GameStage Game, string Text) => Find(Game, Text) != null;

    /// <summary>Presses and releases at the centre of the text's run; fails when it is not drawn.</summary>
    public static void Tap(GameStage Game, string Text)
    {
        var bounds = Find(Game, Text);
        Assert.True(bounds != null, $"\"{Text}\" is not drawn; drawn: {string.Join(" | ", Texts(Game))}");
        Game.Tap(bounds.Value.Center);
    }

    /// <summary>Presses at the text and keeps it held for the frames, then releases.</summary>
    public static void Hold(GameStage Game, string Text, int Frames)
    {
        var bounds = Find(Game, Text);
        Assert.True(bounds != null, $"\"{Text}\" is not drawn");
        Game.Press(bounds.Value.Center);
        Game.Step(Frames);
        Game.Release(bounds.Value.Center);
    }

    public static Vector2 CenterOf(GameStage Game, string Text)
    {
        var bounds = Find(Game, Text);
        Assert.True(bounds != null, $"\"{Text}\" is not drawn");
        return bounds.Value.Center;
    }
}
