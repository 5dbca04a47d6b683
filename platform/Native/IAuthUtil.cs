/*
 * Covers Google and Facebook sign-in; both sign-in methods return nothing and report through the
 * callback, where a null user means failure.
 */
namespace DwenGame;

/// <summary>The utility plug-in's sign-in class.</summary>
public interface IAuthUtil
{
    void initAuth();

    bool isSignIn();

    void signOut();

    IAuthUser? getCurrentUser();

    void googleSignIn(INativeActivity activity, string clientID, IAuthCallback callback);

    void facebookSignIn(INativeActivity activity, IAuthCallback callback);
}
