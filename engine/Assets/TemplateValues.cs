using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace DwenEngine;

/// <summary>
/// Writes template values into component properties by reflection. Numbers, bools and texts map to
/// their kinds, enums take a name or a number, number lists fill structs through a constructor of as
/// many floats (vectors, colours, rects), and <c>{"bundle": path, "asset": name}</c> names an asset of a
/// loaded bundle. A value is worked out once per component class (<see cref="Prepare"/>); only asset
/// references are looked up at every use, as bundles come and go.
/// </summary>
internal static class TemplateValues
{
    private static readonly ConcurrentDictionary<(Type, string), PropertyInfo?> Properties = new();
    private static readonly ConcurrentDictionary<(Type, int), ConstructorInfo?> StructConstructors = new();

    /// <summary>The value made ready for components of the class: the property found and the value converted.</summary>
    public static PreparedValue Prepare(Type componentType, string propertyName, JsonElement value)
    {
        var property = Properties.GetOrAdd((componentType, propertyName), key => FindProperty(key.Item1, key.Item2));
        if (property?.GetSetMethod() is not { } setMethod)
        {
            return PreparedValue.Refused($"{componentType.Name} has no settable property {propertyName}");
        }

        var setter = PropertySetter.Create(setMethod);
        var refusal = $"{componentType.Name}.{propertyName} refused {value.GetRawText()}";
        if (TryReadAssetReference(value, property.PropertyType, out var bundle, out var asset))
        {
            return PreparedValue.Asset(refusal, setter, bundle, asset, property.PropertyType);
        }

        return TryConvert(value, property.PropertyType, out var converted)
            ? PreparedValue.Constant(refusal, setter, converted)
            : PreparedValue.Refused($"{value.GetRawText()} does not fit {componentType.Name}.{propertyName} ({property.PropertyType.Name})");
    }

    /// <summary>The asset a reference names and the bundle it was found in, or null with a warning when its bundle is not loaded or lacks it.</summary>
    internal static object? ResolveAsset(string bundlePath, string assetName, Type target, out AssetBundle? loaded)
    {
        loaded = AssetBundle.FindLoaded(bundlePath);
        if (loaded == null)
        {
            EngineLog.Warning($"Bundle {bundlePath} is not loaded; {assetName} left empty");
            return null;
        }

        var result = loaded.LoadAsset(assetName, target);
        if (result == null)
        {
            EngineLog.Warning($"Bundle {bundlePath} has no {target.Name} {assetName}");
        }

        return result;
    }

    private static PropertyInfo? FindProperty(Type type, string name)
    {
        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
        return property is { CanWrite: true } && property.GetSetMethod() != null && property.GetIndexParameters().Length == 0 ? property : null;
    }

    /// <summary>An object value for a reference-type property names an asset: both its texts must be there.</summary>
    private static bool TryReadAssetReference(JsonElement value, Type target, out string bundle, out string asset)
    {
        bundle = string.Empty;
        asset = string.Empty;
        if (value.ValueKind != JsonValueKind.Object || target.IsValueType || target == typeof(string)
            || !value.TryGetProperty("bundle", out var bundleElement) || !value.TryGetProperty("asset", out var assetElement)
            || bundleElement.ValueKind != JsonValueKind.String || assetElement.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        bundle = bundleElement.GetString() ?? string.Empty;
        asset = assetElement.GetString() ?? string.Empty;
        return true;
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

        var constructor = StructConstructors.GetOrAdd((target, count), key => key.Item1.GetConstructor(Enumerable.Repeat(typeof(float), key.Item2).ToArray()));
        if (constructor == null)
        {
            return false;
        }

        result = constructor.Invoke(floats);
        return true;
    }
}
