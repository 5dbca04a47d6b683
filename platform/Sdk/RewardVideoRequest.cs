namespace DwenGame;

/// <summary>
/// One rewarded-video request: where it came from and its two callbacks, of which exactly one is called once,
/// <c>OnClose</c> with whether the video was watched to the end, or <c>OnError</c>.
/// </summary>
public sealed class RewardVideoRequest(string From, Action<bool>? OnClose, Action? OnError)
{
    public string From { get; } = From;

    public RewardPlacement? Placement { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>The video closed: the close callback, the placement dropped.</summary>
    public void Close(bool Completed)
    {
        if (Finish())
        {
            OnClose?.Invoke(Completed);
        }
    }

    /// <summary>The fail path: one fail event, the error callback and the red toast.</summary>
    public void Fail()
    {
        if (!Finish())
        {
            return;
        }

        Analyzer.AD.Reward.Fail();
        OnError?.Invoke();
        ToastHelper.Show(Lang.Get(437));
    }

    /// <summary>The shell that asked stops: the request ends without a reward and calls neither callback, as their screens are gone.</summary>
    public void EndWithShell() => Finish();

    private bool Finish()
    {
        if (IsDone)
        {
            return false;
        }

        IsDone = true;
        Placement?.Dispose();
        return true;
    }
}
