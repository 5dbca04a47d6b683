using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace DwenFramework;

/// <summary>Small text conveniences; every operation leaves its text unchanged and keeps no state.</summary>
public static class StringExtension
{
    private static readonly Regex ChineseRule = new("[\u4e00-\u9fa5]");

    public static bool Any(this string? self) => !string.IsNullOrEmpty(self);

    public static bool IsNotNullAndEmpty(this string? self) => !string.IsNullOrEmpty(self);

    public static bool IsNullOrEmpty(this string? self) => string.IsNullOrEmpty(self);

    public static string? UppercaseFirst(this string? self)
    {
        return string.IsNullOrEmpty(self) ? self : char.ToUpperInvariant(self[0]) + self[1..];
    }

    public static string? LowercaseFirst(this string? self)
    {
        return string.IsNullOrEmpty(self) ? self : char.ToLowerInvariant(self[0]) + self[1..];
    }

    /// <summary>The text with {0}, {1}, ... filled in; the text itself when there is nothing to fill or the formatting fails.</summary>
    public static string? Format(this string? self, params object?[]? args)
    {
        if (string.IsNullOrEmpty(self) || args == null || args.Length == 0)
        {
            return self;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, self, args);
        }
        catch (FormatException)
        {
            return self;
        }
    }

    public static StringBuilder Append(this string? self, object? appendStr) => new StringBuilder(self).Append(appendStr);

    public static StringBuilder AppendFormat(this string? self, string appendFormat, params object?[] args)
    {
        return new StringBuilder(self).AppendFormat(CultureInfo.InvariantCulture, appendFormat, args);
    }

    public static string AddPrefix(this string? self, string? prefix) => prefix + self;

    public static string? AddPrefix(this string? self, object? prefix) => prefix == null ? self : TextOf(prefix) + self;

    public static string AddSuffix(this string? self, string? suffix) => self + suffix;

    public static string? AddSuffix(this string? self, object? suffix) => suffix == null ? self : self + TextOf(suffix);

    /// <summary>The text, the separator (when there is one) and the target.</summary>
    public static string Join(this string? self, string? target, string? split) => self + split + target;

    public static bool EqualsIgnoreCase(this string? self, string? target)
    {
        return self != null && target != null && string.Equals(self.ToLowerInvariant(), target.ToLowerInvariant(), StringComparison.Ordinal);
    }

    public static bool StartsWithIgnoreCase(this string? self, string? target)
    {
        return self != null && target != null && self.ToLowerInvariant().StartsWith(target.ToLowerInvariant(), StringComparison.Ordinal);
    }

    public static bool EndsWithIgnoreCase(this string? self, string? target)
    {
        return self != null && target != null && self.ToLowerInvariant().EndsWith(target.ToLowerInvariant(), StringComparison.Ordinal);
    }

    /// <summary>Every lower-case, then every upper-case form of the character replaced.</summary>
    public static string? ReplaceIgnoreCase(this string? self, char oldValue, char newValue)
    {
        return self?.Replace(char.ToLowerInvariant(oldValue), newValue).Replace(char.ToUpperInvariant(oldValue), newValue);
    }

    /// <summary>
    /// Every upper-cased, then every lower-cased occurrence of <paramref name="oldValue"/> replaced; other
    /// mixtures of case stay. The text itself when any of the three is missing or the old text is empty.
    /// </summary>
    public static string? ReplaceIgnoreCase(this string? self, string? oldValue, string? newValue)
    {
        if (self == null || string.IsNullOrEmpty(oldValue) || newValue == null)
        {
            return self;
        }

        return self.Replace(oldValue.ToUpperInvariant(), newValue, StringComparison.Ordinal)
            .Replace(oldValue.ToLowerInvariant(), newValue, StringComparison.Ordinal);
    }

    public static int ToInt(this string? self, int defaultValue)
    {
        return int.TryParse(self, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public static float ToFloat(this string? self, float defaultValue)
    {
        return float.TryParse(self, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;
    }

    /// <summary>True when the text is a date and time in exactly <paramref name="dateFormat"/>.</summary>
    public static bool IsDateTime(this string? self, string dateFormat)
    {
        return DateTime.TryParseExact(self, dateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
    }

    public static DateTime ToDateTime(this string? self, DateTime defaultValue)
    {
        return DateTime.TryParse(self, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : defaultValue;
    }

    public static string Reverse(this string self)
    {
        var characters = self.ToCharArray();
        Array.Reverse(characters);
        return new string(characters);
    }

    /// <summary>True when the regular expression matches somewhere in the text.</summary>
    public static bool IsMatch(this string self, string pattern) => Regex.IsMatch(self, pattern);

    /// <summary>The parts between any of the separators (empty parts kept), each converted to <typeparamref name="T"/> as it is enumerated.</summary>
    /// <exception cref="FormatException">while enumerating, for a part that does not convert</exception>
    public static IEnumerable<T> SplitTo<T>(this string self, params char[] separator)
    {
        return self.SplitTo<T>(StringSplitOptions.None, separator);
    }

    public static IEnumerable<T> SplitTo<T>(this string self, StringSplitOptions options, params char[] separator)
    {
        return self.Split(separator, options).Select(ConvertPart<T>);
    }

    /// <summary>The first <paramref name="length"/> characters, or all of a shorter text; empty for a negative length.</summary>
    public static string Cut(this string? self, int length)
    {
        return string.IsNullOrEmpty(self) || length < 0 ? string.Empty : self[..Math.Min(length, self.Length)];
    }

    /// <summary>The last <paramref name="length"/> characters, or all of a shorter text; empty for a negative length.</summary>
    public static string CutLast(this string? self, int length)
    {
        return string.IsNullOrEmpty(self) || length < 0 ? string.Empty : self[^Math.Min(length, self.Length)..];
    }

    public static bool HasChinese(this string self) => ChineseRule.IsMatch(self);

    /// <summary>The text with every occurrence of each target removed, target by target.</summary>
    public static string RemoveString(this string self, params string?[] targets)
    {
        foreach (var target in targets)
        {
            if (!string.IsNullOrEmpty(target))
            {
                self = self.Replace(target, string.Empty, StringComparison.Ordinal);
            }
        }

        return self;
    }

    private static string? TextOf(object Value) => Convert.ToString(Value, CultureInfo.InvariantCulture);

    private static T ConvertPart<T>(string Part)
    {
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (target.IsEnum)
        {
            return (T)Enum.Parse(target, Part, ignoreCase: true);
        }

        try
        {
            return (T)Convert.ChangeType(Part, target, CultureInfo.InvariantCulture);
        }
        catch (InvalidCastException exception)
        {
            throw new FormatException($"\"{Part}\" does not convert to {typeof(T).Name}", exception);
        }
    }
}
