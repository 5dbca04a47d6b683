using System.Reflection;

namespace DwenEngine;

/// <summary>
/// A component property's setter as a typed delegate, for template values. A reflection invoker compiles a stub
/// for every property the first copies of a template set (a hitch at each new screen or effect in a session);
/// this compiles one form per value type, shared by every class's properties of that type, and is a plain
/// delegate call at each use.
/// </summary>
internal abstract class PropertySetter
{
    /// <exception cref="InvalidCastException">for a value that is not of the property's type</exception>
    public abstract void Set(object target, object? value);

    /// <summary>The setter of a property of a component class (components are classes).</summary>
    public static PropertySetter Create(MethodInfo setMethod)
    {
        var declaring = setMethod.DeclaringType ?? throw new ArgumentException("a setter belongs to a type", nameof(setMethod));
        var valueType = setMethod.GetParameters()[0].ParameterType;
        var typed = typeof(Typed<,>).MakeGenericType(declaring, valueType);
        return (PropertySetter)Activator.CreateInstance(typed, setMethod)!;
    }

    private sealed class Typed<TTarget, TValue> : PropertySetter
        where TTarget : class
    {
        private readonly Action<TTarget, TValue> _set;

        public Typed(MethodInfo setMethod) => _set = setMethod.CreateDelegate<Action<TTarget, TValue>>();

        public override void Set(object target, object? value) => _set((TTarget)target, (TValue)value!);
    }
}
