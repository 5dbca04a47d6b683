namespace DwenGame;

/// <summary>The SDK's start-up callback interface.</summary>
public interface IJavaInitListener
{
    void onSuccess();

    void onError(IJavaAdError error);
}
