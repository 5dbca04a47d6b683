/*
 * Stages of the single request, going forward from NONE through LOADING to FINISH.
 */
namespace DwenGame;

public enum RemoteConfigStatus
{
    NONE = 0,
    LOADING = 1,
    FINISH = 2,
}
