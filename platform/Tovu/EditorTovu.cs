namespace DwenGame;

/// <summary>An immediate, fixed answer, for tools without the library.</summary>
public sealed class EditorTovu : ITovu
{
    public void Generate(bool isDebug, Action<string> onGenerate) =>
        onGenerate?.Invoke("Editor-" + (isDebug ? "Debug" : "Release") + "-Tovu");
}
