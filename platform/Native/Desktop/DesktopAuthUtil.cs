namespace DwenGame;

/// <summary>The sign-in stand-in: the desktop has no accounts, so every sign-in ends without a user, from a worker.</summary>
public sealed class DesktopAuthUtil : IAuthUtil
{
    public void initAuth()
    {
    }

    public bool isSignIn() => false;

    public void signOut()
    {
    }

    public IAuthUser? getCurrentUser() => null;

    public void googleSignIn(INativeActivity activity, string clientID, IAuthCallback callback) => AnswerLater(callback);

    public void facebookSignIn(INativeActivity activity, IAuthCallback callback) => AnswerLater(callback);

    private static void AnswerLater(IAuthCallback Callback) =>
        ThreadPool.QueueUserWorkItem(static callback => callback.onSuccess(null), Callback, preferLocal: false);
}
