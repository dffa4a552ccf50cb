using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Home.Tutorial;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Collection;
using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Meta.Chests;

/// <summary>
/// The chest panel: for a chest just found or stored, open it now with a video or store it to count down; for a
/// counting chest, shorten the wait with a video; for a ready one (or the first of a player's life), open it now.
/// Opening plays the chest's animation, pays its rewards and flies its picture into the album.
/// </summary>
public sealed class AdCollectionPanelScript : CommonPanelScript
{
    public const string AdPlace = "treasure";
    public const string OpenTrigger = "Open";
    public const string FirstOpenEvent = "AdCollectionOpen";
    public const string OpenedEvent = "AdCollectionClose";

    public const float PayAfter = 1.1f;
    public const float CloseAfter = 2.4f;
    public const float FlightScale = 0.4f;

    public const int CountdownText = 112;
    public const int ReadyAfterOneText = 115;
    public const int StoreText = 116;
    public const int ShortenText = 117;
    public const int SlotsFullText = 118;

    private const string RemainFormat = @"hh\:mm\:ss";

    private static readonly RunLocal<Holder> spawn = new(() => new Holder());

    public RectArea? rTransSubMain;
    public RectArea? rTransSubUnlocking;
    public RectArea? rTransSubCanUnlock;

    /// <summary>The lights behind the chest, tinted with its rarity's colour.</summary>
    public Image? parBgLight;
    public Image? parOpenLight;

    public Image? sptChestClose;
    public Image? sptChestOpenTop;
    public Image? sptChestOpenBottom;
    public Image? sptColeItem;

    public Button? btnAdGet;
    public Button? btnTimeGet;
    public Button? btnReduceTime;
    public Button? btnCancelReduce;
    public Button? btnGet;

    public Label? texBtnGet;
    public Label? texTimeGet;
    public Label? texWarning;
    public Label? texRemainTime;
    public Label? texBtnReduceTime;

    /// <summary>Where the chest's picture flies when it is opened or stored: the album's button at home.</summary>
    public Transform? posiLinker;

    /// <summary>Where the rewards start their flight.</summary>
    public Transform? spawnPosi;

    public Animator? animCtrl;
    public AudioClip? openboxac;

    public AdCollectionData? itemData;
    public Sequence? seq;

    private readonly SerialDisposable cd = new();

    /// <summary>The start point of a chest's rewards: the panel's spawn point once it is set up.</summary>
    public static Vector2 ItemSpanwPosi => spawn.Value.At ?? StatsManager.OriginGetItemSpawnPosi;

    public override void Initialize()
    {
        btnAdGet?.Clicks.Subscribe(_ => OpenWithVideo()).AddTo(this);
        btnTimeGet?.Clicks.Subscribe(_ => Store()).AddTo(this);
        btnReduceTime?.Clicks.Subscribe(_ => Shorten()).AddTo(this);
        btnCancelReduce?.Clicks.Subscribe(_ => Hide()).AddTo(this);
        btnGet?.Clicks.Subscribe(_ => OpenNow()).AddTo(this);
        if (spawnPosi is not null) spawn.Value.At = spawnPosi.Position2;
        cd.AddTo(this);
        base.Initialize();
    }

    protected override void preparePanel(PanelMessage data)
    {
        seq?.Kill();
        cd.Disposable = null;
        itemData = data.passingObject as AdCollectionData;
        if (itemData is not { } chest || AdCollectionManager.Instance is not { } manager)
        {
            Log.Warning("The chest panel was opened without a chest.");
            Hide();
            return;
        }
        var rarity = manager.GetRewardItemInfo(chest.itemRareType);
        // Each opening starts from the closed chest, whatever the last one left.
        ResetViews(rarity, chest);
        var started = data.passingBool;
        rTransSubMain?.Object.SetActive(!started);
        if (started)
        {
            if (chest.UnlockTime > GameTime.Now) ShowCountdown(chest);
            else rTransSubCanUnlock?.Object.SetActive(true);
            return;
        }
        var full = manager.SavingCount >= AdCollectionManager.SlotCount;
        if (texBtnGet is not null) texBtnGet.text = Text(full ? SlotsFullText : StoreText);
        if (texTimeGet is not null) texTimeGet.text = string.Format(CultureInfo.InvariantCulture, Text(CountdownText), (rarity?.unlockHours ?? 0) * 60);
        texWarning?.Object.SetActive(full);
        if (manager.isFirst)
        {
            rTransSubMain?.Object.SetActive(false);
            rTransSubCanUnlock?.Object.SetActive(true);
            MessageBroker.Publish(new EventMessage { type = EventType.Custom, senderName = FirstOpenEvent });
        }
        else if (TutorialManager.TutorialShowing) Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        seq?.Kill();
        cd.Dispose();
    }

    private void ResetViews(CollectionRareInfo? rarity, AdCollectionData chest)
    {
        rTransSubUnlocking?.Object.SetActive(false);
        rTransSubCanUnlock?.Object.SetActive(false);
        foreach (var light in new[] { parBgLight, parOpenLight })
        {
            if (light is not null && rarity is not null) light.color = rarity.colRare;
        }
        parOpenLight?.Object.SetActive(false);
        if (sptChestClose is not null)
        {
            sptChestClose.sprite = rarity?.boxSprite;
            sptChestClose.Object.SetActive(true);
        }
        if (sptChestOpenTop is not null) sptChestOpenTop.sprite = rarity?.boxSpriteOpenTop;
        if (sptChestOpenBottom is not null) sptChestOpenBottom.sprite = rarity?.boxSpriteOpenBottom;
        sptChestOpenTop?.Object.SetActive(false);
        sptChestOpenBottom?.Object.SetActive(false);
        if (sptColeItem is not null)
        {
            sptColeItem.sprite = chest.itemSpt;
            sptColeItem.Object.SetActive(false);
        }
        animCtrl?.Play(animCtrl.states.FirstOrDefault()?.name ?? "");
    }

