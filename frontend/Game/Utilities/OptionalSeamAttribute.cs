namespace Game.Utilities;

/// <summary>
/// A settable collaborator the running game may leave unset, or a message nothing in the game publishes, with the reason a
/// player never needs it (a web-only branch, a platform left out, a hook only a tool fills).
/// </summary>
/// <remarks>
/// The boot walk lists every settable service, descriptor, handler, delegate or seam member it finds unset in the booted
/// game, and every subscribed message nothing publishes; a member or message type carrying this mark is left off the list.
/// </remarks>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface)]
public sealed class OptionalSeamAttribute : Attribute
{
    public OptionalSeamAttribute(string reason) => Reason = reason;

    public string Reason { get; }
}
