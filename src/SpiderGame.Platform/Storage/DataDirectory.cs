namespace SpiderGame.Platform.Storage;

/// <summary>
/// The game's own data folder: files by plain name, replaced atomically with the previous version
/// kept as a backup. A folder standing at one of the names a save writes (the file, its backup, its
/// temporary name) is kept aside under a numbered name so the save can land. A save that cannot
/// land is reported once for its file and the run goes on with that file held in memory, so the
/// game behaves the same and simply keeps nothing of it. A file that is to be kept aside and cannot
/// be moved is never overwritten in that run.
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
    // Files whose saves could not land, each reported once.
    private readonly HashSet<string> failedNames = new(StringComparer.Ordinal);
    // Files that were to be kept aside and could not be moved: the disk copy stays as it is.
    private readonly HashSet<string> pinned = new(StringComparer.Ordinal);
    // Set when the folder itself could not be had: that one report covers every file.
    private bool folderFailureReported;

    private DataDirectory(string? path, Log log)
    {
        Path = path;
        Log = log;
    }

    /// <summary>The folder, or null when the run keeps nothing on disk.</summary>
    public string? Path { get; }

    public Log Log { get; }

    /// <summary>False once a write has failed: the run is no longer sure to keep what it writes.</summary>
    public bool IsStoring => Path != null && !folderFailureReported && failedNames.Count == 0;

    /// <summary>Called after the new content is on disk and before it replaces the old: lets a test stop there.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public static DataDirectory InMemory(Log log) => new(null, log);

    /// <summary>The folder at <paramref name="path"/>, created if need be; held in memory if it cannot be.</summary>
    public static DataDirectory At(string path, Log log)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            return new DataDirectory(full, log);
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

    private static readonly char[] ForbiddenChars = { '/', '\\', '\0', ':', '\n', '\r' };

    public static string BackupOf(string name) => name + BackupSuffix;

    /// <summary>Something stands at the name: a file, or a folder that keeps a file from being there.</summary>
    public bool Exists(string name)
    {
        if (!CheckName(name)) return false;
        if (held.TryGetValue(name, out var content)) return content != null;
        return Path != null && OnDisk(FullPath(name));
    }

    /// <summary>A folder stands at the name, where a file of the game would be.</summary>
    public bool IsFolder(string name) =>
        CheckName(name) && !held.ContainsKey(name) && Path != null && Directory.Exists(FullPath(name));

    /// <summary>The whole file, or null when it does not exist or cannot be read (the latter is logged).</summary>
    public byte[]? ReadAllBytes(string name)
    {
        var bytes = ReadAllBytes(name, out string? failure);
        if (failure != null) Log.Error($"The file \"{name}\" cannot be read ({failure})");
        return bytes;
    }

    /// <summary>
    /// The whole file; null when there is none (<paramref name="failure"/> null) or when it cannot
    /// be read (<paramref name="failure"/> says why, and the caller reports it).
    /// </summary>
    public byte[]? ReadAllBytes(string name, out string? failure)
    {
        failure = null;
        if (!CheckName(name)) return null;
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
    /// <see cref="BackupOf"/>. A crash leaves the old file or the new one, never a part. False when
    /// the content is only held in memory.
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
        string target = FullPath(name);
        string temp = target + TempSuffix;
        try
        {
            ClearFolder(name + TempSuffix);
            ClearFolder(BackupOf(name));
            ClearFolder(name);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(name);
            // A backup that was to be kept aside and could not be moved is not rotated away.
            if (File.Exists(target) && !pinned.Contains(BackupOf(name))) File.Replace(temp, target, target + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, target, overwrite: true);
            held.Remove(name);
            return true;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            ReportWriteFailure(name, e.Message);
            if (!Directory.Exists(temp)) TryDelete(temp);
            held[name] = content.ToArray();
            return false;
        }
    }

    public void Delete(string name)
    {
        if (!CheckName(name)) return;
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
        if (!failedNames.Add(name) || folderFailureReported) return;
        Log.Error($"\"{name}\" cannot be written in the data folder \"{Path}\" ({reason}); this run keeps it in memory only");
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
