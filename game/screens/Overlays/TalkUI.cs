using DwenFramework;

namespace DwenGame;

/// <summary>A conversation of speaker lines from the talk table, one line per tap.</summary>
public sealed class TalkUI : BaseUI
{
    /// <summary>Taps are ignored for this long after a line appears.</summary>
    public const float LineWaitTime = 0.3f;

    public const string IconAtlas = "atlas/icon.atlas";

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
