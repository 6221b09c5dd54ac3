using System.Globalization;
using System.Text.Json;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The accounts in the data folder: one record per account under "accounts/" ("&lt;id&gt;.json", hashed credentials and
/// stored state), each written through a temporary file and a rename, so a change costs one account's record however
/// many there are.
/// </summary>
/// <remarks>
/// A folder of the older form, every account in one "accounts.json", is read once at start: its accounts become
/// records and the file is kept beside them as "accounts.json.migrated" (not read again). The old file is checked whole
/// before anything is written: an entry that is null or repeats another's account id, or an account that already has a
/// record holding anything else than the migration would write (a record of a migration cut short is the same and is
/// kept), refuses the start, so no account is dropped or written over. A record or old file that cannot be read, a
/// record that lacks a part of the account (null "State", "FeatureFlags", "SocialLogins", "PendingServerActions" or one
/// of their entries, or any of those four missing), whose "Schedule" is no schedule, or whose file name is not its account
/// id, fails the start with <see cref="InvalidDataException"/> naming the file and what is wrong; so does a record that is
/// no regular file (a link, a device, a pipe) or is larger than <see cref="MaxRecordBytes"/>. A change of several
/// accounts is written all or nothing: every record's temporary file first, then a journal naming them, then the renames;
/// a start finds a journal only after a crash amid the renames, and finishes them before reading any record.
/// </remarks>
internal sealed class AccountsFile
{
    public const string FolderName = "accounts";
    public const string LegacyFileName = "accounts.json";
    public const string MigratedSuffix = ".migrated";

    /// <summary>The journal of a change of several records while its renames run, in the records' folder.</summary>
    public const string JournalName = "change.journal";

    /// <summary>The largest record the start reads (a player's whole stored state is a few hundred KiB).</summary>
    public const long MaxRecordBytes = 16L * 1024 * 1024;

    /// <summary>The largest file of the older form, every account in one, the start reads.</summary>
    public const long MaxLegacyBytes = 256L * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private readonly string _legacyPath;
    private readonly string _folder;
    private readonly string _journal;

    public AccountsFile(string directory)
    {
        Directory.CreateDirectory(directory);
        _legacyPath = Path.Combine(directory, LegacyFileName);
        _folder = Path.Combine(directory, FolderName);
        _journal = Path.Combine(_folder, JournalName);
        Directory.CreateDirectory(_folder);
    }

    public IReadOnlyList<LoopbackAccount> Load()
    {
        FinishCutChange();
        if (File.Exists(_legacyPath))
        {
            Migrate();
        }

        var accounts = new List<LoopbackAccount>();
        foreach (string path in Directory.EnumerateFiles(_folder, "*.json").Order(StringComparer.Ordinal))
        {
            var stored = Read<StoredAccount>(path, MaxRecordBytes);
            Check(stored, path);
            string named = RecordPath(stored.AccountId);
            if (!string.Equals(Path.GetFileName(path), Path.GetFileName(named), StringComparison.Ordinal))
            {
                throw new InvalidDataException(path + " holds account " + Id(stored.AccountId) + ", but a record is named by its account id ("
                    + Path.GetFileName(named) + (File.Exists(named) ? ", which holds that account too): move one aside" : "): rename it or move it aside"));
            }

            accounts.Add(ToAccount(stored, path));
        }

        return accounts;
    }

    public void Save(LoopbackAccount account) => Save([account]);

    /// <summary>
    /// Writes the records of a change that touched several accounts, all or none: every record goes to its temporary
    /// file first, and only when all are written are they renamed over the old ones. A rename that fails puts back the
    /// records renamed before it, so the folder holds the change whole or not at all; the failure is thrown.
    /// </summary>
    public void Save(IReadOnlyList<LoopbackAccount> accounts)
    {
        var records = accounts.Select(a => (Path: RecordPath(a.AccountId), Text: Serialize(ToStored(a)))).ToArray();
        var written = new List<string>();
        try
        {
            foreach (var (path, text) in records)
            {
                File.WriteAllText(path + ".tmp", text);
                written.Add(path + ".tmp");
            }
        }
        catch
        {
            foreach (string temporary in written)
            {
                TryDelete(temporary);
            }

            throw;
        }

        // What the records held before, to put back should a later rename fail (one record alone needs none), and the
        // journal naming the temporary files: once it is in place the change is made, and a start after a crash between
        // the renames finishes them (FinishCutChange).
        var before = records.Length > 1 ? records.Select(r => File.Exists(r.Path) ? File.ReadAllText(r.Path) : null).ToArray() : [];
        if (records.Length > 1)
        {
            try
            {
                File.WriteAllLines(_journal + ".tmp", records.Select(r => Path.GetFileName(r.Path)));
                File.Move(_journal + ".tmp", _journal, overwrite: true);
            }
            catch
            {
                foreach (string temporary in written)
                {
                    TryDelete(temporary);
                }

                throw;
            }
        }

        for (int i = 0; i < records.Length; i++)
        {
            try
            {
                File.Move(records[i].Path + ".tmp", records[i].Path, overwrite: true);
            }
            catch
            {
                for (int back = 0; back < i; back++)
                {
                    PutBack(records[back].Path, before[back]);
                }

                for (int rest = i; rest < records.Length; rest++)
                {
                    TryDelete(records[rest].Path + ".tmp");
                }

                TryDelete(_journal);
                throw;
            }
        }

        if (records.Length > 1)
        {
            File.Delete(_journal);
        }
    }

    // A change of several records whose renames a crash cut short: its journal names the temporary files still to be
    // renamed (the ones already renamed are gone), all of them written whole before the journal was.
    private void FinishCutChange()
    {
        if (!File.Exists(_journal))
        {
            return;
        }

        // ReadBounded refuses a journal that is no regular file, as it refuses such a record.
        foreach (string name in ReadBounded(_journal, 64 * 1024).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string path = Path.Combine(_folder, name);
            if (name != Path.GetFileName(name) || !name.EndsWith(".json", StringComparison.Ordinal))
            {
                throw new InvalidDataException(_journal + " names \"" + name + "\", no record of this folder: move it aside");
            }

            if (File.Exists(path + ".tmp"))
            {
                File.Move(path + ".tmp", path, overwrite: true);
            }
        }

        File.Delete(_journal);
    }

    public void Delete(int accountId) => File.Delete(RecordPath(accountId));

    private static void PutBack(string path, string? text)
    {
        try
        {
            if (text is null)
            {
                File.Delete(path);
                return;
            }

            File.WriteAllText(path + ".tmp", text);
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses writes now: the start's check finds what is left.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is written over by the next save.
        }
    }

    // Everything checked first, then records, then the old file moved aside: a crash between the two migrates again
    // from the same file, finding its own records as it would write them.
    private void Migrate()
    {
        var entries = Read<List<StoredAccount?>>(_legacyPath, MaxLegacyBytes);
        var seen = new Dictionary<int, int>();
        var records = new List<(string Path, string Text)>();
        for (int i = 0; i < entries.Count; i++)
        {
            string what = _legacyPath + " entry " + Id(i + 1);
            var stored = entries[i] ?? throw new InvalidDataException(what + " is null, no account");
            Check(stored, what);
            if (!seen.TryAdd(stored.AccountId, i))
            {
                throw new InvalidDataException(what + " repeats account " + Id(stored.AccountId) + " of entry " + Id(seen[stored.AccountId] + 1)
                    + "; migrating would drop one of them");
            }

            string text = Serialize(ToStored(ToAccount(stored, what)));
            string path = RecordPath(stored.AccountId);
            if (File.Exists(path) && ReadBounded(path, MaxRecordBytes) != text)
            {
                throw new InvalidDataException(_legacyPath + " holds account " + Id(stored.AccountId) + ", which " + path
                    + " already holds otherwise; migrating would write over it: move the old file or the record aside");
            }

            records.Add((path, text));
        }

        foreach (var (path, text) in records)
        {
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }

        File.Move(_legacyPath, _legacyPath + MigratedSuffix, overwrite: true);
    }

    private string RecordPath(int accountId) => Path.Combine(_folder, Id(accountId) + ".json");

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Serialize(StoredAccount stored) => JsonSerializer.Serialize(stored, Options);

    private static T Read<T>(string path, long maxBytes)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(ReadBounded(path, maxBytes), Options) ?? throw new InvalidDataException(path + " holds no account");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(path + " cannot be read: " + e.Message, e);
        }
    }

    // A record is a regular file (not a link, a device or a pipe, whose reading would never end or never begin) of at
    // most the bound, read no further than one byte past it, so a file that grows while it is read is refused too.
    private static string ReadBounded(string path, long maxBytes)
    {
        if (RecordFiles.KindOf(path) is { } kind)
        {
            throw new InvalidDataException(path + " is " + kind + ", not a regular file: move it aside");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new InvalidDataException(path + " is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes, more than a record may hold: move it aside");
            }
        }

        buffer.Position = 0;
        using var reader = new StreamReader(buffer, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // What a record must hold for the server to run on it; anything missing is said with the file (or entry) it is in.
    private static void Check(StoredAccount s, string what)
    {
        string? fault =
            s.AccountId < 1 ? "has an account id below 1"
            : string.IsNullOrEmpty(s.Name) ? "has no Name"
            : s.State is null ? "has no State"
            : s.FeatureFlags is null ? "has no FeatureFlags"
            : s.SocialLogins is null ? "has no SocialLogins"
            : s.PendingServerActions is null ? "has no PendingServerActions"
            : s.State.FirstOrDefault(e => e.Value is null).Key is { } container ? "has a null container \"" + container + "\" in State"
            : s.SocialLogins.FirstOrDefault(e => e.Value is null).Key is { } network ? "has a null hash for \"" + network + "\" in SocialLogins"
            : s.PendingServerActions.Contains(null!) ? "has a null entry in PendingServerActions"
            : null;
        if (fault is not null)
        {
            throw new InvalidDataException(what + " " + fault + ": it is not a whole account");
        }
    }

    private static LoopbackAccount ToAccount(StoredAccount s, string what) => new(s.AccountId, s.Name)
    {
        Nickname = s.Nickname,
        ReferredBy = s.ReferredBy,
        ReferralCounted = s.ReferralCounted,
        BanReason = s.BanReason,
        BanDurationSeconds = s.BanDurationSeconds,
        IsDeveloper = s.IsDeveloper,
        DeviceTokenHash = s.DeviceTokenHash,
        MasterTokenHash = s.MasterTokenHash,
        PasswordHash = s.PasswordHash,
        Email = s.Email,
        State = new Dictionary<string, string>(s.State!, StringComparer.Ordinal),
        FeatureFlags = new Dictionary<string, bool>(s.FeatureFlags!, StringComparer.Ordinal),
        Schedule = Schedule(s.Schedule, what),
        PendingServerActions = [.. s.PendingServerActions!],
        SocialLogins = new Dictionary<string, string>(s.SocialLogins!, StringComparer.Ordinal),
    };

    private static EventTimesInfoDto Schedule(string? text, string what)
    {
        try
        {
            return text is null ? default : HolmsayJsonConvert.DeserializeObject<EventTimesInfoDto>(text);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException)
        {
            throw new InvalidDataException(what + " has a Schedule that is no schedule: " + e.Message, e);
        }
    }

    private static StoredAccount ToStored(LoopbackAccount a) => new()
    {
        AccountId = a.AccountId,
        Name = a.Name,
        Nickname = a.Nickname,
        ReferredBy = a.ReferredBy,
        ReferralCounted = a.ReferralCounted,
        BanReason = a.BanReason,
        BanDurationSeconds = a.BanDurationSeconds,
        IsDeveloper = a.IsDeveloper,
        DeviceTokenHash = a.DeviceTokenHash,
        MasterTokenHash = a.MasterTokenHash,
        PasswordHash = a.PasswordHash,
        Email = a.Email,
        State = a.State,
        FeatureFlags = a.FeatureFlags,
        Schedule = a.Schedule.EventTimes is null ? null : HolmsayJsonConvert.SerializeObject(a.Schedule),
        PendingServerActions = a.PendingServerActions,
        SocialLogins = a.SocialLogins,
    };

    private sealed class StoredAccount
    {
        public int AccountId { get; set; }

        public string Name { get; set; } = "";

        public string? Nickname { get; set; }

        public int? ReferredBy { get; set; }

        public bool ReferralCounted { get; set; }

        public string? BanReason { get; set; }

        public long BanDurationSeconds { get; set; }

        public bool IsDeveloper { get; set; }

        public string? DeviceTokenHash { get; set; }

        public string? MasterTokenHash { get; set; }

        public string? PasswordHash { get; set; }

        public string? Email { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public Dictionary<string, string>? State { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public Dictionary<string, bool>? FeatureFlags { get; set; }

        public string? Schedule { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public List<string>? PendingServerActions { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public Dictionary<string, string>? SocialLogins { get; set; }
    }
}
