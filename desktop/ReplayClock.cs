using DwenEngine;

namespace DwenDesktop;

/// <summary>
/// The running time of a replay: its frames at <see cref="ReplayBackend.FrameStep"/> each. The game's wall clock runs on
/// it under a replay, so dates and countdowns move with the replay however fast or slowly its frames are drawn. Its
/// timers still wait in real time (the midnight of the purchases' day): a replay passes days with its clock lines.
/// </summary>
internal sealed class ReplayClock(ReplayBackend replay) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)Math.Round(replay.RealTime * TimeSpan.TicksPerSecond);
}
