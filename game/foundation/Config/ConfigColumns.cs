using DwenFramework;

namespace DwenGame;

/// <summary>Column reads shared by the configuration rows.</summary>
internal static class ConfigColumns
{
    /// <summary>Enumerations are stored in Int columns; only their low 8 bits count.</summary>
    public static byte LowByte(DataLine Line, string Column) => unchecked((byte)Line.Get<int>(Column));
}
