using System.Text;
using DwenEngine;

namespace DwenEngine.Tests.Audio;

/// <summary>Clips of silence of a given length, built in memory.</summary>
internal static class TestClips
{
    /// <summary>A 16-bit mono clip at 1000 Hz, so every millisecond is one sample.</summary>
    public static AudioClip Of(float seconds, string name = "clip")
    {
        var samples = (int)Math.Round(seconds * 1000f);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        writer.Write(36 + (samples * 2));
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(1000);
        writer.Write(2000);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return AudioClip.FromWave(name, stream.ToArray()) ?? throw new InvalidOperationException("test clip did not parse");
    }
}
