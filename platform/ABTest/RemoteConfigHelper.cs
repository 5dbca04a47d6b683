/*
 * Runs one HTTP GET as an engine routine and hands its outcome to one of two callbacks. A caller
 * takes the object from SingletonHandler.instance and calls Fetch, which starts Request; that
 * routine waits frame by frame, calls back, then clears the shared slot and destroys its own scene
 * object. Once the slot is marked finished, instance gives null, so callers must check for it.
 */
using System.Collections;
using DwenEngine;

namespace DwenGame;

/// <summary>Performs the one AB-test request of a process in a per-frame routine on its own scene object.</summary>
public sealed class RemoteConfigHelper : Behaviour
{
    public const string ObjectName = "RemoteConfigHelper";

    private static readonly TimeSpan Timeout_ = TimeSpan.FromSeconds(20);

    public RemoteConfigStatus status { get; private set; } = RemoteConfigStatus.NONE;

    public void Fetch(string url, Dictionary<string, string> header, Action<string> successAction, Action<string> failedAction)
    {
        // A second call, while loading or after the end, is dropped and neither of its callbacks
        // is called.
        if (status != RemoteConfigStatus.NONE)
        {
            return;
        }

        status = RemoteConfigStatus.LOADING;
        StartRoutine(Request(url, header, successAction, failedAction));
    }

    private IEnumerator Request(string url, Dictionary<string, string> header, Action<string> successAction, Action<string> failedAction)
    {
        var send = PlatformHttp.Get(url, header, Timeout_);
        // Checking once a frame keeps the frame loop running, and Result is read only when it can
        // no longer block.
        while (!send.IsCompleted)
        {
            yield return null;
        }

        var answer = send.Result;
        if (answer.Error != null)
        {
            failedAction(answer.Error);
        }
        else
        {
            successAction(answer.Body ?? string.Empty);
        }

        // Status and slot change after the callback, so code inside a callback still sees LOADING
        // and this same instance.
        status = RemoteConfigStatus.FINISH;
        SingletonHandler.Clear(this);
        Destroy(SceneObject);
    }

    /// <summary>The one instance of the process: made on first access, never again once it finished.</summary>
    public static class SingletonHandler
    {
        private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

        public static RemoteConfigHelper? instance
        {
            get
            {
                var slot = Slot_.Value;
                if (slot.instance == null && !slot.finished)
                {
                    slot.instance = new SceneObject(ObjectName).AddComponent<RemoteConfigHelper>();
                }

                return slot.instance;
            }
        }

        internal static void Clear(RemoteConfigHelper Helper)
        {
            var slot = Slot_.Value;
            // The slot is marked finished only by the instance it holds.
            if (slot.instance == Helper)
            {
                slot.instance = null;
                slot.finished = true;
            }
        }

        private sealed class Slot
        {
            public RemoteConfigHelper? instance;
            public bool finished;
        }
    }
}
