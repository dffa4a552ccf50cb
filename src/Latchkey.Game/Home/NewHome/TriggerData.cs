/*
 * Turns mission and area conditions, given as plain strings, into a stream that tells when each is
 * met. InitTrigger picks a Watch method by type; that method checks the present state where there
 * is one to read, then subscribes to later changes, and all of them end in Fire. Fire pushes into
 * one subject that remembers its last value, so listeners may subscribe before or after the
 * firing. AllFired joins several triggers, found by id, into a single signal. Bad ids or numbers
 * are logged and leave the trigger unfired.
 */
using System.Globalization;
using System.Reactive.Subjects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.Meta.Collection;
using Latchkey.Game.MiniGames.Sudoku;
using Latchkey.Game.World.Messages;

namespace Latchkey.Game.Home.NewHome;

/// <summary>
/// One condition of the lane's missions and areas. It is weighed afresh at every start and latches once it fires;
/// what it watches is wired once and kept for the run, so a condition met fires it again at each matching event.
/// </summary>
public sealed class TriggerData
{
    public enum TriggerType
    {
        Unknown = 0,
        LevelComplete = 1,
        AlwaysTrigger = 2,
        OncePerDay = 3,
        StatsTrigger = 4,
        MissionCompleteTrigger = 5,
        MiniGameTrigger = 6,
    }

    public string ID = "";
    public TriggerType type;
    /// <summary>
    /// Read according to type: a level id, a mission id, or the number that selects a counter or
    /// mini-game. context2 is used only by StatsTrigger, as its threshold.
    /// </summary>
    public string context1 = "";
    public string context2 = "";

    /// <summary>
    /// Starts as false and is only ever sent true, so a firing can't be undone. A late subscriber
    /// gets the stored value at once, and OnTrigger filters out the initial false.
    /// </summary>
    private readonly BehaviorSubject<bool> triggerSubject = new(false);

    /// <summary>One unit at once if the trigger has fired in this run, then one at each later firing.</summary>
    public IObservable<Unit> OnTrigger => triggerSubject.Where(fired => fired).Select(_ => Unit.Default);

    public bool Fired => triggerSubject.Value;

    /// <summary>One unit once every trigger named has fired at least once; never for an empty list.</summary>
    public static IObservable<Unit> AllFired(IEnumerable<string> ids)
    {
        // Every id must name a loaded trigger, because the lookup result is used unchecked.
        // Take(1) makes repeated firings of one trigger count once.
        var waits = ids.Select(id => NewGameSystemDataCollection.GetTriggerDataByID(id)!.OnTrigger.Take(1)).ToList();
        if (waits.Count == 0) return Observable.Never<Unit>();
        return waits.CombineLatest().Take(1).Select(_ => Unit.Default);
    }

    /// <summary>Weighs the condition by its type and wires what it watches; some types wait for another service first.</summary>
    public void InitTrigger()
    {
        // Unknown has no case, so such a trigger stays unfired without a log entry.
        switch (type)
        {
            case TriggerType.LevelComplete:
                WatchLevel();
                break;
            case TriggerType.AlwaysTrigger:
                Fire();
                break;
            case TriggerType.OncePerDay:
                // Read only here, so a day that turns while the game runs does not fire it.
                if (StatsManager.IsNewDay) Fire();
                break;
            case TriggerType.StatsTrigger:
                WatchCounter();
                break;
            case TriggerType.MissionCompleteTrigger:
                WatchMission();
                break;
            case TriggerType.MiniGameTrigger:
                WatchMiniGame();
                break;
        }
    }

    private void Fire() => triggerSubject.OnNext(true);

    private void WatchLevel()
    {
        // The catalogue must be ready before the level can be looked up. A level already complete
        // fires at once and is not subscribed to.
        LevelTitleInfoController.OnInitFinish.Where(ready => ready).Take(1).Subscribe(_ =>
        {
            if (LevelTitleInfoController.Instance?.GetLevelById(context1) is not { } level)
            {
                Log.Error("Cannot find level with key " + context1);
                return;
            }
            if (level.Completed) Fire();
            else level.OnLevelComplete += Fire;
        });
    }

