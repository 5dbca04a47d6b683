namespace DwenFramework;

/// <summary>The registry of data tables: each table is loaded once per start-up, by its asset name.</summary>
public static class DataManager
{
    private static readonly Dictionary<string, DataTable> DataList_ = new();

    public static bool Startup()
    {
        DataList_.Clear();
        return true;
    }

    /// <summary>Tables stay registered until the next start-up.</summary>
    public static void Shutdown()
    {
    }

    /// <summary>
    /// Loads the table named by the address's asset name. A name already registered (loaded or in flight)
    /// is not loaded again and its Callback is not called.
    /// </summary>
    public static void Load(AssetUri Uri, Action<bool>? Callback)
    {
        if (DataList_.ContainsKey(Uri.AssetName))
        {
            return;
        }

        var table = new DataTable(Uri.AssetName);
        DataList_[table.Name] = table;
        AssetManager.CreateDataAsync(Uri, bytes =>
        {
            var parsed = table.Parse(bytes);
            if (!parsed && DataList_.TryGetValue(table.Name, out var registered) && registered == table)
            {
                DataList_.Remove(table.Name);
            }

            Callback?.Invoke(parsed);
        });
    }

    public static DataTable? GetTable(string Name) => DataList_.GetValueOrDefault(Name);

    public static DataLine? GetLine(string Name, int Id) => GetTable(Name)?.Line(Id);

    public static T? GetData<T>(string Name, int Id, string Key)
    {
        var table = GetTable(Name);
        return table == null ? default : table.Value<T>(Id, Key);
    }
}
