namespace DwenGame;

/// <summary>An error as the ad SDK stand-in reports it.</summary>
public sealed class DesktopAdError(int Code, string Msg) : IJavaAdError
{
    public int getCode() => Code;

    public string getMsg() => Msg;
}
