using Holmsay.LoopbackServer.World;

namespace Holmsay.LoopbackServer;

/// <summary>How a server starts: its port (0 for any free one), its data folder, its time limit, its world and clock.</summary>
public sealed class LoopbackServerOptions
{
    public const int DefaultPort = 8080;

    public int Port { get; init; } = DefaultPort;

    /// <summary>Where the accounts are kept across runs; in memory only when none.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The server stops by itself after this time; it runs until disposed when none.</summary>
    public TimeSpan? ExitAfter { get; init; }

    /// <summary>The world; the shipped client files when none.</summary>
    public LoopbackWorld? World { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// What a sign-on token's age is judged by: the clock its signer signs by (the desktop's games account signs by the
    /// machine's); <see cref="Clock"/> when none. A server dated by another clock than the signer's names the signer's here.
    /// </summary>
    public TimeProvider? SignOnClock { get; init; }

    /// <summary>Serve the CRM campaigns, resurfacings and the announcement of "content/Server/Crm.json" (the program does; tests ask).</summary>
    public bool Campaigns { get; init; }

    /// <summary>Serve the design's weekly event cycle at the server's clock to accounts without a set schedule (the program does; tests ask).</summary>
    public bool DesignSchedule { get; init; }

    /// <summary>Only these kinds' configurations in the served weekly cycle; all when none.</summary>
    public IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key>? DesignScheduleKinds { get; init; }

    /// <summary>Echo the server's notes to the console (the program does; tests do not).</summary>
    public bool EchoLog { get; init; }

    /// <summary>Every account shares the developers' state templates; off (the default), each account sees only its own.</summary>
    public bool SharedStateTemplates { get; init; }

    /// <summary>
    /// A developers' server: the cheat, state-template and debug-trigger paths answer every account (the program's
    /// "--developer", as the desktop's; tests that call them ask). Off, only accounts marked developer get them.
    /// </summary>
    public bool Developer { get; init; }

    /// <summary>
    /// How many guest accounts one address, and all together, may register (<see cref="Accounts.RegistrationLimit.Default"/>:
    /// 10 at once per address, then 4 a minute, and 100 at once in all, then 10 a minute, on the server's clock); none, no
    /// limit (a benchmark registering without end).
    /// </summary>
    public Accounts.RegistrationLimit? GuestRegistrations { get; init; } = Accounts.RegistrationLimit.Default;

    /// <summary>
    /// The PBKDF2 iterations a player's own password is kept with: the standard figure
    /// (<see cref="Accounts.PasswordHashes.StandardIterations"/>) unless a test asks for fewer, to sign up quickly.
    /// </summary>
    internal int PasswordIterations { get; init; } = Accounts.PasswordHashes.StandardIterations;

    /// <summary>How many slow password hashes may run at once on the whole server; half the processors when unset.</summary>
    internal int? PasswordHashSlots { get; init; }

    /// <summary>How long a password login or change waits for a free slot before it is refused.</summary>
    internal TimeSpan PasswordHashWait { get; init; } = Accounts.PasswordHashGate.DefaultWait;

    /// <summary>
    /// How large each record's file in the data folder ("tracking.jsonl", "push-events.jsonl") grows before it is rolled;
    /// 16 MiB when unset (a test of the roll asks for less).
    /// </summary>
    internal long? RecordFileBytes { get; init; }

    /// <summary>How the data folder's records are written; the disk when unset (the program stops or fails a step when asked, for tests that kill it there).</summary>
    internal Accounts.IRecordFileSystem? RecordFileSystem { get; init; }

    /// <summary>
    /// What connections may hold open (<see cref="Http.ConnectionLimits.Default"/>: all together by the open-file limit, 32
    /// without a request per address and 512 in all, each kept 10 s); tests make them small.
    /// </summary>
    public Http.ConnectionLimits Connections { get; init; } = Http.ConnectionLimits.Default;

    /// <summary>What one socket link may send and keep (<see cref="Sockets.SocketLimits.Default"/>); tests make them small.</summary>
    public Sockets.SocketLimits SocketLimits { get; init; } = Sockets.SocketLimits.Default;

    /// <summary>The offers and first-login piggy bank to serve; the shipped catalogue when unset.</summary>
    public Payment.PaymentOffers? PaymentOffers { get; init; }
}
