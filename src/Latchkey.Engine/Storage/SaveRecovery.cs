namespace Latchkey.Engine.Storage;

/// <summary>What opening a save had to do about damaged files.</summary>
public enum SaveRecovery
{
    /// <summary>The file was read as it stood.</summary>
    None,

    /// <summary>The file was damaged and set aside; its backup was read.</summary>
    FromBackup,

    /// <summary>The file and its backup were damaged and set aside; the game begins anew.</summary>
    StartedOver,
}
