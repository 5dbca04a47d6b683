/*
 * Shows one help picture at a time and steps through them with arrow buttons. OnOpen wires the
 * clicks and OnShow draws the current page. Every page change goes through ChangeContent, which
 * keeps the index, buttons, picture and analytics in step.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>Four pages of picture help, paged with the arrows; the last page closes with its button.</summary>
public sealed class GuideUI : DialogUI
{
    public const int MaxIndex = 4;
    public const string LeftButtonPath = "Dialog/LeftButton";
    public const string RightButtonPath = "Dialog/RightButton";
    public const string OkButtonPath = "Dialog/OkButton";
    public const string ContentImagePath = "Dialog/ContentImage";

    public GuideUI()
        : base(UIDepthMode.Top, 20)
    {
        OpenAnimation = false;
        CloseAnimation = false;
    }

    /// <summary>
    /// OnOpen does not reset this, so showing the same instance again resumes at its last page.
    /// </summary>
    private int Index_ = 1;

    /// <summary>The page shown, 1 to 4.</summary>
    public int CurrentIndex => Index_;

    /// <summary>
    /// Pages count from 1, so page 2 gives the sprite name guide_bg2.
    /// </summary>
    public static AssetUri GetPageUri(int Index) => new("atlas/bg.atlas", string.Format(System.Globalization.CultureInfo.InvariantCulture, "guide_bg{0}", Index));

    protected override void OnOpen(object[] Params)
    {
        AddClickEventToChild(LeftButtonPath, OnBtnLeftClick, Configure.Audio.ClickUri);
        AddClickEventToChild(RightButtonPath, OnBtnRightClick, Configure.Audio.ClickUri);
        AddClickEventToChild(OkButtonPath, OnBtnOkClick, Configure.Audio.ClickUri);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ChangeContent(Index_);
    }

    private void ChangeContent(int Index)
    {
        // An index of 0 becomes 1 and 5 becomes 4. The lines below read the clamped field, not the
        // argument: page 1 shows only the right arrow, page 4 the left arrow and the OK button.
        Index_ = Math.Clamp(Index, 1, MaxIndex);
        SetActive(LeftButtonPath, Index_ > 1);
        SetActive(RightButtonPath, Index_ < MaxIndex);
        SetActive(OkButtonPath, Index_ == MaxIndex);
        ReplaceSprite(ContentImagePath, false, GetPageUri(Index_));
        Analyzer.ActGuide.ShowMain(Index_);
    }

    private void OnBtnLeftClick()
    {
        if (Index_ > 1)
        {
            ChangeContent(Index_ - 1);
        }
    }

    private void OnBtnRightClick()
    {
        if (Index_ < MaxIndex)
        {
            ChangeContent(Index_ + 1);
        }
    }

    private void OnBtnOkClick()
    {
        if (Index_ == MaxIndex)
        {
            DialogHelper.CloseDialog(this);
        }
    }
}
