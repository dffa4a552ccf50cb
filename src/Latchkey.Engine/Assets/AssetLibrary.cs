using System.Text;

namespace Latchkey.Engine.Assets;

/// <summary>
/// Loads content by address, caches it and counts who holds it. An address is a path inside the content folder,
/// optionally with "#id" for one part (a group of a drawing). A load finishes in the main-thread phase of the next
/// step, or at once for code that waits; an asset that nobody holds any more is dropped.
/// </summary>
public sealed class AssetLibrary
{
    private static readonly RunLocal<AssetLibrary> current = new(() => new AssetLibrary(Run.Current.Host.Content));

    private readonly IContentSource source;
    private readonly bool checking;
    private readonly Dictionary<string, AssetEntry> entries = [];
    private readonly Dictionary<string, IAssetReader> readers = [];
    private HashSet<string>? files;
    private TextTable? texts;

    /// <param name="checking">Only read and check: no load hooks run and nothing is logged.</param>
    public AssetLibrary(IContentSource source, bool checking = false)
    {
        this.source = source;
        this.checking = checking;
        foreach (var reader in ContentTypes.Readers()) AddReader(reader);
    }

    public static AssetLibrary Current => current.Value;

    /// <summary>The texts of every feature folder, merged.</summary>
    public TextTable Texts
    {
        get
        {
            if (texts is not null) return texts;
            texts = TextTable.Read(source, Files);
            if (!checking) foreach (var fault in texts.Faults) Log.Error(fault.ToString());
            return texts;
        }
    }

    internal IReadOnlySet<string> Files => files ??= [.. source.List()];

    /// <summary>Only reading and checking; nothing runs.</summary>
    internal bool Checking => checking;

    internal IEnumerable<AssetEntry> Loaded => entries.Values;

    /// <summary>Reads files that end in the reader's suffixes, in place of any reader found before.</summary>
    public void AddReader(IAssetReader reader)
    {
        foreach (var suffix in reader.Suffixes) readers[suffix] = reader;
    }

    /// <summary>The file an address names (its kind's ending found), or null when there is none; nothing is read.</summary>
    public string? FileOf(string address)
    {
        try { return Locate(address, typeof(IAsset), null, null); }
        catch (ContentException) { return null; }
    }

    /// <summary>True when some reader reads files like this one.</summary>
    public bool HasReader(string address) => Reader(address) is not null;

    /// <summary>Starts a load; poll the handle, or call <see cref="AssetHandle{T}.WaitForCompletion"/>.</summary>
    public AssetHandle<T> Load<T>(string address) where T : class, IAsset
    {
        AssetEntry entry;
        try
        {
            entry = Hold(Locate(address, typeof(T), null, null));
        }
        catch (ContentException e)
        {
            if (!checking) Log.Error(e.Fault.ToString());
            return new AssetHandle<T>(this, address, null, e.Fault.Message);
        }
        if (!entry.Done && !entry.Queued && !checking)
        {
            entry.Queued = true;
            MainThreadQueue.Current.Post(() => Complete(entry));
        }
        return new AssetHandle<T>(this, address, entry, null);
    }

    /// <summary>Starts a load and calls <paramref name="loaded"/> with the asset: at once if it is loaded already.</summary>
    public AssetHandle<T> Load<T>(string address, Action<T> loaded) where T : class, IAsset
    {
        var handle = Load<T>(address);
        // A file that could not be read was logged with its faults; only a file of another kind is news here.
        void Deliver()
        {
            if (handle.Asset is { } asset) loaded(asset);
            else if (handle.IsOtherKind && !checking) Log.Error($"{address}: {handle.Error}");
        }
        if (handle.IsDone) Deliver();
        else handle.OnDone(Deliver);
        return handle;
    }

    /// <summary>Loads an asset that another file refers to, now; the caller releases it with its own asset.</summary>
    /// <returns>The asset, and whether the caller holds it (not when it refers back to a file still being read).</returns>
    internal (string Address, IAsset Asset, bool Held) Acquire(string written, Type type, string from, Node at)
    {
        var address = Locate(written, type, from, at);
        if (entries.TryGetValue(address, out var reading) && reading.Reading)
        {
            // A file that refers back to one still being read gets the asset as it is so far, without holding it:
            // a hold both ways would keep both loaded for ever.
            return (address, reading.Asset ?? throw at.Fault($"{address} refers back to {from} while it loads"), false);
        }
        var entry = Hold(address);
        Complete(entry);
        if (As(entry.Asset, type) is { } asset) return (address, asset, true);
        Release(entry);
        if (entry.Asset is null) throw at.Fault($"cannot load {address}: {entry.Error}");
        throw at.Fault($"{address} is a {Kind(entry.Asset)}, not a {type.Name}");
    }

