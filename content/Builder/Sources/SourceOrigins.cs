using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>
/// The file and line each node of the sources read so far came from, so that a problem found after
/// fragments were laid together still names the line a designer wrote.
/// </summary>
public sealed class SourceOrigins
{
    private readonly Dictionary<JsonNode, (string File, int Line)> _origins = new(ReferenceEqualityComparer.Instance);

    public void Set(JsonNode node, string file, int line) => _origins[node] = (file, line);

    /// <summary>Where the node was written; a value without one of its own (null, or made by the builder) takes its parent's.</summary>
    public (string File, int Line) Of(JsonNode? node, JsonNode? parent = null)
    {
        for (var current = node ?? parent; current != null; current = current.Parent)
        {
            if (_origins.TryGetValue(current, out var origin))
            {
                return origin;
            }
        }

        return (string.Empty, 0);
    }

    /// <summary>A deep copy whose nodes keep the origins of the ones they copy.</summary>
    public JsonNode? Clone(JsonNode? node)
    {
        if (node == null)
        {
            return null;
        }

        JsonNode copy = node switch
        {
            JsonObject obj => new JsonObject(obj.Select(pair => KeyValuePair.Create(pair.Key, Clone(pair.Value)))),
            JsonArray array => new JsonArray(array.Select(Clone).ToArray()),
            _ => node.DeepClone(),
        };
        if (_origins.TryGetValue(node, out var origin))
        {
            _origins[copy] = origin;
        }

        return copy;
    }
}
