/*
 * Collects engine log lines and draws them as a filtered, scrollable list with a details box
 * beneath. Records arrive through HandleLog, which the constructor subscribes and Dispose removes.
 * Each Draw runs the toolbar first, so its filters and lock already apply to the list drawn next.
 * The list makes two passes over the records: one counts kinds and listed rows, the other lays out
 * the rows in view and checks that the selection still stands.
 */
using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The console's log: every line the engine logs from the console's creation, coloured by kind, with
/// per-kind filters and counts, a lock on the newest line, and a details box with the selected line's
/// stack trace and a copy button. The newest <see cref="MaxRecords"/> records are kept.
/// </summary>
public sealed class LogDebuggerItem : BaseDebuggerDrawItem
{
    public const int MaxRecords = 5000;
    public const float RowHeight = 22f;
    public const float DetailsHeight = 100f;

    private static readonly GuiLayoutOption[] NoOptions = [];

    private readonly List<LogInfo> Logs_ = new();
    private readonly CountText InfoText_ = new("Info({0})");
    private readonly CountText WarningText_ = new("Warning({0})");
    private readonly CountText ErrorText_ = new("Error({0})");
    private readonly GuiStyle RowStyle_;
    private Vector2 ScrollPosition_ = Vector2.Zero;
    private Vector2 TraceScrollPosition_ = Vector2.Zero;
    private bool IsLock_ = true;
    /// <summary>
    /// The three counts are rebuilt by each list pass and not by HandleLog, so they describe the
    /// records as of the last draw.
    /// </summary>
    private uint InfoCount_;
    private uint WarningCount_;
    private uint ErrorCount_;
    private bool IsShowInfo_ = true;
    private bool IsShowWarning_ = true;
    private bool IsShowError_ = true;
    /// <summary>
    /// Held by reference to a record in Logs_. A list pass that does not meet it among the listed
    /// rows sets it to null.
    /// </summary>
    private LogInfo? TraceNode_;

    public LogDebuggerItem()
    {
        // The fixed height has to equal RowHeight, because the list works out which rows are in
        // view from that number without measuring them.
        RowStyle_ = new GuiStyle(Gui.Skin.Toggle) { FixedHeight = RowHeight };
        EngineLog.LogReceived += HandleLog;
    }

    public IReadOnlyList<LogInfo> Logs => Logs_;

    public LogInfo? TraceNode => TraceNode_;

    public uint InfoCount => InfoCount_;

    public uint WarningCount => WarningCount_;

    public uint ErrorCount => ErrorCount_;

    public bool IsLock => IsLock_;

    public Vector2 ScrollPosition => ScrollPosition_;

    /// <summary>The record's message in its kind's colour; empty for an unknown kind.</summary>
    public static string GetLogMsg(LogInfo Info)
    {
        // Exception shares Error's colour and Assert shares Message's, yet the filters treat them
        // differently: see Count.
        return Info.Type switch
        {
            LogKind.Error or LogKind.Exception => "<color=Red>" + Info.Message + "</color>",
            LogKind.Assert or LogKind.Message => "<color=White>" + Info.Message + "</color>",
            LogKind.Warning => "<color=Yellow>" + Info.Message + "</color>",
            _ => string.Empty,
        };
    }

    public void HandleLog(string Message, string StackTrace, LogKind Type)
    {
        Logs_.Add(new LogInfo(Message ?? string.Empty, StackTrace ?? string.Empty, Type));
        // One record is added per call, so dropping one is enough to hold the limit: the 5001st
        // arrival pushes out the oldest.
        if (Logs_.Count > MaxRecords)
        {
            Logs_.RemoveAt(0);
        }
    }

    public override void Draw()
    {
        DrawToolBar();
        DrawLogsList();
    }

    public override void Dispose()
    {
        // While subscribed, the log event keeps this object reachable and goes on adding records
        // to it.
        EngineLog.LogReceived -= HandleLog;
    }

    private void DrawToolBar()
    {
        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button("<b>Clear</b>", GuiLayoutOption.Width(50f), GuiLayoutOption.Height(25f)))
        {
            // The selection needs no reset here: the list pass that follows finds no records and
            // clears it.
            Logs_.Clear();
        }

