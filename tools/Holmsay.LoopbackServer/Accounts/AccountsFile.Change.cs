using System.Text;
using Game.Shared.Utils;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>How a change is written: one record through a temporary file and a rename, several through a journal.</summary>
/// <remarks>
/// A change of several records writes each new state to "&lt;record&gt;.tmp" and copies each old record to
/// "&lt;record&gt;.old", all flushed, then the folder; then the journal naming both with their hashes
/// (<see cref="ChangeJournal"/>; its own temporary file, flushed, renamed, the folder flushed); then the renames and the
/// folder flushed; the change is made once the journal is removed. A write or rename that fails before the journal is in
/// place removes what the change wrote; after, the change is undone: the journal is turned "back" first, then each
/// record changed so far gets its old state back by a rename. A journal left behind (by a stop, or an undo the disk
/// refused) is settled before anything else is written. A start finishes it when every new state not yet renamed is a
/// regular file within the record bound holding exactly what the change wrote and the whole account of its record;
/// else it undoes it when every changed record's old state is there as copied. Within a running server a journal is
/// always undone, as the change it names was answered as failed and undone in memory. A record the journal says the
/// change made is removed by an undo only while it holds what the change wrote and no ".old" copy of it is beside it;
/// else, or when neither way is sure, the journal and the files disagree: nothing is touched and the refusal names what
/// was found, and a start sets the journal aside ("change.journal.set-aside") and refuses while it is there.
/// </remarks>
internal sealed partial class AccountsFile
{
    /// <summary>The journal of a change of several records, in the records' folder.</summary>
    public const string JournalName = "change.journal";

    public const string TemporarySuffix = ".tmp";

    public const string OldStateSuffix = ".old";

    /// <summary>What a journal the records disagree with is renamed to at a start; the start is refused while it is there.</summary>
    public const string SetAsideSuffix = ".set-aside";

    private const long MaxJournalBytes = 64 * 1024;
    private const string MoveItAside = ": move it aside";
    private const string DisagreementKey = "journal disagrees";

    public void Save(LoopbackAccount account) => Save([account]);

    /// <summary>
    /// Writes the records of a change, all or none (see the remarks). The failure is thrown; the folder then holds the
    /// records as they were, or a journal the next save or start settles first.
    /// </summary>
    public void Save(IReadOnlyList<LoopbackAccount> accounts)
    {
        BeforeChange?.Invoke();
        if (Present(_journal))
        {
            RecoverChange(undo: true);
        }

        var records = accounts.Select(a => (Path: RecordPath(a.AccountId), Bytes: Encoding.UTF8.GetBytes(Serialize(ToStored(a))))).ToArray();
        if (records.Length == 1)
        {
            SaveOne(records[0].Path, records[0].Bytes);
        }
        else if (records.Length > 1)
        {
            SaveMany(records);
        }
    }

    private void SaveOne(string path, byte[] bytes)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            _files.Write(temporary, bytes);
            _files.Move(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        _files.FlushFolder(_folder);
    }

