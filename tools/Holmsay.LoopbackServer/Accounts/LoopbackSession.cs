namespace Holmsay.LoopbackServer.Accounts;

/// <summary>A logged-in session: the account, when its token runs out, and its socket passcode (as a hash).</summary>
internal sealed class LoopbackSession
{
    public LoopbackSession(int accountId, DateTime expiresAt)
    {
        AccountId = accountId;
        ExpiresAt = expiresAt;
    }

    public int AccountId { get; }

    public DateTime ExpiresAt { get; set; }

    public string? SocketPasscodeHash { get; set; }

    /// <summary>When it was last opened or used, as a count the accounts keep: the least recently used goes first.</summary>
    public long LastUse { get; set; }
}
