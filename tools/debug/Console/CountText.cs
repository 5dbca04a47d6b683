using System.Globalization;

namespace DwenGame;

/// <summary>A "{0}" text formatted again only when its number changes, so a steady GUI pass allocates nothing.</summary>
public sealed class CountText(string Format)
{
    private long Value_ = long.MinValue;
    private string Text_ = string.Empty;

    public string For(long Value)
    {
        if (Value != Value_)
        {
            Value_ = Value;
            Text_ = string.Format(CultureInfo.InvariantCulture, Format, Value);
        }

        return Text_;
    }
}
