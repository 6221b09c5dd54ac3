using System.Security.Cryptography;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The journal of a change of several records: its phase, and for each record the hash of its new state (written to
/// "&lt;record&gt;.tmp") and of its old one (copied to "&lt;record&gt;.old", none when the record did not exist).
/// </summary>
/// <remarks>
/// Text, one line for the phase ("forward" while the renames run, "back" once the change is being undone), then one
/// line per record: its name, the new state's SHA-256, the old one's or "-". A journal of the older form, record names
/// only, is read as <see cref="OlderForm"/> with no hashes. Anything else is refused naming the journal.
/// </remarks>
internal sealed record ChangeJournal(bool Back, IReadOnlyList<ChangeJournal.Entry> Entries, bool OlderForm = false)
{
    private const string ForwardPhase = "forward";
    private const string BackPhase = "back";
    private const string NoRecord = "-";

    public string Names => string.Join(", ", Entries.Select(e => e.Record));

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static ChangeJournal Parse(string path, string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool olderForm = lines.Length == 0 || lines[0] is not (ForwardPhase or BackPhase);
        var entries = new List<Entry>();
        foreach (string line in olderForm ? lines : lines[1..])
        {
            string[] parts = line.Split(' ');
            bool whole = olderForm ? parts.Length == 1 : parts.Length == 3 && IsHash(parts[1]) && (parts[2] == NoRecord || IsHash(parts[2]));
            if (!whole || !IsRecordName(parts[0]) || entries.Any(e => e.Record == parts[0]))
            {
                throw new InvalidDataException(path + " has the line \"" + LongText.Cut(line, 200) + "\", not a record of this folder's change: move it aside");
            }

            entries.Add(olderForm ? new Entry(parts[0], null, null) : new Entry(parts[0], parts[1], parts[2] == NoRecord ? null : parts[2]));
        }

        if (entries.Count == 0)
        {
            throw new InvalidDataException(path + " names no record: move it aside");
        }

        return new ChangeJournal(!olderForm && lines[0] == BackPhase, entries, olderForm);
    }

    public string Format() =>
        (Back ? BackPhase : ForwardPhase) + "\n" + string.Concat(Entries.Select(e => e.Record + " " + e.NewHash + " " + (e.OldHash ?? NoRecord) + "\n"));

    // "<account id>.json", as the records are named.
    private static bool IsRecordName(string name) =>
        name.Length > ".json".Length && name.EndsWith(".json", StringComparison.Ordinal) && name[0] != '0' && name[..^".json".Length].All(char.IsAsciiDigit);

    private static bool IsHash(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>One record of the change; the hashes are none in a journal of the older form, and the old one for a record made by the change.</summary>
    internal sealed record Entry(string Record, string? NewHash, string? OldHash);
}
