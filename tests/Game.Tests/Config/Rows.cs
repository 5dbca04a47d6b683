/*
 * Builds config rows in memory, so tests need no table file. Line turns column and value pairs
 * into typed cells, Parse feeds such a line to a fresh row object, and Element supplies the cells
 * of one element with a few of them adjustable.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Table rows built in code: a cell per column, of the kind its value has.</summary>
internal static class Rows
{
    public static DataLine Line(params (string Column, object Value)[] cells)
    {
        var line = new DataLine();
        foreach (var (column, value) in cells)
        {
            // The boxed runtime type picks the cell, so a plain 2 becomes an int cell and a byte
            // column needs a cast.
            line.Add(column, value switch
            {
                int number => new DataEntity<int>(number),
                byte small => new DataEntity<byte>(small),
                bool flag => new DataEntity<bool>(flag),
                string text => new DataEntity<string>(text),
                _ => throw new ArgumentException($"no cell kind for {value.GetType().Name}"),
            });
        }

        return line;
    }

    public static T Parse<T>(DataLine line)
        where T : IBaseCfgLine, new()
    {
        var row = new T();
        row.Parse(line);
        return row;
    }

    /// <summary>
    /// Passing null for width gives byte 2; being an object, it also accepts other cell types.
    /// </summary>
    public static (string, object)[] Element(string merge = "", object? width = null, int kind = 1, string deathReward = "") =>
    [
        ("id", 1000101), ("type_id", 11), ("chain_id", 0), ("kind", kind), ("name", 0), ("des", 0), ("hint", 0),
        ("level", 1), ("quality", 1), ("model", ""), ("icon", "i"), ("res", "r"), ("effect", 0),
        ("width", width ?? (byte)2), ("height", (byte)1), ("merge", merge), ("blessing_value", 0), ("point", 5),
        ("state", 3), ("fission_id", 0), ("params", ""), ("saleprice", 1), ("hp", 0), ("death_reward", deathReward),
    ];
}
