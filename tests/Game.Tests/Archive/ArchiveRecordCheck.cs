using System.Reflection;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// Finds the save-record classes of an assembly that a save could not write under their stored names. The
/// stored name is the full class name, or the value of a public constant <see cref="StoredNameField"/> where
/// the file format fixes another one.
/// </summary>
internal static class ArchiveRecordCheck
{
    public const string StoredNameField = "ArchiveTypeName";

    private const string Key = "record";

    /// <summary>One line per faulty record class; the roots are written directly and need no name.</summary>
    public static List<string> FindFaults(Assembly Assembly, params Type[] Roots)
    {
        return Assembly.GetTypes()
            .Where(type => typeof(IArchiveInfo).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false })
            .Except(Roots)
            .Select(FindFault)
            .OfType<string>()
            .ToList();
    }

    public static string StoredNameOf(Type Record) =>
        Record.GetField(StoredNameField, BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() as string ?? Record.FullName ?? Record.Name;

    private static string? FindFault(Type Record)
    {
        var expected = StoredNameOf(Record);
        if (Record.GetConstructor(Type.EmptyTypes) == null)
        {
            return $"{Record.FullName} has no public parameterless constructor, so a save cannot create it";
        }

        if (!ArchiveTypeRegistry.IsRegistered(expected))
        {
            return $"{Record.FullName} is not registered under \"{expected}\"";
        }

        string written;
        try
        {
            written = WrittenName((IArchiveInfo)Activator.CreateInstance(Record)!);
        }
        catch (InvalidOperationException exception)
        {
            return $"{Record.FullName} cannot be written: {exception.Message}";
        }

        return written == expected ? null : $"{Record.FullName} is written as \"{written}\" instead of \"{expected}\"";
    }

    /// <summary>The type name a save writes before the record: the area starts with the key, the type code and the name.</summary>
    private static string WrittenName(IArchiveInfo Record)
    {
        var stream = new ArchiveWriteStream();
        var encoder = new ArchiveEncoder(stream);
        encoder.WriteSub(Key, Record);
        encoder.Flush();
        var reader = new ArchiveReadStream(stream.GetRawBuffer());
        reader.ReadString();
        reader.ReadInt8();
        return reader.ReadString();
    }
}
