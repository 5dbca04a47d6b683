/*
 * Checks how DLogger formats, routes, filters and hands out log lines, and how its switch is tied
 * to EngineLog. Results are observed at three points: EngineLogRecorder sees lines that reach the
 * engine output, EngineLog.Heard sees messages even while logging is off, and RecordingAppender
 * sees what a single logger passes on. DLogger.Enabled and DLogger.Default are static, so the
 * constructor and Dispose both switch logging on around each test.
 */
using System.Text.RegularExpressions;
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// xUnit runs tests of one collection one after another, so none of them can flip the static switch
/// while another is running.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DLoggerTests : IDisposable
{
    public DLoggerTests()
    {
        DLogger.Enabled = true;
    }

    public void Dispose()
    {
        // Some tests switch logging off, and a failed assertion there would otherwise leave it off
        // for whatever runs next.
        DLogger.Enabled = true;
    }

    /// <summary>
    /// Fatal keeps its own name in the line but shares the Error channel.
    /// </summary>
    public static TheoryData<Action<string>, string, LogChannel> Levels => new()
    {
        { DLogger.DInfo, "Info", LogChannel.Info },
        { DLogger.DWarning, "Warning", LogChannel.Warning },
        { DLogger.DError, "Error", LogChannel.Error },
        { DLogger.DFatal, "Fatal", LogChannel.Error },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelIsFormattedAndWrittenOnItsChannel(Action<string> Write, string LevelName, LogChannel Channel)
    {
        using var recorder = new EngineLogRecorder();

        Write("OnEnterForeground");

        var (line, channel) = Assert.Single(recorder.Lines);
        Assert.Matches(new Regex(@"^\[\d\d:\d\d:\d\d\] - \[" + LevelName + @"\] OnEnterForeground$"), line);
        Assert.Equal(Channel, channel);
    }

    [Fact]
    public void FormatArgumentsAreAppliedBeforeWriting()
    {
        using var recorder = new EngineLogRecorder();

        DLogger.DWarning("{0} of {1}", 3, "12");

        Assert.EndsWith("] - [Warning] 3 of 12", Assert.Single(recorder.Lines).Line);
    }

    [Fact]
    public void MessageWithLineBreakIsOneEntry()
    {
        using var recorder = new EngineLogRecorder();

        DLogger.DError("first\nsecond");

        Assert.EndsWith("[Error] first\nsecond", Assert.Single(recorder.Lines).Line);
    }

    [Fact]
    public void DisabledLoggerWritesNothingAndSilencesTheEngine()
    {
        using var recorder = new EngineLogRecorder();

        DLogger.Enabled = false;
        DLogger.DWarning("hidden");
        DLogger.DError("hidden");
        // This goes straight to the engine, past DLogger, and must still be dropped because
        // DLogger.Enabled also drives EngineLog.Enabled.
        EngineLog.Error("engine line");

        Assert.False(EngineLog.Enabled);
        Assert.Empty(recorder.Lines);

        DLogger.Enabled = true;
        Assert.True(EngineLog.Enabled);
    }

    [Fact]
    public void ADisabledLoggerBuildsNoLineUnlessSomethingListensForIt()
    {
        var argument = new CountedArgument();
        DLogger.Enabled = false;

        // With logging off and no listener, the argument must not even be turned into text, so
        // disabled logging costs no formatting.
        DLogger.DInfo("unheard {0}", argument);
        Assert.Equal(0, argument.Formatted);

        var heard = new List<string>();
        Action<string> listener = heard.Add;
        EngineLog.Heard += listener;
        // Heard is static, so the listener is removed even when the call throws; left in place, it
        // would go on receiving lines from later tests.
        try
        {
            DLogger.DInfo("heard {0}", argument);
        }
        finally
        {
            EngineLog.Heard -= listener;
        }

        // The listener gets the bare message, without the time and level that the engine line
        // carries.
        Assert.Equal(["heard counted"], heard);
        Assert.Equal(1, argument.Formatted);
    }

    [Fact]
    public void SettingTheSameValueKeepsTheDefaultLogger()
    {
        var extra = new RecordingAppender();
        var logger = DLogger.Default;
        // The extra appender marks this logger instance: it receives lines for as long as Default
        // still refers to it.
        logger.AttachAppender(extra);

        DLogger.Enabled = true;
        DLogger.DInfo("kept");
        Assert.Same(logger, DLogger.Default);

        // A real change of value replaces Default, and the appender attached to the old logger is
        // lost with it. Code that attaches to Default must do so again after a toggle.
        DLogger.Enabled = false;
        DLogger.Enabled = true;
        DLogger.DInfo("dropped");

        Assert.NotSame(logger, DLogger.Default);
        Assert.Equal(["kept"], extra.Messages);
    }

    [Fact]
    public void LoggersAreNotCached()
    {
        var first = DLogger.GetLogger("Named");

        Assert.NotSame(first, DLogger.GetLogger("Named"));
        Assert.Equal("Named", first.Name);
    }

    [Fact]
    public void AppendersRunInOrderOneLinePerAttachment()
    {
        var logger = DLogger.GetLogger("Test");
        var first = new RecordingAppender();
        var second = new RecordingAppender();
        logger.AttachAppender(first);
        logger.AttachAppender(second);
        // The second attachment of first makes it receive "a" twice. Detaching removes one
        // attachment, so "b" still arrives once.
        logger.AttachAppender(first);

        logger.Info("a");
        logger.DetachAppender(first);
        logger.Info("b");

        Assert.Equal(["a", "a", "b"], first.Messages);
        Assert.Equal(["a", "b"], second.Messages);
    }

    [Fact]
    public void AppenderThatThrowsStopsTheLineForLaterAppenders()
    {
        var logger = DLogger.GetLogger("Test");
        var later = new RecordingAppender();
        logger.AttachAppender(new ThrowingAppender());
        logger.AttachAppender(later);

        // The appender's exception reaches the code that logs, and the remaining appenders do not
        // see the line.
        Assert.Throws<InvalidOperationException>(() => logger.Error("lost"));
        Assert.Empty(later.Messages);
    }

    /// <summary>
    /// Counts its conversions to text, which reveals whether and how often a message was formatted.
    /// </summary>
    private sealed class CountedArgument
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }

    private sealed class RecordingAppender : LogAppenderBase
    {
        public RecordingAppender()
            : base("Recording", null)
        {
        }

        public List<string> Messages { get; } = new();

        /// <summary>
        /// With null as the second base argument, FormatLine yields the plain message, which is why
        /// tests compare with "a" or "kept".
        /// </summary>
        public override void Append(LogEvent Event) => Messages.Add(FormatLine(Event));
    }

    private sealed class ThrowingAppender : LogAppenderBase
    {
        public ThrowingAppender()
            : base("Throwing", null)
        {
        }

        public override void Append(LogEvent Event) => throw new InvalidOperationException();
    }
}
