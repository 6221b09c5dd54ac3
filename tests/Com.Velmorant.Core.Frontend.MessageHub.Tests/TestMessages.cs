/*
 * Gives the channel message types of different kinds: a mutable value, a class, an interface with
 * its record, and a generic struct.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

public record struct Ping(int Value) : IMessage
{
    public List<string>? Shared { get; init; }

    /// <summary>
    /// Counts in Ping's generated equality, as Shared does.
    /// </summary>
    public int Mutable { get; set; }
}

public sealed class Note : IMessage
{
    public int Value { get; set; }
}

public interface ITracked : IMessage;

public sealed record Tracked(string Name) : ITracked;

public readonly record struct Wrapped<T>(T Value) : IMessage;
