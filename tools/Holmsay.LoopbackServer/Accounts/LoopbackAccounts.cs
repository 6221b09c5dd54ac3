using System.Globalization;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Holmsay.LoopbackServer.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The accounts and sessions of the server, and the controls tests use on them (ban, forget, expire the
/// token, flags, schedule, server actions, an out-of-sync answer).
/// </summary>
/// <remarks>
/// Every member takes the one lock, so requests of any thread see whole changes only. Tokens are kept
/// as hashes; with a data folder each change writes the record of the accounts it changed (<see cref="AccountsFile"/>),
/// through a temporary file and a rename, so a crash leaves the old record or the new one; a change of two accounts
/// writes both records or neither. Sessions are not kept across a restart:
/// a client logs in again with its device or master token. Unknown account ids fail with
/// <see cref="KeyNotFoundException"/> naming the id.
/// </remarks>
public sealed class LoopbackAccounts
{
    /// <summary>The session-token lifetime sent with the initial data, in seconds.</summary>
    public const long TokenDurationSeconds = 86400;

    /// <summary>The market of the server's accounts.</summary>
    public const string MarketId = "lo";

    /// <summary>The login network whose token is "name:password".</summary>
    public const string PortalNetwork = "VELMORANT_PORTAL";

    /// <summary>The login network of a device token the server handed out.</summary>
    public const string DeviceTokenNetwork = "DEVICE_TOKEN";

    /// <summary>The login network of a master token the server handed out.</summary>
    public const string MasterTokenNetwork = "MASTER_TOKEN";

    /// <summary>The longest sign-on network name a link may carry (the client's are short upper-case words).</summary>
    public const int MaxNetworkNameLength = 64;

    /// <summary>
    /// The most login sessions one account keeps; a new login beyond them ends the least recently used one, so
    /// logging in over and over holds no more memory than a player on a few devices.
    /// </summary>
    public const int MaxSessionsPerAccount = 16;

    /// <summary>The most sign-on identities one account may have linked.</summary>
    public const int MaxSocialLogins = 8;

    /// <summary>The one world of the server.</summary>
    public const int WorldId = 1;

    private readonly object _gate = new();
    private readonly Dictionary<int, LoopbackAccount> _accounts = [];
    private readonly Dictionary<string, LoopbackSession> _sessions = new(StringComparer.Ordinal);
    private readonly LoopbackWorld _world;
    private readonly TimeProvider _clock;
    private readonly AccountsFile? _file;
    // Accounts other than the updated one that a change under the lock touched (a referrer's queue), each with its
    // state before the change: written with it, or put back with it when the change is not kept.
    private readonly Dictionary<LoopbackAccount, LoopbackAccount> _alsoChanged = [];
    private int _nextAccountId = 1;
    private long _sessionUses;
    // The session keys of each account, so a login costs the same at 10 or 20,000 accounts.
    private readonly Dictionary<int, List<string>> _sessionKeys = [];
    private DateTime _nextSessionSweep = DateTime.MinValue;

    /// <param name="beforeChange">Asked before each change of the records is written (the data folder's lock checked), throwing to refuse it.</param>
    internal LoopbackAccounts(LoopbackWorld world, TimeProvider clock, string? dataDirectory, IRecordFileSystem? files = null, Action? beforeChange = null)
    {
        _world = world;
        _clock = clock;
        if (dataDirectory != null)
        {
            _file = new AccountsFile(dataDirectory, files) { BeforeChange = beforeChange };
            foreach (var account in _file.Load())
            {
                _accounts.Add(account.AccountId, account);
                _nextAccountId = Math.Max(_nextAccountId, account.AccountId + 1);
            }
        }
    }

    /// <summary>What the start did to the data folder besides reading it, one line each (<see cref="AccountsFile.StartNotes"/>).</summary>
    internal IReadOnlyList<string> StartNotes => _file?.StartNotes ?? [];

    /// <summary>The flags a new account is sent: player-state hashing and shop purchases on.</summary>
    public static IReadOnlyDictionary<string, bool> DefaultFeatureFlags { get; } = new Dictionary<string, bool>(StringComparer.Ordinal)
    {
        [nameof(GameFeatureFlags.VALIDATE_PLAYER_STATE_HASHES)] = true,
        [nameof(GameFeatureFlags.SHOP_PURCHASE_ENABLED)] = true,
    };

    internal LoopbackWorld World => _world;

    /// <summary>The flags an account gets when it is made; <see cref="DefaultFeatureFlags"/> unless a test or run sets others.</summary>
    public IReadOnlyDictionary<string, bool> NewAccountFeatureFlags { get; set; } = DefaultFeatureFlags;

    /// <summary>
    /// A referred player reached the referral level: the referrer (first) was given the success for the player (second)
    /// in its pending actions. Raised outside the lock, after the accounts were written.
    /// </summary>
    public event Action<int, int>? ReferralSucceeded;

    /// <summary>Server-made actions a new account's state runs once when it is made (its first login); none when unset.</summary>
    public Func<DateTime, IReadOnlyList<IMultiplayerAction>>? FirstLoginActions { get; set; }

    internal DateTime Now => _clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// What a sign-on token's age is judged by: the time its signer signs by, not the game time a developer moved the
    /// server's clock on by; the server's clock when unset.
    /// </summary>
    public TimeProvider? SignOnClock { get; init; }

    private DateTimeOffset SignOnNow => (SignOnClock ?? _clock).GetUtcNow();

    /// <summary>The PBKDF2 iterations a player's own password is kept with (<see cref="PasswordHashes.StandardIterations"/>; tests ask for fewer).</summary>
    internal int PasswordIterations { get; init; } = PasswordHashes.StandardIterations;

    /// <summary>The PBKDF2 iterations every password check and new password hash ran so far, all together.</summary>
    internal long PasswordWorkDone => Interlocked.Read(ref _passwordWorkDone);

    private long _passwordWorkDone;

    /// <summary>The most slow password hashes that ran at the same moment so far.</summary>
    internal int MostHashesAtOnce => Volatile.Read(ref _mostHashesAtOnce);

    private int _hashesRunning;
    private int _mostHashesAtOnce;

    /// <summary>
    /// Accounts without a set schedule get the design's weekly cycle at the server's clock, and new accounts the live events'
    /// feature flags (the program's; tests ask).
    /// </summary>
    public bool ServesDesignSchedule { get; set; }

    /// <summary>Only these kinds run in the served cycle; all when none.</summary>
    public IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key>? DesignScheduleKinds { get; set; }

    public IReadOnlyList<int> Ids
    {
        get
        {
            lock (_gate)
            {
                return _accounts.Keys.Order().ToArray();
            }
        }
    }

    public LoopbackAccount Get(int accountId)
    {
        lock (_gate)
        {
            return Account(accountId);
        }
    }

    /// <summary>Bans the account: its logins and requests are answered 403 "ACCOUNT_BANNED" with the reason and duration.</summary>
    public void Ban(int accountId, string reason, long durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(reason);
        Change(accountId, a =>
        {
            a.BanReason = reason;
            a.BanDurationSeconds = durationSeconds;
        });
    }

    public void Unban(int accountId) => Change(accountId, a => a.BanReason = null);

    /// <summary>Marks the account a developer's: the cheat and debug routes answer it without the server's developer switch.</summary>
    public void SetDeveloper(int accountId, bool developer) => Change(accountId, a => a.IsDeveloper = developer);

    /// <summary>Forgets the account and its sessions: its tokens are unknown from now on.</summary>
    public void Forget(int accountId)
    {
        lock (_gate)
        {
            Account(accountId);
            _accounts.Remove(accountId);
            DropSessions(accountId);
            _file?.Delete(accountId);
        }
    }

    /// <summary>Runs every session token of the account out: its next request is answered 401.</summary>
    public void ExpireTokens(int accountId)
    {
        lock (_gate)
        {
            Account(accountId);
            foreach (var session in _sessions.Values.Where(s => s.AccountId == accountId))
            {
                session.ExpiresAt = DateTime.MinValue;
            }
        }
    }

    /// <summary>Sets one feature flag the account is sent (and its batches are replayed with).</summary>
    public void SetFeatureFlag(int accountId, string flag, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(flag);
        Change(accountId, a => a.FeatureFlags[flag] = enabled);
    }

    public IReadOnlyDictionary<string, bool> FeatureFlags(int accountId)
    {
        lock (_gate)
        {
            return new Dictionary<string, bool>(Account(accountId).FeatureFlags, StringComparer.Ordinal);
        }
    }

    /// <summary>Sets the live-event schedule the account is sent (and its batches are replayed with).</summary>
    public void SetSchedule(int accountId, EventTimesInfoDto schedule) => Change(accountId, a => a.Schedule = schedule);

    /// <summary>Queues a server-made action; the next pending-actions request applies it and hands it out.</summary>
    public void QueueServerAction(int accountId, IMultiplayerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        string text = HolmsayJsonConvert.SerializeObjectWithType(action);
        Change(accountId, a => a.PendingServerActions.Add(text));
    }

    /// <summary>The next <paramref name="answers"/> accepted batches of the account report the state out of sync.</summary>
    public void ScriptOutOfSync(int accountId, int answers = 1) => Change(accountId, a => a.OutOfSyncAnswers = answers);

    /// <summary>A copy of the account's whole stored state.</summary>
    public ZoneStateContainer ReadState(int accountId)
    {
        lock (_gate)
        {
            return GameStateContainerHelper.GetGameStateContainer(Account(accountId).State);
        }
    }

    /// <summary>The player-state hash of the account's stored state, as the client computes it.</summary>
    public string PlayerStateHash(int accountId) => Game.Shared.CanonicalJson.PlayerStateHash.Compute(ReadState(accountId).Player);

    /// <summary>The stored container references and their JSON.</summary>
    public IReadOnlyDictionary<string, string> StoredContainers(int accountId)
    {
        lock (_gate)
        {
            return new Dictionary<string, string>(Account(accountId).State, StringComparer.Ordinal);
        }
    }

    /// <summary>Whether server actions wait for the account's next collect.</summary>
    internal bool HasPendingActions(int accountId)
    {
        lock (_gate)
        {
            return _accounts.TryGetValue(accountId, out var account) && account.PendingServerActions.Count > 0;
        }
    }

    internal (LoopbackAccount Account, string Password, string MasterToken, string? DeviceToken) Register(bool createDeviceToken, string? network = null)
    {
        lock (_gate)
        {
            int id = _nextAccountId++;
            var account = new LoopbackAccount(id, "player" + id.ToString(CultureInfo.InvariantCulture))
            {
                FeatureFlags = new Dictionary<string, bool>(NewAccountFeatureFlags, StringComparer.Ordinal),
                RegisteredFrom = network,
            };
            if (ServesDesignSchedule)
            {
                foreach (var flag in Zone.EventSchedules.EventFlags)
                {
                    account.FeatureFlags[flag.ToString()] = true;
                }
            }

            account.State = GameStateContainerHelper.JsonMapFromZoneStateContainer(_world.NewAccountState(account.Name, Now));
            if (FirstLoginActions?.Invoke(Now) is { Count: > 0 } first)
            {
                Zone.ServerActions.Apply(this, account, first);
            }
            string password = Secrets.NewToken();
            string master = Secrets.NewToken();
            string? device = createDeviceToken ? Secrets.NewToken() : null;
            account.PasswordHash = Secrets.Hash(password);
            account.MasterTokenHash = Secrets.Hash(master);
            account.DeviceTokenHash = device is null ? null : Secrets.Hash(device);
            _accounts.Add(id, account);
            try
            {
                Save(account);
            }
            catch
            {
                // A registration answered as failed leaves no account behind.
                _accounts.Remove(id);
                throw;
            }

            return (account, password, master, device);
        }
    }

    /// <summary>
    /// The account a login token names: a device or master token, "name:password" for the portal, or for a sign-on
    /// network a well-signed token (<see cref="SignOnTokens"/>) of an identity linked on that network. The identity a
    /// sign-on token proves is given out whether or not an account has linked it (none for the other networks), so a
    /// caller needs no second check of its signature.
    /// </summary>
    internal LoopbackAccount? FindByLogin(string network, string token, out string? identity)
    {
        // A sign-on token's signature is checked outside the lock: it names no account until it holds.
        identity = network is DeviceTokenNetwork or MasterTokenNetwork or PortalNetwork ? null : SignOnTokens.IdentityOf(token, SignOnNow);
        if (network == PortalNetwork)
        {
            return FindByPassword(token);
        }

        lock (_gate)
        {
            string hash = Secrets.Hash(token);
            return network switch
            {
                DeviceTokenNetwork => _accounts.Values.FirstOrDefault(a => a.DeviceTokenHash == hash),
                MasterTokenNetwork => _accounts.Values.FirstOrDefault(a => a.MasterTokenHash == hash),
                _ => identity is null ? null : FindBySocial(network, Secrets.Hash(identity)),
            };
        }
    }

    /// <summary>A new session token for the account; the token itself is returned once and kept as its hash.</summary>
    internal string OpenSession(int accountId)
    {
        lock (_gate)
        {
            SweepRunOutSessions();
            if (!_sessionKeys.TryGetValue(accountId, out var mine))
            {
                mine = [];
                _sessionKeys.Add(accountId, mine);
            }

            while (mine.Count >= MaxSessionsPerAccount)
            {
                int leastRecent = 0;
                for (int i = 1; i < mine.Count; i++)
                {
                    if (_sessions[mine[i]].LastUse < _sessions[mine[leastRecent]].LastUse)
                    {
                        leastRecent = i;
                    }
                }

                _sessions.Remove(mine[leastRecent]);
                mine.RemoveAt(leastRecent);
            }

            string token = Secrets.NewToken();
            string key = Secrets.Hash(token);
            _sessions.Add(key, new LoopbackSession(accountId, Now.AddSeconds(TokenDurationSeconds)) { LastUse = ++_sessionUses });
            mine.Add(key);
            return token;
        }
    }

    /// <summary>How many login sessions the server holds, of every account, run out or not.</summary>
    internal int SessionCount
    {
        get
        {
            lock (_gate)
            {
                return _sessions.Count;
            }
        }
    }

    /// <summary>The account of a live session token; its expiry slides with use. None for an unknown or run-out token.</summary>
    internal LoopbackAccount? FindBySession(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        lock (_gate)
        {
            if (!_sessions.TryGetValue(Secrets.Hash(token), out var session) || session.ExpiresAt <= Now
                || !_accounts.TryGetValue(session.AccountId, out var account))
            {
                return null;
            }

            session.ExpiresAt = Now.AddSeconds(TokenDurationSeconds);
            session.LastUse = ++_sessionUses;
            return account;
        }
    }

    /// <summary>
    /// A new socket passcode for the session of the token; none when the session ended since the request was let in
    /// (a newer login, a deleted account).
    /// </summary>
    internal string? NewSocketPasscode(string sessionToken)
    {
        lock (_gate)
        {
            if (!_sessions.TryGetValue(Secrets.Hash(sessionToken), out var session))
            {
                return null;
            }

            string passcode = Secrets.NewToken();
            session.SocketPasscodeHash = Secrets.Hash(passcode);
            return passcode;
        }
    }

    /// <summary>The account whose live session holds the socket passcode.</summary>
    internal LoopbackAccount? FindBySocketPasscode(string? passcode)
    {
        if (string.IsNullOrEmpty(passcode))
        {
            return null;
        }

        lock (_gate)
        {
            string hash = Secrets.Hash(passcode);
            var session = _sessions.Values.FirstOrDefault(s => s.SocketPasscodeHash == hash && s.ExpiresAt > Now);
            return session != null && _accounts.TryGetValue(session.AccountId, out var account) ? account : null;
        }
    }

    /// <summary>
    /// Runs a change of one account under the lock and writes the accounts out. A change that throws, or whose record
    /// cannot be written, is undone in memory too (the caller answers it as failed, so nothing of it may stay).
    /// </summary>
    internal T Update<T>(int accountId, Func<LoopbackAccount, T> change)
    {
        lock (_gate)
        {
            var account = Account(accountId);
            var before = account.Snapshot();
            _alsoChanged.Clear();
            try
            {
                var result = change(account);
                Save(account);
                return result;
            }
            catch
            {
                account.Restore(before);
                foreach (var (other, otherBefore) in _alsoChanged)
                {
                    other.Restore(otherBefore);
                }

                _alsoChanged.Clear();
                throw;
            }
        }
    }

    /// <summary>
    /// Makes a guest a registered account: the address and the new password (its hash) are kept, so a portal login
    /// "name:password" reaches it. False when another account already uses the address.
    /// </summary>
    internal bool Register(int accountId, string email, string password)
    {
        // Made outside the lock: the slow hash holds up no other request.
        string hash = Hashing(() => PasswordHashes.Make(password, PasswordIterations));
        Interlocked.Add(ref _passwordWorkDone, PasswordIterations);
        return Update(accountId, a =>
        {
            if (_accounts.Values.Any(other => other.AccountId != accountId && string.Equals(other.Email, email, StringComparison.OrdinalIgnoreCase)))
            {
                return false;
            }

            a.Email = email;
            a.PasswordHash = hash;
            return true;
        });
    }

    /// <summary>
    /// Links the sign-on identity a token proves (<see cref="SignOnTokens"/>) to the account. A token that proves none is
    /// <see cref="SocialLinkResult.TokenInvalid"/> before any account is looked at. Answers the account the identity
    /// belongs to already, under this network name or any other (this one again: nothing changes), <see cref="SocialLinkResult.OtherIdentity"/> when the account
    /// has another identity of that network, <see cref="SocialLinkResult.TooMany"/> when it has
    /// <see cref="MaxSocialLogins"/>; the identity is linked (as the hash of its key) only when it was free. A network name past <see cref="MaxNetworkNameLength"/> fails with
    /// <see cref="ArgumentException"/>.
    /// </summary>
    public (SocialLinkResult Result, int? Owner) ConnectSocial(int accountId, string network, string token)
    {
        ArgumentException.ThrowIfNullOrEmpty(network);
        ArgumentException.ThrowIfNullOrEmpty(token);
        if (network.Length > MaxNetworkNameLength)
        {
            throw new ArgumentException("A network name is at most " + MaxNetworkNameLength.ToString(CultureInfo.InvariantCulture) + " characters", nameof(network));
        }

        if (SignOnTokens.IdentityOf(token, SignOnNow) is not { } identity)
        {
            return (SocialLinkResult.TokenInvalid, null);
        }

        string hash = Secrets.Hash(identity);
        lock (_gate)
        {
            var owner = FindBySocial(network, hash);
            if (owner is not null)
            {
                return owner.AccountId == accountId ? (SocialLinkResult.Linked, accountId) : (SocialLinkResult.LinkedElsewhere, owner.AccountId);
            }

            // A token names no network: an identity linked under one network name belongs to its account under all of them.
            if (_accounts.Values.FirstOrDefault(a => a.AccountId != accountId && a.SocialLogins.ContainsValue(hash)) is { } elsewhere)
            {
                return (SocialLinkResult.LinkedElsewhere, elsewhere.AccountId);
            }

            var account = Account(accountId);
            if (account.SocialLogins.ContainsKey(network))
            {
                return (SocialLinkResult.OtherIdentity, accountId);
            }

            if (account.SocialLogins.Count >= MaxSocialLogins)
            {
                return (SocialLinkResult.TooMany, accountId);
            }

            return Update(accountId, a =>
            {
                a.SocialLogins[network] = hash;
                return (SocialLinkResult.Linked, (int?)accountId);
            });
        }
    }

    /// <summary>Unlinks the account's identity of the network; false when it had none.</summary>
    public bool DisconnectSocial(int accountId, string network) => Update(accountId, a => a.SocialLogins.Remove(network));

    /// <summary>What another device is shown of the account before switching to it: name, level and both currencies.</summary>
    public (string Name, int Level, int SoftCurrency, int HardCurrency) PlayerDetails(int accountId)
    {
        string name;
        lock (_gate)
        {
            name = Account(accountId).DisplayName;
        }

        var player = ReadState(accountId).Player;
        return (name, PlayerLevel(player), player?.SoftCurrency ?? 0, player?.HardCurrency ?? 0);
    }

    /// <summary>The player character's level in a stored state; 1 before it has one.</summary>
    internal static int PlayerLevel(Modules.ZoneSimulation.State.ZonePlayerState? player) =>
        player?.LevelData?.FirstOrDefault(l => l.ZoneType == Modules.GameEnums.ZoneTypeNames.Key.CH_Mia) is { Level: > 0 } level ? level.Level : 1;

    /// <summary>
    /// Counts the referred player's success for the referrer the server recorded (not the one the player's state names):
    /// once per player, and only while the referrer has the referral flag, as its rules refuse the success otherwise (a
    /// refused action would hold up every pending action behind it). The referrer, or none when nothing was counted.
    /// Call under the lock.
    /// </summary>
    internal int? CountReferral(LoopbackAccount friend, ServerLog log)
    {
        string name = friend.AccountId.ToString(CultureInfo.InvariantCulture);
        if (friend.ReferralCounted)
        {
            log.Write("account " + name + ": the referral level was reached again; counted once already");
            return null;
        }

        if (friend.ReferredBy is not { } referrerId || !_accounts.TryGetValue(referrerId, out var referrer))
        {
            log.Write("account " + name + ": the referral level was reached without a referrer on record; nothing counted");
            return null;
        }

        if (!referrer.FeatureFlags.GetValueOrDefault(nameof(GameFeatureFlags.FRIEND_REFERRAL)))
        {
            log.Write("account " + name + ": referrer " + referrerId.ToString(CultureInfo.InvariantCulture) + " has friend referral off; nothing counted");
            return null;
        }

        friend.ReferralCounted = true;
        _alsoChanged.TryAdd(referrer, referrer.Snapshot());
        referrer.PendingServerActions.Add(HolmsayJsonConvert.SerializeObjectWithType(
            new Modules.ZoneSimulation.Actions.FriendReferral.ZoneFriendReferralSuccessAction(friend.AccountId, Now)));
        log.Write("account " + name + ": referral counted for account " + referrerId.ToString(CultureInfo.InvariantCulture));
        return referrerId;
    }

    /// <summary>Tells the listeners of a counted referral; call outside the lock.</summary>
    internal void NotifyReferral(int referrerId, int friendId) => ReferralSucceeded?.Invoke(referrerId, friendId);

    private void Change(int accountId, Action<LoopbackAccount> change) => Update(accountId, a =>
    {
        change(a);
        return 0;
    });

    // The account whose identity of the network has the hash.
    private LoopbackAccount? FindBySocial(string network, string identityHash) =>
        _accounts.Values.FirstOrDefault(a => a.SocialLogins.TryGetValue(network, out string? linked) && linked == identityHash);

    // The slow hash is checked outside the lock, so a password login holds up no other request.
    private LoopbackAccount? FindByPassword(string token)
    {
        int colon = token.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0)
        {
            return null;
        }

        string name = token[..colon];
        string password = token[(colon + 1)..];
        LoopbackAccount? account;
        string? stored;
        lock (_gate)
        {
            account = _accounts.Values.FirstOrDefault(a => a.Name == name);
            stored = account?.PasswordHash;
        }

        // A name no account has is checked against nothing at the same cost, so the answer's time tells no names apart.
        bool outdated = false;
        long work = 0;
        bool matches = Hashing(() => PasswordHashes.Matches(password, stored, PasswordIterations, out outdated, out work));
        Interlocked.Add(ref _passwordWorkDone, work);
        if (account is null || !matches)
        {
            return null;
        }

        // A player's own password of an older record (plain SHA-256, or fewer iterations) is kept anew at its right
        // login; a guest's server-made one (no address signed up) stays its SHA-256, as the tokens do.
        if (outdated && account.Email is not null)
        {
            string renewed = Hashing(() => PasswordHashes.Make(password, PasswordIterations));
            Interlocked.Add(ref _passwordWorkDone, PasswordIterations);
            try
            {
                Change(account.AccountId, a =>
                {
                    if (a.PasswordHash == stored)
                    {
                        a.PasswordHash = renewed;
                    }
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or KeyNotFoundException)
            {
                // The folder refuses the write (or the account is gone): it logs in on its older hash this once.
            }
        }

        return account;
    }

    // Runs a slow hash, counting how many run at once.
    private T Hashing<T>(Func<T> hash)
    {
        int running = Interlocked.Increment(ref _hashesRunning);
        int most;
        while (running > (most = Volatile.Read(ref _mostHashesAtOnce)) && Interlocked.CompareExchange(ref _mostHashesAtOnce, running, most) != most)
        {
        }

        try
        {
            return hash();
        }
        finally
        {
            Interlocked.Decrement(ref _hashesRunning);
        }
    }

    private LoopbackAccount Account(int accountId) =>
        _accounts.TryGetValue(accountId, out var account) ? account : throw new KeyNotFoundException("No account " + accountId.ToString(CultureInfo.InvariantCulture));

    // At most once a minute of the server's clock, so many logins in a row do not each walk every session.
    private void SweepRunOutSessions()
    {
        if (Now < _nextSessionSweep)
        {
            return;
        }

        _nextSessionSweep = Now.AddMinutes(1);
        foreach (var (key, session) in _sessions.Where(s => s.Value.ExpiresAt <= Now).ToArray())
        {
            _sessions.Remove(key);
            var keys = _sessionKeys[session.AccountId];
            keys.Remove(key);
            if (keys.Count == 0)
            {
                _sessionKeys.Remove(session.AccountId);
            }
        }
    }

    private void DropSessions(int accountId)
    {
        if (_sessionKeys.Remove(accountId, out var keys))
        {
            foreach (string key in keys)
            {
                _sessions.Remove(key);
            }
        }
    }

    private void Save(LoopbackAccount account)
    {
        if (_file is null)
        {
            _alsoChanged.Clear();
            return;
        }

        // A change of two accounts (a counted referral) is written whole or not at all.
        var changed = new List<LoopbackAccount> { account };
        changed.AddRange(_alsoChanged.Keys.Where(o => o != account && _accounts.ContainsKey(o.AccountId)));
        _file.Save(changed);
        _alsoChanged.Clear();
    }
}
