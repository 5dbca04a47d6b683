using System.Reflection;

namespace DwenEngine;

/// <summary>
/// Component classes by name, for templates. The engine's own components are known from the start;
/// other assemblies register theirs (<see cref="Register(Assembly)"/>) before their templates are instanced.
/// </summary>
public static class ComponentRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    private static bool _seeded;
    private static int _version;

    /// <summary>Grows with every registration, so a name resolved earlier is known to be stale.</summary>
    internal static int Version => Volatile.Read(ref _version);

    /// <summary>Registers one component class under its simple and its full name; a later class of the same name wins.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsInstantiableComponent(type))
        {
            throw new ArgumentException($"{type.Name} is not a component class that templates can add", nameof(type));
        }

        lock (Gate)
        {
            Seed();
            Add(type);
        }
    }

    /// <summary>Registers every public, non-abstract component class of the assembly.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            Seed();
            AddAll(assembly);
        }
    }

    /// <summary>The class registered under a simple or full name, or null.</summary>
    public static Type? Resolve(string typeName)
    {
        lock (Gate)
        {
            Seed();
            return Types.GetValueOrDefault(typeName);
        }
    }

    private static void Seed()
    {
        if (_seeded)
        {
            return;
        }

        _seeded = true;
        AddAll(typeof(Component).Assembly);
    }

    private static void AddAll(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (IsInstantiableComponent(type))
            {
                Add(type);
            }
        }
    }

    private static void Add(Type type)
    {
        Interlocked.Increment(ref _version);
        Types[type.Name] = type;
        Types[type.FullName ?? type.Name] = type;
    }

    private static bool IsInstantiableComponent(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !typeof(Transform).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) != null;
}
