/*
 * Pins down which subscribers a publish reaches, going by the type argument of Publish and not by
 * the class of the object. Subscribe matches the declared type alone, while
 * SubscribeToAnyMessageOfType also matches its base classes and interfaces. The tests register
 * callbacks on a fresh Spine, publish one object under different declared types and compare what
 * was recorded. They also fix what a callback is handed: a separate copy of a struct, the same
 * instance of a class, or null.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Game.Tests.Services.MessageHub;

[Collection(SpineCollection.Name)]
public class DeliveryTypeTests
{
    /// <summary>
    /// Includes types that are not messages' own classes, such as object, so that the theory shows
    /// both who is reached and who is left out.
    /// </summary>
    private static readonly Type[] Registered =
        [typeof(DerivedAction), typeof(BaseAction), typeof(ISpecialAction), typeof(IGameAction), typeof(IMessage), typeof(Ping), typeof(object)];

    // Which registrations receive a message published under the declared type, whatever the object's own class.
    [Theory]
    [InlineData("derived", "DerivedAction BaseAction ISpecialAction IGameAction IMessage Object")]
    [InlineData("derived as base", "BaseAction ISpecialAction IGameAction IMessage Object")]
    [InlineData("derived as interface", "IGameAction IMessage Object")]
    [InlineData("ping", "IMessage Ping Object")]
    public void TheFanOutMatchesTheDeclaredTypeItsBasesAndItsInterfaces(string publish, string expected)
    {
        using var spine = new Spine();
        var received = new List<string>();
        foreach (var type in Registered)
        {
            Register(spine.Hub, type, _ => received.Add(type.Name));
        }

        switch (publish)
        {
            case "derived": spine.Hub.Publish(new DerivedAction()); break;
            // The object is a DerivedAction, but the type argument makes it travel as BaseAction,
            // so the DerivedAction registration gets nothing. As IGameAction it even misses
            // ISpecialAction, which the object implements.
            case "derived as base": spine.Hub.Publish<BaseAction>(new DerivedAction()); break;
            case "derived as interface": spine.Hub.Publish<IGameAction>(new DerivedAction()); break;
            default: spine.Hub.Publish(new Ping(1)); break;
        }

        // Both sides are sorted because the order of the fan-out is not part of this check; a type
        // called twice or left out would still fail it.
        Assert.Equal(expected.Split(' ').Order(), received.Order());
    }

    [Fact]
    public void TheCoreDeliversOnlyToSubscribersOfTheDeclaredType()
    {
        using var spine = new Spine();
        var received = new List<string>();
        var owner = new object();
        spine.Hub.Subscribe<BaseAction>(_ => received.Add("base"), owner);
        spine.Hub.Subscribe<DerivedAction>(_ => received.Add("derived"), owner);
        spine.Hub.Subscribe<IGameAction>(_ => received.Add("interface"), owner);

        // Two publishes, two entries: the DerivedAction subscriber hears neither, and the
        // BaseAction one does not hear the publish made as IGameAction.
        spine.Hub.Publish<BaseAction>(new DerivedAction());
        spine.Hub.Publish<IGameAction>(new DerivedAction());

        Assert.Equal(["base", "interface"], received);
    }

    [Fact]
    public void EachFanOutCallbackGetsItsOwnCopyOfAValueMessageButTheSameClassMessage()
    {
        using var spine = new Spine();
        var counts = new List<int>();
        var lists = new List<List<string>>();
        foreach (var name in new[] { "first", "second" })
        {
            spine.Hub.SubscribeToAnyMessageOfType<ICounter>(m =>
            {
                var counter = (ICounter)m;
                // Bump changes the boxed struct in place. If both callbacks got one box the counts
                // would be 1 and 2; separate copies give 1 and 1.
                counter.Bump();
                counts.Add(counter.Count);
                lists.Add(((Counted)m).Shared);
            }, name);
        }

        var objects = new List<object>();
        spine.Hub.SubscribeToAnyMessageOfType<BaseAction>(objects.Add, "a");
        spine.Hub.SubscribeToAnyMessageOfType<BaseAction>(objects.Add, "b");

        var shared = new List<string>();
        spine.Hub.Publish(new Counted { Shared = shared });
        var action = new BaseAction();
        spine.Hub.Publish(action);

        Assert.Equal([1, 1], counts);
        // Copying the struct copies only the reference to its list, so both copies still point to
        // the one list.
        Assert.All(lists, l => Assert.Same(shared, l));
        Assert.All(objects, o => Assert.Same(action, o));
    }

    [Fact]
    public void ASubscriberUnderABaseAndAnInterfaceIsCalledOncePerType()
    {
        using var spine = new Spine();
        var calls = 0;
        var owner = new object();
        spine.Hub.SubscribeToAnyMessageOfType<BaseAction>(_ => calls++, owner);
        spine.Hub.SubscribeToAnyMessageOfType<IGameAction>(_ => calls++, owner);

        spine.Hub.Publish(new DerivedAction());

        // DerivedAction matches both registrations, and sharing one owner does not merge them into
        // a single call.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AClassMessagePublishedAsNoneIsHandedOnAsNone()
    {
        using var spine = new Spine();
        // Starts as a non-null value so that a delivered null can be told from a callback that was
        // never called.
        object? received = "not called";
        spine.Hub.SubscribeToAnyMessageOfType<BaseAction>(m => received = m, new object());

        spine.Hub.Publish<BaseAction>(null!);

        Assert.Null(received);
    }

    private static void Register(Modules.Services.MessageHub.MessageHub hub, Type type, Action<object> callback)
    {
        // The type is known only at run time, so the generic method is closed by reflection. The
        // lookup by name needs that name to have a single public overload; a second one would make
        // GetMethod throw.
        var method = typeof(Modules.Services.MessageHub.MessageHub).GetMethod(nameof(hub.SubscribeToAnyMessageOfType))!.MakeGenericMethod(type);
        // A new subscriber object per call keeps the registrations apart.
        method.Invoke(hub, [callback, new object()]);
    }
}
