using DwenEngine;

namespace DwenFramework;

/// <summary>A vertical loop view that comes to rest on whole items after a drag and reports the page it reached.</summary>
public class DwenVerticalPageView : DwenVerticalLoopView
{
    private int TargetIndex_ = -1;
    private float CurrentVelocity_;

    public DwenVerticalPageView()
    {
        // A released page view glides to a page, never freely.
        Inertia_ = false;
    }

    public event Action<int>? OnPageIndexChanged;

    /// <summary>Glides to the page from the next frame (unless a drag is going on); the index is not clamped.</summary>
    public void SetTargetIndex(int Index) => TargetIndex_ = Index;

    public int GetCurrentIndex() => CurrentIndex_;

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!IsActive())
        {
            return;
        }

        // The item offset does not enter the vertical page rule.
        var position = Content!.AnchoredPosition.Y;
        var start = ContentStartPosition_.Y;
        var pages = position / (ItemSize.Y + ItemSpace);
        var whole = MathF.Truncate(pages);
        var past = pages - whole;
        if (past < 0f || !float.IsFinite(pages))
        {
            return;
        }

        if (position < start)
        {
            TargetIndex_ = (int)whole + (past < 0.5f ? 0 : 1);
        }
        else if (position > start)
        {
            TargetIndex_ = (int)whole + (past <= 0.5f ? 0 : 1);
        }
    }

    protected override void FillItemList()
    {
        base.FillItemList();
        OnPageIndexChanged?.Invoke(CurrentIndex_);
    }

    protected override void LateUpdate()
    {
        if (StepPageGlide(1, ref TargetIndex_, ref CurrentVelocity_, out var reached))
        {
            OnPageIndexChanged?.Invoke(reached);
        }
    }
}
