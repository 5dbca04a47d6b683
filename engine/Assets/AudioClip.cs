using System.Buffers.Binary;

namespace DwenEngine;

/// <summary>
/// A sound kept as its WAV file (16-bit PCM); the length comes from the header so headless runs know
/// when a clip ends without an audio device.
/// </summary>
public sealed class AudioClip : EngineAsset
{
    private byte[] _waveData;

    private AudioClip(string name, byte[] waveData, int frequency, int channels, int sampleCount)
        : base(name)
    {
        _waveData = waveData;
        Frequency = frequency;
        Channels = channels;
        SampleCount = sampleCount;
    }

    /// <summary>Samples per second of one channel.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleCount { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => Frequency <= 0 ? 0f : (float)SampleCount / Frequency;

    /// <summary>The WAV file's bytes; empty once destroyed.</summary>
    public ReadOnlyMemory<byte> WaveData => _waveData;

    /// <summary>A clip from a RIFF/WAVE file of PCM samples; null, with a warning, when the header is not one.</summary>
    public static AudioClip? FromWave(string name, byte[] wave)
    {
        if (wave.Length < 12 || !IsTag(wave, 0, "RIFF") || !IsTag(wave, 8, "WAVE"))
        {
            EngineLog.Warning($"AudioClip {name} is not a WAV file");
            return null;
        }

        int channels = 0, frequency = 0, bitsPerSample = 0, dataLength = -1;
        var offset = 12;
        while (offset + 8 <= wave.Length)
        {
            var chunkLength = BinaryPrimitives.ReadInt32LittleEndian(wave.AsSpan(offset + 4, 4));
            var body = offset + 8;
            if (chunkLength < 0 || chunkLength > wave.Length - body)
            {
                break;
            }

            if (IsTag(wave, offset, "fmt ") && chunkLength >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(wave.AsSpan(body, 2));
                channels = format == 1 ? BinaryPrimitives.ReadInt16LittleEndian(wave.AsSpan(body + 2, 2)) : 0;
                frequency = BinaryPrimitives.ReadInt32LittleEndian(wave.AsSpan(body + 4, 4));
                bitsPerSample = BinaryPrimitives.ReadInt16LittleEndian(wave.AsSpan(body + 14, 2));
            }
            else if (IsTag(wave, offset, "data"))
            {
                dataLength = chunkLength;
            }

            // Chunks are padded to an even length.
            offset = body + chunkLength + (chunkLength & 1);
        }

        var frameSize = channels * bitsPerSample / 8;
        if (channels <= 0 || frequency <= 0 || frameSize <= 0 || dataLength < 0)
        {
            EngineLog.Warning($"AudioClip {name} has no PCM format or data chunk");
            return null;
        }

        return new AudioClip(name, wave, frequency, channels, dataLength / frameSize);
    }

    protected override void OnRelease() => _waveData = [];

    private static bool IsTag(byte[] data, int offset, string tag) =>
        data[offset] == tag[0] && data[offset + 1] == tag[1] && data[offset + 2] == tag[2] && data[offset + 3] == tag[3];

    public override long RuntimeMemorySize => BaseMemorySize + _waveData.Length;
}
