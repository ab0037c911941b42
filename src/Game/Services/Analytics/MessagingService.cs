namespace PastelParlor.Game;

/// <summary>The push-messaging service: a registration token for this install, and arriving messages.</summary>
public interface IMessagingService
{
    /// <summary>Registers the handlers; both are called on the main thread.</summary>
    void Register(Action<string> onTokenReceived, Action<string> onMessageReceived);
}

/// <summary>
/// The desktop has no push messages: it hands over a token made for this run and never delivers a message.
/// </summary>
public sealed class LocalMessaging : IMessagingService
{
    public void Register(Action<string> onTokenReceived, Action<string> onMessageReceived)
    {
        _ = onMessageReceived;
        var token = "local-" + Guid.NewGuid().ToString("N");
        MainThreadQueue.Current.Post(() => onTokenReceived(token));
    }
}
