using System.Globalization;

namespace DwenGame;

/// <summary>
/// How the desktop's stand-in store answers: "confirm" pays, "cancel" is the player closing the payment
/// sheet, "fail:N" fails with reason N (0 to 7), "unavailable" fails the start-up, so no price is known.
/// </summary>
public sealed record StoreAnswer(StoreAnswerKind Kind, PurchaseFailureReason Reason = PurchaseFailureReason.Unknown)
{
    public static readonly StoreAnswer Confirm = new(StoreAnswerKind.Confirm);

    public static bool TryParse(string? Text, out StoreAnswer Answer)
    {
        Answer = Confirm;
        switch (Text)
        {
            case "confirm":
                return true;
            case "cancel":
                Answer = new StoreAnswer(StoreAnswerKind.Cancel, PurchaseFailureReason.UserCancelled);
                return true;
            case "unavailable":
                Answer = new StoreAnswer(StoreAnswerKind.Unavailable, PurchaseFailureReason.PurchasingUnavailable);
                return true;
        }

        if (Text != null && Text.StartsWith("fail:", StringComparison.Ordinal)
            && int.TryParse(Text.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var reason)
            && Enum.IsDefined((PurchaseFailureReason)reason))
        {
            Answer = new StoreAnswer(StoreAnswerKind.Fail, (PurchaseFailureReason)reason);
            return true;
        }

        return false;
    }
}
