using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A conversation of speaker lines from the talk table, one line per tap.</summary>
public sealed class TalkUI : BaseUI
{
    /// <summary>Taps are ignored for this long after a line appears.</summary>
    public const float LineWaitTime = 0.3f;

    public const string IconAtlas = "atlas/icon.atlas";

    /// <summary>
    /// How far up from the bottom edge the talk and its portraits reach, with room for an arrow over the
    /// subject; a subject below this line moves the talk to the top.
    /// </summary>
    public const float BottomBandHeight = 620f;

    // The talk's place at the top: under the currency bar, its portraits clear of the screen's top edge.
    private const float TopPlaceOffset = -220f;

    // The talk's place at the bottom, as its template sets it.
    private const float BottomPlaceOffset = 40f;

    private bool finishOnTick;

    public TalkUI()
        : base(UIDepthMode.Top, 25)
    {
    }

    /// <summary>The line shown.</summary>
    public int TalkID { get; private set; }

    /// <summary>The line that follows; 0 ends.</summary>
    public int NextID { get; private set; }

    public Action? Callback { get; private set; }

    /// <summary>The talk stands at the top of the screen, clear of the board subject it names.</summary>
    public bool IsAtTop { get; private set; }

    public float WaitTime { get; private set; }

    /// <summary>Shows the line, or ends the conversation when there is none.</summary>
    public void ChangeTo(int TalkID)
    {
        if (!ShowLine(TalkID))
        {
            Finished();
        }
    }

    public void OnTalkClick()
    {
        if (WaitTime <= 0f)
        {
            ChangeTo(NextID);
        }
    }

    public void Finished()
    {
        Callback?.Invoke();
        UIManager.CloseUI(this);
    }

    /// <summary>Parameters: the first talk id and the action run when the conversation ends.</summary>
    protected override void OnOpen(object[] Params)
    {
        Callback = Params.Param<Action?>(1, null);
        finishOnTick = false;
        PlaceClearOf(Params.Param<Vector2?>(2, null));
        AddClickEvent(OnTalkClick, Configure.Audio.ClickUri);
        // A conversation without a first line ends at the first tick: closing inside the open would
        // close the screen before the screen manager has finished opening it.
        if (!ShowLine(Params.Param(0, 0)))
        {
            SetActive("Content", false);
            finishOnTick = true;
        }
    }

    protected override void OnTick(float DeltaTime)
    {
        WaitTime -= DeltaTime;
        if (finishOnTick)
        {
            finishOnTick = false;
            Finished();
        }
    }

    /// <summary>At the bottom, unless the subject (a screen point, y up) lies under it; then at the top.</summary>
    private void PlaceClearOf(Vector2? Subject)
    {
        IsAtTop = Subject is { } point && point.Y < BottomBandHeight;
        if (FindChild("Content") is not RectTransform content)
        {
            return;
        }

        var edge = IsAtTop ? 1f : 0f;
        content.AnchorMin = new Vector2(0f, edge);
        content.AnchorMax = new Vector2(1f, edge);
        content.Pivot = new Vector2(0.5f, edge);
        content.AnchoredPosition = new Vector2(0f, IsAtTop ? TopPlaceOffset : BottomPlaceOffset);
    }

    private bool ShowLine(int ID)
    {
        TalkID = ID;
        NextID = 0;
        var row = ID == 0 ? null : ConfigManager.Talk?[ID];
        if (row == null)
        {
            return false;
        }

        NextID = row.NextID;
        var side = row.IsLeft ? "Content/Left" : "Content/Right";
        SetActive("Content", true);
        SetActive("Content/Left", row.IsLeft);
        SetActive("Content/Right", !row.IsLeft);
        this.SetText(side + "/Name/Text", Lang.Get(row.NameID));
        ReplaceSprite(side + "/IconImage", true, new AssetUri(IconAtlas, row.Icon));
        this.SetText("Content/ValueText", Lang.Get(row.ContentID));
        WaitTime = LineWaitTime;
        Analyzer.ActGuide.ShowTalk(TalkID);
        return true;
    }
}
