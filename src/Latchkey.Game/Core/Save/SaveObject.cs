namespace Latchkey.Game.Core.Save;

/// <summary>
/// One saved value bound to one entry of the save store: read once when made, written back on request. A binding to
/// the temporary data follows whichever slot is loaded when it reads or writes.
/// </summary>
public sealed class SaveObject<T>
{
    private readonly bool _isSystem;
    private readonly int _groupID;

    public SaveObject(string id, T defaultValue, bool isSystem = true, int groupId = 0)
    {
        ID = id;
        _isSystem = isSystem;
        _groupID = groupId;
        value = isSystem ? SaveHandler.GetSystemData(id, defaultValue) : SaveHandler.GetTempData(id, defaultValue, groupId);
    }

    public string ID { get; }

    /// <summary>The value in memory; setting it writes nothing.</summary>
    public T value { get; set; }

    public void SetValue(T _value, bool saveImmediately = false)
    {
        value = _value;
        Save(saveImmediately);
    }

    public void Save(bool saveImmediately = false)
    {
        if (_isSystem) SaveHandler.SetSystemData(ID, value, saveImmediately);
        else SaveHandler.SetTempData(ID, value, _groupID, saveImmediately);
    }
}
