using System.Reactive.Subjects;
using System.Text;

namespace Latchkey.Game.Core.Save;

/// <summary>
/// The save store: one table of system entries for the whole game and numbered temporary slots (one loaded at a
/// time, divided into groups), each entry its value's JSON enciphered under its own id. Immediate writes reach the
/// file at the next step; deferred ones wait for <see cref="ApplyChangesToDatabase"/>.
/// </summary>
public static class SaveHandler
{
    public const string SYS_DATA_FILE_NAME = "sys";
    public const string TEMP_DATA_FILE_NAME = "data";
    public const string EXIST_TEMP_SLOT_TITLE = "__es";
    public const string PLAYED_VERSION_TITLE = "__pv";
    public const string NoSystemDataError = "未加载系统数据";
    public const string NoTempDataError = "并未加载临时数据";
    public const string SavedWarning = "保存完毕";
    public const string MissingCopySourceError = "目标临时数据不存在";

    private static readonly RunLocal<Store> store = new(() => new Store());

    private static Store S => store.Value;

    /// <summary>One true when the store is ready (at once if it is), then the end.</summary>
    public static IObservable<bool> OnInitFinish => S.Ready.Where(ready => ready).Take(1);

    public static int? CurrentTempSlotId => S.CurrentTempSlotId;

    /// <summary>Why the progress is not on the disk, while writes fail (retried each second); null when it is.</summary>
    public static string? WriteFault => S.File?.Fault;

    /// <summary>What the start had to do about damaged files, and where they were kept.</summary>
    public static SaveRecovery Recovery => S.File?.Recovery ?? SaveRecovery.None;

    public static IReadOnlyList<string> KeptAside => S.File?.KeptAside ?? [];

    /// <summary>The system entries as they stand for the disk (deferred changes not yet applied left out); null before the store is ready.</summary>
    public static IReadOnlyDictionary<string, string>? WrittenSystemData => S.SystemData;

    public static void Initialize()
    {
        var s = S;
        if (s.SystemData is not null) return;
        var host = Run.Current.Host;
        var settings = SaveSettings.For(host);
        s.InitVector = Encoding.UTF8.GetBytes(GetMd5Str(host.Device.ProductName + host.Device.Model));
        s.File = SaveFile.Open(host.Saves, settings.FileName, settings.Password);
        s.Trace = host.Service<SaveChangeTrace>();
        s.SystemData = LoadSystemTable(s.File);
        s.ChangedSystemData = [];
        s.ExistSlots = new SaveObject<List<int>>(EXIST_TEMP_SLOT_TITLE, [], true, 0);
        var versions = GetSystemData<List<string>>(PLAYED_VERSION_TITLE, []);
        if (!versions.Contains(host.Device.AppVersion))
        {
            versions.Add(host.Device.AppVersion);
            SetSystemData(PLAYED_VERSION_TITLE, versions, true);
        }

        Frames.EveryUpdate.Subscribe(_ =>
        {
            if (s.NeedSave) WriteDeferred(s);
            if (s.NeedImSave) WriteImmediate(s);
        });
        s.File.WriteEachStep(GameLoop.Current);
        // A first start's version goes to the disk now, not a frame later: the frames of a start can be slow.
        if (s.NeedImSave)
        {
            WriteImmediate(s);
            s.File.WriteChanges();
        }
        Run.Current.OnEnd(FlushToDisk);
        s.Ready.OnNext(true);
    }

    /// <summary>Writes a due immediate write and waits until the file holds it: for quitting.</summary>
    public static void FlushToDisk()
    {
        var s = S;
        if (s.File is null) return;
        if (s.NeedImSave) WriteImmediate(s);
        s.File.Flush();
    }

    public static T GetSystemData<T>(string ID, T defaultValue)
    {
        var s = S;
        var written = s.SystemData ?? throw new InvalidOperationException(NoSystemDataError);
        if (s.ChangedSystemData.TryGetValue(ID, out var text) || written.TryGetValue(ID, out text)) return Decode(text, ID, defaultValue);
        return defaultValue;
    }

    public static void SetSystemData<T>(string ID, T value, bool SaveImmediately = false)
    {
        var s = S;
        var written = s.SystemData ?? throw new InvalidOperationException(NoSystemDataError);
        var text = Encode(value, ID);
        if (!SaveImmediately)
        {
            s.ChangedSystemData[ID] = text;
            return;
        }
        s.ChangedSystemData.Remove(ID);
        if (written.TryGetValue(ID, out var old) && old == text) return;
        written[ID] = text;
        s.NeedImSave = true;
        s.Trace?.Changed(SaveChangeTrace.SystemEntry(ID), text);
    }

