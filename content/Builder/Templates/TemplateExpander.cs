/*
 * Compiles a source tree from the root down. Node first swaps an include for its resolved
 * fragment, then checks each field and builds a separate output node, calling itself through
 * Children for the nodes below. Rects go to RectShorthand and component properties to
 * PropertyShorthands. Each step reports its own faults and returns null or false; checking carries
 * on past them where it can, and the failure travels up so that no partly compiled tree leaves
 * Expand.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>
/// Turns one template source into the node tree the engine reads: fragments are laid in, rect and
/// transform shorthands spelled out, components gathered from the capitalised keys, and property
/// shorthands (colours, asset references) resolved. Problems are reported at the line they were written.
/// </summary>
internal sealed class TemplateExpander
{
    /// <summary>
    /// "with" is listed so that Components can give it a message of its own. "include" does not
    /// reach Components, because Node resolves it first.
    /// </summary>
    private static readonly HashSet<string> NodeFields = ["name", "active", "layer", "rect", "transform", "children", "include", "with"];
    private static readonly HashSet<string> TransformFields = ["pos", "angle", "scale"];

    private readonly FragmentLibrary _fragments;
    private readonly PropertyShorthands _properties;
    private readonly SourceProblems _problems;

    public TemplateExpander(FragmentLibrary fragments, PropertyShorthands properties, SourceProblems problems)
    {
        _fragments = fragments;
        _properties = properties;
        _problems = problems;
    }

    /// <returns>The compiled node, or null when a problem was reported.</returns>
    public JsonObject? Expand(JsonNode? source) => Node(source, null, []);

    /// <summary>
    /// The list names the fragments this node came through. It is handed on to the children, so a
    /// fragment that includes itself deeper down is found too.
    /// </summary>
    private JsonObject? Node(JsonNode? source, JsonNode? parent, List<string> including)
    {
        if (source is not JsonObject fields)
        {
            _problems.Report(source, "a node must be a mapping of its fields", parent);
            return null;
        }

        // Handled before any other check because the node is complete only after merging: its name
        // may come from the fragment. The result goes through Node again, which also resolves a
        // fragment whose root is an include.
        if (fields.ContainsKey("include"))
        {
            return _fragments.Resolve(fields, including) is { } resolved ? Node(resolved.Node, parent, resolved.Including) : null;
        }

        // Once this is false the node is lost, but the remaining fields are still checked so that
        // their problems show in the same build.
        var sound = true;
        var compiled = new JsonObject();
        if (SourceProblems.Text(fields["name"]) is { Length: > 0 } name)
        {
            compiled["name"] = name;
        }
        else
        {
            _problems.Report(fields["name"], "a node needs a name", fields);
            sound = false;
        }

        // The single & is deliberate in effect: with && a bad active would hide a bad layer. A
        // layer of 1.5 is refused because it does not read as an int.
        sound &= Copy(fields, "active", value => value.GetValueKind() is JsonValueKind.True or JsonValueKind.False, "true or false", compiled)
                 & Copy(fields, "layer", value => value.GetValueKind() == JsonValueKind.Number && value.AsValue().TryGetValue<int>(out _), "a whole number", compiled);
        // A null rect, transform or children counts as absent, unlike active and layer, where a
        // written null is a fault.
        if (fields["rect"] is { } rectSource)
        {
            var rect = RectShorthand.Expand(rectSource, fields, _problems);
            compiled["rect"] = rect;
            sound &= rect != null;
        }

        if (fields["transform"] is { } transformSource)
        {
            var transform = Transform(transformSource, fields);
            compiled["transform"] = transform;
            sound &= transform != null;
        }

        // An empty component list is left out of the output. Soundness is added separately below,
        // since an unknown field fails the node even when it has no components.
        if (Components(fields, out var componentsSound) is { Count: > 0 } components)
        {
            compiled["components"] = components;
        }

        sound &= componentsSound;
        if (fields["children"] is { } childrenSource)
        {
            var children = Children(childrenSource, fields, including);
            compiled["children"] = children;
            sound &= children != null;
        }

        return sound ? compiled : null;
    }

    /// <summary>Copies a field when it is there and fits.</summary>
    private bool Copy(JsonObject fields, string key, Func<JsonNode, bool> fits, string form, JsonObject compiled)
    {
        // An absent field is fine; only one that is written must fit.
        if (!fields.TryGetPropertyValue(key, out var value))
        {
            return true;
        }

        if (value == null || !fits(value))
        {
            _problems.Report(value, $"{key} must be {form}", fields);
            return false;
        }

        compiled[key] = _problems.Origins.Clone(value);
        return true;
    }

    /// <summary>The components, one for each capitalised key; other keys must be node fields.</summary>
    private JsonArray Components(JsonObject fields, out bool sound)
    {
        sound = true;
        var components = new JsonArray();
        // This pass sees all the node's fields, so it is also where misspelt ones are caught.
        // Components keep the order they are written in.
        foreach (var (key, value) in fields)
        {
            if (key.Length > 0 && char.IsUpper(key[0]))
            {
                var component = Component(key, value, fields);
                components.Add(component);
                sound &= component != null;
            }
            else if (!NodeFields.Contains(key))
            {
                _problems.Report(value, $"a node has no field \"{key}\"; components are capitalised (Image, Label)", fields);
                sound = false;
            }
            else if (key == "with")
            {
                _problems.Report(value, "\"with\" gives the parameters of an include", fields);
                sound = false;
            }
        }

        return components;
    }

    private JsonArray? Children(JsonNode source, JsonObject node, List<string> including)
    {
        if (source is not JsonArray children)
        {
            _problems.Report(source, "children must be a list of nodes", node);
            return null;
        }

        var compiled = new JsonArray();
        var sound = true;
        foreach (var child in children)
        {
            // A faulty child leaves a null in the list, which does no harm because the whole list
            // is then dropped. An empty child entry is reported against the list, having no node
            // of its own.
            var compiledChild = Node(child, children, including);
            compiled.Add(compiledChild);
            sound &= compiledChild != null;
        }

        return sound ? compiled : null;
    }

    private JsonObject? Transform(JsonNode source, JsonObject node)
    {
        if (source is not JsonObject fields)
        {
            _problems.Report(source, "transform must be {pos, angle, scale}", node);
            return null;
        }

        var sound = true;
        var compiled = new JsonObject();
        foreach (var (key, value) in fields)
        {
            // The order of the cases counts: pos beside a rect is refused before the plain pos
            // case, and a scale that is not a number is tried as a list.
            switch (key)
            {
                case "pos" when node.ContainsKey("rect"):
                    _problems.Report(value, "a rect node takes its position from rect.pos", fields);
                    sound = false;
                    break;
                case "pos":
                    compiled["position"] = _problems.Numbers(value, fields, "pos", 2, 3);
                    break;
                case "angle" when value?.GetValueKind() == JsonValueKind.Number:
                    compiled["angle"] = _problems.Origins.Clone(value);
                    break;
                case "scale" when value?.GetValueKind() == JsonValueKind.Number:
                    // One number scales both axes, so 2 becomes [2, 2]. It is cloned twice because
                    // a node can sit in only one place.
                    compiled["scale"] = new JsonArray(_problems.Origins.Clone(value), _problems.Origins.Clone(value));
                    break;
                case "scale":
                    compiled["scale"] = _problems.Numbers(value, fields, "scale", 2, 3);
                    break;
                default:
                    // Of the known fields only angle can arrive here, when its value is not a
                    // number.
                    _problems.Report(value, TransformFields.Contains(key) ? $"{key} must be a number" : $"transform has no field \"{key}\" (pos, angle, scale)", fields);
                    sound = false;
                    break;
            }
        }

        // A list that Numbers refused is stored as null without touching sound, so the values are
        // checked as well.
        return sound && compiled.All(pair => pair.Value != null) ? compiled : null;
    }

    private JsonObject? Component(string type, JsonNode? source, JsonObject node)
    {
        var compiled = new JsonObject { ["type"] = type };
        // A bare key such as "Image:" is valid and gives only the type; an empty mapping gives the
        // same result below.
        if (source == null)
        {
            return compiled;
        }

        if (source is not JsonObject properties)
        {
            _problems.Report(source, $"{type} must be a mapping of its properties", node);
            return null;
        }

        var sound = true;
        var compiledProperties = new JsonObject();
        foreach (var (property, value) in properties)
        {
            // Soundness comes from the out value, as a property may rightly be null and is then
            // kept as null.
            var compiledValue = _properties.Resolve(property, value, properties, out var valueSound);
            compiledProperties[property] = compiledValue;
            sound &= valueSound;
        }

        if (compiledProperties.Count > 0)
        {
            compiled["properties"] = compiledProperties;
        }

        return sound ? compiled : null;
    }
}
