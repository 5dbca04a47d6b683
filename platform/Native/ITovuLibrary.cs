namespace DwenGame;

/// <summary>
/// The user-identifier library's entry class: it answers later with the message "OnGenerate", the identifier as
/// its text, to the scene object of the given name.
/// </summary>
public interface ITovuLibrary
{
    void Generate(object application, bool isDebug, string listenerObjectName);
}
