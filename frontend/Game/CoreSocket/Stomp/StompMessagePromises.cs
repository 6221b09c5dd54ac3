namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>What becomes of one sent frame: whether it went out, then its RECEIPT or ERROR.</summary>
public interface IStompMessagePromises
{
    IStompMessagePromises OnSent(Action<bool> sentCallback);

    IStompMessagePromises OnSuccess(Action<IStompMessage> successCallback);

    IStompMessagePromises OnError(Action<IStompMessage> erroCallback);
}

/// <summary>The promise of one frame; each list runs in registration order once and is then emptied.</summary>
/// <remarks>A promise has no time-out: without an answer naming its receipt, its success and error callbacks never run.</remarks>
public class StompMessagePromises : IStompMessagePromises
{
    private readonly List<Action<bool>> _sentCallbacks = [];
    private readonly List<Action<IStompMessage>> _successCallbacks = [];
    private readonly List<Action<IStompMessage>> _erroCallbacks = [];

    public IStompMessagePromises OnSent(Action<bool> sentCallback)
    {
        _sentCallbacks.Add(sentCallback);
        return this;
    }

    public IStompMessagePromises OnSuccess(Action<IStompMessage> successCallback)
    {
        _successCallbacks.Add(successCallback);
        return this;
    }

    public IStompMessagePromises OnError(Action<IStompMessage> erroCallback)
    {
        _erroCallbacks.Add(erroCallback);
        return this;
    }

    public void RaiseSent(bool wasSent) => Raise(_sentCallbacks, wasSent);

    public void RaiseSuccess(IStompMessage message) => Raise(_successCallbacks, message);

    public void RaiseError(IStompMessage message) => Raise(_erroCallbacks, message);

    private static void Raise<T>(List<Action<T>> callbacks, T value)
    {
        var copy = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in copy)
        {
            callback(value);
        }
    }
}
