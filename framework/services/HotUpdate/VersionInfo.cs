using System.Globalization;

namespace DwenFramework;

/// <summary>A resource version of four numbers; versions are only compared for equality, never ordered.</summary>
public sealed class VersionInfo
{
    public VersionInfo(string Version)
    {
        var parts = Version.Split('.');
        var numbers = new int[4];
        var valid = parts.Length >= numbers.Length;
        for (var index = 0; valid && index < numbers.Length; index++)
        {
            valid = int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[index]);
        }

        if (!valid)
        {
            // Replaces numbers already parsed, so unreadable versions all compare equal to each
            // other.
            numbers = [-1, 0, 0, 0];
        }

        Major_ = numbers[0];
        Minor_ = numbers[1];
        Build_ = numbers[2];
        Revison_ = numbers[3];
    }

    public int Major_ { get; }

    public int Minor_ { get; }

    public int Build_ { get; }

    public int Revison_ { get; }

    public bool IsValid => Major_ != -1;

    /// <summary>False when either side is missing, both included.</summary>
    public static bool operator ==(VersionInfo? Left, VersionInfo? Right)
    {
        if (Left is null || Right is null)
        {
            return false;
        }

        return Left.Major_ == Right.Major_ && Left.Minor_ == Right.Minor_ && Left.Build_ == Right.Build_ && Left.Revison_ == Right.Revison_;
    }

    public static bool operator !=(VersionInfo? Left, VersionInfo? Right) => !(Left == Right);

    public override bool Equals(object? Obj) => Obj is VersionInfo other && this == other;

    public override int GetHashCode() => unchecked(Major_ + Minor_ + Build_ + Revison_);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}", Major_, Minor_, Build_, Revison_);
}
