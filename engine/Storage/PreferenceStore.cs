using System.Text;
using System.Text.Json;

namespace DwenEngine;

/// <summary>
/// A key-value file: a JSON object of numbers (ints) and strings in a file of its own under the
/// persistent-data folder, loaded on first use (and again when that folder changes) and written only by
/// Save. <see cref="Preferences"/> is the game's store; a platform layer may keep its keys in another one.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _fileName;
    private Func<string, string?>? _keepBroken;
    private Action<string, string>? _cannotSave;
    private string? _loadedFrom;

    // Why the file is never written over: a broken one that could not be kept aside, or a folder in its place.
    private string? _blockedBecause;

    /// <param name="keepBroken">
    /// Moves a file that cannot be read out of the way and gives the path it now has, or null when it could
    /// not; without it a broken file is replaced by the next save.
    /// </param>
    public PreferenceStore(string fileName = FileName, Func<string, string?>? keepBroken = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        _fileName = fileName;
        _keepBroken = keepBroken;
    }

    /// <summary>
    /// From the next load on (values already loaded or set stay as they are), a file that cannot be read is moved out of the way by <paramref name="keepBroken"/>, as
    /// the constructor's, and a folder in the file's place, which nothing can be saved in, is told to
    /// <paramref name="cannotSave"/> with its path and the reason; the store then never writes there.
    /// </summary>
    public void KeepBrokenFilesWith(Func<string, string?> keepBroken, Action<string, string> cannotSave)
    {
        _keepBroken = keepBroken;
        _cannotSave = cannotSave;
    }

    /// <summary>Why the last <see cref="Save"/> failed or <see cref="Encode"/> gave nothing; null after one that went through.</summary>
    public string? SaveError { get; private set; }

    public string FilePath => Path.Combine(Application.PersistentDataPath, _fileName);

    public int GetInt(string? key, int defaultValue) => key != null && Values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public string GetString(string? key, string defaultValue) => key != null && Values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string? key, int value) => Set(key, value);

    public void SetString(string? key, string? value) => Set(key, value ?? string.Empty);

    private void Set(string? key, object value)
    {
        if (key == null)
        {
            EngineLog.Error("Preferences: a value without a key is not stored");
            return;
        }

        Values[key] = value;
    }

    public bool HasKey(string? key) => key != null && Values.ContainsKey(key);

    public void DeleteKey(string? key)
    {
        if (key != null)
        {
            Values.Remove(key);
        }
    }

    public void DeleteAll() => Values.Clear();

    public bool Save()
    {
        if (Encode() is not { } content)
        {
            return false;
        }

        var isSaved = AtomicFile.WriteAllBytes(FilePath, content);
        SaveError = isSaved ? null : "the file system refused " + _fileName;
        return isSaved;
    }

    /// <summary>The file's whole content as <see cref="Save"/> writes it, or null (logged) when the file must not be written over.</summary>
    public byte[]? Encode()
    {
        var values = Values;
        if (_blockedBecause != null)
        {
            EngineLog.Error($"Preferences: {FilePath} is not written: {_blockedBecause}");
            SaveError = _blockedBecause;
            return null;
        }

        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                if (pair.Value is int number)
                {
                    writer.WriteNumber(pair.Key, number);
                }
                else
                {
                    writer.WriteString(pair.Key, (string)pair.Value);
                }
            }

            writer.WriteEndObject();
        }

        SaveError = null;
        return buffer.ToArray();
    }

    private Dictionary<string, object> Values
    {
        get
        {
            var path = FilePath;
            if (_loadedFrom != path)
            {
                Load(path);
            }

            return _values;
        }
    }

    private void Load(string path)
    {
        _loadedFrom = path;
        _values.Clear();
        _blockedBecause = null;
        if (_cannotSave != null && Directory.Exists(path))
        {
            // Nothing is moved or written there: what the player keeps in that folder stays, and the save is told it failed.
            _blockedBecause = _fileName + " is a folder, not a settings file";
            _cannotSave(path, _blockedBecause);
            return;
        }

        var bytes = AtomicFile.ReadAllBytes(path);
        if (bytes == null)
        {
            if (Path.Exists(path))
            {
                KeepBroken(path, "it cannot be read");
            }

            return;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        _values[property.Name] = number;
                        break;
                    case JsonValueKind.String:
                        _values[property.Name] = property.Value.GetString() ?? string.Empty;
                        break;
                    default:
                        EngineLog.Warning($"Preferences: value of \"{property.Name}\" in {path} is neither an integer nor a string; skipped");
                        break;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or DecoderFallbackException or ArgumentException or InvalidOperationException)
        {
            _values.Clear();
            EngineLog.Error($"Preferences: {path} is corrupt ({exception.Message}); starting empty");
            KeepBroken(path, exception.Message);
        }
    }

    private void KeepBroken(string path, string reason)
    {
        if (_keepBroken == null)
        {
            return;
        }

        var kept = _keepBroken(path);
        _blockedBecause = kept == null ? _fileName + " could not be read nor moved aside" : null;
        DamagedFile.Report(path, reason, kept, "it starts empty");
    }
}
