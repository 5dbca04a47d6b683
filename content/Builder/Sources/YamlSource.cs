/*
 * Turns one YAML file into a JsonNode tree that the rest of the builder can treat like JSON. Read
 * loads the file and hands the single document's root to Convert, which walks mappings and
 * sequences recursively and leaves the typing of values to Scalar. Each node made is registered in
 * SourceOrigins, which is how later problems find their line. A fault inside the tree clears the
 * shared "sound" flag without ending the walk, so one run can report several.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace DwenContent;

/// <summary>
/// Reads a YAML source into JSON nodes, recording the line of every node. Plain scalars that look like
/// numbers, true/false or null become those; everything else, and every quoted scalar, is text.
/// </summary>
public static partial class YamlSource
{
    public const string Extension = ".yaml";

    /// <returns>The document's root, or null (with the error recorded) when the file is not sound YAML.</returns>
    public static JsonNode? Read(string file, string display, SourceOrigins origins, ContentErrors errors)
    {
        var stream = new YamlStream();
        try
        {
            using var reader = new StringReader(File.ReadAllText(file));
            stream.Load(reader);
        }
        catch (YamlException exception)
        {
            // A wrapped exception carries the more specific text, so its message is preferred; the
            // position still comes from the outer one.
            errors.Add(display, (int)exception.Start.Line, "is not valid YAML: " + (exception.InnerException ?? exception).Message);
            return null;
        }

        if (stream.Documents.Count != 1)
        {
            errors.Add(display, "must hold exactly one YAML document");
            return null;
        }

        var sound = true;
        var root = Convert(stream.Documents[0].RootNode, display, origins, errors, ref sound);
        // A null root without a recorded fault means the document is just an empty or null scalar.
        // When a fault was recorded, this second message would only mislead.
        if (sound && root == null)
        {
            errors.Add(display, "is empty");
        }

        return sound ? root : null;
    }

    /// <summary>
    /// Builds new nodes on each call, as a JsonNode can have only one parent. Null stands for a
    /// YAML null as well as for an unreadable node; only "sound" tells them apart.
    /// </summary>
    private static JsonNode? Convert(YamlNode node, string display, SourceOrigins origins, ContentErrors errors, ref bool sound)
    {
        JsonNode? result;
        switch (node)
        {
            case YamlMappingNode mapping:
                var obj = new JsonObject();
                foreach (var (keyNode, valueNode) in mapping.Children)
                {
                    if (keyNode is not YamlScalarNode { Value: { } key })
                    {
                        errors.Add(display, (int)keyNode.Start.Line, "a key must be a plain name");
                        sound = false;
                        continue;
                    }

                    obj[key] = Convert(valueNode, display, origins, errors, ref sound);
                }

                result = obj;
                break;
            case YamlSequenceNode sequence:
                var array = new JsonArray();
                foreach (var item in sequence.Children)
                {
                    array.Add(Convert(item, display, origins, errors, ref sound));
                }

                result = array;
                break;
            case YamlScalarNode scalar:
                result = Scalar(scalar);
                break;
            default:
                errors.Add(display, (int)node.Start.Line, "holds a YAML node the builder does not read");
                sound = false;
                return null;
        }

        // A null has no node to register; SourceOrigins.Of falls back to the parent's line for it.
        if (result != null)
        {
            origins.Set(result, display, (int)node.Start.Line);
        }

        return result;
    }

    private static JsonNode? Scalar(YamlScalarNode scalar)
    {
        var text = scalar.Value ?? string.Empty;
        // Quoting or a block style is how a designer keeps text as text: "12" in quotes stays a
        // string, a plain 12 becomes a number.
        if (scalar.Style != YamlDotNet.Core.ScalarStyle.Plain)
        {
            return JsonValue.Create(text);
        }

        return text switch
        {
            "" or "~" or "null" => null,
            "true" => JsonValue.Create(true),
            "false" => JsonValue.Create(false),
            // Parsed from its own text, so a number is written out again exactly as the designer wrote it.
            _ when Number().IsMatch(text) => JsonNode.Parse(text),
            _ => JsonValue.Create(text),
        };
    }

    /// <summary>
    /// Accepts just the number forms JSON allows, so JsonNode.Parse cannot fail on a match. 1.50
    /// and -2e3 are numbers; 007, +5 and .5 stay text.
    /// </summary>
    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][-+]?[0-9]+)?$", RegexOptions.CultureInvariant)]
    private static partial Regex Number();
}
