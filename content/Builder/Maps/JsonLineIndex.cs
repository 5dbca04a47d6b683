using System.Text;
using System.Text.Json;

namespace DwenContent;

/// <summary>
/// The line on which each value of a JSON file starts, by its path ("layers.stone[3]", "fogs[0]"), so that a
/// check can point at the row or record it complains about.
/// </summary>
public sealed class JsonLineIndex
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    public JsonLineIndex(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var lineStarts = new List<long> { 0 };
        for (var index = 0; index < bytes.Length; index++)
        {
            if (bytes[index] == (byte)'\n')
            {
                lineStarts.Add(index + 1);
            }
        }

        try
        {
            Walk(bytes, lineStarts);
        }
        catch (JsonException)
        {
            // The reader of the map reports broken JSON; the lines found so far still serve.
        }
    }

    /// <returns>The 1-based line of the value at the path, or 0 when the file has none there.</returns>
    public int Line(string? path) => path != null && _lines.TryGetValue(path, out var line) ? line : 0;

    private void Walk(byte[] bytes, List<long> lineStarts)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var containers = new Stack<(string Path, bool IsArray, int Count)>();
        var property = string.Empty;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                property = reader.GetString() ?? string.Empty;
                continue;
            }

            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                containers.Pop();
                continue;
            }

            var path = string.Empty;
            if (containers.TryPop(out var parent))
            {
                path = parent.IsArray ? $"{parent.Path}[{parent.Count}]" : parent.Path.Length == 0 ? property : parent.Path + "." + property;
                containers.Push(parent with { Count = parent.Count + 1 });
            }

            var line = lineStarts.BinarySearch(reader.TokenStartIndex);
            _lines.TryAdd(path, line >= 0 ? line + 1 : ~line);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                containers.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
            }
        }
    }
}
