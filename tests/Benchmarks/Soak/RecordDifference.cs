/*
 * Walks two object graphs side by side by reflection and collects a line for each place where they
 * part. Each call handles one pair of values: simple values are compared directly, collections by
 * key or position, and other objects field by field through recursion. The path grows with each
 * step down, and the shared list of findings doubles as the stop signal once it reaches the limit.
 */
using System.Collections;
using System.Reflection;

namespace DwenBenchmarks;

/// <summary>
/// Where two decoded save records differ, as field paths with both values, found by walking their fields:
/// the soak names what a boot failed to keep instead of only saying that it did.
/// </summary>
public static class RecordDifference
{
    /// <summary>
    /// Bounds the recursion, so objects that refer back to each other cannot keep it going forever.
    /// </summary>
    private const int MaxDepth = 16;

    public static List<string> Find(object Before, object After, int Limit)
    {
        var found = new List<string>();
        Walk(Before, After, "root", 0, found, Limit);
        return found;
    }

    private static void Walk(object? Before, object? After, string Path, int Depth, List<string> Found, int Limit)
    {
        // Checked on every entry, and a call adds at most one line itself, so the list never
        // exceeds the limit. Two nulls also end here.
        if (Found.Count >= Limit || ReferenceEquals(Before, After))
        {
            return;
        }

        if (Before == null || After == null || Before.GetType() != After.GetType())
        {
            Found.Add($"{Path}: {Show(Before)} -> {Show(After)}");
            return;
        }

        var type = Before.GetType();
        // At the depth limit Equals decides for any type, which for a class that does not override
        // it means the same instance.
        if (type.IsPrimitive || type.IsEnum || Before is string or decimal or DateTime or TimeSpan || Depth >= MaxDepth)
        {
            if (!Equals(Before, After))
            {
                Found.Add($"{Path}: {Show(Before)} -> {Show(After)}");
            }

            return;
        }

        // Dictionaries must be matched first, as they are enumerable too and would otherwise be
        // compared by position. The cast of the other side holds because both types are equal
        // here.
        switch (Before)
        {
            case IDictionary before:
                var after = (IDictionary)After;
                foreach (var key in before.Keys.Cast<object>().Union(after.Keys.Cast<object>()))
                {
                    // A key missing on one side counts as null, so a removed entry reads "value ->
                    // none", while a missing key and a null value count as equal.
                    Walk(before.Contains(key) ? before[key] : null, after.Contains(key) ? after[key] : null, $"{Path}[{key}]", Depth + 1, Found, Limit);
                }

                return;
            case IEnumerable before:
                var first = before.Cast<object?>().ToList();
                var second = ((IEnumerable)After).Cast<object?>().ToList();
                for (var index = 0; index < Math.Max(first.Count, second.Count); index++)
                {
                    // Items pair up by position: [a, b] against [x, a, b] gives three differences,
                    // not one.
                    Walk(index < first.Count ? first[index] : null, index < second.Count ? second[index] : null, $"{Path}[{index}]", Depth + 1, Found, Limit);
                }

                return;
        }

        // Reflection leaves out a base class's private fields, so each level is asked for its own;
        // DeclaredOnly keeps inherited ones from appearing twice.
        for (var level = type; level != null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Walk(field.GetValue(Before), field.GetValue(After), $"{Path}.{Name(field)}", Depth + 1, Found, Limit);
            }
        }
    }

    // An auto-property's field is named after the property.
    private static string Name(FieldInfo Field) =>
        Field.Name.StartsWith('<') && Field.Name.IndexOf('>') is > 1 and var end ? Field.Name[1..end] : Field.Name;

    private static string Show(object? Value) => Value switch
    {
        null => "none",
        string text => $"\"{text}\"",
        _ => Value.ToString() ?? "?",
    };
}
