using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;

namespace Latchkey.Game.Meta.Chests;

/// <summary>
/// One of the album's three chest slots: the stored chest, its countdown while it is the one counting, a mark when
/// it can be opened. A tap opens the chest panel for it, unless another chest is counting.
/// </summary>
public sealed class AdCollectionHeaderCellScript : Component
{
    /// <summary>The notice that another chest is counting already.</summary>
    public const int AnotherCountingNotice = 119;

    private const string TimerFormat = @"hh\:mm\:ss";

    public Image? imgChest;
    public Image? imgGetIcon;
    public Label? texTimer;
    public Label? texOpen;
    public Button? btnClickCell;

    /// <summary>The header's title mark: shown over a chest that waits or counts, hidden once it can be opened.</summary>
    public SceneObject? animatorTitle;

    public AdCollectionData? coleData;

    private readonly SerialDisposable loop = new();

    public void SetCell(AdCollectionData? chest)
    {
        coleData = chest;
        loop.Disposable = null;
        imgGetIcon?.Object.SetActive(false);
        var counting = AdCollectionManager.Instance?.GetTimeCountingData();
        texOpen?.Object.SetActive(counting is null);
        imgChest?.Object.SetActive(false);
        texTimer?.Object.SetActive(false);
        animatorTitle?.SetActive(false);
        if (chest is null) return;
        if (imgChest is not null)
        {
            imgChest.sprite = AdCollectionManager.Instance?.GetRewardItemInfo(chest.itemRareType)?.boxSpriteSmall;
            imgChest.Object.SetActive(true);
        }
        if (counting is null)
        {
            animatorTitle?.SetActive(true);
            return;
        }
        if (counting != chest) return;
        animatorTitle?.SetActive(true);
        texTimer?.Object.SetActive(true);
        long shown = -1;
        loop.Disposable = Frames.EveryUpdate.Subscribe(_ =>
        {
            var left = chest.UnlockTime - GameTime.Now;
            if (left < TimeSpan.Zero)
            {
                texTimer?.Object.SetActive(false);
                imgGetIcon?.Object.SetActive(true);
                loop.Disposable = null;
                GameLoop.Current.Dirty = true;
                return;
            }
            var second = (long)left.TotalSeconds;
            if (second == shown || texTimer is null) return;
            shown = second;
            texTimer.text = left.ToString(TimerFormat, CultureInfo.InvariantCulture);
            GameLoop.Current.Dirty = true;
        });
    }

    protected override void OnCreate()
    {
        loop.AddTo(this);
        btnClickCell?.Clicks.Subscribe(_ => Pressed()).AddTo(this);
    }

    private void Pressed()
    {
        var counting = AdCollectionManager.Instance?.GetTimeCountingData();
        if (counting is not null && counting != coleData)
        {
            PopUpPanelScript.ShowNoticeWindow(GameSetting.Main?.GetMultiLanguageString(AnotherCountingNotice) ?? "", null);
            return;
        }
        if (coleData is not { } chest) return;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AdCollectionPanel, passingObject = chest, passingBool = chest.Counting });
        animatorTitle?.SetActive(!chest.Ready);
    }
}
