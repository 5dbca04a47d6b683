/*
 * Reports a store purchase from its start to success, failure or cancellation, with the purchase
 * id leading the value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Store purchases; the price is an invariant decimal number.</summary>
    public static class ActCharge
    {
        public const string name_ = "act_charge";

        /// <summary>
        /// The price text goes in unchanged, so the caller must format it. A null price leaves
        /// nothing after the underscore.
        /// </summary>
        public static void StartCharge(int id, string? price) => Send(name_, "start_charge", string.Concat(V(id), "_", price));

        public static void SuccessCharge(int id, string? price) => Send(name_, "success_charge", string.Concat(V(id), "_", price));

        public static void FailCharge(int id, string? price, string? error) =>
            Send(name_, "fail_charge", string.Concat([V(id), "_", price, "_", error]));

        public static void CancelCharge(int id, string? price) => Send(name_, "cancel_charge", string.Concat(V(id), "_", price));
    }
}
