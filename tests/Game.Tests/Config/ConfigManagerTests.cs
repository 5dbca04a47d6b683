/*
 * Checks how table parsing and text lookup behave when a table is absent or holds bad data. A test
 * copies the built bundle into its own folder, swaps one table for bytes written here, seals the
 * bundle again, points the application paths at the copy and loads every table before it calls
 * ConfigManager.ParseConfig. Results are judged by the return value and by the log lines that
 * OnLine collects. The managers, paths and log event are process-wide, so Dispose puts the tables,
 * language and asset manager back after each test.
 */
using System.IO.Compression;
using System.Text;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// xUnit builds a new instance for each test, so each test has its own folder and its own list of
/// log lines.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ConfigManagerTests : IDisposable
{
    private const string Bundle = "data/cfg.bytes";
    private readonly string Root_ = Directory.CreateTempSubdirectory("dwen-config-").FullName;
    /// <summary>
    /// Filled by the log handler under a lock, because lines may be logged from other threads.
    /// </summary>
    private readonly List<(string Line, LogChannel Channel)> Lines_ = new();

    /// <summary>
    /// The log event is static, so Dispose has to unsubscribe; otherwise the finished instance
    /// would be kept alive and go on receiving lines.
    /// </summary>
    public ConfigManagerTests()
    {
        EngineLog.MessageLogged += OnLine;
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLine;
        // The tables and texts are process-wide: leave them as a fresh process has them.
        ConfigManager.Clear();
        Lang.SetZone(Lang.LangZone.None);
        // The asset manager stops before its folder is deleted, since files it still held open
        // could block the delete.
        AssetManager.Shutdown();
        Directory.Delete(Root_, recursive: true);
    }

    /// <summary>
    /// Only the data manager is started and no table is loaded, so the parse must return false and
    /// log the name of the table it misses.
    /// </summary>
    [Fact]
    public void ATableThatWasNeverLoadedFailsTheParseWithItsName()
    {
        DataManager.Startup();

        Assert.False(ConfigManager.ParseConfig());
        Assert.Contains(Lines_, line => line.Channel == LogChannel.Error && line.Line.EndsWith("can't get data table : lang.vt", StringComparison.Ordinal));
    }

    [Fact]
    public void ARewardNumberBeyond32BitsFailsTheParseInsteadOfThrowing()
    {
        // 99999999999 is larger than int.MaxValue, 2147483647, so the first number of the reward
        // cannot be read as an int.
        LoadBuiltTablesWith("data/charge_reward.vt", ChargeRewardTable("99999999999,1"));

        Assert.False(ConfigManager.ParseConfig());
        Assert.Contains(Lines_, line => line.Channel == LogChannel.Error && line.Line.Contains("charge_reward.vt cfg parse error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text asks for argument 1, but Lang.Get receives only one argument, which is number 0.
    /// Formatting therefore fails, and the caller gets the raw text plus an error line instead of
    /// an exception.
    /// </summary>
    [Fact]
    public void ATextThatIsNoFormatOfOneArgumentShowsAsItStands()
    {
        LoadBuiltTablesWith("data/lang.vt", LangTable((1, "Wait {1} seconds")));
        Assert.True(ConfigManager.ParseConfig());
        // Passing through None makes English a new selection after the parse, whatever zone was
        // set before.
        Lang.SetZone(Lang.LangZone.None);
        Lang.SetZone(Lang.LangZone.EnUs);

        Assert.Equal("Wait {1} seconds", Lang.Get(1, 5));
        Assert.Contains(Lines_, line => line.Channel == LogChannel.Error && line.Line.Contains("Wait {1} seconds", StringComparison.Ordinal));
    }

    /// <summary>The built tables in a streaming folder of the test's own, with one table replaced.</summary>
    private void LoadBuiltTablesWith(string entryName, byte[] table)
    {
        var built = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        var streaming = Path.Combine(Root_, "streaming" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(streaming);
        File.Copy(Path.Combine(built, DwenConfigure.AssetBundleManifestName), Path.Combine(streaming, DwenConfigure.AssetBundleManifestName));
        var bundle = Path.Combine(streaming, Bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(bundle)!);
        File.Copy(Path.Combine(built, Bundle), bundle);
        // The archive writes its changes when it is disposed, so this block has to end before the
        // file is sealed.
        using (var zip = ZipFile.Open(bundle, ZipArchiveMode.Update))
        {
            // The old entry is deleted first because a zip archive can hold two entries of the
            // same name.
            zip.GetEntry(entryName)!.Delete();
            using var stream = zip.CreateEntry(entryName).Open();
            stream.Write(table);
        }

        // The seal is computed over the finished file; sealing before the swap would leave a
        // checksum that does not match the contents.
        BundleChecksum.SealFile(bundle);
        // Both paths are set before the managers start, so that they work in the test's folder and
        // not in the built output.
        Application.StreamingAssetsPath = streaming;
        Application.PersistentDataPath = Directory.CreateDirectory(Path.Combine(Root_, "persistent")).FullName;
        Assert.True(AssetManager.Startup() && DataManager.Startup());
        // Loading one table synchronously opens the bundle, so the loads below can answer at once
        // without the stage being stepped.
        Assert.NotNull(AssetManager.CreateDataSync(new AssetUri(Bundle, "lang.vt")));
        List<string> names;
        using (var zip = ZipFile.OpenRead(bundle))
        {
            names = zip.Entries.Select(entry => Path.GetFileName(entry.FullName)).ToList();
        }

        foreach (var name in names)
        {
            DataManager.Load(new AssetUri(Bundle, name), null);
        }
    }

    /// <summary>
    /// An int id and a string text in each row give the two columns the codes 1 and 5.
    /// </summary>
    private static byte[] LangTable(params (int Id, string Text)[] rows) =>
        Table(["id", "en"], rows.Select(row => new object[] { row.Id, row.Text }));

    /// <summary>
    /// One offer row in which only the reward text varies, so a parse failure can be traced to that
    /// cell.
    /// </summary>
    private static byte[] ChargeRewardTable(string reward) => Table(
        ["id", "icon", "name", "reward_gem", "type", "buy_times", "sort", "reward", "label", "value", "charge_id"],
        [[1, "", 0, 10, 0, 1, 1, reward, 0, 0, 1]]);

    /// <summary>A table in the game's format; the first row decides the kinds: Int columns are code 1, String columns code 5.</summary>
    private static byte[] Table(string[] columns, IEnumerable<object[]> rows)
    {
        // The rows are walked twice, once for the column kinds and once for the cells, so they are
        // gathered into a list first. There must be at least one row.
        var rowList = rows.ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The layout is a byte with the column count, the column names, one kind byte per column,
        // and then the cells row after row without a row count. A language table with one row
        // becomes 2, "id", "en", 1, 5, the id, the text. The byte limits a table to 255 columns.
        writer.Write((byte)columns.Length);
        foreach (var name in columns)
        {
            WriteText(writer, name);
        }

        foreach (var value in rowList[0])
        {
            writer.Write((byte)(value is int ? 1 : 5));
        }

        foreach (var value in rowList.SelectMany(row => row))
        {
            if (value is int number)
            {
                writer.Write(number);
            }
            else
            {
                WriteText(writer, (string)value);
            }
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The prefix is a 16-bit count of UTF-8 bytes, not of characters, so a letter that takes two
    /// bytes counts twice and a text must stay within 32767 bytes.
    /// </summary>
    private static void WriteText(BinaryWriter writer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write((short)bytes.Length);
        writer.Write(bytes);
    }

    private void OnLine(string line, LogChannel channel)
    {
        lock (Lines_)
        {
            Lines_.Add((line, channel));
        }
    }
}
