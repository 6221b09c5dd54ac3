namespace Game.Utilities;

/// <summary>
/// A settable collaborator the running game may leave unset, or a message nothing in the game publishes, with the reason a
/// player never needs it (a web-only branch, a platform left out, a hook only a tool fills).
/// </summary>
/// <remarks>
/// <para>The boot walk lists every settable service, descriptor, handler, delegate or seam member it finds unset in the booted
/// game, and every subscribed message nothing publishes; a member or message type carrying this mark is left off the list.
/// The mark alone does not excuse a message from the architecture's message test: its table must give the design's words too.</para>
/// <para>A message type of an assembly that cannot name this mark (the rules' own events and moves) is marked on this assembly
/// instead, with the type: <c>[assembly: OptionalSeam(typeof(ZoneTestAction), "reason")]</c>.</para>
/// </remarks>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface
    | AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class OptionalSeamAttribute : Attribute
{
    public OptionalSeamAttribute(string reason) => Reason = reason;

    public OptionalSeamAttribute(Type message, string reason)
    {
        Message = message;
        Reason = reason;
    }

    public string Reason { get; }

    /// <summary>The message type an assembly-level mark is for; none on a member or type.</summary>
    public Type? Message { get; }
}
