using System.Text;

namespace DwenEngine;

/// <summary>
/// The active scene as text, for comparing runs: one line per active object, indented by depth, with a
/// label's text in quotes. Positions are left out, since text metrics differ between backends.
/// </summary>
public static class SceneDump
{
    public static string Write(Scene scene)
    {
        var text = new StringBuilder();
        for (var index = 0; index < scene.RootCount; index++)
        {
            Append(text, scene.GetRoot(index), 0);
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, Transform transform, int depth)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        text.Append(' ', depth * 2).Append(sceneObject.Name);
        if (sceneObject.GetComponent<Label>() is { } label)
        {
            text.Append(" \"").Append(label.Text.Replace("\n", "\\n", StringComparison.Ordinal)).Append('"');
        }

        text.Append('\n');
        for (var child = 0; child < transform.ChildCount; child++)
        {
            Append(text, transform.GetChild(child), depth + 1);
        }
    }
}