    private void ShowCountdown(AdCollectionData chest)
    {
        rTransSubUnlocking?.Object.SetActive(true);
        if (texBtnReduceTime is not null) texBtnReduceTime.text = Text(chest.UnlockTime - AdCollectionData.ReduceStep <= GameTime.Now ? ReadyAfterOneText : ShortenText);
        long shown = -1;
        cd.Disposable = Frames.EveryUpdate.TakeWhile(_ => chest.UnlockTime >= GameTime.Now).Subscribe(_ =>
        {
            var left = chest.UnlockTime - GameTime.Now;
            // A new text once a second; the frames between make none.
            var second = (long)left.TotalSeconds;
            if (second == shown || texRemainTime is null) return;
            shown = second;
            texRemainTime.text = "(" + left.ToString(RemainFormat, CultureInfo.InvariantCulture) + ")";
            GameLoop.Current.Dirty = true;
        });
    }

    private void OpenWithVideo()
    {
        if (itemData is not { } chest) return;
        AdvertismentManager.ShowRV(() =>
        {
            // Tested again: a second tap, or a reward that arrives after the chest was handled, pays nothing.
            if (itemData != chest || chest.Unlocked || Opening) return;
            OpenChestAnim(chest);
        }, AdPlace);
    }

    private void Store()
    {
        if (itemData is not { } chest || AdCollectionManager.Instance is not { } manager || Opening) return;
        var result = manager.SaveToTimerBox(chest);
        if (result > AdCollectionManager.NotStored) RefreshAlbum();
        ClearPending(chest);
        itemData = null;
        HideThen(() =>
        {
            if (result != AdCollectionManager.Stored) return;
            var from = animCtrl?.Transform.Position ?? Transform.Position;
            Fly(from, manager.GetRewardItemInfo(chest.itemRareType)?.boxSprite, null);
        });
    }

    private void Shorten()
    {
        if (itemData is not { } chest) return;
        AdvertismentManager.ShowRV(() =>
        {
            if (itemData != chest || !chest.Counting || chest.Unlocked) return;
            chest.ReduceTime();
            RefreshAlbum();
            Hide();
        }, AdPlace);
    }

    private void OpenNow()
    {
        if (itemData is not { } chest || Opening) return;
        // A counting chest opens only once its time is up.
        if (chest.Counting && !chest.Ready) return;
        OpenChestAnim(chest);
        AdCollectionManager.Instance?.UpdateSavingBox();
    }

    /// <summary>Empties the pending entry only when it names this chest; another chest found since stays offered.</summary>
    private static void ClearPending(AdCollectionData chest)
    {
        if (AdCollectionManager.Instance is { } manager && manager.GetUnActionalData() == chest) manager.RemoveUnActionalData();
    }

    private void OpenChestAnim(AdCollectionData chest)
    {
        rTransSubMain?.Object.SetActive(false);
        rTransSubUnlocking?.Object.SetActive(false);
        rTransSubCanUnlock?.Object.SetActive(false);
        animCtrl?.SetTrigger(OpenTrigger);
        if (openboxac is not null) SoundManager.PlayerEffectSound(openboxac, false);
        seq = new Sequence(this)
            .AppendInterval(PayAfter)
            .AppendCallback(() =>
            {
                // Paid and saved before the rest of the show. The pending entry goes only after the opening, so
                // that quitting before it leaves the chest offered at the next visit home.
                chest.Unlock();
                ClearPending(chest);
                RefreshAlbum();
            })
            .AppendInterval(CloseAfter)
            .AppendCallback(() =>
            {
                MessageBroker.Publish(new EventMessage { type = EventType.Custom, senderName = OpenedEvent });
                var from = sptColeItem?.Transform.Position ?? Transform.Position;
                Fly(from, chest.itemSpt, FlightScale);
                Hide();
            });
    }

    private void Fly(Vector3 from, Sprite? sprite, float? scale)
    {
        if (sprite is null) return;
        var to = posiLinker?.Position ?? new Vector3(Camera.Centre, from.Z);
        List<object> data = scale is { } s ? [sprite, to, s] : [sprite, to];
        EffecterManager.ShowEffect<GetCollectionEffect>(from, data)
            .Subscribe(_ => { }, e => Log.Warning($"The chest's flight could not play: {e.Message}"));
    }

    private static void RefreshAlbum()
    {
        if (CollectionPanelScript.Instance is not { } album) return;
        album.UpdateHeaderList();
        album.UpdateSpecialColeList();
    }

    private void Hide() => HideThen(null);

    private void HideThen(Action? then)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AdCollectionPanel, close = true });
        if (then is not null) Ticks.After(anim is null ? 0 : AnimSeconds).Subscribe(_ => then()).AddTo(this);
    }

    /// <summary>A chest's opening show is running; the panel's buttons wait for it.</summary>
    private bool Opening => seq is { IsKilled: false, IsComplete: false };

    private float AnimSeconds => anim is World.ShowHide.FadeAnimationBase fade ? fade.fadeTime : 0;

    private static string Text(int id) => GameSetting.Main?.GetMultiLanguageString(id) ?? "";

    private sealed class Holder
    {
        public Vector2? At;
    }
}
