using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace DwenEngine;

/// <summary>
/// Where a start's time went: named moments from the process's start to the first frame of the game the
/// player can use, each with the frames presented so far, the compiler's time and the collections. A
/// moment is kept once, the first time it is marked; the trace ends with the frame presented after
/// <see cref="MarkReady"/>, and later marks (another boot in the same process) are not kept. The game runs one
/// host, but every host of the process marks <see cref="Process"/> from its own thread, and a test run steps many
/// hosts at once: so each member takes the lock.
/// </summary>
public sealed class BootTrace
{
    private readonly Lock _lock = new();
    private readonly List<Moment> _moments = new();
    private readonly Func<double> _now;
    private string? _ready;
    private int _frames;

    /// <param name="now">Milliseconds since the process started.</param>
    public BootTrace(Func<double> now)
    {
        _now = now;
    }

    /// <summary>The process's own trace, which the host and the game mark.</summary>
    public static BootTrace Process { get; } = new(ProcessClock());

    /// <summary>True once the frame after <see cref="MarkReady"/> was presented.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Milliseconds from the process's start to the trace's end, or null while it runs.</summary>
    public double? TotalMilliseconds { get; private set; }

    /// <summary>Keeps the moment unless one of that name was kept already or the trace has ended.</summary>
    public void Mark(string what)
    {
        lock (_lock)
        {
            if (!IsFinished && !_moments.Exists(moment => moment.What == what))
            {
                _moments.Add(Now(what));
            }
        }
    }

    /// <summary>The game is ready to play: the next presented frame, named <paramref name="what"/>, ends the trace.</summary>
    public void MarkReady(string what)
    {
        lock (_lock)
        {
            _ready ??= what;
        }
    }

    /// <summary>Called by the host after each presented frame.</summary>
    public void FramePresented()
    {
        if (IsFinished)
        {
            return;
        }

        lock (_lock)
        {
            _frames++;
            if (_frames == 1)
            {
                _moments.Add(Now("first frame presented"));
            }

            if (_ready != null && !IsFinished)
            {
                var end = Now(_ready);
                _moments.Add(end);
                TotalMilliseconds = end.Milliseconds;
                IsFinished = true;
            }
        }
    }

    /// <summary>The moments, one a line, with the time since the one before; the end says when it was not reached.</summary>
    public string Report()
    {
        lock (_lock)
        {
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"boot trace: process start to {(IsFinished ? _moments[^1].What : _ready ?? "the game")} ");
            text.AppendLine(TotalMilliseconds is { } total ? string.Create(CultureInfo.InvariantCulture, $"{total:0} ms") : "not reached");
            text.AppendLine("        ms     +ms  frames  compiler ms (methods)  collections  moment");
            var previous = 0.0;
            foreach (var moment in _moments)
            {
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"  {moment.Milliseconds,8:0} {moment.Milliseconds - previous,7:0} {moment.Frames,7}  {moment.CompilerMilliseconds,11:0} ({moment.CompiledMethods,7})  {moment.Collections,11}  {moment.What}");
                previous = moment.Milliseconds;
            }

            return text.ToString().TrimEnd();
        }
    }

    private Moment Now(string what) => new(
        what,
        _now(),
        _frames,
        JitInfo.GetCompilationTime().TotalMilliseconds,
        JitInfo.GetCompiledMethodCount(),
        GC.CollectionCount(0));

    // The system keeps the process's start to its clock tick; where it cannot be read the trace starts here.
    private static Func<double> ProcessClock()
    {
        var clockStart = Stopwatch.GetTimestamp();
        var sinceProcessStart = 0.0;
        try
        {
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            sinceProcessStart = Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            EngineLog.Warning($"the process's start time cannot be read ({exception.Message}): the boot trace starts at its first mark");
        }

        return () => sinceProcessStart + Stopwatch.GetElapsedTime(clockStart).TotalMilliseconds;
    }

    private readonly record struct Moment(string What, double Milliseconds, int Frames, double CompilerMilliseconds, long CompiledMethods, int Collections);
}
