using DwenFramework;

namespace DwenGame;

/// <summary>One typed configuration table: rows by id, in the table file's row order.</summary>
public sealed class BaseCfg<T>
    where T : class, IBaseCfgLine, new()
{
    // Insertion-ordered so that walking the rows follows the table file, which players see.
    private readonly OrderedDictionary<int, T> LineList_ = new();
    private readonly List<int> KeyList_ = new();

    /// <summary>The row of the id, or null when the table has none.</summary>
    public T? this[int ID] => LineList_.GetValueOrDefault(ID);

    public int LineCount => LineList_.Count;

    public IReadOnlyDictionary<int, T> GetLineList() => LineList_;

    public IReadOnlyList<int> GetKeyList() => KeyList_;

    /// <summary>Fills the table; a row that cannot be read logs its error and gives false.</summary>
    public bool Parse(DataTable Table)
    {
        try
        {
            KeyList_.Clear();
            KeyList_.AddRange(Table.Keys());
            foreach (var id in KeyList_)
            {
                var row = new T();
                var line = Table.Line(id) ?? throw new DwenException("can't find line " + id);
                row.Parse(line);
                LineList_.Add(id, row);
            }

            return true;
        }
        catch (DwenException exception)
        {
            DLogger.DError(exception.Message);
            return false;
        }
    }
}
