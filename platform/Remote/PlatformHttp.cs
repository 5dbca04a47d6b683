/*
 * Sends one GET over a shared HttpClient and turns a reply, a timeout or a connection failure into
 * an HttpAnswer, so callers check its fields instead of catching those exceptions.
 */
namespace DwenGame;

/// <summary>The backend's GET requests: the body, or the error text and the HTTP status (0 without an answer).</summary>
public static class PlatformHttp
{
    public const string TimeoutText = "Request timeout";

    private static readonly HttpClient Client_ = new();

    public static async Task<HttpAnswer> Get(string Url, IEnumerable<KeyValuePair<string, string>> Headers, TimeSpan Timeout)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, Url);
        foreach (var (key, value) in Headers)
        {
            message.Headers.TryAddWithoutValidation(key, value);
        }

        // One token covers both the sending and the reading of the body; HttpClient's own default
        // limit of 100 seconds still ends a request given a longer Timeout.
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await Client_.SendAsync(message, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            // A 404 gives a null Body, the error "HTTP/1.1 404 Not Found" and Status 404; the text
            // the server sent with it is dropped.
            return response.IsSuccessStatusCode
                ? new HttpAnswer(body, null, (int)response.StatusCode)
                : new HttpAnswer(null, "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase, (int)response.StatusCode);
        }
        catch (OperationCanceledException)
        {
            return new HttpAnswer(null, TimeoutText, 0);
        }
        catch (HttpRequestException exception)
        {
            return new HttpAnswer(null, exception.Message, 0);
        }
    }
}