        IsLock_ = GuiLayout.Toggle(IsLock_, "Lock", GuiLayoutOption.Width(50f), GuiLayoutOption.Height(25f));
        GuiLayout.FlexibleSpace();
        // The counts shown in these labels come from the previous list pass, since this one has
        // not counted yet.
        IsShowInfo_ = GuiLayout.Toggle(IsShowInfo_, InfoText_.For(InfoCount_), GuiLayoutOption.Width(65f), GuiLayoutOption.Height(25f));
        IsShowWarning_ = GuiLayout.Toggle(IsShowWarning_, WarningText_.For(WarningCount_), GuiLayoutOption.Width(80f), GuiLayoutOption.Height(25f));
        IsShowError_ = GuiLayout.Toggle(IsShowError_, ErrorText_.For(ErrorCount_), GuiLayoutOption.Width(65f), GuiLayoutOption.Height(25f));
        GuiLayout.EndHorizontal();
    }

    private void DrawLogsList()
    {
        GuiLayout.BeginVertical(Gui.Skin.Box);
        if (IsLock_)
        {
            // Set on each draw while locked, so the view is sent to the end again whenever records
            // arrive, and manual scrolling does not hold until the lock is off.
            ScrollPosition_.Y = float.MaxValue;
        }

        ScrollPosition_ = GuiLayout.BeginScrollView(ScrollPosition_);
        InfoCount_ = WarningCount_ = ErrorCount_ = 0;
        var shown = 0;
        for (var index = 0; index < Logs_.Count; index++)
        {
            // Count does two jobs: it tallies the record's kind whether listed or not, and its
            // result says if the record takes a row.
            if (Count(Logs_[index].Type))
            {
                shown++;
            }
        }

        // Only the rows in view are laid out; the others are one space each side, so they cost nothing.
        var pitch = RowHeight + GuiLayout.Spacing;
        // Clamping happens before the cast, so even a huge scroll position gives an index no
        // greater than shown.
        var first = (int)Math.Clamp(ScrollPosition_.Y / pitch, 0f, shown);
        // The two extra rows cover those cut by the top and bottom edges. With a spacing of 3 the
        // pitch is 25; at position 250, view height 200 and 100 listed rows, first is 10 and last
        // is 10 + 8 + 2 = 20.
        var last = Math.Clamp(first + (int)(GuiLayout.ScrollViewHeight / pitch) + 2, first, shown);
        if (first > 0)
        {
            // Stands in for the skipped rows and the gaps between them, which is one gap fewer
            // than rows: in the example above, 10 * 25 - 3 = 247.
            GuiLayout.Space((first * pitch) - GuiLayout.Spacing);
        }

        var selected = false;
        var row = 0;
        // Here row numbers the listed records only, while index runs over all. The loop ends once
        // the last listed row is passed.
        for (var index = 0; index < Logs_.Count && row < shown; index++)
        {
            var info = Logs_[index];
            if (!IsShown(info.Type))
            {
                continue;
            }

            if (row >= first && row < last)
            {
                // Compared by reference, so two records with the same text are still selected
                // separately.
                var wasOn = ReferenceEquals(info, TraceNode_);
                // Clicking the selected row makes the toggle return false, selected stays false,
                // and the details are cleared below.
                if (GuiLayout.Toggle(wasOn, info.Display, RowStyle_))
                {
                    if (!wasOn)
                    {
                        TraceNode_ = info;
                        TraceScrollPosition_ = Vector2.Zero;
                    }

                    selected = true;
                }
            }
            else if (ReferenceEquals(info, TraceNode_))
            {
                // A selected row scrolled out of view is not drawn, but it still counts as found,
                // so scrolling does not lose the details.
                selected = true;
            }

            row++;
        }

        if (last < shown)
        {
            GuiLayout.Space(((shown - last) * pitch) - GuiLayout.Spacing);
        }

        if (!selected)
        {
            // Reached when the record was clicked off, hidden by a filter, removed as the oldest
            // or cleared.
            TraceNode_ = null;
        }

        GuiLayout.EndScrollView();
        GuiLayout.EndVertical();

        GuiLayout.BeginVertical(Gui.Skin.Box);
        TraceScrollPosition_ = GuiLayout.BeginScrollView(TraceScrollPosition_, GuiLayoutOption.Height(DetailsHeight));
        if (TraceNode_ is { } trace)
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label(trace.Heading);
            if (GuiLayout.Button("Copy", GuiLayoutOption.Width(60f), GuiLayoutOption.Height(30f)))
            {
                // Copies the raw message, not Heading, so no colour or bold tags reach the
                // clipboard.
                Gui.ClipboardText = trace.Message + Environment.NewLine + trace.StackTrace + Environment.NewLine;
            }

            GuiLayout.EndHorizontal();
            GuiLayout.Label(trace.StackTrace, NoOptions);
        }

        GuiLayout.EndScrollView();
        GuiLayout.EndVertical();
    }

    /// <summary>Counts a record of the pass and says whether it is listed.</summary>
    private bool Count(LogKind Type)
    {
        // Exception and Assert fall to the default: they are always listed and add to none of the
        // three counts.
        switch (Type)
        {
            case LogKind.Error:
                ErrorCount_++;
                return IsShowError_;
            case LogKind.Warning:
                WarningCount_++;
                return IsShowWarning_;
            case LogKind.Message:
                InfoCount_++;
                return IsShowInfo_;
            default:
                return true;
        }
    }

    /// <summary>
    /// Has to give the same answer as Count for each kind, without tallying. If they differed, row
    /// numbers would no longer match shown and the spaces around the visible rows would be wrong.
    /// </summary>
    private bool IsShown(LogKind Type) => Type switch
    {
        LogKind.Error => IsShowError_,
        LogKind.Warning => IsShowWarning_,
        LogKind.Message => IsShowInfo_,
        _ => true,
    };
}
