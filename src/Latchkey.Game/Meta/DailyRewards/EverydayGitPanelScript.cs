using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>
/// The daily gift panel: while a gift's hours last and it is not collected, its items and the time left, collected
/// by a rewarded video; otherwise the countdown to the next gift of the day, or word that none is left today.
/// </summary>
public sealed class EverydayGitPanelScript : CommonPanelScript
{
    public const string VideoPlacement = "signdouble";
    public const string TimeFormat = @"hh\:mm\:ss";
    public const double StatusSeconds = 1;

    public Button? btnGet;
    public Button? btnCancel;
    public Label? texBtnCancel;
    public Label? texBtnClose;
    public Label? texRemainTime;
    public Label? texStartRemainTime;
    public Label? texClosed;
    public SceneObject? nullRootRectTrans;
    public SceneObject? itemRootRectTrans;
    public List<Image> imgItemIcons = [];
    public List<Label> texItemCounts = [];

    private readonly SerialDisposable status = new();
    private List<GetItemInfo>? itemInfos;
    private EverydayGiftInfo? currentGiftInfo;
    private EverydayGiftInfo? nextGiftInfo;
    private DateTime startTime;
    private DateTime endTime;

    /// <summary>What a collection would pay now; none when nothing can be collected.</summary>
    public IReadOnlyList<GetItemInfo>? ItemInfos => itemInfos;

    public DateTime StartTime => startTime;

    public DateTime EndTime => endTime;

    private static EverydayGiftSetting? Setting => GameSetting.Main?.everydayGiftSetting;

    public override void Initialize()
    {
        base.Initialize();
        status.AddTo(this);
        btnGet?.Clicks.Subscribe(_ => AdvertismentManager.ShowRV(GetGift, VideoPlacement)).AddTo(this);
        btnCancel?.Clicks.Subscribe(_ => Close()).AddTo(this);
        // The flags are right from the scene's start, not only once the panel is first opened.
        Setting?.ResetIfNewDay();
    }

    public void RefreshPanel()
    {
        var setting = Setting;
        setting?.ResetIfNewDay();
        currentGiftInfo = setting?.GetCurrentGiftInfo();
        nextGiftInfo = setting?.GetNextGiftInfo();
        var open = currentGiftInfo is { IsCollected: false };
        btnGet?.Object.SetActive(open);
        texBtnCancel?.Object.SetActive(open);
        itemRootRectTrans?.SetActive(open);
        texBtnClose?.Object.SetActive(!open);
        nullRootRectTrans?.SetActive(!open);
        texStartRemainTime?.Object.SetActive(!open);
        texClosed?.Object.SetActive(!open);
        var today = StatsManager.GetCurrentDateTime().Date;
        if (open)
        {
            var gift = currentGiftInfo!;
            endTime = today.AddHours(gift.collectTimeInterval.y);
            for (var i = 0; i < imgItemIcons.Count && i < gift.itemInfos.Count; i++)
                imgItemIcons[i].sprite = GameSetting.Main!.GetItemSprite(gift.itemInfos[i].itemType);
            for (var i = 0; i < texItemCounts.Count && i < gift.itemInfos.Count; i++)
                texItemCounts[i].text = $"x{gift.itemInfos[i].itemCount}";
            itemInfos = gift.itemInfos;
        }
        else
        {
            if (nextGiftInfo is { } next)
            {
                // The countdown runs to the moment the next gift can be had: the start of its hours.
                startTime = today.AddHours(next.collectTimeInterval.x);
                texClosed?.Object.SetActive(false);
            }
            else
            {
                texStartRemainTime?.Object.SetActive(false);
            }
            itemInfos = null;
        }
        GameLoop.Current.Dirty = true;
    }

    /// <summary>The video's reward: pays the gift that can be collected now, if it still can, and closes.</summary>
    public void GetGift()
    {
        // Asked again: the hours may have ended, or the gift been collected, while the video played.
        RefreshPanel();
        if (itemInfos is not { } items || currentGiftInfo is not { } gift) return;
        StatsManager.SetEverydayGiftIsCollected(gift.type, true);
        foreach (var item in items)
        {
            switch (item.itemType)
            {
                case ItemType.Tip:
                    _ = StatsManager.ChangeTipCount(item.itemCount, item.itemCount);
                    break;
                case ItemType.Money:
                    _ = StatsManager.ChangeGoldCount(item.itemCount);
                    break;
                case ItemType.Point:
                    _ = StatsManager.ChangePointCount(item.itemCount);
                    break;
            }
        }
        Close();
    }

    protected override void preparePanel(PanelMessage data)
    {
        RefreshPanel();
        UpdateStatus();
        status.Disposable = Ticks.Every(StatusSeconds).Subscribe(_ => UpdateStatus());
    }

    protected override void OnDisable() => status.Disposable = Disposable.Empty;

    private void UpdateStatus()
    {
        RefreshPanel();
        var now = StatsManager.GetCurrentDateTime();
        if (currentGiftInfo is not null && texRemainTime is not null)
            texRemainTime.text = Format(endTime - now);
        if (nextGiftInfo is { } next && texStartRemainTime is not null)
            texStartRemainTime.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", next.Name, Format(startTime - now));
    }

    private static string Format(TimeSpan span) => (span < TimeSpan.Zero ? TimeSpan.Zero : span).ToString(TimeFormat, CultureInfo.InvariantCulture);

    private void Close() => MessageBroker.Publish(new PanelMessage { type = targetType, close = true });
}