    public static T GetTempData<T>(string ID, T defaultValue, int GroupId = 0)
    {
        var s = S;
        if (s.CurrentTempSlotId is null)
        {
            Log.Error(NoTempDataError);
            return defaultValue;
        }
        if (s.ChangedTempData.TryGetValue(GroupId, out var pending) && pending.TryGetValue(ID, out var text)) return Decode(text, ID, defaultValue);
        if (s.TempData.TryGetValue(GroupId, out var group) && group.TryGetValue(ID, out text)) return Decode(text, ID, defaultValue);
        return defaultValue;
    }

    public static void SetTempData<T>(string ID, T value, int GroupID = 0, bool SaveImmediately = false)
    {
        var s = S;
        if (s.CurrentTempSlotId is not { } slot)
        {
            Log.Error(NoTempDataError);
            return;
        }
        var text = Encode(value, ID);
        if (!SaveImmediately)
        {
            GroupOf(s.ChangedTempData, GroupID)[ID] = text;
            return;
        }
        if (s.ChangedTempData.TryGetValue(GroupID, out var pending)) pending.Remove(ID);
        var group = GroupOf(s.TempData, GroupID);
        if (group.TryGetValue(ID, out var old) && old == text) return;
        group[ID] = text;
        s.NeedImSave = true;
        s.Trace?.Changed(SaveChangeTrace.SlotEntry(slot, GroupID, ID), text);
    }

    public static void ApplyChangesToDatabase()
    {
        var s = Ready();
        s.NeedSave = true;
        if (s.Trace is not { } trace) return;
        foreach (var (id, text) in s.ChangedSystemData) trace.Changed(SaveChangeTrace.SystemEntry(id), text);
        if (s.CurrentTempSlotId is not { } slot) return;
        foreach (var (group, pending) in s.ChangedTempData)
        {
            foreach (var (id, text) in pending) trace.Changed(SaveChangeTrace.SlotEntry(slot, group, id), text);
        }
    }

    public static void LoadTempData(int SlotId)
    {
        var s = Ready();
        Log.Info("LoadTempData:" + SlotId);
        if (s.CurrentTempSlotId == SlotId) return;
        // An immediate write of the slot being left is due at the next step, when the slot is gone: do it now.
        if (s.NeedImSave) WriteImmediate(s);
        s.ChangedTempData = [];
        s.CurrentTempSlotId = SlotId;
        s.TempData = LoadSlot(s, SlotId);
        var slots = s.ExistSlots!.value;
        if (!slots.Contains(SlotId))
        {
            slots.Add(SlotId);
            s.ExistSlots.Save(true);
        }
    }

    public static void UnloadTempData()
    {
        var s = S;
        s.CurrentTempSlotId = null;
        s.TempData.Clear();
        s.ChangedTempData.Clear();
    }

    public static void DeleteTempDataTable(int slotID = 0)
    {
        var s = Ready();
        Log.Info("DeleteTempDataTable:" + slotID);
        if (s.CurrentTempSlotId == slotID) UnloadTempData();
        var slots = s.ExistSlots!.value;
        if (!slots.Remove(slotID)) return;
        s.ExistSlots.Save(true);
        s.File!.Delete(SlotKey(slotID));
        s.Trace?.Changed(SaveChangeTrace.WholeSlot(slotID), null);
        WriteListWithSlots(s);
    }

    public static void CopyTempDataTable(int from, int to)
    {
        var s = Ready();
        if (!s.ExistSlots!.value.Contains(from))
        {
            Log.Error(MissingCopySourceError);
            return;
        }
        // The copy is the slot as the file holds it now: deleting the old copy writes the file, and with it a
        // write of the loaded slot that is only due at the next step.
        var copy = from == to ? [] : LoadSlot(s, from);
        DeleteTempDataTable(to);
        s.File!.Save(SlotKey(to), copy);
        foreach (var (group, entries) in copy)
        {
            foreach (var (id, text) in entries) s.Trace?.Changed(SaveChangeTrace.SlotEntry(to, group, id), text);
        }
        s.ExistSlots.value.Add(to);
        s.ExistSlots.Save(true);
        WriteListWithSlots(s);
    }

    /// <summary>The file key of a temporary slot: "data_" and the number.</summary>
    public static string SlotKey(int slot) => TEMP_DATA_FILE_NAME + "_" + slot;

