using DwenFramework;

namespace DwenGame;

/// <summary>A configuration row that fills itself from one table row, reading its columns by name.</summary>
public interface IBaseCfgLine
{
    void Parse(DataLine Line);
}
