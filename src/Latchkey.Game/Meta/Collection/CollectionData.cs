using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// One collectible hidden in a level: its picture and texts, and two saved flags, unlocked once found and seen once
/// its detail has been opened in the album.
/// </summary>
public sealed class CollectionData : DataAsset
{
    public const string unlock = "_ul";
    public const string seen = "_se";

    public int OrderPriority;
    public Sprite? CollectionIcon;

    [TextId]
    public string nameMlsId = "";

    [TextId]
    public string descriptionMlsId = "";

    /// <summary>Unique; the prefix of the saved flags.</summary>
    public string ID = "";

    public SaveObject<bool>? unlocked;
    public SaveObject<bool>? seenDetail;

    public bool Unlocked => unlocked?.value ?? false;

    public bool Seen => seenDetail?.value ?? false;

    /// <summary>Binds the saved flags.</summary>
    public void Init()
    {
        unlocked = new SaveObject<bool>(ID + unlock, false);
        seenDetail = new SaveObject<bool>(ID + seen, false);
    }

    public void SetSeen()
    {
        if (!Seen) Bound(seenDetail).SetValue(true, true);
    }

    /// <summary>Marks the collectible found, saved at once, and opens the obtain panel with it; again when found again.</summary>
    public void Unlock(SceneObject? husk)
    {
        Bound(unlocked).SetValue(true, true);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionObtainPanel, passingObject = this, passingHusk = husk });
    }

    private SaveObject<bool> Bound(SaveObject<bool>? flag) =>
        flag ?? throw new InvalidOperationException($"The collectible {ID} is not bound yet.");
}
