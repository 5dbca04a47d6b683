/*
 * Reports a fog chunk being unlocked and being opened as two sub-events carrying its id.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Fog chunks of the world.</summary>
    public static class ActFog
    {
        public const string name_ = "act_fog";

        public static void Unlock(int fogID) => Send(name_, "unlock", V(fogID));

        public static void Open(int fogID) => Send(name_, "open", V(fogID));
    }
}
