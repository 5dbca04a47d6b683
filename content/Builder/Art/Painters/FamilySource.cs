using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>
/// A family source of the art folder ("families/*.yaml"): a mapping of one key to a list, each line of
/// which its reader expands into recipes. A missing file adds nothing; a file of another shape is an error.
/// </summary>
public static class FamilySource
{
    /// <param name="key">The list's key, as "families".</param>
    /// <param name="noun">What one line is, as "family", for the error text.</param>
    /// <param name="expand">Called with each line, the list and the problems to report to.</param>
    public static void Read(string artRoot, string source, string key, string noun, ContentErrors errors, Action<JsonNode?, JsonArray, SourceProblems> expand)
    {
        var file = Path.Combine(artRoot, source);
        if (!File.Exists(file))
        {
            return;
        }

        var problems = new SourceProblems(new SourceOrigins(), errors);
        if (YamlSource.Read(file, "art/" + source, problems.Origins, errors) is not { } root)
        {
            return;
        }

        if (root is not JsonObject map || map.Count != 1 || map[key] is not JsonArray lines)
        {
            problems.Report(root, $"a {noun} source is {{{key}: [{noun}, ...]}}");
            return;
        }

        foreach (var line in lines)
        {
            expand(line, lines, problems);
        }
    }
}
