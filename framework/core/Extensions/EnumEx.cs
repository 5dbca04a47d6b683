namespace DwenFramework;

/// <summary>Facts about enumerations.</summary>
public static class EnumEx
{
    /// <summary>The number of named members; two names with the same value count twice.</summary>
    public static int Count<T>()
        where T : struct, Enum
    {
        return Enum.GetNames<T>().Length;
    }
}
