namespace DwenFramework;

/// <summary>The progress and error texts of the update panel, by key.</summary>
public sealed class UpdateTextInfo
{
    private readonly Dictionary<string, string> Texts_ = new();

    /// <summary>The text of a key, or empty text for an unknown key; writing adds or replaces.</summary>
    public string this[string Key]
    {
        get => Texts_.GetValueOrDefault(Key, string.Empty);
        set => Texts_[Key] = value;
    }
}