    /// <summary>The device tag of a text: sixteen hex digits from its MD5 digest.</summary>
    public static string GetMd5Str(string ConvertString) => EntryCipher.DigestTag(ConvertString);

    /// <summary>The slot number of a level: a 32-bit hash of its id text, two interleaved chains over its UTF-16 units.</summary>
    public static int TextHash32(string text)
    {
        const uint Start = 5381;
        const uint Mix = 1566083941;
        uint h1 = Start, h2 = Start;
        for (var i = 0; i < text.Length && text[i] != '\0'; i += 2)
        {
            h1 = (h1 * 33) ^ text[i];
            if (i + 1 >= text.Length || text[i + 1] == '\0') break;
            h2 = (h2 * 33) ^ text[i + 1];
        }
        return unchecked((int)(h1 + h2 * Mix));
    }

    private static Store Ready() => S.SystemData is null ? throw new InvalidOperationException(NoSystemDataError) : S;

    private static Dictionary<string, string> LoadSystemTable(SaveFile file)
    {
        while (true)
        {
            try
            {
                return file.Load<Dictionary<string, string>>(SYS_DATA_FILE_NAME, []);
            }
            catch (Exception e)
            {
                file.Reject(e.Message);
            }
        }
    }

    private static Dictionary<int, Dictionary<string, string>> LoadSlot(Store s, int slot)
    {
        try
        {
            return s.File!.Load<Dictionary<int, Dictionary<string, string>>>(SlotKey(slot), []);
        }
        catch (Exception e)
        {
            Log.Error($"Saved slot {slot} cannot be read ({e.Message}); it starts empty.");
            return [];
        }
    }

    private static void WriteDeferred(Store s)
    {
        s.NeedSave = false;
        if (s.ChangedSystemData.Count > 0)
        {
            foreach (var (id, text) in s.ChangedSystemData) s.SystemData![id] = text;
            s.ChangedSystemData.Clear();
            s.File!.Save(SYS_DATA_FILE_NAME, s.SystemData);
        }
        if (s.CurrentTempSlotId is { } slot && s.ChangedTempData.Count > 0)
        {
            foreach (var (groupId, pending) in s.ChangedTempData)
            {
                var group = GroupOf(s.TempData, groupId);
                foreach (var (id, text) in pending) group[id] = text;
            }
            s.ChangedTempData.Clear();
            s.File!.Save(SlotKey(slot), s.TempData);
        }
        Log.Warning(SavedWarning);
    }

    /// <summary>
    /// A slot key changes in the file at once; the list of slots goes with it, so that no write of the file holds
    /// the one without the other.
    /// </summary>
    private static void WriteListWithSlots(Store s)
    {
        if (s.NeedImSave) WriteImmediate(s);
    }

    private static void WriteImmediate(Store s)
    {
        s.NeedImSave = false;
        s.File!.Save(SYS_DATA_FILE_NAME, s.SystemData);
        if (s.CurrentTempSlotId is { } slot) s.File.Save(SlotKey(slot), s.TempData);
    }

    private static Dictionary<string, string> GroupOf(Dictionary<int, Dictionary<string, string>> slot, int groupId)
    {
        if (!slot.TryGetValue(groupId, out var group))
        {
            group = [];
            slot[groupId] = group;
        }
        return group;
    }

    private static string Encode<T>(T value, string id) => EntryCipher.Encrypt(SaveJson.Write(value), id, S.InitVector);

    private static T Decode<T>(string text, string id, T defaultValue)
    {
        try
        {
            return SaveJson.Read<T>(EntryCipher.Decrypt(text, id, S.InitVector));
        }
        catch (Exception e)
        {
            Log.Error($"Saved entry {id} cannot be read ({e.Message}); its default is used.");
            return defaultValue;
        }
    }

    private sealed class Store
    {
        public SaveFile? File;
        public Dictionary<string, string>? SystemData;
        public Dictionary<string, string> ChangedSystemData = [];
        public int? CurrentTempSlotId;
        public Dictionary<int, Dictionary<string, string>> TempData = [];
        public Dictionary<int, Dictionary<string, string>> ChangedTempData = [];
        public SaveObject<List<int>>? ExistSlots;
        public SaveChangeTrace? Trace;
        public byte[] InitVector = [];
        public bool NeedSave;
        public bool NeedImSave;
        public readonly BehaviorSubject<bool> Ready = new(false);
    }
}
