/*
 * Writes a 44-byte header and then the samples; the order and integer width of the calls are the
 * format itself, and BinaryWriter supplies the little-endian bytes it needs.
 */
using System.Text;

namespace DwenContent;

/// <summary>Writes 16-bit mono PCM samples as a WAV file, the form the game's audio clips are read in.</summary>
public static class WaveFile
{
    public static byte[] Write(short[] samples, int sampleRate)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size omits the first 8 bytes of the file: 44 - 8 = 36, plus two per sample.
        writer.Write(36 + samples.Length * 2);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        // Bytes per second, 88200 at 44100 Hz.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(samples.Length * 2);
        foreach (var sample in samples)
        {
            writer.Write(sample);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
