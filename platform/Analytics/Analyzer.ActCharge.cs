namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Store purchases: the charge line's id and the store's price as a plain number.</summary>
    public static class ActCharge
    {
        public const string name_ = "act_charge";

        public static void StartCharge(int id, string price) => GameSDKManager.SendEvent(name_, "start_charge", Join(id, price));

        public static void SuccessCharge(int id, string price) => GameSDKManager.SendEvent(name_, "success_charge", Join(id, price));

        public static void FailCharge(int id, string price, string error) => GameSDKManager.SendEvent(name_, "fail_charge", Join(id, price, error));

        public static void CancelCharge(int id, string price) => GameSDKManager.SendEvent(name_, "cancel_charge", Join(id, price));
    }
}
