namespace DwenGame;

/// <summary>A signed-in account of the sign-in service.</summary>
public sealed record FirebaseSignInUser(string Name, string Email, string UserID);
