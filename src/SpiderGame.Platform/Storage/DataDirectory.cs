namespace SpiderGame.Platform.Storage;

/// <summary>
/// The game's own data folder: files by plain name, replaced atomically with the previous version
/// kept as a backup. A change that spans several files (<see cref="Together"/>) first stores its
/// whole after-state in a small journal, then the files, then drops the journal; a run that stopped
/// in between finishes it from the journal at its next start, before anything reads a file. A
/// folder standing at one of the names a save writes (the file, its backup, its temporary name) is
/// kept aside under a numbered name so the save can land. A save that cannot land is reported once
/// for its file, held in memory so the game behaves the same, and tried again at every later store,
/// scene change and exit until it lands. A file that is to be kept aside and cannot be moved is
/// never overwritten in that run.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>Names the data folder when the command line does not.</summary>
    public const string EnvironmentVariable = "SPIDERGAME_DATA_DIR";

    /// <summary>The game's folder under the user's data home.</summary>
    public const string FolderName = "SpiderGame";

    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>The tag of a folder moved away from a name that a save writes.</summary>
    public const string FolderTag = "folder";

    // Written content the disk did not take (or every file, when there is no disk); null marks a deletion.
    private readonly Dictionary<string, byte[]?> held = new(StringComparer.Ordinal);
    // Stores of the change still open (see Together), in the order they were made.
    private readonly List<KeyValuePair<string, byte[]>> pending = new();
    // Files whose latest content is held because its store did not land: tried again at every store.
    private readonly List<string> failing = new();
    // Files whose failure has been logged: once per file and run.
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    // Files that were to be kept aside and could not be moved: the disk copy stays as it is.
    private readonly HashSet<string> pinned = new(StringComparer.Ordinal);
    // Set when the folder itself could not be had: that one report covers every file.
    private bool folderFailureReported;
    private int togetherDepth;
    // A journal is on disk whose files have not all landed: every store then goes through a new one,
    // so the journal never names a content older than what is on disk.
    private bool journalStands;

    private DataDirectory(string? path, Log log)
    {
        Path = path;
        Log = log;
    }

    /// <summary>The folder, or null when the run keeps nothing on disk.</summary>
    public string? Path { get; }

    public Log Log { get; }

    /// <summary>
    /// True while a store of a run that has a disk did not land (or the folder could not be had):
    /// unlike a run kept in memory by choice, the player's progress is not being kept.
    /// </summary>
    public bool IsFailing => folderFailureReported || failing.Count > 0 || pinned.Count > 0;

    /// <summary>Called after a new content is on disk under its temporary name and before it replaces the old: lets a test or a harness stop there.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Called once a file (or the journal) has landed under its own name.</summary>
    internal Action<string>? AfterReplace { get; set; }

    public static DataDirectory InMemory(Log log) => new(null, log);

    /// <summary>The folder at <paramref name="path"/>, created if need be; held in memory if it cannot be.</summary>
    public static DataDirectory At(string path, Log log) => At(path, log, null, null);

    /// <summary>As <see cref="At(string, Log)"/>, with the store hooks set before an interrupted change is finished.</summary>
    internal static DataDirectory At(string path, Log log, Action<string>? beforeReplace, Action<string>? afterReplace)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            var data = new DataDirectory(full, log) { BeforeReplace = beforeReplace, AfterReplace = afterReplace };
            data.FinishInterruptedChange();
            return data;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            log.Error($"The data folder \"{path}\" cannot be created ({e.Message}); the game goes on without storing");
            return new DataDirectory(null, log) { folderFailureReported = true };
        }
    }

    /// <summary>
    /// The data folder of this run: the command-line path when given, else the folder named by
    /// <see cref="EnvironmentVariable"/>, else the game's folder in the user's data home.
    /// </summary>
    public static DataDirectory Resolve(string? commandLinePath, Log log)
    {
        string? path = commandLinePath;
        if (string.IsNullOrWhiteSpace(path)) path = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(path))
        {
            string home;
            try
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            }
            catch (Exception e) when (IsFileSystemFault(e))
            {
                // Without HOME the runtime falls back to the account's home, which may not be there
                // or writable (a service account's "/nonexistent").
                log.Error($"The user's data folder cannot be created ({e.Message}); the game goes on without storing");
                return new DataDirectory(null, log) { folderFailureReported = true };
            }
            if (string.IsNullOrEmpty(home))
            {
                log.Error("The user's data folder is not known; the game goes on without storing");
                return new DataDirectory(null, log) { folderFailureReported = true };
            }
            path = System.IO.Path.Combine(home, FolderName);
        }
        return At(path, log);
    }

    /// <summary>A plain file name: no folders, no way out of the data folder.</summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 200 && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(ForbiddenChars) < 0 && name.Trim().Length == name.Length;

    [LivesForTheRun("a fixed table")]
    private static readonly char[] ForbiddenChars = { '/', '\\', '\0', ':', '\n', '\r' };

    public static string BackupOf(string name) => name + BackupSuffix;

    /// <summary>Something stands at the name: a file, or a folder that keeps a file from being there.</summary>
    public bool Exists(string name)
    {
        if (!CheckName(name)) return false;
        if (PendingContent(name) != null) return true;
        if (held.TryGetValue(name, out var content)) return content != null;
        return Path != null && OnDisk(FullPath(name));
    }

    /// <summary>A folder stands at the name, where a file of the game would be.</summary>
    public bool IsFolder(string name) =>
        CheckName(name) && PendingContent(name) == null && !held.ContainsKey(name) && Path != null && Directory.Exists(FullPath(name));

    /// <summary>The file's length in bytes, so a reader can refuse a file too large to be its own before reading it; null when there is none to tell.</summary>
    public long? SizeOf(string name)
    {
        if (!CheckName(name)) return null;
        if (held.TryGetValue(name, out var content)) return content?.Length;
        if (Path == null) return null;
        try
        {
            var file = new FileInfo(FullPath(name));
            return file.Exists ? file.Length : null;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            return null;
        }
    }

    /// <summary>The whole file, or null when it does not exist or cannot be read (the latter is logged).</summary>
    public byte[]? ReadAllBytes(string name)
    {
        var bytes = ReadAllBytes(name, out string? failure);
        if (failure != null) Log.Error($"The file \"{name}\" cannot be read ({failure})");
        return bytes;
    }

    /// <summary>
    /// As <see cref="ReadAllBytes(string, out string?)"/>, except that a file larger than
    /// <paramref name="maxBytes"/> is not read at all, so a swollen file cannot cost a load its size:
    /// <paramref name="failure"/> then says so, naming what such a file is ("a preferences file").
    /// </summary>
    public byte[]? ReadAllBytes(string name, long maxBytes, string kind, out string? failure)
    {
        if (SizeOf(name) is long size && size > maxBytes)
        {
            failure = $"it holds {size} bytes, more than the {maxBytes} {kind} can";
            return null;
        }
        return ReadAllBytes(name, out failure);
    }

    /// <summary>
    /// The whole file; null when there is none (<paramref name="failure"/> null) or when it cannot
    /// be read (<paramref name="failure"/> says why, and the caller reports it).
    /// </summary>
    public byte[]? ReadAllBytes(string name, out string? failure)
    {
        failure = null;
        if (!CheckName(name)) return null;
        if (PendingContent(name) is { } staged) return staged;
        if (held.TryGetValue(name, out var content)) return content;
        if (Path == null) return null;
        string full = FullPath(name);
        try
        {
            if (Directory.Exists(full))
            {
                failure = "a folder stands at its name";
                return null;
            }
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Opens the file for reading; null when it does not exist or cannot be read.</summary>
    public Stream? OpenRead(string name)
    {
        var bytes = ReadAllBytes(name);
        return bytes == null ? null : new MemoryStream(bytes, writable: false);
    }

    /// <summary>
    /// Creates the file, or truncates it, for writing in place. The content lands when the stream is
    /// disposed. Prefer <see cref="Replace"/>, which never leaves half a file.
    /// </summary>
    public Stream Create(string name) => new PendingFile(this, name);

    /// <summary>
    /// Replaces the file's content as one step: the new content goes to a temporary file in the same
    /// folder, is forced to disk, and is renamed over the old file, whose last version stays under
    /// <see cref="BackupOf"/>. A crash leaves the old file or the new one, never a part. Inside
    /// <see cref="Together"/> the content lands with the rest of the change when it ends. Every
    /// store also tries again the files whose stores failed before. False when the content is only
    /// held in memory (or waits for the end of the change).
    /// </summary>
    public bool Replace(string name, ReadOnlySpan<byte> content)
    {
        if (!CheckName(name)) return false;
        if (Path == null)
        {
            if (held.TryGetValue(name, out var previous) && previous != null) held[BackupOf(name)] = previous;
            held[name] = content.ToArray();
            return false;
        }
        if (pinned.Contains(name))
        {
            held[name] = content.ToArray();
            return false;
        }
        Stage(name, content.ToArray());
        if (togetherDepth > 0) return false;
        Flush();
        return !failing.Contains(name) && !held.ContainsKey(name);
    }

    /// <summary>
    /// Opens a change whose stores land together: whole or not at all, whatever instant the run
    /// stops at. The stores made until the returned scope is disposed are held (and read back as
    /// written) and then written through the journal. Changes opened inside it join it.
    /// </summary>
    public IDisposable Together()
    {
        togetherDepth++;
        return new ChangeScope(this);
    }

    /// <summary>Stores again every file whose last store failed; called at scene changes and at exit.</summary>
    public void StoreFailedAgain()
    {
        if (togetherDepth == 0 && failing.Count > 0) Flush();
    }

    private void EndTogether()
    {
        if (--togetherDepth == 0) Flush();
    }

    private byte[]? PendingContent(string name)
    {
        foreach (var (n, content) in pending)
            if (n == name) return content;
        return null;
    }

    private void Stage(string name, byte[] content)
    {
        int at = pending.FindIndex(p => p.Key == name);
        if (at >= 0) pending[at] = new(name, content);
        else pending.Add(new(name, content));
    }

    /// <summary>
    /// Writes what the change holds together with whatever failed before. More than one file (or a
    /// journal still standing) goes through the journal first: no file is touched until it has landed.
    /// </summary>
    private void Flush()
    {
        var batch = new List<KeyValuePair<string, byte[]>>();
        foreach (string name in failing)
            if (PendingContent(name) == null && held.TryGetValue(name, out var content) && content != null) batch.Add(new(name, content));
        batch.AddRange(pending);
        pending.Clear();
        if (batch.Count == 0) return;
        if (batch.Count > 1 || journalStands)
        {
            if (!WriteFile(StoreJournal.FileName, StoreJournal.Encode(batch), backup: false, out string? failure))
            {
                // Not one file of the change is touched: they all wait in memory for the next try.
                foreach (var (name, content) in batch) Held(name, content, failure!);
                return;
            }
            journalStands = true;
        }
        bool allLanded = true;
        foreach (var (name, content) in batch)
            allLanded &= Land(name, content);
        if (journalStands && allLanded) RemoveJournal();
    }

    private bool Land(string name, byte[] content)
    {
        if (!WriteFile(name, content, backup: true, out string? failure))
        {
            Held(name, content, failure!);
            return false;
        }
        held.Remove(name);
        if (failing.Remove(name)) Log.Info($"\"{name}\" is stored again");
        return true;
    }

    private void Held(string name, byte[] content, string failure)
    {
        ReportWriteFailure(name, failure);
        held[name] = content;
        if (!failing.Contains(name)) failing.Add(name);
    }

    private void RemoveJournal()
    {
        try
        {
            File.Delete(FullPath(StoreJournal.FileName));
            journalStands = false;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            // It stays; the next store writes a new one over it, so it never names old content.
            ReportWriteFailure(StoreJournal.FileName, e.Message);
        }
    }

    /// <summary>The temporary-file-and-rename write of one file; false with the reason when it did not land.</summary>
    private bool WriteFile(string name, byte[] content, bool backup, out string? failure)
    {
        failure = null;
        string target = FullPath(name);
        string temp = target + TempSuffix;
        try
        {
            ClearFolder(name + TempSuffix);
            if (backup) ClearFolder(BackupOf(name));
            ClearFolder(name);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(name);
            // A backup that was to be kept aside and could not be moved is not rotated away.
            if (backup && File.Exists(target) && !pinned.Contains(BackupOf(name))) File.Replace(temp, target, target + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, target, overwrite: true);
            AfterReplace?.Invoke(name);
            return true;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            if (!Directory.Exists(temp)) TryDelete(temp);
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A journal left by a run that stopped inside a change: its files are written as it names them
    /// (those already so are left alone, their backups with them), then it goes. A journal that is
    /// not whole never began its change (it lands by a rename), so it is kept aside and the files
    /// stay as they are. Runs before anything reads a file.
    /// </summary>
    private void FinishInterruptedChange()
    {
        TryDelete(FullPath(StoreJournal.FileName + TempSuffix));
        var bytes = ReadAllBytes(StoreJournal.FileName, out string? failure);
        if (bytes == null)
        {
            if (failure != null) Log.Error($"The journal \"{StoreJournal.FileName}\" cannot be read ({failure}); the files stay as they are");
            return;
        }
        var files = StoreJournal.Decode(bytes, out failure);
        if (files == null)
        {
            string? kept = KeepAside(StoreJournal.FileName, "damaged");
            Log.Error($"The journal \"{StoreJournal.FileName}\" is not whole ({failure}); it was kept aside as \"{kept ?? "(could not be moved)"}\" and the files stay as they are");
            return;
        }
        journalStands = true;
        var finished = new List<string>();
        bool allLanded = true;
        foreach (var (name, content) in files)
        {
            var there = ReadAllBytes(name, out _);
            if (there != null && there.AsSpan().SequenceEqual(content)) continue;
            if (Land(name, content)) finished.Add(name);
            else allLanded = false;
        }
        if (allLanded) RemoveJournal();
        Log.Warning(finished.Count == 0
            ? $"The last run stopped after storing a change in full; its journal \"{StoreJournal.FileName}\" was removed"
            : $"The last run stopped inside a change; it was finished from the journal \"{StoreJournal.FileName}\": {string.Join(", ", finished.Select(f => "\"" + f + "\""))}");
    }

    private sealed class ChangeScope(DataDirectory owner) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            owner.EndTogether();
        }
    }

    public void Delete(string name)
    {
        if (!CheckName(name)) return;
        pending.RemoveAll(p => p.Key == name);
        failing.Remove(name);
        if (Path == null)
        {
            held.Remove(name);
            return;
        }
        // A folder at the name is not the game's file; a pinned file stays for the player.
        if (pinned.Contains(name) || Directory.Exists(FullPath(name)))
        {
            held[name] = null;
            return;
        }
        try
        {
            File.Delete(FullPath(name));
            held.Remove(name);
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            ReportWriteFailure(name, e.Message);
            held[name] = null;
        }
    }

    /// <summary>
    /// Moves the file out of the way under a name that says why (name.reason-1, -2, …), so a fresh
    /// one can take its place and nothing of the player's is lost. The new name, or null.
    /// </summary>
    public string? KeepAside(string name, string reason) => Keep(name, reason, move: true);

    /// <summary>Keeps a copy of the file under a name that says why; the file itself stays.</summary>
    public string? KeepCopy(string name, string reason) => Keep(name, reason, move: false);

    private string? Keep(string name, string reason, bool move)
    {
        if (!CheckName(name) || !IsValidName(name + "." + reason)) return null;
        string? kept = TryKeep(name, reason, move, out string? failure);
        if (failure != null)
        {
            ReportWriteFailure(name, failure);
            // What could not be moved stays on disk untouched; this run goes on without it.
            if (move)
            {
                pinned.Add(name);
                held[name] = null;
            }
        }
        return kept;
    }

    /// <summary>The kept name; null with <paramref name="failure"/> null when there is nothing to keep.</summary>
    private string? TryKeep(string name, string reason, bool move, out string? failure)
    {
        failure = null;
        bool inMemory = held.TryGetValue(name, out var content) || Path == null;
        if (inMemory ? content == null : !OnDisk(FullPath(name))) return null;
        for (int n = 1; n < 10000; n++)
        {
            string kept = $"{name}.{reason}-{n}";
            // Any name already taken, by a file or a folder, on disk or in memory, is passed over.
            if ((held.TryGetValue(kept, out var there) && there != null) || (Path != null && OnDisk(FullPath(kept)))) continue;
            if (inMemory)
            {
                held[kept] = content;
                if (move) held.Remove(name);
                return kept;
            }
            string from = FullPath(name), to = FullPath(kept);
            try
            {
                bool folder = Directory.Exists(from);
                if (folder && !move) return null;
                if (folder) Directory.Move(from, to);
                else if (move) File.Move(from, to, overwrite: false);
                else File.Copy(from, to, overwrite: false);
                return kept;
            }
            catch (Exception e) when (IsFileSystemFault(e))
            {
                if (OnDisk(to)) continue;
                failure = e.Message;
                return null;
            }
        }
        failure = "every kept-aside name is taken";
        return null;
    }

    // A folder standing where a save must write is kept aside, so the save can land.
    private void ClearFolder(string name)
    {
        if (!Directory.Exists(FullPath(name))) return;
        string? kept = TryKeep(name, FolderTag, move: true, out string? failure);
        if (kept == null) throw new IOException($"a folder stands at \"{name}\" and cannot be moved ({failure})");
        Log.Warning($"A folder stood at \"{name}\", where the game saves; it was kept aside as \"{kept}\"");
    }

    private static bool OnDisk(string path) => File.Exists(path) || Directory.Exists(path);

    private string FullPath(string name) => System.IO.Path.Combine(Path!, name);

    private bool CheckName(string name)
    {
        if (IsValidName(name)) return true;
        Log.Error($"Refused the file name \"{name}\": only plain file names are kept in the data folder");
        return false;
    }

    private void ReportWriteFailure(string name, string reason)
    {
        if (!reported.Add(name) || folderFailureReported) return;
        Log.Error($"\"{name}\" cannot be written in the data folder \"{Path}\" ({reason}); it is kept in memory and stored again at the next store, scene change and exit");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileSystemFault(e)) { }
    }

    private static bool IsFileSystemFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;

    /// <summary>A file being written in place: its bytes land when it is closed.</summary>
    private sealed class PendingFile : MemoryStream
    {
        private readonly DataDirectory owner;
        private readonly string name;
        private bool landed;

        public PendingFile(DataDirectory owner, string name)
        {
            this.owner = owner;
            this.name = name;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && !landed)
            {
                landed = true;
                owner.WriteInPlace(name, GetBuffer().AsSpan(0, (int)Length));
            }
            base.Dispose(disposing);
        }
    }

    private void WriteInPlace(string name, ReadOnlySpan<byte> content)
    {
        if (!CheckName(name)) return;
        if (Path == null || pinned.Contains(name))
        {
            held[name] = content.ToArray();
            return;
        }
        try
        {
            ClearFolder(name);
            using var stream = new FileStream(FullPath(name), FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(content);
            held.Remove(name);
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            ReportWriteFailure(name, e.Message);
            held[name] = content.ToArray();
        }
    }
}
