/*
 * Turns a message addressed to a scene object by name into a call of the stored handler.
 * DesktopTovu sets the handler first, then passes the object's name to the library. Only one
 * handler is held, so a later request replaces the earlier one.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The scene object that receives the library's "OnGenerate" message.</summary>
public sealed class TovuCallbackListener : Behaviour
{
    private static readonly EngineLocal<State> State_ = new(() => new State());

    public static string GetListenerObjectName()
    {
        var state = State_.Value;
        // Later calls reuse the object, so repeated requests add no second listener of the same
        // name.
        if (state._listenerObject == null)
        {
            var listenerObject = new SceneObject(TovuDefine.ListenerObjectName);
            listenerObject.AddComponent<TovuCallbackListener>();
            state._listenerObject = listenerObject;
        }

        return TovuDefine.ListenerObjectName;
    }

    public static void SetListener(Action<string> onGenerate) => State_.Value._listener = onGenerate;

    public void OnGenerate(string tovu) => State_.Value._listener?.Invoke(tovu);

    private sealed class State
    {
        public SceneObject? _listenerObject;
        public Action<string>? _listener;
    }
}
