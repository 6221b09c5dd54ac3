using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// One player of the server: credentials (as hashes), the stored game state as container reference to
/// database-profile JSON, what the account is sent (flags, schedule), the batches applied in its
/// validation session, its ban and its queued server actions.
/// </summary>
/// <remarks>Changed only under the lock of <see cref="LoopbackAccounts"/>.</remarks>
public sealed class LoopbackAccount
{
    internal LoopbackAccount(int accountId, string name)
    {
        AccountId = accountId;
        Name = name;
    }

    public int AccountId { get; }

    public string Name { get; }

    public string? Nickname { get; internal set; }

    /// <summary>The account that referred this one; none until the player names a referrer.</summary>
    public int? ReferredBy { get; internal set; }

    /// <summary>True once this player's reaching the referral level was counted for its referrer (once per player).</summary>
    public bool ReferralCounted { get; internal set; }

    /// <summary>What other players are shown of this one.</summary>
    public string DisplayName => Nickname ?? Name;

    public bool IsBanned => BanReason != null;

    public string? BanReason { get; internal set; }

    public long BanDurationSeconds { get; internal set; }

    /// <summary>The cheat, state-template and debug-trigger routes answer this account even on a server without the developer switch.</summary>
    public bool IsDeveloper { get; internal set; }

    /// <summary>The validation session handed out with the last initial data; 0 before the first.</summary>
    public long ValidationSessionId { get; internal set; }

    /// <summary>The sequence id the next batch of the validation session must carry.</summary>
    public int NextSeqId { get; internal set; }

    internal string? DeviceTokenHash { get; set; }

    internal string? MasterTokenHash { get; set; }

    internal string? PasswordHash { get; set; }

    /// <summary>The sign-on identities linked to the account: network name to the hash of its token.</summary>
    internal Dictionary<string, string> SocialLogins { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The network the account was registered from (an IPv4 /24, an IPv6 /64, as <see cref="RegistrationRate.NetworkOf"/>
    /// names it); none for an account registered before it was kept. The socket links share the server's places by it.
    /// </summary>
    public string? RegisteredFrom { get; internal set; }

    /// <summary>The sign-up address; none while the account is a guest.</summary>
    public string? Email { get; internal set; }

    internal Dictionary<string, string> State { get; set; } = new(StringComparer.Ordinal);

    internal Dictionary<string, bool> FeatureFlags { get; set; } = new(StringComparer.Ordinal);

    internal EventTimesInfoDto Schedule { get; set; }

    /// <summary>Server actions waiting for the next pending-actions request, as JSON with type names.</summary>
    internal List<string> PendingServerActions { get; set; } = [];

    /// <summary>Applied batches of the current validation session: sequence id to the digest of their actions.</summary>
    internal Dictionary<int, string> AppliedBatches { get; set; } = [];

    /// <summary>
    /// The last numbered pending-actions collect of the current validation session and the actions it handed out, so a
    /// repeat of it is answered with the same actions; none before the first.
    /// </summary>
    internal (int Id, List<Wire.WireZoneAction> Actions)? LastCollect { get; set; }

    /// <summary>
    /// The login session (its token's hash) whose collects are numbered in the current validation session: the one that
    /// fetched its initial data, else the first to number a collect; none before either.
    /// </summary>
    internal string? CollectHolder { get; set; }

    /// <summary>The numbered collects the holder asked in the current validation session, refused ones too.</summary>
    internal int CollectsAsked { get; set; }

    /// <summary>Answers to come that report the state out of sync.</summary>
    internal int OutOfSyncAnswers { get; set; }

    /// <summary>A copy of everything a change may touch, to put back with <see cref="Restore"/> when the change is not kept.</summary>
    internal LoopbackAccount Snapshot()
    {
        var copy = new LoopbackAccount(AccountId, Name);
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Puts the account back as the snapshot holds it (the same object stays in every table).</summary>
    internal void Restore(LoopbackAccount snapshot) => CopyFrom(snapshot);

    private void CopyFrom(LoopbackAccount other)
    {
        Nickname = other.Nickname;
        ReferredBy = other.ReferredBy;
        ReferralCounted = other.ReferralCounted;
        BanReason = other.BanReason;
        BanDurationSeconds = other.BanDurationSeconds;
        IsDeveloper = other.IsDeveloper;
        ValidationSessionId = other.ValidationSessionId;
        NextSeqId = other.NextSeqId;
        DeviceTokenHash = other.DeviceTokenHash;
        MasterTokenHash = other.MasterTokenHash;
        PasswordHash = other.PasswordHash;
        SocialLogins = new Dictionary<string, string>(other.SocialLogins, StringComparer.Ordinal);
        Email = other.Email;
        RegisteredFrom = other.RegisteredFrom;
        State = new Dictionary<string, string>(other.State, StringComparer.Ordinal);
        FeatureFlags = new Dictionary<string, bool>(other.FeatureFlags, StringComparer.Ordinal);
        Schedule = other.Schedule;
        PendingServerActions = [.. other.PendingServerActions];
        AppliedBatches = new Dictionary<int, string>(other.AppliedBatches);
        LastCollect = other.LastCollect;
        CollectHolder = other.CollectHolder;
        CollectsAsked = other.CollectsAsked;
        OutOfSyncAnswers = other.OutOfSyncAnswers;
    }
}
