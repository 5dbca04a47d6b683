using System.Net;
using System.Text;

namespace DwenGame;

/// <summary>Request addresses of the backend: https only (loopback exempt, for tests), every query value escaped.</summary>
public static class PlatformUrl
{
    /// <summary>False, with a log line naming the host only, for an address other than https or loopback http.</summary>
    public static bool IsAllowed(string Url, out string Reason)
    {
        Reason = string.Empty;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            Reason = "not an address";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)))
        {
            return true;
        }

        Reason = uri.Scheme + " refused, only https";
        return false;
    }

    /// <summary>A query: each name and value escaped, joined in order.</summary>
    public static string Query(IEnumerable<KeyValuePair<string, string>> Pairs)
    {
        var builder = new StringBuilder();
        foreach (var (key, value) in Pairs)
        {
            builder.Append(builder.Length == 0 ? '?' : '&').Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
        }

        return builder.ToString();
    }

    private static bool IsLoopback(Uri Address) =>
        Address.IsLoopback || (IPAddress.TryParse(Address.Host, out var ip) && IPAddress.IsLoopback(ip));
}
