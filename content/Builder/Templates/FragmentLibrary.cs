/*
 * Lays a named YAML fragment in place of a node that includes it. Resolve reads the file into a
 * fresh tree, Arguments checks the parameters and strips their declaration, Substitute fills the
 * tree in place, and the including node's remaining fields are laid over the result.
 * TemplateExpander then compiles that node as if it had been written there, and comes back here
 * when it holds further includes. Source faults go to the shared SourceProblems, which also tracks
 * the line each node came from, and a null result tells the caller to give the node up.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace DwenContent;

/// <summary>
/// The fragments of templates/_fragments/: node trees that a node pulls in with
/// <c>include: name</c>. A fragment declares its parameters and their defaults in <c>params</c> and
/// uses them as whole values, <c>$name</c>, or inside a text, <c>"${name}_idle"</c>; the including
/// node gives them in <c>with</c>, and its other fields replace the fragment's own.
/// </summary>
internal sealed partial class FragmentLibrary
{
    /// <summary>
    /// The leading underscore matters: TemplateCompiler skips every folder with such a path part,
    /// so fragments are not compiled as templates of their own.
    /// </summary>
    public const string Folder = "_fragments";

    private readonly string _root;
    private readonly SourceProblems _problems;

    public FragmentLibrary(string templateRoot, SourceProblems problems)
    {
        _root = Path.Combine(templateRoot, Folder);
        _problems = problems;
    }

    /// <returns>The fragment laid out for this use, with the chain of fragments it came through; null when it cannot be.</returns>
    public (JsonObject Node, List<string> Including)? Resolve(JsonObject use, List<string> including)
    {
        if (SourceProblems.Text(use["include"]) is not { Length: > 0 } name)
        {
            _problems.Report(use["include"], "include must name a fragment", use);
            return null;
        }

        // The chain holds the fragments already open around this use, outermost first. If a
        // includes b and b includes a again, it is [a, b] and the report reads "a -> b -> a".
        // Without this check the expansion would never end.
        if (including.Contains(name))
        {
            _problems.Report(use["include"], "fragments include each other: " + string.Join(" -> ", including.Append(name)));
            return null;
        }

        var file = Path.Combine(_root, name + YamlSource.Extension);
        if (!File.Exists(file))
        {
            _problems.Report(use["include"], $"includes the missing fragment {name}");
            return null;
        }

        // Read anew for each use, so that each copy keeps the fragment's own lines.
        var display = "templates/" + Folder + "/" + name + YamlSource.Extension;
        var read = YamlSource.Read(file, display, _problems.Origins, _problems.Errors);
        if (read is not JsonObject fragment)
        {
            // A null tree offers no node to report against, so only a tree of the wrong shape is
            // reported here.
            if (read != null)
            {
                _problems.Report(read, "a fragment must be a node");
            }

            return null;
        }

        // Arguments must run first: it takes params out of the fragment, so Substitute does not
        // walk the defaults and the expander does not meet params as an unknown field.
        if (Arguments(name, fragment, use) is not { } arguments || !Substitute(fragment, arguments, name))
        {
            return null;
        }

        // This comes after the substitution, so a "$name" in these fields is not filled from this
        // fragment's parameters. A field is replaced whole, not merged: giving rect drops all of
        // the fragment's rect. The use's include and with are left out, so a fragment whose root
        // is itself an include keeps its own pair for the next round.
        foreach (var (key, value) in use)
        {
            if (key is not ("include" or "with"))
            {
                fragment[key] = _problems.Origins.Clone(value);
            }
        }

        // A new list is built instead of extending the given one, because sibling nodes share it;
        // otherwise using one fragment twice side by side would look like a cycle.
        return (fragment, [.. including, name]);
    }

    /// <summary>Each declared parameter's value: the one given, else its default.</summary>
    private Dictionary<string, JsonNode>? Arguments(string name, JsonObject fragment, JsonObject use)
    {
        var declared = fragment["params"];
        fragment.Remove("params");
        if (declared != null && declared is not JsonObject)
        {
            _problems.Report(declared, "params must map each parameter to its default (~ when it must be given)");
            return null;
        }

        var given = use["with"];
        if (given != null && given is not JsonObject)
        {
            _problems.Report(given, "with must map parameters to values", use);
            return null;
        }

        var parameters = (JsonObject?)declared ?? [];
        // Checking goes on after a fault, so one build reports every unknown and missing parameter
        // of this use.
        var sound = true;
        foreach (var (key, value) in (JsonObject?)given ?? [])
        {
            if (!parameters.ContainsKey(key))
            {
                _problems.Report(value, $"the fragment {name} has no parameter {key} ({string.Join(", ", parameters.Select(pair => pair.Key))})", given);
                sound = false;
            }
        }

        var arguments = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        foreach (var (key, fallback) in parameters)
        {
            // A null given value counts as not given. With params {size: 10, label: ~} and with
            // {size: ~}, size becomes 10 and label is reported as missing.
            if ((given?[key] ?? fallback) is { } value)
            {
                arguments[key] = value;
            }
            else
            {
                _problems.Report(use["include"], $"the fragment {name} needs the parameter {key}");
                sound = false;
            }
        }

        return sound ? arguments : null;
    }

    /// <summary>Replaces each "$parameter" value below the node by a copy of its argument, and each "${parameter}" in a text by its text.</summary>
    private bool Substitute(JsonNode node, Dictionary<string, JsonNode> arguments, string name)
    {
        var sound = true;
        // The slots are copied to a list first because the loop assigns into the node it walks.
        // Object entries carry a key and index -1, array items an index and an empty key; a scalar
        // has no slots, which ends the recursion. Only values are filled, never keys.
        var slots = node switch
        {
            JsonObject obj => obj.Select(pair => (Key: pair.Key, Index: -1, Value: pair.Value)).ToList(),
            JsonArray array => array.Select((value, index) => (Key: string.Empty, Index: index, Value: value)).ToList(),
            _ => [],
        };
        foreach (var (key, index, value) in slots)
        {
            var text = SourceProblems.Text(value);
            JsonNode? replacement;
            if (text != null && Parameter().Match(text) is { Success: true } whole)
            {
                // A whole-value parameter keeps the argument's type, so "$size" with 10 gives the
                // number 10, or a whole mapping if that was passed. It is cloned because a
                // JsonNode can have only one parent and one argument may fill several slots.
                replacement = Argument(whole.Groups["name"].Value, value, arguments, name) is { } argument ? _problems.Origins.Clone(argument) : null;
            }
            else if (text != null && text.Contains("${", StringComparison.Ordinal))
            {
                // The replacement callback clears this on a bad placeholder but lets the others in
                // the same text be checked too.
                var filled = true;
                var result = Interpolated().Replace(text, match =>
                {
                    var argument = Argument(match.Groups["name"].Value, value, arguments, name);
                    if (argument is JsonValue scalar)
                    {
                        // Text goes in without quotes, other scalars in their JSON form: 3 becomes
                        // "3" and true becomes "true".
                        return SourceProblems.Text(scalar) ?? scalar.ToJsonString();
                    }

                    if (argument != null)
                    {
                        _problems.Report(argument, $"only a text or a number can stand inside a text ({match.Value})");
                    }

                    filled = false;
                    return match.Value;
                });
                replacement = filled ? JsonValue.Create(result) : null;
                if (replacement != null)
                {
                    // The joined text is a new node with no origin, so it takes the line of the
                    // text it replaces; later problems with it are then reported there.
                    var (file, line) = _problems.Origins.Of(value);
                    _problems.Origins.Set(replacement, file, line);
                }
            }
            else
            {
                // Only values that were not replaced are walked, so a "$name" inside an argument
                // is not expanded again. The &= still visits this value after an earlier slot has
                // failed.
                sound &= value == null || Substitute(value, arguments, name);
                continue;
            }

            if (replacement == null)
            {
                sound = false;
                continue;
            }

            if (node is JsonObject obj)
            {
                obj[key] = replacement;
            }
            else
            {
                ((JsonArray)node)[index] = replacement;
            }
        }

        return sound;
    }

    /// <summary>
    /// The dictionary holds no null values, so null here means an unknown parameter, already
    /// reported at the place that used it.
    /// </summary>
    private JsonNode? Argument(string parameter, JsonNode? at, Dictionary<string, JsonNode> arguments, string name)
    {
        if (arguments.TryGetValue(parameter, out var argument))
        {
            return argument;
        }

        _problems.Report(at, $"${parameter} is no parameter of the fragment {name}");
        return null;
    }

    [GeneratedRegex(@"\$\{(?<name>[A-Za-z_][A-Za-z0-9_]*)\}", RegexOptions.CultureInvariant)]
    private static partial Regex Interpolated();

    /// <summary>
    /// Anchored at both ends and needing a letter or underscore after the dollar sign, so "$5" and
    /// "cost $x" stay plain text.
    /// </summary>
    [GeneratedRegex(@"^\$(?<name>[A-Za-z_][A-Za-z0-9_]*)$", RegexOptions.CultureInvariant)]
    private static partial Regex Parameter();
}
