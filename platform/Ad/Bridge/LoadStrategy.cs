/*
 * Holds a closed set of three strategies; the private constructor prevents others, so
 * AdConfig.Init can compare them by reference.
 */
namespace DwenGame;

/// <summary>How the ad SDK picks its configuration.</summary>
public sealed class LoadStrategy
{
    public static readonly LoadStrategy LocalThenOnline = new(1, "update_first");
    public static readonly LoadStrategy Local = new(2, "load_first");
    public static readonly LoadStrategy OnLine = new(3, "remote_first");

    private LoadStrategy(int code, string msg)
    {
        Code = code;
        Msg = msg;
    }

    public int Code { get; }

    public string Msg { get; }

    /// <summary>
    /// The match is exact and case-sensitive; null or an unknown text gives null.
    /// </summary>
    public static LoadStrategy? fromStr(string? str)
    {
        foreach (var strategy in new[] { Local, OnLine, LocalThenOnline })
        {
            if (strategy.Msg == str)
            {
                return strategy;
            }
        }

        return null;
    }

    /// <summary>
    /// Codes 1, 2 and 3 give the separate bits 1, 2 and 4.
    /// </summary>
    public int ToFlag() => 1 << ((Code - 1) & 31);
}
