/*
 * Builds a JSON object as a single unindented line, and formats UTC times to the millisecond for
 * such lines.
 */
using System.Text;
using System.Text.Json;

namespace DwenGame;

/// <summary>Builds the one-line JSON records of the platform files.</summary>
public static class PlatformJson
{
    /// <summary>
    /// The callback writes properties only, as the enclosing braces are added here.
    /// </summary>
    public static string Line(Action<Utf8JsonWriter> Write)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            Write(writer);
            writer.WriteEndObject();
        }

        // Read after the writer is disposed, which flushes it; the length bounds the text because
        // the buffer can be larger.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public static string Time(DateTimeOffset Utc) => Utc.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
}
