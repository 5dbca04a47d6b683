namespace DwenGame;

/// <summary>The sign-in class's callback interface: a finished sign-in gives the user, a failed one null.</summary>
public interface IAuthCallback
{
    void onSuccess(IAuthUser? user);
}
