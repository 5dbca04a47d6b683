/*
 * Holds the library's version text and its listener object's name.
 */
namespace DwenGame;

public static class TovuDefine
{
    public const string Version = "1.0.1";
    public const string ListenerObjectName = "TovuCallbackListener";
}
