using System.Reflection;

namespace DwenEngine;

/// <summary>
/// One template value worked out for one component class: the property's setter and the converted value,
/// or the asset reference it names. A value that cannot be set keeps its warning, given at every use.
/// </summary>
internal sealed class PreparedValue
{
    private readonly PropertySetter? _setter;
    private readonly object? _value;
    private readonly (string Bundle, string Asset, Type Kind)? _reference;
    // What a refusing setter's warning starts with: the property and the value.
    private readonly string _refusal;
    private readonly string? _problem;

    // The asset last found and its bundle: it is looked for again only once that bundle has gone (or the asset).
    private (AssetBundle Bundle, object Asset)? _found;

    private PreparedValue(string Refusal, PropertySetter? Setter, object? Value, (string, string, Type)? Reference, string? Problem)
    {
        _refusal = Refusal;
        _setter = Setter;
        _value = Value;
        _reference = Reference;
        _problem = Problem;
    }

    /// <summary>A value that is set as it is at every use.</summary>
    public static PreparedValue Constant(string Refusal, PropertySetter Setter, object? Value) => new(Refusal, Setter, Value, null, null);

    /// <summary>An asset reference, looked up at every use, as bundles come and go.</summary>
    public static PreparedValue Asset(string Refusal, PropertySetter Setter, string Bundle, string Asset, Type Kind) => new(Refusal, Setter, null, (Bundle, Asset, Kind), null);

    /// <summary>A value that is never set; the problem is said, after the node, at every use.</summary>
    public static PreparedValue Refused(string Problem) => new(string.Empty, null, null, null, Problem);

    /// <returns>False, with a warning naming the node, when the value cannot be set.</returns>
    public bool Apply(Component Target, string NodePath)
    {
        if (_setter == null)
        {
            EngineLog.Warning($"Template {NodePath}: {_problem}");
            return false;
        }

        var value = _reference is { } reference ? Resolve(reference.Bundle, reference.Asset, reference.Kind) : _value;
        try
        {
            _setter.Set(Target, value);
        }
        catch (Exception exception)
        {
            // The setter's own exception, wrapped or not: the property refused the value.
            var reason = exception is TargetInvocationException { InnerException: { } inner } ? inner.Message : exception.Message;
            EngineLog.Warning($"Template {NodePath}: {_refusal}: {reason}");
            return false;
        }

        return true;
    }

    private object? Resolve(string Bundle, string Asset, Type Kind)
    {
        if (_found is { } found && !found.Bundle.IsDestroyed && AssetIdentity.IsAlive(found.Asset))
        {
            return found.Asset;
        }

        var asset = TemplateValues.ResolveAsset(Bundle, Asset, Kind, out var loaded);
        _found = asset != null && loaded != null ? (loaded, asset) : null;
        return asset;
    }
}
