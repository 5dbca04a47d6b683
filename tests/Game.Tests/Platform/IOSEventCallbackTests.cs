/*
 * Sends text messages by receiver name, as the native side does, and checks what the managed
 * listeners get. Each test starts a host with Started, asks IOSEventCallback for the name that
 * belongs to its listener, sends to that name and steps the host before reading the recording. The
 * name has to be asked for first, since that call is what ties the listener to it.
 */
namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class IOSEventCallbackTests
{
    /// <summary>
    /// Only the first colon splits, so "1001:adsdk init fail: timeout" keeps its second colon in
    /// the message. Without a colon the message is the text "null", and a code that is not a number
    /// becomes 0.
    /// </summary>
    public static TheoryData<string, int, string> InitErrors => new()
    {
        { "1001:adsdk init fail: timeout", 1001, "adsdk init fail: timeout" },
        { "1001", 1001, "null" },
        { "", 0, "null" },
        { "x:broken", 0, "broken" },
    };

    [Theory]
    [MemberData(nameof(InitErrors))]
    public void AnInitErrorSplitsAtItsFirstColonIntoANewError(string Text, int Code, string Message)
    {
        var host = Started();
        var listener = new InitRecorder();
        var name = IOSEventCallback.GetInitListenerNotifyName(listener);

        DwenEngine.NativeMessages.Current.Send(name, "OnInitError", Text);
        host.Step(2);

        var error = Assert.Single(listener.Errors);
        Assert.Equal((Code, Message), (error.Code, error.Msg));
    }

    [Fact]
    public void PlacementMessagesReachTheListenerAndAnErrorIsNeverTheSharedOne()
    {
        var host = Started();
        var placement = new Recording();
        var name = IOSEventCallback.GetAdListenerNotifyName("game", placement);
        // Asking again for the same placement and listener must give the same name.
        Assert.Equal(name, IOSEventCallback.GetAdListenerNotifyName("game", placement));

        DwenEngine.NativeMessages.Current.Send(name, "OnADShow", "net");
        DwenEngine.NativeMessages.Current.Send(name, "OnError", """{"platform":"net","code":"1200","msg":"empty"}""");
        host.Step(2);

        Assert.Equal(["show net", "error net 1200 empty"], placement.Calls);
        // The error must be an object of its own, so that filling in its code and message cannot
        // alter the shared NoFill instance.
        Assert.NotSame(AdError.NoFill, placement.LastError);
        var receiver = DwenEngine.SceneObject.Find(name);
        IOSEventCallback.RemoveAdListener("game");
        IOSEventCallback.GetAdListenerNotifyName("game", placement);
        host.Step();
        // After removal and a new registration the same name must lead to a different scene
        // object, so a removed receiver is not used again.
        Assert.NotSame(receiver, DwenEngine.SceneObject.Find(name));
    }

    [Fact]
    public void AnEventWithOnlyItsNameIsDeliveredWithAnEmptyDictionary()
    {
        var host = Started();
        var events = new List<string>();
        AdEventHelper.SetEventListener(new EventRecorder(events));
        var name = IOSEventCallback.GetEventListenerNotifyName();

        DwenEngine.NativeMessages.Current.Send(name, "SendEvent", """{"eventNameKey":"ad_x"}""");
        host.Step(2);

        // The 0 shows an empty dictionary; EventRecorder would write -1 for null.
        Assert.Equal(["ad_x 0"], events);
    }

    /// <summary>
    /// ThreadHelper is initialised once the host exists and before any message is sent.
    /// </summary>
    private static PlatformHost Started()
    {
        var host = new PlatformHost();
        ThreadHelper.Init();
        return host;
    }

    private sealed class InitRecorder : IInitListener
    {
        public List<AdError> Errors { get; } = new();

        public void OnSuccess()
        {
        }

        public void OnError(AdError adError) => Errors.Add(adError);
    }

    private sealed class Recording : IADListener
    {
        public List<string> Calls { get; } = new();

        public AdError? LastError { get; private set; }

        public override void OnADShow(string platform) => Calls.Add("show " + platform);

        public override void OnError(string platform, AdError adError)
        {
            // Kept beside the text because the test compares the object's identity, which the text
            // cannot show.
            LastError = adError;
            Calls.Add($"error {platform} {adError.Code} {adError.Msg}");
        }
    }

    private sealed class EventRecorder(List<string> Events) : IEventListener
    {
        public void SendEvent(string eventName, Dictionary<string, object>? dict) => Events.Add(eventName + " " + (dict?.Count ?? -1));
    }
}
