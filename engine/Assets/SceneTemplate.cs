using System.Text.Json;

namespace DwenEngine;

/// <summary>An object template: a node tree that <see cref="Instantiate"/> turns into a new scene object tree.</summary>
public sealed class SceneTemplate : EngineAsset
{
    public SceneTemplate(string name, TemplateNode root)
        : base(name)
    {
        Root = root;
    }

    public TemplateNode Root { get; }

    private static int _built;

    /// <summary>Copies built in the process so far, for the window's frame figures.</summary>
    public static int Built => Volatile.Read(ref _built);

    /// <summary>The template from its JSON, or null with a warning naming the broken node.</summary>
    public static SceneTemplate? FromJson(string name, byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return new SceneTemplate(name, TemplateNode.Parse(document.RootElement, string.Empty));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Warning($"Template {name} is broken: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// A new root object built from the tree. The tree is built while the root is inactive, so every
    /// component sees its template values in its first hook.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        Interlocked.Increment(ref _built);
        var root = CreateObject(Root);
        root.SetActive(false);
        BuildChildren(root, Root, Root.Name);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.SetActive(Root.Active);
        return root;
    }

    private static void BuildChildren(SceneObject target, TemplateNode node, string path)
    {
        // By index, as in the rest of the instancing: no enumerator per node of every instance.
        for (var index = 0; index < node.Children.Count; index++)
        {
            var childNode = node.Children[index];
            var child = CreateObject(childNode);
            child.SetActive(childNode.Active);
            child.Transform.SetParent(target.Transform, worldPositionStays: false);
            BuildChildren(child, childNode, path + "/" + childNode.Name);
        }

        AddComponents(target, node, path);
    }

    private static SceneObject CreateObject(TemplateNode node)
    {
        var created = new SceneObject(node.Name, rect: node.Rect != null) { Layer = node.Layer };
        var transform = created.Transform;
        if (node.Rect != null && created.RectTransform is { } rect)
        {
            node.Rect.ApplyTo(rect);
        }
        else
        {
            transform.LocalPosition = node.Position;
        }

        transform.LocalAngle = node.Angle;
        transform.LocalScale = node.Scale;
        return created;
    }

    private static void AddComponents(SceneObject target, TemplateNode node, string path)
    {
        for (var index = 0; index < node.Components.Count; index++)
        {
            var template = node.Components[index];
            var (type, values) = template.Prepare();
            if (type == null)
            {
                EngineLog.Warning($"Template {path}: unknown component {template.TypeName}");
                continue;
            }

            var component = target.AddComponent(type);
            for (var value = 0; value < values.Count; value++)
            {
                values[value].Apply(component, path);
            }
        }
    }
}
