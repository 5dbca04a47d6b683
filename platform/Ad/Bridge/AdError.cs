/*
 * Pairs an error code with a text for the listeners' OnError calls. GetError looks a code up in a
 * table built once from the static fields and falls back to a new object, while the constructor
 * makes one without any lookup.
 */
namespace DwenGame;

/// <summary>An ad SDK error: the known codes are shared objects, any other code a new one.</summary>
public sealed class AdError
{
    public static readonly AdError Wft = new(250, "wtf error");
    public static readonly AdError JustError = new(251, "just error");
    public static readonly AdError NetwrokError = new(260, "network error");
    public static readonly AdError Timeout = new(270, "timeout");
    public static readonly AdError PlatformInitFail = new(1000, "ad platform init fail");
    public static readonly AdError AdsdkInitFail = new(1001, "adsdk init fail");
    public static readonly AdError InvalidAd = new(1100, "try to show an invalid ad");
    public static readonly AdError AdTypeMismatch = new(1101, "ad type not match");
    public static readonly AdError WeakRefActivityNull = new(1102, "activity weak ref null");
    public static readonly AdError AdIsLoading = new(1103, "ad is loading");
    public static readonly AdError NoFill = new(1200, "no fill");
    public static readonly AdError AdNotAvailable = new(1201, "ad disabled or not available");
    public static readonly AdError AdgroupAllFail = new(1300, "adgroup adunits all fail");
    public static readonly AdError EmptyAdgoups = new(1302, "try to load empty adgroups in placementAdUnit");
    public static readonly AdError NoValidAdunit = new(1303, "no valid adUnit to show");
    public static readonly AdError EmptyAdunits = new(1304, "try to load empty adUnits in adgroup");
    public static readonly AdError AdLoadFail = new(2010, "ad load fail");
    public static readonly AdError AdShowFail = new(2110, "ad show fail");

    /// <summary>
    /// Static fields are set in the order they are written, so this table must stay below the
    /// errors it lists; above them it would read nulls and fail on Code. ToDictionary throws on a
    /// repeated code, so codes must be unique, and a new error is found by GetError only once it is
    /// listed here.
    /// </summary>
    private static readonly Dictionary<int, AdError> Known_ = new[]
    {
        Wft, JustError, NetwrokError, Timeout, PlatformInitFail, AdsdkInitFail, InvalidAd, AdTypeMismatch, WeakRefActivityNull,
        AdIsLoading, NoFill, AdNotAvailable, AdgroupAllFail, EmptyAdgoups, NoValidAdunit, EmptyAdunits, AdLoadFail, AdShowFail,
    }.ToDictionary(error => error.Code);

    public AdError(int code, string msg)
    {
        Code = code;
        Msg = msg;
    }

    public int Code { get; }

    public string Msg { get; }

    /// <summary>
    /// For a known code the msg argument is ignored: 1200 with "x" returns NoFill and its "no
    /// fill", while 9 with "x" gives a new error holding "x".
    /// </summary>
    public static AdError GetError(int code, string msg) => Known_.TryGetValue(code, out var known) ? known : new AdError(code, msg);

    public override string ToString() => string.Format("errorCode={0}:msg={1}", Code, Msg);
}
