using System.Text.Json;

namespace DwenEngine;

/// <summary>A component of a template node: its class name and the values of its public properties.</summary>
public sealed class TemplateComponent
{
    // Worked out at the first instance and again after a registration; swapped whole, so parallel engines
    // at worst work it out twice.
    private Plan? _plan;

    public TemplateComponent(string typeName, IReadOnlyList<KeyValuePair<string, JsonElement>> properties)
    {
        TypeName = typeName;
        Properties = properties;
    }

    public string TypeName { get; }

    /// <summary>Property name and JSON value, in file order; values are detached from their document.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> Properties { get; }

    /// <summary>The class the type name resolves to now, with the values made ready for it; no class when the name is unknown.</summary>
    internal (Type? Type, IReadOnlyList<PreparedValue> Values) Prepare()
    {
        var version = ComponentRegistry.Version;
        if (_plan is not { } plan || plan.Version != version)
        {
            var type = ComponentRegistry.Resolve(TypeName);
            var values = type == null ? [] : Properties.Select(property => TemplateValues.Prepare(type, property.Key, property.Value)).ToArray();
            plan = new Plan(version, type, values);
            _plan = plan;
        }

        return (plan.Type, plan.Values);
    }

    public static TemplateComponent Parse(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            throw new JsonException($"{path}: a component needs a type");
        }

        var properties = new List<KeyValuePair<string, JsonElement>>();
        if (element.TryGetProperty("properties", out var values))
        {
            if (values.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"{path}: properties of {type.GetString()} must be an object");
            }

            foreach (var property in values.EnumerateObject())
            {
                properties.Add(new(property.Name, property.Value.Clone()));
            }
        }

        return new TemplateComponent(type.GetString()!, properties);
    }

    private sealed record Plan(int Version, Type? Type, PreparedValue[] Values);
}
