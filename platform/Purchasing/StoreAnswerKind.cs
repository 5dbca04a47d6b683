/*
 * Tells DesktopStore whether to fail its start, deliver a purchase or refuse it.
 */
namespace DwenGame;

public enum StoreAnswerKind
{
    Confirm,
    Cancel,
    Fail,
    Unavailable,
}
