namespace Game.Shared.Network;

/// <summary>
/// The end rank an event's ranking answers for a player, as the loopback server and the client's offline answer both give it:
/// the player's place, from 0, in the bracket its ranking answers showed, so the end pays the tier the list showed there.
/// </summary>
/// <remarks>
/// A player found in no bracket is placed last (bracket size − 1): no better place is known for it, and the last place is
/// still a rank the rules store, so the end is settled and pays the smallest tier, never the first place's. With no bracket
/// size at all (the design names no such ranking) the answer is −1, which the rules refuse and store nothing for.
/// </remarks>
public static class EndRankAnswer
{
    /// <param name="place">The player's place, from 0, in its bracket; below 0 when it is in none.</param>
    /// <param name="bracketSize">The number of places of the ranking's brackets; 0 when the design names none.</param>
    public static int Of(int place, int bracketSize) => place >= 0 ? place : bracketSize - 1;
}