    private void WatchCounter()
    {
        // Parsed before the counter is chosen, so each counter needs a whole number here; a sign
        // is accepted, but spaces or separators, as in "1,000", are not.
        if (!int.TryParse(context2, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var threshold))
        {
            Log.Error("Cannot convert " + context2 + " into integer");
            return;
        }
        // Reaching the threshold is enough: with "100", a value of 99 does nothing, 100 fires, and
        // a later change to 120 fires again.
        void Weigh(int value)
        {
            if (value >= threshold) Fire();
        }
        switch (context1)
        {
            case "1":
                Weigh(StatsManager.GoldCount_Total);
                StatsManager.OnTotalGoldCountChange += Weigh;
                break;
            case "2":
                Weigh(StatsManager.TipUseCount);
                StatsManager.OnTipUseCountChange += Weigh;
                break;
            case "3":
                Weigh(StatsManager.PointCount);
                StatsManager.OnPointCountChange += Weigh;
                break;
            case "6":
                Weigh(StatsManager.UsedEnergyCount);
                StatsManager.OnUsedEnergyCountChange += Weigh;
                break;
            case "4":
                static int Found() => (CollectionManager.Instance?.CollectionObtainedCount ?? 0) + (AdCollectionManager.Instance?.CollectionObtainedCount ?? 0);
                // Zip waits until both collections are ready, so the first sum is not taken with
                // one of them still loading.
                CollectionManager.OnInitFinish.Where(r => r).Take(1).Zip(AdCollectionManager.OnInitFinish.Where(r => r).Take(1)).Subscribe(_ =>
                {
                    Weigh(Found());
                    MessageBroker.Receive<PanelMessage>()
                        .Where(m => !m.close && m.type is PanelMessage.PanelType.CollectionObtainPanel or PanelMessage.PanelType.AdCollectionPanel)
                        .Subscribe(_ => Weigh(Found()));
                });
                break;
            case "5":
                static int Producing() => NewGameSystemDataCollection.AllFurniture.Count(f => f.FurnitureState == FurnitureData.Producing);
                Weigh(Producing());
                // A change in one piece recounts them all: with a threshold of 3 and two
                // producing, a third that starts brings the count to 3 and fires.
                foreach (var furniture in NewGameSystemDataCollection.AllFurniture) furniture.OnFurnitureStateChange += () => Weigh(Producing());
                break;
            default:
                Log.Error("Cannot initialize trigger " + ID);
                break;
        }
    }

    private void WatchMission()
    {
        if (NewGameSystemDataCollection.GetMissionDataByID(context1) is not { } mission)
        {
            // Nothing to watch: the trigger stays unfired for the run.
            Log.Error("Cannot find mission with ID " + context1);
            return;
        }
        void Weigh()
        {
            // Completed itself does not count; the mission must have moved to a state beyond it.
            if (mission.MissionState > MissionData.Completed) Fire();
        }
        Weigh();
        mission.OnMissionStateChange += Weigh;
    }

    private void WatchMiniGame()
    {
        // Only events after wiring count, as no earlier result is checked here.
        IObservable<Unit>? source = context1 switch
        {
            "1" => EventMessage.Stream.Where(m => m.type == EventType.Custom && m.senderName == SudokuGameController.CompleteEventName).Select(_ => Unit.Default),
            "2" => MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.Minigame_2048).Select(_ => Unit.Default),
            "3" => EventMessage.Stream.Where(m => m.type == EventType.SLGameClear).Select(_ => Unit.Default),
            _ => null,
        };
        if (source is null)
        {
            Log.Error("Cannot initialize trigger " + ID);
            return;
        }
        source.Subscribe(_ => Fire());
    }
}