    internal void Complete(AssetEntry entry)
    {
        if (entry.Done || entry.Reading) return;
        if (entry.Refs == 0)
        {
            entries.Remove(entry.Address);
            return;
        }
        entry.Reading = true;
        var ctx = new BuildContext(this, entry.Address);
        try
        {
            entry.Asset = Read(entry, ctx);
            ctx.Finish();
        }
        catch (ContentException e)
        {
            ctx.Report(e.Fault);
            entry.Asset = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Code that content runs while it is built (a constructor, a reader) failed: the file cannot be used.
            ctx.Report(new ContentFault(entry.Address, 1, $"reading it failed: {(e.InnerException ?? e).Message}"));
            entry.Asset = null;
        }
        entry.Reading = false;
        entry.Done = true;
        entry.Faults.AddRange(ctx.Faults);
        entry.Dependencies.AddRange(ctx.Dependencies);
        if (entry.Asset is null) entry.Error = ctx.Faults.FirstOrDefault().Message ?? "it could not be read";
        if (checking) return;
        foreach (var fault in ctx.Faults) Log.Error(fault.ToString());
        if (entry.Asset is DataAsset data)
        {
            try { data.OnLoaded(); }
            catch (Exception e) { Log.Error($"{entry.Address}: {e}"); }
        }
        var waiting = entry.Waiting.ToArray();
        entry.Waiting.Clear();
        foreach (var deliver in waiting) GameLoop.Guard(deliver);
    }

    internal void Release(AssetEntry entry)
    {
        if (entry.Refs == 0) return;
        entry.Refs--;
        if (entry.Refs > 0 || !entry.Done) return;
        entries.Remove(entry.Address);
        if (entry.Asset is IDisposable disposable) disposable.Dispose();
        foreach (var dependency in entry.Dependencies)
        {
            if (entries.TryGetValue(dependency, out var held)) Release(held);
        }
    }

    internal void Release(IEnumerable<string> addresses)
    {
        foreach (var address in addresses)
        {
            if (entries.TryGetValue(address, out var held)) Release(held);
        }
    }

    private AssetEntry Hold(string address)
    {
        if (!entries.TryGetValue(address, out var entry)) entries[address] = entry = new AssetEntry(address);
        entry.Refs++;
        return entry;
    }

    private IAsset Read(AssetEntry entry, BuildContext ctx)
    {
        var hash = entry.Address.IndexOf('#');
        if (hash >= 0) return Part(entry.Address[..hash], entry.Address[(hash + 1)..], ctx);
        var bytes = source.Read(entry.Address) ?? throw new ContentException(new ContentFault(entry.Address, 1, "the file cannot be read"));
        var kind = ContentNames.Kinds.FirstOrDefault(k => entry.Address.EndsWith(k, StringComparison.Ordinal));
        if (kind is not null)
        {
            var node = YamlText.Parse(entry.Address, Encoding.UTF8.GetString(bytes));
            return YamlAssets.Read(kind, node, ctx, asset => entry.Asset = asset);
        }
        var reader = Reader(entry.Address) ??
            throw new ContentException(new ContentFault(entry.Address, 1, $"no reader knows {Path.GetExtension(entry.Address)} files"));
        try
        {
            return reader.Read(new AssetFile(entry.Address, bytes));
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(new ContentFault(entry.Address, 1, e.Message));
        }
    }

    private IAssetReader? Reader(string address) =>
        readers.FirstOrDefault(r => address.EndsWith(r.Key, StringComparison.OrdinalIgnoreCase)).Value;

    private IAsset Part(string address, string id, BuildContext ctx)
    {
        var at = new ScalarNode(address, 1, address, plain: true);
        var whole = ctx.Acquire(address, typeof(IAsset), at);
        if (whole is not IAssetParts parts) throw at.Fault($"{address} has no parts to name with #{id}");
        return parts.Part(id) ?? throw at.Fault($"{address} has no part '{id}'{Hints.DidYouMean(id, parts.PartIds)}");
    }

    /// <summary>
    /// The file an address names: first beside the file that writes it, then from the top of the content folder,
    /// each with and without the suffix of the wanted kind. An address never leads out of the folder.
    /// </summary>
    private string Locate(string written, Type type, string? from, Node? at)
    {
        ContentException Fault(string message) => at?.Fault(message) ?? new ContentException(new ContentFault(from ?? written, 1, message));
        var hash = written.IndexOf('#');
        var path = hash < 0 ? written : written[..hash];
        var id = hash < 0 ? "" : written[hash..];
        var absolute = path.StartsWith('/') || path.Contains(':') || path.Contains('\\');
        var beside = from is null || absolute ? null : ContentPath.Relative(from, path);
        var top = ContentPath.IsSafe(path) ? path : null;
        if (beside is null && top is null) throw Fault($"'{written}' leads out of the content folder; an address is a path inside it");
        var suffixes = ContentNames.SuffixFor(type) is { } s ? new[] { "", s } : type == typeof(IAsset) ? ["", .. ContentNames.Kinds] : [""];
        foreach (var candidate in new[] { beside, top }.OfType<string>().Distinct())
        {
            foreach (var suffix in suffixes)
            {
                if (Files.Contains(candidate + suffix)) return candidate + suffix + id;
            }
        }
        var known = Files.Select(f => ContentNames.Kinds.Aggregate(f, (n, k) => n.EndsWith(k, StringComparison.Ordinal) ? n[..^k.Length] : n));
        throw Fault($"no file '{path}'{Hints.DidYouMean(path, known)}");
    }

    /// <summary>The asset as the wanted type: itself, or the whole of a file of parts.</summary>
    internal static IAsset? As(IAsset? asset, Type type) => asset switch
    {
        _ when type.IsInstanceOfType(asset) => asset,
        IAssetParts parts when type.IsInstanceOfType(parts.Whole) => parts.Whole,
        _ => null,
    };

    private static string Kind(IAsset asset) => asset switch
    {
        Template => "template",
        SceneAsset => "scene",
        DataAsset d => d.GetType().Name,
        _ => asset.GetType().Name,
    };
}
