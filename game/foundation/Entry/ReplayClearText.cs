using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A replay's <c>expect clear "..."</c>: the label holding the text reads clearly in the finished frame. It is drawn
/// wholly on the screen; no other text overlaps it; no opaque picture of the screens or widgets is drawn over it;
/// its own plate hides no picture of its screen; and a text standing bare on the map (an orb's caption) does not
/// lie on fog. When several labels hold the text, one that reads clearly is enough.
/// </summary>
public sealed class ReplayClearText : IReplayJudge
{
    // What the eye forgives: a pixel of rounding, the empty margin of a line's box.
    private const float Slack = 3f;

    // A picture this opaque hides what is under it; a glow or a dim layer does not.
    private const float OpaqueAlpha = 0.9f;

    public IReadOnlyList<string> Verbs { get; } = ["clear"];

    public string? ArgumentError(string Verb, string Argument) =>
        Argument.Length >= 3 && Argument[0] == '"' && Argument[^1] == '"' && !Argument[1..^1].Contains('"')
            ? null
            : $"expect {Verb} needs one text in double quotes, e.g. expect {Verb} \"Play\"";

    public string? Check(string Verb, string Argument) => "it is judged on the finished frame";

    public string? Check(string Verb, string Argument, DrawList Frame) => Clear(Argument[1..^1], Frame);

    public string Describe() => string.Empty;

    private static string? Clear(string Text, DrawList Frame)
    {
        var commands = Frame.Commands.ToArray();
        var labels = new List<Label>();
        foreach (var command in commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Color.A > 0f && command.Source is Label label && label.Text.Contains(Text, StringComparison.Ordinal) && !labels.Contains(label))
            {
                labels.Add(label);
            }
        }

        if (labels.Count == 0)
        {
            return "no text drawn holds it";
        }

        string? first = null;
        foreach (var label in labels)
        {
            var problem = Problem(label, commands);
            if (problem == null)
            {
                return null;
            }

            first ??= $"\"{label.Text}\" {problem}";
        }

        return first;
    }

    private static string? Problem(Label Label, DrawCommand[] Commands)
    {
        var lines = Enumerable.Range(0, Commands.Length).Where(Index => Commands[Index].Kind == DrawCommandKind.Text && Commands[Index].Source == Label).ToList();
        var box = lines.Select(Index => Commands[Index].Bounds).Aggregate(static (A, B) => Rect.FromMinMax(Vector2.Min(A.Min, B.Min), Vector2.Max(A.Max, B.Max)));
        var at = $"at ({MathF.Round(box.Center.X)}, {MathF.Round(Screen.Height - box.Center.Y)})";
        if (box.XMin < -Slack || box.YMin < -Slack || box.XMax > Screen.Width + Slack || box.YMax > Screen.Height + Slack)
        {
            return $"{at} runs off the screen";
        }

        var node = Label.SceneObject.Transform;
        var world = !UnderScreenCanvas(node);
        for (var index = 0; index < Commands.Length; index++)
        {
            ref readonly var command = ref Commands[index];
            if (command.Source is not { } source || source == Label || command.Color.A <= 0f || !Hides(command.Bounds, box))
            {
                continue;
            }

            if (command.Kind == DrawCommandKind.Text && source is Label other && other.Text.Length > 0 && !HiddenBetween(Commands, index, lines[0], command.Bounds.Intersect(box)))
            {
                return $"{at} is overlapped by \"{other.Text}\"";
            }

            if (command.Kind == DrawCommandKind.Quad && source is Graphic && command.Color.A >= OpaqueAlpha && index > lines[^1])
            {
                return $"{at} is covered by {Describe(source)}";
            }
        }

        if (Plate(Label, Commands, lines[0]) is { } plate)
        {
            for (var index = 0; index < plate; index++)
            {
                ref readonly var command = ref Commands[index];
                if (command.Kind == DrawCommandKind.Quad && command.Source is Graphic picture && command.Color.A >= OpaqueAlpha && Hides(command.Bounds, box)
                    && !node.IsChildOf(picture.SceneObject.Transform) && !HiddenBetween(Commands, index, plate, command.Bounds.Intersect(box)))
                {
                    return $"{at} lies with its plate over {Describe(picture)}";
                }
            }
        }
        else if (world && FogUnder(box) is { } fog)
        {
            return $"{at} lies on fog at tile ({fog.X}, {fog.Y})";
        }

        return null;
    }

    // The last quad before the text drawn by one of the label's ancestors: the plate the text stands on.
    private static int? Plate(Label Label, DrawCommand[] Commands, int FirstLine)
    {
        var node = Label.SceneObject.Transform;
        for (var index = FirstLine - 1; index >= 0; index--)
        {
            if (Commands[index].Kind == DrawCommandKind.Quad && Commands[index].Source is Graphic { } plate && plate.Color.A >= OpaqueAlpha
                && node.IsChildOf(plate.SceneObject.Transform) && SameCanvas(plate.SceneObject.Transform, node))
            {
                return index;
            }
        }

        return null;
    }

    private static Vector2Int? FogUnder(Rect Box)
    {
        if (WorldManager.GetWorld() is not { } world || Camera.Main is not { } camera)
        {
            return null;
        }

        const int Steps = 4;
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                var point = Box.Min + (new Vector2(i, j) * Box.Size / Steps);
                var tile = world.GetTileLocationWithWorldPos(camera.ScreenToWorldPoint(new Vector3(point, 0f)));
                if (world.GetFogLayerInfo().GetFogValue(tile) != 0)
                {
                    return tile;
                }
            }
        }

        return null;
    }

    // Whether an opaque picture drawn between two commands hides the whole region: what lay under it was never seen.
    private static bool HiddenBetween(DrawCommand[] Commands, int After, int Before, Rect Region)
    {
        for (var index = After + 1; index < Before; index++)
        {
            ref readonly var command = ref Commands[index];
            var bounds = command.Bounds;
            if (command.Kind == DrawCommandKind.Quad && command.Source is Graphic && command.Color.A >= OpaqueAlpha
                && bounds.XMin <= Region.XMin && bounds.YMin <= Region.YMin && bounds.XMax >= Region.XMax && bounds.YMax >= Region.YMax)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Hides(Rect Cover, Rect Box)
    {
        var overlap = Cover.Intersect(Box);
        return overlap.Width >= Slack && overlap.Height >= Slack;
    }

    private static Canvas? OutermostCanvas(Transform Node)
    {
        Canvas? outermost = null;
        for (var node = Node; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost;
    }

    private static bool UnderScreenCanvas(Transform Node) => OutermostCanvas(Node)?.RenderMode == CanvasRenderMode.ScreenSpace;

    private static bool SameCanvas(Transform A, Transform B) => OutermostCanvas(A) == OutermostCanvas(B);

    private static string Describe(Component Source)
    {
        var names = new List<string>();
        for (var node = Source.SceneObject.Transform; node != null && names.Count < 3; node = node.Parent)
        {
            names.Add(node.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
