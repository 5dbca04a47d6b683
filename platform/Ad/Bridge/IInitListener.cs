/*
 * Takes the SDK's start-up outcome, queued for the main thread by the callback classes.
 */
namespace DwenGame;

public interface IInitListener
{
    void OnSuccess();

    void OnError(AdError adError);
}
