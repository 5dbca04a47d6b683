/*
 * Checks how log entries and thrown exceptions become crash reports and where the reports end up.
 * The parsing tests call the splitter and the stack trace parser directly; the others send entries
 * through CrashlyticsHook or EngineLog and look at a subscribed sink, the recorder or the crash
 * file. The hook and the log switch are static, so tests that subscribe a sink or turn logging off
 * undo it in a finally block.
 */
using System.Text.Json;
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class CrashReportTests
{
    /// <summary>
    /// "Failed to load" holds spaces, so it is not taken as a name: the report is called
    /// "Exception" and keeps the whole text. In the adsdk row only the first colon splits, so the
    /// message keeps the second one.
    /// </summary>
    public static TheoryData<string, string, string> Entries => new()
    {
        { "NullReferenceException: Object reference not set", "NullReferenceException", "Object reference not set" },
        { "Failed to load: bundle missing", "Exception", "Failed to load: bundle missing" },
        { "Bundle missing", "Exception", "Bundle missing" },
        { "adsdk: init fail: timeout", "adsdk", "init fail: timeout" },
    };

    /// <summary>
    /// Without a usable file part, as in the second and third rows, the file falls back to the
    /// class name and the line to "0". In the last row the colon after the drive letter must not be
    /// taken for the one before the line, and the path is cut down to Foo.cs.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Frames => new()
    {
        { "Game.Foo.Bar (System.Int32) (at src/Game/Foo:42)", "Game.Foo", "Bar", "Foo", "42" },
        { "Game.Foo.Bar (System.Int32)", "Game.Foo", "Bar", "Game.Foo", "0" },
        { "Game.Foo.Bar () (at /x/<filename unknown>:0)", "Game.Foo", "Bar", "Game.Foo", "0" },
        { @"Game.Foo.Bar () (at C:\src\Foo.cs:7)", "Game.Foo", "Bar", "Foo.cs", "7" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void AnEntryIsSplitAtItsFirstColonWhenTheNameHasNoSpace(string Entry, string Name, string Message)
    {
        Assert.Equal((Name, Message), CrashlyticsHook.GetMessageParts(Entry));
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void AFrameLineGivesClassMethodFileAndLine(string Line, string Class, string Method, string File, string LineNumber)
    {
        // The frame is wrapped in a line that does not parse, blank lines and mixed line endings;
        // just one frame may come out.
        var frame = Assert.Single(StackTraceParser.ParseStackTraceString("garbage line\r\n" + Line + "\n\n"));
        Assert.Equal([Class, Method, File, LineNumber], frame.Values.ToArray());
        // The key order is checked as well as the content, since the values above are compared by
        // position.
        Assert.Equal(["class", "method", "file", "line"], frame.Keys.ToArray());
    }

    [Fact]
    public void AThrownExceptionIsReportedWithItsTypeAndTheThrowingFileAndLine()
    {
        var report = CrashlyticsException.FromException(Catch(ThrowHere));
        var java = report.ConvertToJavaException();

        Assert.Equal("InvalidOperationException", report.Name);
        Assert.Equal("Exception", CrashlyticsException.FromException(new Exception("x")).Name);
        Assert.Equal("thrown here", java.Message);
        var top = java.StackTrace[0];
        // The file name comes from the debug symbols of this test assembly, so the check needs
        // them to be present. The line is only required to be positive, which lets the code here
        // move freely.
        Assert.Equal((nameof(ThrowHere), "CrashReportTests.cs"), (top.MethodName, top.FileName));
        Assert.True(top.LineNumber > 0);
        // An exception that is already a report is handed back as the same object, not wrapped a
        // second time.
        Assert.Same(report, CrashlyticsException.FromException(report));
    }

    [Theory]
    [InlineData(LogKind.Warning, 0)]
    [InlineData(LogKind.Message, 0)]
    [InlineData(LogKind.Assert, 0)]
    [InlineData(LogKind.Error, 1)]
    [InlineData(LogKind.Exception, 1)]
    public void OnlyErrorAndExceptionEntriesAreReported(LogKind Type, int Reports)
    {
        var reports = new List<CrashlyticsException>();
        void Sink(CrashlyticsException report) => reports.Add(report);
        CrashlyticsHook.onPostException += Sink;
        try
        {
            CrashlyticsHook.OnLogMessageReceived("Bundle missing", string.Empty, Type);
        }
        finally
        {
            CrashlyticsHook.onPostException -= Sink;
        }

        Assert.Equal(Reports, reports.Count);
        // An empty stack trace text must give a report without frames.
        Assert.All(reports, report => Assert.Empty(report.ConvertToJavaException().StackTrace));
    }

    [Fact]
    public void AReportThatFailsWhileLoggingNeverReportsItselfAgain()
    {
        // The sink fails in both ways: it logs an exception, which leads back into the hook, and
        // then throws. The count staying at 1 shows that neither leads to a second report, and the
        // throw must not escape to the code that logged.
        var calls = 0;
        void Failing(CrashlyticsException report)
        {
            calls++;
            EngineLog.Exception(new InvalidOperationException("the sink failed"));
            throw new IOException("disk full");
        }

        CrashlyticsHook.onPostException += Failing;
        try
        {
            CrashlyticsHook.OnLogMessageReceived("Bundle missing", string.Empty, LogKind.Error);
        }
        finally
        {
            CrashlyticsHook.onPostException -= Failing;
        }

        Assert.Equal(1, calls);
    }

    [Fact]
    public void ErrorsLoggedOnEightThreadsLandWholeInTheCrashFile()
    {
        var host = new PlatformHost();
        // Swaps the recorder for the desktop classes, which write reports to the crash file read
        // below.
        NativePlatform.Install(DesktopNative.Create());
        FirebaseCrashlyticsUtil.Init();
        var threads = Enumerable.Range(0, 8).Select(index => new Thread(() =>
        {
            for (var report = 0; report < 25; report++)
            {
                EngineLog.Error("Worker" + index + ": error " + report);
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        var lines = File.ReadAllLines(PlatformFiles.PathOf(PlatformFiles.CrashesFile));
        // Eight threads with 25 errors each make 200 lines. Writes that ran into each other would
        // change the count or leave a line that does not parse as JSON.
        Assert.Equal(200, lines.Length);
        Assert.All(lines, line => Assert.StartsWith("Worker", JsonDocument.Parse(line).RootElement.GetProperty("name").GetString(), StringComparison.Ordinal));
        GC.KeepAlive(host);
    }

    [Fact]
    public void AThrowInAFrameHookIsOneReportEvenWithLoggingOff()
    {
        var host = new PlatformHost();
        FirebaseCrashlyticsUtil.Init();
        new SceneObject("Thrower").AddComponent<Thrower>();
        // Reporting must not depend on the log switch. The switch is static, so it is turned on
        // again in the finally block.
        EngineLog.Enabled = false;
        try
        {
            host.Step();
        }
        finally
        {
            EngineLog.Enabled = true;
        }

        // One step runs Update once, so exactly one report is expected: none would mean the throw
        // was lost, two that it was reported on more than one path.
        var report = Assert.Single(host.Native.Reports);
        Assert.Equal(("InvalidOperationException", "the hook threw"), (report.Name, report.Message));
        Assert.Equal(("Update", "CrashReportTests.cs"), (report.StackTrace[0].MethodName, report.StackTrace[0].FileName));
    }

    [Fact]
    public void InitSubscribesOnceThoughCalledTwice()
    {
        FirebaseCrashlyticsUtil.Init();
        FirebaseCrashlyticsUtil.Init();
        CrashlyticsHook.Register();
        var recorder = new NativeRecorder();
        var game = new HeadlessGameHost();
        // Installed after the hook was registered, so the report must go to the services in force
        // when the exception is logged.
        NativePlatform.Install(recorder.Services(new ScriptedAdSdk()));

        EngineLog.Exception(Catch(ThrowHere));

        Assert.Single(recorder.Reports);
        Assert.Equal("InvalidOperationException", recorder.Reports.Single().Name);
    }

    private static void ThrowHere() => throw new InvalidOperationException("thrown here");

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("the hook threw");
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown, so tests that look at frames get theirs
    /// here. The final throw stands outside the try block, so an action that does not throw fails
    /// the test instead of returning its own error.
    /// </summary>
    private static Exception Catch(Action Throw)
    {
        try
        {
            Throw();
        }
        catch (Exception exception)
        {
            return exception;
        }

        throw new InvalidOperationException("nothing was thrown");
    }
}
