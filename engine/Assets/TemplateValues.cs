using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace DwenEngine;

/// <summary>
/// Writes template values into component properties by reflection. Numbers, bools and texts map to
/// their kinds, enums take a name or a number, number lists fill structs through a constructor of as
/// many floats (vectors, colours, rects), and <c>{"bundle": path, "asset": name}</c> names an asset of a
/// loaded bundle.
/// </summary>
internal static class TemplateValues
{
    private static readonly ConcurrentDictionary<(Type, string), PropertyInfo?> Properties = new();

    /// <returns>False, with a warning, when the property is unknown or the value does not fit it.</returns>
    public static bool Assign(Component component, string propertyName, JsonElement value, string nodePath)
    {
        var type = component.GetType();
        var property = Properties.GetOrAdd((type, propertyName), key => FindProperty(key.Item1, key.Item2));
        if (property == null)
        {
            EngineLog.Warning($"Template {nodePath}: {type.Name} has no settable property {propertyName}");
            return false;
        }

        if (!TryConvert(value, property.PropertyType, out var converted))
        {
            EngineLog.Warning($"Template {nodePath}: {value.GetRawText()} does not fit {type.Name}.{propertyName} ({property.PropertyType.Name})");
            return false;
        }

        try
        {
            property.SetValue(component, converted);
        }
        catch (TargetInvocationException exception)
        {
            EngineLog.Warning($"Template {nodePath}: {type.Name}.{propertyName} refused {value.GetRawText()}: {exception.InnerException?.Message}");
            return false;
        }

        return true;
    }

    private static PropertyInfo? FindProperty(Type type, string name)
    {
        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
        return property is { CanWrite: true } && property.GetSetMethod() != null && property.GetIndexParameters().Length == 0 ? property : null;
    }

    private static bool TryConvert(JsonElement value, Type target, out object? result)
    {
        result = null;
        var nullable = Nullable.GetUnderlyingType(target);
        if (nullable != null)
        {
            if (value.ValueKind == JsonValueKind.Null)
            {
                return true;
            }

            target = nullable;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False when target == typeof(bool):
                result = value.GetBoolean();
                return true;
            case JsonValueKind.String when target == typeof(string):
                result = value.GetString();
                return true;
            case JsonValueKind.String when target.IsEnum:
                return Enum.TryParse(target, value.GetString(), ignoreCase: true, out result);
            case JsonValueKind.Number:
                return TryConvertNumber(value, target, out result);
            case JsonValueKind.Array when target.IsValueType:
                return TryBuildStruct(value, target, out result);
            case JsonValueKind.Object when !target.IsValueType && target != typeof(string):
                return TryResolveAsset(value, target, out result);
            case JsonValueKind.Null when !target.IsValueType:
                return true;
            default:
                return false;
        }
    }

    private static bool TryConvertNumber(JsonElement value, Type target, out object? result)
    {
        result = null;
        if (target.IsEnum)
        {
            if (!value.TryGetInt32(out var number))
            {
                return false;
            }

            result = Enum.ToObject(target, number);
            return true;
        }

        try
        {
            result = Type.GetTypeCode(target) switch
            {
                TypeCode.Single => value.GetSingle(),
                TypeCode.Double => value.GetDouble(),
                TypeCode.Int32 => value.GetInt32(),
                TypeCode.Int64 => value.GetInt64(),
                TypeCode.Int16 => value.GetInt16(),
                TypeCode.Byte => value.GetByte(),
                _ => null,
            };
        }
        catch (FormatException)
        {
            return false;
        }

        return result != null;
    }

    private static bool TryBuildStruct(JsonElement value, Type target, out object? result)
    {
        result = null;
        var count = value.GetArrayLength();
        var floats = new object[count];
        for (var index = 0; index < count; index++)
        {
            if (value[index].ValueKind != JsonValueKind.Number)
            {
                return false;
            }

            floats[index] = value[index].GetSingle();
        }

        var constructor = target.GetConstructor(Enumerable.Repeat(typeof(float), count).ToArray());
        if (constructor == null)
        {
            return false;
        }

        result = constructor.Invoke(floats);
        return true;
    }

    private static bool TryResolveAsset(JsonElement value, Type target, out object? result)
    {
        result = null;
        if (!value.TryGetProperty("bundle", out var bundle) || !value.TryGetProperty("asset", out var asset)
            || bundle.ValueKind != JsonValueKind.String || asset.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        var loaded = AssetBundle.FindLoaded(bundle.GetString()!);
        if (loaded == null)
        {
            EngineLog.Warning($"Bundle {bundle.GetString()} is not loaded; {asset.GetString()} left empty");
            return true;
        }

        result = loaded.LoadAsset(asset.GetString()!, target);
        if (result == null)
        {
            EngineLog.Warning($"Bundle {bundle.GetString()} has no {target.Name} {asset.GetString()}");
        }

        return true;
    }
}
