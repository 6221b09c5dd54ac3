/*
 * Supplies instance methods as callbacks, so the delegate's target, the Party, can serve as the
 * subscriber when none is named. Suffixes in the shared log tell which callback ran: "2", "3", "!"
 * for one that throws, and a leading "w" for watchers.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

/// <summary>A subscriber that records its name (and that of its second callback) in a shared call log.</summary>
public sealed class Party(string name, List<string> calls)
{
    public string Name { get; } = name;

    public Action<Party>? OnHandle { get; set; }

    public void Handle(Ping message)
    {
        calls.Add(Name);
        var action = OnHandle;
        // Cleared before the call, so the action runs once; an action that publishes another Ping
        // re-enters Handle and would otherwise recurse without end.
        OnHandle = null;
        action?.Invoke(this);
    }

    public void Second(Ping message) => calls.Add(Name + "2");

    public void Third(Ping message) => calls.Add(Name + "3");

    public void Fail(Ping message)
    {
        calls.Add(Name + "!");
        throw new InvalidOperationException(Name);
    }

    public void Watch(IMessage message) => calls.Add("w" + Name);

    public void FailWatch(IMessage message)
    {
        calls.Add("w" + Name + "!");
        throw new InvalidOperationException("w" + Name);
    }
}
