namespace DwenFramework;

/// <summary>
/// The record classes that a save archive may name, each under its stored type name. Names read from a
/// file are resolved here and nowhere else, so a file can only ever create the game's own records.
/// </summary>
public static class ArchiveTypeRegistry
{
    private static readonly object Lock_ = new();
    private static readonly Dictionary<string, (Type Type, Func<IArchiveInfo> Factory)> Entries_ = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> NamesByType_ = new();

    /// <summary>Registers <typeparamref name="T"/> under its full class name.</summary>
    public static void Register<T>()
        where T : class, IArchiveInfo, new()
    {
        Register<T>(typeof(T).FullName ?? typeof(T).Name);
    }

    /// <summary>
    /// Registers <typeparamref name="T"/> under the name stored for it in files. Registering the same
    /// pair again does nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">when the name or the class is already registered with another partner</exception>
    public static void Register<T>(string TypeName)
        where T : class, IArchiveInfo, new()
    {
        if (string.IsNullOrWhiteSpace(TypeName))
        {
            throw new ArgumentException("archive type name must not be empty", nameof(TypeName));
        }

        var type = typeof(T);
        lock (Lock_)
        {
            if (Entries_.TryGetValue(TypeName, out var registered) && registered.Type != type)
            {
                throw new InvalidOperationException($"archive type name {TypeName} is already registered for {registered.Type.FullName}");
            }

            if (NamesByType_.TryGetValue(type, out var registeredName) && registeredName != TypeName)
            {
                throw new InvalidOperationException($"archive type {type.FullName} is already registered as {registeredName}");
            }

            Entries_[TypeName] = (type, static () => new T());
            NamesByType_[type] = TypeName;
        }
    }

    public static bool IsRegistered(string TypeName)
    {
        lock (Lock_)
        {
            return Entries_.ContainsKey(TypeName);
        }
    }

    /// <summary>The stored name of a registered record class.</summary>
    /// <exception cref="InvalidOperationException">for a class that is not registered</exception>
    internal static string GetName(Type RecordType)
    {
        lock (Lock_)
        {
            if (NamesByType_.TryGetValue(RecordType, out var name))
            {
                return name;
            }
        }

        throw new InvalidOperationException($"archive type {RecordType.FullName} is not registered");
    }

    /// <summary>The factory for a stored name.</summary>
    /// <exception cref="InvalidDataException">for a name that no record class is registered under</exception>
    internal static Func<IArchiveInfo> GetFactory(string TypeName)
    {
        lock (Lock_)
        {
            if (Entries_.TryGetValue(TypeName, out var entry))
            {
                return entry.Factory;
            }
        }

        throw new InvalidDataException($"archive type {TypeName} is not a registered record");
    }
}
