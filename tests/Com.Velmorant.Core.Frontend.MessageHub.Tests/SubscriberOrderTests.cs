/*
 * Shows that call order follows slots, not strictly the time of subscribing. A removed subscriber
 * frees its slot, and new subscribers take free slots, the last freed first, before the table
 * grows. How the table became empty matters too: unsubscribing the last callback resets the slots,
 * while UnsubscribeAll for a subscriber keeps the list of free ones. The remaining tests look
 * inside one slot, at the order and identity of a subscriber's callbacks.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

public class SubscriberOrderTests
{
    // s = Subscribe, u = Unsubscribe of the only callback, x = UnsubscribeAll(subscriber), "clear" = ClearAllChannelSubscriptions.
    [Theory]
    [InlineData("sA sB sC", "A B C")]
    [InlineData("sA sB sC uB sD", "A D C")]
    [InlineData("sA sB sC sD uB uC sE sF", "A F E D")]
    [InlineData("sA sB sC xA xC xB sX sY sZ", "Z X Y")]
    [InlineData("sA sB sC uA uC uB sX sY sZ", "X Y Z")]
    [InlineData("sA sB xA xB sC sD", "D C")]
    [InlineData("sA sB uA uB sC sD", "C D")]
    [InlineData("sA sB sC uA uB sD sE", "E D C")]
    [InlineData("sA sB sC xA xB sD sE", "E D C")]
    [InlineData("sA sB sC clear sC sA", "C A")]
    [InlineData("sA sB sA sB", "A B")]
    [InlineData("sA xA xA uA", "")]
    public void SubscribersAreCalledInSlotOrder(string script, string expected)
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var parties = new Dictionary<char, Party>();
        // Keeps one Party per letter, so a later u or x step names the same object that s
        // subscribed.
        Party Get(char name) => parties.TryGetValue(name, out var p) ? p : parties[name] = new Party(name.ToString(), calls);

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "clear": channel.ClearAllChannelSubscriptions(); break;
                // List patterns match on exact length, so each step is one letter for the action
                // and one for the party; anything else but "clear" throws.
                case ['s', var n]: channel.Subscribe<Ping>(Get(n).Handle); break;
                case ['u', var n]: channel.Unsubscribe<Ping>(Get(n).Handle); break;
                case ['x', var n]: channel.UnsubscribeAll(Get(n)); break;
                default: throw new ArgumentException(step);
            }
        }

        channel.Publish(new Ping(1));

        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void CallbacksOfOneSubscriberRunInListOrderAndResubscribingMovesToTheEnd()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        channel.Subscribe<Ping>(a.Handle);
        channel.Subscribe<Ping>(a.Second);
        channel.Subscribe<Ping>(a.Third);
        channel.Unsubscribe<Ping>(a.Second);
        channel.Subscribe<Ping>(a.Second);
        // Handle is already subscribed, so this neither adds a second call nor moves it; only the
        // removed and re-added Second goes to the end.
        channel.Subscribe<Ping>(a.Handle);

        channel.Publish(new Ping());

        Assert.Equal(["A", "A3", "A2"], calls);
    }

    [Fact]
    public void OneCallbackUnderTwoSubscribersIsCalledOnceForEach()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        var owner1 = new object();
        var owner2 = new object();
        channel.Subscribe<Ping>(a.Second, owner1);
        channel.Subscribe<Ping>(a.Second, owner2);
        channel.Subscribe<Ping>(a.Second);
        // Naming a explicitly equals the implicit subscriber of the line before, so this is a
        // duplicate: three subscribers remain, not four.
        channel.Subscribe<Ping>(a.Second, a);

        channel.Publish(new Ping());

        Assert.Equal(["A2", "A2", "A2"], calls);
    }

    [Fact]
    public void CombinedCallbackIsAnEntryOfItsOwn()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        Action<Ping> first = a.Handle;
        channel.Subscribe(first, a);
        // A combined delegate does not equal its first part, so both entries are kept: the first
        // gives A, the second A and A2.
        channel.Subscribe(first + a.Second, a);

        channel.Publish(new Ping());

        Assert.Equal(["A", "A", "A2"], calls);
    }
}
