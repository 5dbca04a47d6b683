namespace DwenGame;

/// <summary>An error as the SDK reports it.</summary>
public interface IJavaAdError
{
    int getCode();

    string getMsg();
}
