using DwenFramework;

namespace DwenGame;

/// <summary>Offers sign-in with a Facebook or Google account. Nothing in the game opens it yet.</summary>
public sealed class SignInUI : DialogUI
{
    public SignInUI()
        : base(UIDepthMode.Top, 5)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        FirebaseSignInUtil.OnSignInFinish += OnSignInFinish;
        AddClickEventToChild("Dialog/Platform/Facebook", FirebaseSignInUtil.FacebookSignIn, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/Platform/Google", static () => FirebaseSignInUtil.GoogleSignIn(), Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/Close", OnCloseClick, Configure.Audio.ClickUri);
    }

    /// <summary>The handler goes with the dialog, so openings do not pile handlers up.</summary>
    protected override void OnClose() => FirebaseSignInUtil.OnSignInFinish -= OnSignInFinish;

    // A failed sign-in reports no user.
    private static void OnSignInFinish(FirebaseSignInUtil.FirebaseUser? User)
    {
        if (User == null)
        {
            DLogger.DWarning("sign failed");
            return;
        }

        DLogger.DInfo("sign success => " + User.Name);
    }

    private void OnCloseClick() => DialogHelper.CloseDialog(this);
}
