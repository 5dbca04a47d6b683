namespace DwenGame;

/// <summary>An account's photo address.</summary>
public interface IAuthPhotoUrl
{
    string toSafeString();
}
