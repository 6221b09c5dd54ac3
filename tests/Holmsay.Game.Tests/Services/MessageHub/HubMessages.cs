/*
 * Supplies the messages of the hub tests: structs that show copying, and a chain of interfaces and
 * classes that shows delivery by declared type.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Game.Tests.Services.MessageHub;

public struct Ping : IMessage
{
    public int Value;

    public Ping(int value) => Value = value;
}

public struct Pong : IMessage;

public interface IGameAction : IMessage;

public interface ISpecialAction : IGameAction;

public class BaseAction : ISpecialAction
{
    public string Name = "";
}

public sealed class DerivedAction : BaseAction;

public interface ICounter
{
    int Count { get; }

    void Bump();
}

/// <summary>A value message that a callback can change in place through its interface.</summary>
public struct Counted : IMessage, ICounter
{
    public int Count { get; private set; }

    /// <summary>
    /// Copies of the struct share this list, whereas each copy has its own Count.
    /// </summary>
    public List<string> Shared;

    public void Bump() => Count++;
}
