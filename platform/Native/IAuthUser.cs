namespace DwenGame;

/// <summary>A signed-in account as the sign-in class hands it over.</summary>
public interface IAuthUser
{
    string getUid();

    string getDisplayName();

    IAuthPhotoUrl? getPhotoUrl();
}
