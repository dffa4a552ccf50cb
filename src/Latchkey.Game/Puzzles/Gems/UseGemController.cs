using System.Globalization;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.Puzzles.Gems;

/// <summary>
/// One gem slot of the close-up: a tap gives its gem back to the item bar, and a gem item used on the empty slot
/// sits in it. Each change is saved at once and told to the gems on the ground.
/// </summary>
public sealed class UseGemController : Warden_Init
{
    public const string SaveIdPrefix = "Level9GemUsed";
    public const float RingSeconds = 0.5f;

    public int GemSaveId;
    public List<Image> GemObjects = [];
    public int defaultGemIndex;
    public int correctGemIndex;
    public Image? CircleImage;
    public bool GetGem = true;
    public AudioClip? useGem;
    public SaveObject<int>? saveObject;

    public override void Initialize()
    {
        saveObject = new SaveObject<int>(SaveIdPrefix + GemSaveId.ToString(CultureInfo.InvariantCulture), defaultGemIndex, isSystem: false);
        var gem = saveObject.value;
        if (gem < 0)
        {
            CircleImage?.Object.SetActive(false);
            foreach (var picture in GemObjects) picture.Object.SetActive(false);
            GetGem = false;
        }
        else
        {
            for (var i = 0; i < GemObjects.Count; i++) GemObjects[i].Object.SetActive(i == gem);
            CircleImage?.Object.SetActive(gem == correctGemIndex);
        }
        Taps.On(this).Subscribe(_ =>
        {
            if (GetGem) GiveBack();
        }).AddTo(this);
    }

    private void GiveBack()
    {
        if (GemInSceneController.Instance is { isPassed: true } || saveObject is not { value: >= 0 } saved) return;
        var gem = saved.value;
        if (gem >= GemObjects.Count || LevelSubRootScript.Instance is not { } overlay) return;
        // A full bar refuses the gem: it stays in its slot rather than vanishing from both.
        if (!overlay.CanGetItem(gem, false)) return;
        MessageBroker.Publish(new GemInSceneController.GemMessage { PosIndex = GemSaveId, GemIndex = -1 });
        if (CircleImage is { } ring) ring.FadeTo(0, RingSeconds).OnComplete(() => ring.Object.SetActive(false));
        overlay.GetItem(gem, GemObjects[gem], false, true).Subscribe().AddTo(this);
        saved.SetValue(-1, true);
        GetGem = false;
    }

    /// <summary>A gem item used on this slot; a filled slot takes none.</summary>
    public void UseGemItem(int GemIndex)
    {
        if (GetGem || GemIndex < 0 || GemIndex >= GemObjects.Count) return;
        if (useGem is not null) SoundManager.PlayerEffectSound(useGem, false);
        var picture = GemObjects[GemIndex];
        picture.Object.SetActive(true);
        picture.Transform.LocalScale = Vector2.One;
        saveObject?.SetValue(GemIndex, true);
        GetGem = true;
        LevelSubRootScript.Instance?.UseItem(GemIndex);
        if (GemIndex == correctGemIndex && CircleImage is { } ring)
        {
            ring.color = new Rgba(1, 1, 1, 0);
            ring.Object.SetActive(true);
            ring.FadeTo(1, RingSeconds);
        }
        MessageBroker.Publish(new GemInSceneController.GemMessage { PosIndex = GemSaveId, GemIndex = GemIndex });
    }
}
