using System.Text.Json;
using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>Reports problems of read sources at the file and line of the node concerned.</summary>
public sealed class SourceProblems
{
    public SourceProblems(SourceOrigins origins, ContentErrors errors)
    {
        Origins = origins;
        Errors = errors;
    }

    public SourceOrigins Origins { get; }

    public ContentErrors Errors { get; }

    /// <param name="parent">Where to point when the node itself is missing or null.</param>
    public void Report(JsonNode? node, string message, JsonNode? parent = null)
    {
        var (file, line) = Origins.Of(node, parent);
        Errors.Add(file, line, message);
    }

    /// <summary>A copy of a list of numbers of an allowed length, or null with a problem reported.</summary>
    public JsonArray? Numbers(JsonNode? node, JsonNode parent, string what, int minLength, int maxLength)
    {
        if (node is JsonArray array && array.Count >= minLength && array.Count <= maxLength
            && array.All(item => item is JsonValue value && value.GetValueKind() == JsonValueKind.Number))
        {
            return (JsonArray)Origins.Clone(array)!;
        }

        var form = minLength == maxLength ? $"{minLength} numbers" : $"{minLength} to {maxLength} numbers";
        Report(node, $"{what} must be a list of {form}, [x, y]", parent);
        return null;
    }

    public static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    public static int? Integer(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var number) ? number : null;
}
