using System.Security.Cryptography;
using System.Text.Json;

namespace Latchkey.Engine.Storage;

/// <summary>
/// A save file of keys to values. The values live in memory; at the end of a step every key changed so far goes
/// to the disk in one sealed, atomic replace of the whole file, written off the main thread. The file that was
/// last written well is kept beside it as a backup, and a file that cannot be read is set aside, never deleted.
/// What went wrong is kept for the player to be told: a write that keeps failing, and a start that had to go back
/// to the backup or begin anew.
/// </summary>
public sealed class SaveFile
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged-";

    /// <summary>How long a failed write waits before it is tried again, in game seconds.</summary>
    public const double RetrySeconds = 1;

    private readonly ISaveStorage storage;
    private readonly string name;
    private readonly FileCipher cipher;
    private readonly string[] candidates;
    private Dictionary<string, string> values = [];
    private string? source;
    private byte[]? lastGood;
    private long version;
    private long writtenVersion;
    private Task<byte[]>? writing;
    private long writingVersion;
    private double retryAt;
    private bool backupBlocked;
    private readonly List<string> setAside = [];

    private SaveFile(ISaveStorage storage, string name, string password)
    {
        this.storage = storage;
        this.name = name;
        cipher = new FileCipher(password);
        candidates = [name, name + BackupSuffix];
    }

    /// <summary>False when the file exists but could not be opened: it is left untouched and nothing is written.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Why the file is not on the disk as it stands in memory: the last write's failure, until one succeeds.</summary>
    public string? Fault { get; private set; }

    /// <summary>Where the files found damaged were kept, in the order they were set aside.</summary>
    public IReadOnlyList<string> KeptAside => setAside;

    /// <summary>What the values came from: the file, its backup, or nothing, after damaged files were set aside.</summary>
    public SaveRecovery Recovery => source == name || setAside.Count == 0 ? SaveRecovery.None
        : source is null ? SaveRecovery.StartedOver : SaveRecovery.FromBackup;

    /// <summary>Reads the file, else its backup, else starts empty.</summary>
    public static SaveFile Open(ISaveStorage storage, string name, string password)
    {
        var file = new SaveFile(storage, name, password);
        file.LoadFrom(0);
        return file;
    }

    /// <summary>Writes the changes at the end of each step of <paramref name="loop"/>.</summary>
    public void WriteEachStep(GameLoop loop) => loop.Hook(FramePhase.Destruction, WriteChanges);

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>The value under a key, or the default when absent; throws <see cref="JsonException"/> for a value of another type.</summary>
    public T Load<T>(string key, T defaultValue) => values.TryGetValue(key, out var json) ? SaveJson.Read<T>(json) : defaultValue;

    public void Save<T>(string key, T value)
    {
        values[key] = SaveJson.Write(value);
        version++;
    }

    public void Delete(string key)
    {
        if (values.Remove(key)) version++;
    }

    /// <summary>
    /// The values read are of no use to their owner: the file they came from is set aside and the next one read.
    /// </summary>
    public void Reject(string reason)
    {
        var at = source is null ? candidates.Length : Array.IndexOf(candidates, source);
        if (at >= candidates.Length) return;
        SetAside(candidates[at], reason);
        LoadFrom(at + 1);
    }

    /// <summary>Finishes a write that has ended and starts the next one when there are changes.</summary>
    public void WriteChanges()
    {
        if (writing is { IsCompleted: false }) return;
        if (writing is not null) Finish();
        if (!Writable || version == writtenVersion || GameTime.Elapsed < retryAt) return;
        StartWrite();
    }

    // Apart from the check above, whose every step would otherwise allocate the closure the worker needs.
    private void StartWrite()
    {
        var snapshot = new Dictionary<string, string>(values);
        var previous = lastGood;
        writingVersion = version;
        writing = Task.Run(() => Write(snapshot, previous));
    }

    /// <summary>Waits for a running write and writes what is left, on the calling thread: for quitting.</summary>
    public void Flush()
    {
        if (writing is not null)
        {
            ((IAsyncResult)writing).AsyncWaitHandle.WaitOne();
            Finish();
        }
        if (!Writable || version == writtenVersion) return;
        try
        {
            lastGood = Write(new Dictionary<string, string>(values), lastGood);
            writtenVersion = version;
            Fault = null;
        }
        catch (Exception e)
        {
            Fault = e.Message;
            Log.Error($"The save file {name} could not be written: {e.Message}");
        }
    }

    private void Finish()
    {
        var task = writing!;
        writing = null;
        if (task.IsCompletedSuccessfully)
        {
            lastGood = task.Result;
            writtenVersion = writingVersion;
            Fault = null;
            return;
        }
        var cause = task.Exception?.GetBaseException().Message ?? "unknown";
        // Told once for each new cause, not at every retry.
        if (Fault != cause) Log.Error($"The save file {name} could not be written ({cause}); it will be tried again.");
        Fault = cause;
        retryAt = GameTime.Elapsed + RetrySeconds;
    }

    /// <summary>
    /// Runs on a worker: seals the snapshot, replaces the file, then keeps the file it replaced as the backup. The
    /// file comes first and never waits on the backup: a backup that cannot be written only leaves one copy.
    /// </summary>
    private byte[] Write(Dictionary<string, string> snapshot, byte[]? previous)
    {
        var bytes = cipher.Seal(Serialize(snapshot));
        storage.Replace(name, bytes);
        if (previous is null || backupBlocked) return bytes;
        try
        {
            storage.Replace(name + BackupSuffix, previous);
        }
        catch (Exception e)
        {
            backupBlocked = true;
            Log.Warning($"The backup {name + BackupSuffix} cannot be written ({e.Message}); the save goes on without it.");
        }
        return bytes;
    }

    private void LoadFrom(int first)
    {
        for (var i = first; i < candidates.Length; i++)
        {
            byte[]? bytes;
            try
            {
                bytes = storage.Read(candidates[i]);
            }
            catch (Exception e)
            {
                // An older backup in its place would lose what the file holds, and an empty game would write over
                // it: neither is loaded, and nothing is written.
                Log.Error($"The save file {candidates[i]} cannot be opened ({e.Message}); it is left as it is, and nothing is saved in this run.");
                Writable = false;
                Fault = e.Message;
                break;
            }
            if (bytes is null) continue;
            try
            {
                values = Parse(cipher.Open(bytes));
                source = candidates[i];
                lastGood = bytes;
                if (i == 0) CheckBackup();
                return;
            }
            catch (Exception e) when (e is InvalidDataException or JsonException or CryptographicException)
            {
                SetAside(candidates[i], e.Message);
            }
        }
        values = [];
        source = null;
        lastGood = null;
    }

    /// <summary>
    /// A damaged backup beside a good file is set aside before the next write would replace it, and one that cannot
    /// be read or moved is left as it is and not written.
    /// </summary>
    private void CheckBackup()
    {
        var backup = name + BackupSuffix;
        try
        {
            if (storage.Read(backup) is not { } bytes) return;
            try
            {
                Parse(cipher.Open(bytes));
            }
            catch (Exception e) when (e is InvalidDataException or JsonException or CryptographicException)
            {
                var moved = storage.MoveAside(backup, AsideSuffix());
                if (moved is not null) setAside.Add(storage.Locate(moved));
                Log.Warning($"The backup {backup} cannot be read ({e.Message}); it was moved aside as {moved}.");
            }
        }
        catch (Exception e)
        {
            backupBlocked = true;
            Log.Warning($"The backup {backup} cannot be opened ({e.Message}); it is left as it is and not written.");
        }
    }

    private void SetAside(string file, string reason)
    {
        try
        {
            var moved = storage.MoveAside(file, AsideSuffix());
            if (moved is not null) setAside.Add(storage.Locate(moved));
            Log.Error($"The save file {file} cannot be read ({reason}); it was moved aside as {moved}.");
        }
        catch (Exception e)
        {
            Log.Error($"The save file {file} cannot be read ({reason}) nor moved aside ({e.Message}); nothing is saved in this run.");
            Writable = false;
            Fault = e.Message;
        }
    }

    private static string AsideSuffix() => DamagedSuffix + Run.Current.Host.Clock.LocalNow.ToString("yyyyMMdd-HHmmss");

    private static Dictionary<string, string> Parse(byte[] plain)
    {
        using var document = JsonDocument.Parse(plain);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the save file holds no keys");
        var read = new Dictionary<string, string>();
        foreach (var entry in document.RootElement.EnumerateObject()) read[entry.Name] = entry.Value.GetRawText();
        return read;
    }

    private static byte[] Serialize(Dictionary<string, string> snapshot)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (key, json) in snapshot)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }
}
