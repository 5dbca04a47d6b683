using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The bridge to account sign-in. The result arrives on the sign-in class's thread and is handed to
/// <see cref="OnSignInFinish"/> on the main thread; every operation starts the bridge first when nothing did.
/// </summary>
public static class FirebaseSignInUtil
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    public static event Action<FirebaseUser?>? OnSignInFinish
    {
        add => Slot_.Value.OnSignInFinish += value;
        remove => Slot_.Value.OnSignInFinish -= value;
    }

    /// <summary>How many handlers <see cref="OnSignInFinish"/> holds.</summary>
    public static int HandlerCount => Slot_.Value.HandlerCount;

    public static void Init()
    {
        var slot = Slot_.Value;
        if (slot.utilClass != null)
        {
            return;
        }

        slot.callback = new AuthCallback(slot);
        slot.utilClass = NativePlatform.Services.Auth;
        slot.utilClass.initAuth();
    }

    public static bool IsSignIn() => Util().isSignIn();

    public static void SignOut() => Util().signOut();

    public static FirebaseUser? GetCurrentUser() => Util().getCurrentUser() is { } user ? new FirebaseUser(user) : null;

    public static void GoogleSignIn(string clientID) => Util().googleSignIn(AndroidNative.currentActivity, clientID, Callback());

    /// <summary>A Google sign-in with the client id of the platform settings.</summary>
    public static void GoogleSignIn() => GoogleSignIn(PlatformSettings.SignInClientId);

    public static void FacebookSignIn() => Util().facebookSignIn(AndroidNative.currentActivity, Callback());

    /// <summary>Raises the finish event with the user read from the native one, or with null; nothing is read with no subscriber.</summary>
    public static void OnSignIn(IAuthUser? user) => Slot_.Value.Raise(user);

    private static IAuthUtil Util()
    {
        Init();
        return Slot_.Value.utilClass ?? NativePlatform.Services.Auth;
    }

    private static IAuthCallback Callback()
    {
        Init();
        return Slot_.Value.callback ?? new AuthCallback(Slot_.Value);
    }

    /// <summary>The sign-in class's callback: posts the result to the main thread of the engine it belongs to.</summary>
    public sealed class AuthCallback : IAuthCallback
    {
        public const string JavaClassName = "com.vexloom.util.firebase.AuthUtil$AuthCallback";

        private readonly Slot Slot_;

        internal AuthCallback(Slot Owner)
        {
            Slot_ = Owner;
        }

        public void onSuccess(IAuthUser? user) => TaskManager.AddMainThreadTask(_ => Slot_.Raise(user), null);
    }

    /// <summary>A signed-in account.</summary>
    public sealed class FirebaseUser
    {
        public FirebaseUser()
        {
        }

        public FirebaseUser(IAuthUser User)
        {
            UID = User.getUid();
            Name = User.getDisplayName();
            PhotoURL = User.getPhotoUrl()?.toSafeString() ?? string.Empty;
        }

        public string UID { get; set; } = string.Empty;

        public string Name { get; set; } = string.Empty;

        public string PhotoURL { get; set; } = string.Empty;
    }

    internal sealed class Slot
    {
        public IAuthUtil? utilClass;
        public AuthCallback? callback;

        public event Action<FirebaseUser?>? OnSignInFinish;

        public int HandlerCount => OnSignInFinish?.GetInvocationList().Length ?? 0;

        public void Raise(IAuthUser? user)
        {
            var subscribers = OnSignInFinish;
            if (subscribers == null)
            {
                return;
            }

            subscribers(user == null ? null : new FirebaseUser(user));
        }
    }
}