    private void SaveMany((string Path, byte[] Bytes)[] records)
    {
        var entries = new List<ChangeJournal.Entry>();
        try
        {
            foreach (var (path, bytes) in records)
            {
                _files.Write(path + TemporarySuffix, bytes);
                string? oldHash = null;
                if (File.Exists(path))
                {
                    byte[] old = ReadBoundedBytes(path, MaxRecordBytes);
                    _files.Write(path + OldStateSuffix, old);
                    oldHash = ChangeJournal.Hash(old);
                }

                entries.Add(new ChangeJournal.Entry(Path.GetFileName(path), ChangeJournal.Hash(bytes), oldHash));
            }

            _files.FlushFolder(_folder);
            WriteJournal(new ChangeJournal(false, entries));
        }
        catch
        {
            // No record was touched yet. The temporary files go before the journal: a journal left naming none of
            // them is undone, never finished.
            foreach (var (path, _) in records)
            {
                TryDelete(path + TemporarySuffix);
            }

            TryDelete(_journal + TemporarySuffix);
            TryDelete(_journal);
            foreach (var (path, _) in records)
            {
                TryDelete(path + OldStateSuffix);
            }

            throw;
        }

        var journal = new ChangeJournal(false, entries);
        try
        {
            foreach (var (path, _) in records)
            {
                _files.Move(path + TemporarySuffix, path);
            }

            _files.FlushFolder(_folder);
            _files.Delete(_journal);
        }
        catch
        {
            try
            {
                Undo(journal, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // The folder refuses writes now: the journal stays for the next save or start to settle.
            }

            throw;
        }

        // The change is made: what is left of it is clutter a start removes.
        try
        {
            _files.FlushFolder(_folder);
        }
        catch (IOException)
        {
            // A journal back after a power cut names records that all hold the change, so it is only removed.
        }

        foreach (var (path, _) in records)
        {
            TryDelete(path + OldStateSuffix);
        }
    }

    // Settles a journal left behind; at a start, the line to say what was done. Touches no record when it throws; a
    // start sets aside a journal the records disagree with, so no later start acts on it either.
    private void RecoverChange(bool undo)
    {
        string setAside = _journal + SetAsideSuffix;
        if (!undo && Present(setAside))
        {
            throw new InvalidDataException(setAside + " is a journal an earlier start set aside, as the records disagreed with it: settle the records of "
                + FolderName + " by hand from the .old and .tmp files kept beside them, then remove it");
        }

        if (!Present(_journal))
        {
            return;
        }

        var journal = ChangeJournal.Parse(_journal, ReadBounded(_journal, MaxJournalBytes));
        try
        {
            Settle(journal, undo);
        }
        catch (InvalidDataException e) when (!undo && e.Data[DisagreementKey] is string finding)
        {
            _files.Move(_journal, setAside);
            _files.FlushFolder(_folder);
            throw new InvalidDataException(finding + "; every file was kept and the journal set aside as " + setAside
                + ": settle the records by hand from the files beside them, then remove it", e);
        }
    }

    private void Settle(ChangeJournal journal, bool undo)
    {
        if (journal.OlderForm)
        {
            FinishOlderForm(journal);
            return;
        }

        CheckMadeRecords(journal);

        string? why = null;
        if (!journal.Back && !undo)
        {
            why = journal.Entries.Select(NewStateFault).FirstOrDefault(f => f is not null);
            if (why is null)
            {
                foreach (var entry in journal.Entries)
                {
                    string record = Path.Combine(_folder, entry.Record);
                    if (HashOf(record) != entry.NewHash)
                    {
                        _files.Move(record + TemporarySuffix, record);
                    }
                }

                _files.FlushFolder(_folder);
                EndChange(journal);
                Note("finished the change of " + journal.Names + " that a stop cut short (" + _journal + ")", undo);
                return;
            }
        }

        Undo(journal, why);
        Note("undid the change of " + journal.Names + " that " + (why is null ? "had failed" : "a stop cut short: " + why), undo);
    }

    // A record the journal says the change made ("-" for its old state) is there only as the change wrote it, or not at
    // all, and no copy of an old state of it is beside it: one holding anything else, or with a copy the change would
    // only have made of a record that was there before it, was never the change's to remove or write over (the journal is
    // damaged), so no record is touched. The copies a change keeps are its ".old" files; the migrated old file is no
    // proof, as the id of an account forgotten since may have been handed out again.
    private void CheckMadeRecords(ChangeJournal journal)
    {
        foreach (var entry in journal.Entries.Where(e => e.OldHash is null))
        {
            string record = Path.Combine(_folder, entry.Record);
            if (Present(record) && HashOf(record) != entry.NewHash)
            {
                throw Disagreement(record + " is not what the change of " + journal.Names + " in " + _journal
                    + " wrote, though the journal says that change made it: it can be neither removed nor written over");
            }

            if (Present(record + OldStateSuffix))
            {
                throw Disagreement(_journal + " says the change of " + journal.Names + " made " + entry.Record + ", but " + record + OldStateSuffix
                    + " is a copy of it from before that change: the record existed, so it can be neither removed nor written over");
            }
        }
    }

    // Checks that every changed record's old state is there, turns the journal back, and puts them back.
    private void Undo(ChangeJournal journal, string? why)
    {
        CheckMadeRecords(journal);
        foreach (var entry in journal.Entries)
        {
            string record = Path.Combine(_folder, entry.Record);
            string old = record + OldStateSuffix;
            if (entry.OldHash is null || HashOf(record) == entry.OldHash || HashOf(old) == entry.OldHash)
            {
                continue;
            }

            throw Disagreement(old + (Present(old) ? " is not the old state the change copied" : " is missing") + ", and " + record
                + " holds the change: the change of " + journal.Names + " in " + _journal + (why is null ? " cannot be undone" : " can be neither finished (" + why + ") nor undone"));
        }

        if (!journal.Back)
        {
            WriteJournal(journal with { Back = true });
        }

        foreach (var entry in journal.Entries)
        {
            string record = Path.Combine(_folder, entry.Record);
            if (entry.OldHash is null)
            {
                if (Present(record))
                {
                    _files.Delete(record);
                }
            }
            else if (HashOf(record) != entry.OldHash)
            {
                _files.Move(record + OldStateSuffix, record);
            }
        }

        _files.FlushFolder(_folder);
        EndChange(journal);
    }

    // Why a record's new state can be neither found renamed nor renamed now; none when it can.
    private string? NewStateFault(ChangeJournal.Entry entry)
    {
        string record = Path.Combine(_folder, entry.Record);
        if (HashOf(record) == entry.NewHash)
        {
            return null;
        }

        string temporary = record + TemporarySuffix;
        if (!Present(temporary))
        {
            return temporary + " is missing, and " + entry.Record + " does not hold the change";
        }

        try
        {
            if (ChangeJournal.Hash(ReadBoundedBytes(temporary, MaxRecordBytes)) != entry.NewHash)
            {
                return temporary + " is not what the change wrote (cut short or written over)";
            }

            ReadWhole(temporary, entry.Record);
            return null;
        }
        catch (InvalidDataException e)
        {
            return Fault(e);
        }
    }

    // A journal of the older form names records only: finished when every temporary file still there is a whole
    // account of its record; with no old states kept, it cannot be undone.
    private void FinishOlderForm(ChangeJournal journal)
    {
        var pending = journal.Entries.Select(e => Path.Combine(_folder, e.Record)).Where(r => Present(r + TemporarySuffix)).ToList();
        foreach (string record in pending)
        {
            try
            {
                ReadWhole(record + TemporarySuffix, Path.GetFileName(record));
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException(Fault(e) + "; " + _journal + " names it, so the change of " + journal.Names + " cannot be finished: nothing was touched", e);
            }
        }

        foreach (string record in pending)
        {
            _files.Move(record + TemporarySuffix, record);
        }

        _files.FlushFolder(_folder);
        _files.Delete(_journal);
        _files.FlushFolder(_folder);
        Note("finished the change of " + journal.Names + " that a stop cut short (" + _journal + ")", false);
    }

    private void WriteJournal(ChangeJournal journal)
    {
        string temporary = _journal + TemporarySuffix;
        _files.Write(temporary, Encoding.UTF8.GetBytes(journal.Format()));
        _files.Move(temporary, _journal);
        _files.FlushFolder(_folder);
    }

    private void EndChange(ChangeJournal journal)
    {
        _files.Delete(_journal);
        _files.FlushFolder(_folder);
        foreach (var entry in journal.Entries)
        {
            string record = Path.Combine(_folder, entry.Record);
            TryDelete(record + TemporarySuffix);
            TryDelete(record + OldStateSuffix);
        }
    }

    // What a stop before a journal leaves (a change's temporary files and copies, a journal's temporary file), once
    // every record passed: nothing names them.
    private void RemoveLeftovers()
    {
        var leftovers = Directory.EnumerateFileSystemEntries(_folder)
            .Where(p => Path.GetFileName(p) is { } name && (name.EndsWith(".json" + TemporarySuffix, StringComparison.Ordinal)
                || name.EndsWith(".json" + OldStateSuffix, StringComparison.Ordinal) || name == JournalName + TemporarySuffix))
            .Order(StringComparer.Ordinal).ToList();
        if (leftovers.Count == 0)
        {
            return;
        }

        if (leftovers.FirstOrDefault(p => FileEntryKinds.KindOf(p) == "a folder") is { } folder)
        {
            throw new InvalidDataException(folder + " is a folder where the server writes its own files: move it aside");
        }

        foreach (string leftover in leftovers)
        {
            _files.Delete(leftover);
        }

        _files.FlushFolder(_folder);
        _notes.Add("removed " + leftovers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " files of " + _folder
            + " no journal names, left by a stop before a change was journalled: " + LongText.Cut(string.Join(", ", leftovers.Select(Path.GetFileName)), 400));
    }

    // Reads a temporary file as the whole account of its record, or throws naming it.
    private static void ReadWhole(string path, string record)
    {
        var stored = Read<StoredAccount>(path, MaxRecordBytes);
        Check(stored, path);
        if (Id(stored.AccountId) + ".json" != record)
        {
            throw new InvalidDataException(path + " holds account " + Id(stored.AccountId) + ", not the account of " + record);
        }
    }

    // The SHA-256 of a regular file within the record bound; none for anything else.
    private static string? HashOf(string path)
    {
        if (!File.Exists(path) || FileEntryKinds.KindOf(path) is not null)
        {
            return null;
        }

        try
        {
            return ChangeJournal.Hash(ReadBoundedBytes(path, MaxRecordBytes));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Present(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string Fault(InvalidDataException e) => e.Message.EndsWith(MoveItAside, StringComparison.Ordinal) ? e.Message[..^MoveItAside.Length] : e.Message;

    private void Note(string line, bool undo)
    {
        if (!undo)
        {
            _notes.Add(line);
        }
    }

    private void TryDelete(string path)
    {
        if (!Present(path))
        {
            return;
        }

        try
        {
            _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: the next save writes over it, the next start removes it.
        }
    }

    // The journal and the records disagree: nothing of them is touched, and a start sets the journal aside (the finding
    // is kept in the exception's data for it).
    private static InvalidDataException Disagreement(string finding)
    {
        var e = new InvalidDataException(finding + "; nothing was touched");
        e.Data[DisagreementKey] = finding;
        return e;
    }
}
