using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace DwenFramework;

/// <summary>
/// Short display texts of big integers with letter suffixes (1.5K, 12.345M, 3AA), each suffix a factor
/// of 1000, and the way back from such texts. Suffixed texts are read through a 32-bit float, as the
/// data tables were made with that rounding.
/// </summary>
public static class BigNumHelper
{
    private static readonly BigInteger CarryValue_ = 1000;
    private static readonly float CarryValueFloat_ = 1000f;
    private static readonly BigInteger MaxMulValue_ = 1_000_000;
    private static readonly string[] LetterList_ = BuildLetterList();
    private static readonly Dictionary<string, BigInteger> Letter2BigInt_ = BuildLetterValues();

    // ECMAScript keeps \d to the ASCII digits, which are all the float parser accepts.
    private static readonly Regex RegRule = new(@"^(\d+(\.\d+)?)([A-Za-z]{0,2})$", RegexOptions.ECMAScript);

    /// <summary>The display text: plain decimals below 1000, otherwise at most three decimals and a suffix.</summary>
    /// <exception cref="ArgumentOutOfRangeException">for a value of more than 2,043 digits, which has no suffix</exception>
    public static string ToLetter(BigInteger Value)
    {
        if (Value < CarryValue_)
        {
            return Value.ToString(CultureInfo.InvariantCulture);
        }

        int digits = Value.ToString(CultureInfo.InvariantCulture).Length;
        int groups = (digits / 3) - (digits % 3 == 0 ? 1 : 0);
        if (groups > LetterList_.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(Value), $"a number of {digits} digits has no suffix");
        }

        var leading = groups == 1 ? Value : Value / Letter2BigInt_[LetterList_[groups - 2]];
        var whole = leading / CarryValue_;
        var fraction = (int)(leading % CarryValue_);
        var fractionText = fraction == 0 ? string.Empty : "." + fraction.ToString("000", CultureInfo.InvariantCulture).TrimEnd('0');
        return whole.ToString(CultureInfo.InvariantCulture) + fractionText + LetterList_[groups - 1];
    }

    /// <summary>The integer that a suffixed or plain decimal text stands for.</summary>
    /// <exception cref="FormatException">for unknown suffix letters or a text that is neither suffixed nor a plain integer</exception>
    /// <exception cref="OverflowException">for a suffixed number beyond the range of a 32-bit float</exception>
    public static BigInteger ToBigInt(string Value)
    {
        var (number, letters) = ParseLetterRegex(Value);
        if (letters.Length == 0)
        {
            return BigInteger.Parse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return TryScale(number, letters, out var result) ? result : throw new OverflowException($"number too large : {Value}");
    }

    /// <summary>As <see cref="ToBigInt"/>, with false (and 0) for a text that is not a number or too large a one.</summary>
    /// <exception cref="FormatException">for unknown suffix letters</exception>
    public static bool TryToBigInt(string Value, out BigInteger Result)
    {
        var (number, letters) = ParseLetterRegex(Value);
        if (letters.Length == 0)
        {
            return BigInteger.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out Result);
        }

        return TryScale(number, letters, out Result);
    }

    /// <summary>The number and the suffix letters of a text; (0, "") when it does not have that shape.</summary>
    public static (float Number, string Letters) ParseLetterRegex(string Source)
    {
        var match = RegRule.Match(Source);
        if (!match.Success)
        {
            return (0f, string.Empty);
        }

        return (float.Parse(match.Groups[1].Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture), match.Groups[3].Value);
    }

    /// <summary>True when every character is a decimal digit; the empty text included.</summary>
    public static bool IsDigitString(string Value)
    {
        foreach (char character in Value)
        {
            if (!char.IsAsciiDigit(character))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The integer times a float factor, to three decimals of the factor.</summary>
    public static BigInteger Mul(BigInteger Base, float Factor)
    {
        if (MathF.Abs(1f - Factor) < 0.000001f * MathF.Max(MathF.Abs(Factor), 1f))
        {
            return Base;
        }

        if (Factor < CarryValueFloat_ && Base < MaxMulValue_)
        {
            float product = (int)Base * Factor;
            return (int)product;
        }

        int whole = (int)Factor;
        int thousandths = (int)(MathF.Abs(whole - Factor) * CarryValueFloat_);
        return (Base * whole) + (Base / CarryValue_ * thousandths);
    }

    /// <summary>The ratio in steps of 0.01, from 0 to 1.</summary>
    /// <exception cref="DivideByZeroException">for a zero divisor</exception>
    public static float DivPercent(BigInteger Dividend, BigInteger Divisor)
    {
        float percent = (float)(Dividend * 100 / Divisor);
        return Math.Clamp(percent * 0.01f, 0f, 1f);
    }

    private static bool TryScale(float Number, string Letters, out BigInteger Result)
    {
        var unit = LetterValue(Letters);
        // The product is rounded to a float before it is truncated: 0.251K is 250, not 251.
        float scaled = CarryValueFloat_ * Number;
        if (!float.IsFinite(scaled))
        {
            Result = BigInteger.Zero;
            return false;
        }

        Result = new BigInteger(scaled) * unit / CarryValue_;
        return true;
    }

    private static BigInteger LetterValue(string Letters)
    {
        if (Letter2BigInt_.TryGetValue(Letters, out var unit))
        {
            return unit;
        }

        throw new FormatException($"unknown number suffix : {Letters}");
    }

    private static string[] BuildLetterList()
    {
        var letters = new List<string> { "K", "M", "B", "T" };
        for (char first = 'A'; first <= 'Z'; first++)
        {
            for (char second = 'A'; second <= 'Z'; second++)
            {
                letters.Add(string.Concat(first, second));
            }
        }

        return letters.ToArray();
    }

    private static Dictionary<string, BigInteger> BuildLetterValues()
    {
        var values = new Dictionary<string, BigInteger>(StringComparer.Ordinal);
        var unit = BigInteger.One;
        foreach (var letters in LetterList_)
        {
            unit *= CarryValue_;
            values.Add(letters, unit);
        }

        return values;
    }
}
