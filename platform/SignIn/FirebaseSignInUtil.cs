using DwenFramework;

namespace DwenGame;

/// <summary>
/// The sign-in bridge. The desktop has no sign-in service: starting it does nothing, nobody is signed in,
/// and each sign-in reports a failure (a null user) at the next frame.
/// </summary>
public static class FirebaseSignInUtil
{
    /// <summary>The web client id the Google sign-in is started with.</summary>
    public const string WebClientID = "dwen-merge-desktop.apps.example.invalid";

    /// <summary>The result of a sign-in: the user, or null when it failed.</summary>
    public static event Action<FirebaseSignInUser?>? OnSignInFinish;

    public static bool IsSignIn => false;

    public static int HandlerCount => OnSignInFinish?.GetInvocationList().Length ?? 0;

    public static void Init()
    {
    }

    public static FirebaseSignInUser? GetCurrentUser() => null;

    public static void FacebookSignIn() => FinishNextFrame();

    public static void GoogleSignIn(string WebClientID) => FinishNextFrame();

    private static void FinishNextFrame() => TimerManager.AddTimerWithFrame(1, static () => OnSignInFinish?.Invoke(null));
}
