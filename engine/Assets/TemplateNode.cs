/*
 * Turns the JSON of an object template into a tree of nodes that SceneTemplate later copies into
 * scene objects. Parse reads one node, hands its layout to TemplateRect and its components to
 * TemplateComponent, and calls itself through ParseChildren, so the tree is read depth first. The
 * path grows by one name at each level and serves only error messages. A malformed node ends the
 * whole parse by exception, which SceneTemplate.FromJson turns into a warning and null, so no
 * partial tree comes out.
 */
using System.Numerics;
using System.Text.Json;

namespace DwenEngine;

/// <summary>
/// One node of an object template, as read from its JSON:
/// <c>{"name", "active", "layer", "rect" or "transform", "components": [{"type", "properties"}], "children": []}</c>.
/// </summary>
public sealed class TemplateNode
{
    public string Name { get; init; } = "SceneObject";

    public bool Active { get; init; } = true;

    public int Layer { get; init; }

    /// <summary>The rect transform's layout; null for a plain transform.</summary>
    public TemplateRect? Rect { get; init; }

    /// <summary>
    /// Not applied when the object is laid out by Rect; Angle and Scale are applied in both cases.
    /// </summary>
    public Vector3 Position { get; init; }

    /// <summary>Degrees about the view axis.</summary>
    public float Angle { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public IReadOnlyList<TemplateComponent> Components { get; init; } = [];

    public IReadOnlyList<TemplateNode> Children { get; init; } = [];

    /// <summary>Reads a node tree; a malformed node throws <see cref="JsonException"/> naming its path.</summary>
    public static TemplateNode Parse(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{path}: a node must be an object");
        }

        // A JSON null counts as a missing name, while a number or other kind makes GetString throw
        // InvalidOperationException.
        var name = element.TryGetProperty("name", out var nameElement) ? nameElement.GetString() ?? string.Empty : string.Empty;
        if (name.Length == 0)
        {
            throw new JsonException($"{path}: a node needs a name");
        }

        // The root comes with an empty path, so its path is just its name: "Panel", then
        // "Panel/Icon" for a child.
        var nodePath = path.Length == 0 ? name : path + "/" + name;
        // Without a transform this stays a default element of kind Undefined, which the reads
        // below treat as no object and answer with their fallbacks.
        var transform = element.TryGetProperty("transform", out var transformElement) ? transformElement : default;
        return new TemplateNode
        {
            Name = name,
            Active = !element.TryGetProperty("active", out var active) || active.GetBoolean(),
            Layer = element.TryGetProperty("layer", out var layer) ? layer.GetInt32() : 0,
            Rect = element.TryGetProperty("rect", out var rect) ? TemplateRect.Parse(rect, nodePath) : null,
            Position = ReadVector3(transform, "position", Vector3.Zero, nodePath),
            Angle = transform.ValueKind == JsonValueKind.Object && transform.TryGetProperty("angle", out var angle) ? angle.GetSingle() : 0f,
            Scale = ReadVector3(transform, "scale", Vector3.One, nodePath),
            Components = element.TryGetProperty("components", out var components) ? ParseComponents(components, nodePath) : [],
            Children = element.TryGetProperty("children", out var children) ? ParseChildren(children, nodePath) : [],
        };
    }

    /// <summary>
    /// A missing property or an owner that is no object gives the fallback; a present value of the
    /// wrong shape, null included, throws.
    /// </summary>
    internal static Vector2 ReadVector2(JsonElement owner, string property, Vector2 fallback, string path)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(property, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw new JsonException($"{path}: {property} must be [x, y]");
        }

        return new Vector2(value[0].GetSingle(), value[1].GetSingle());
    }

    private static Vector3 ReadVector3(JsonElement owner, string property, Vector3 fallback, string path)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(property, out var value))
        {
            return fallback;
        }

        // Zero stands for any other kind, as GetArrayLength throws on a non-array; both mistakes
        // then share one error.
        var length = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;
        if (length is not (2 or 3))
        {
            throw new JsonException($"{path}: {property} must be [x, y] or [x, y, z]");
        }

        // With two numbers Z comes from the fallback: [2, 3] gives the scale (2, 3, 1) but the
        // position (2, 3, 0).
        return new Vector3(value[0].GetSingle(), value[1].GetSingle(), length == 3 ? value[2].GetSingle() : fallback.Z);
    }

    private static List<TemplateComponent> ParseComponents(JsonElement components, string path)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException($"{path}: components must be a list");
        }

        var result = new List<TemplateComponent>();
        foreach (var component in components.EnumerateArray())
        {
            result.Add(TemplateComponent.Parse(component, path));
        }

        return result;
    }

    /// <summary>
    /// File order is kept, and SceneTemplate attaches the children in that order.
    /// </summary>
    private static List<TemplateNode> ParseChildren(JsonElement children, string path)
    {
        if (children.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException($"{path}: children must be a list");
        }

        var result = new List<TemplateNode>();
        foreach (var child in children.EnumerateArray())
        {
            result.Add(Parse(child, path));
        }

        return result;
    }
}
