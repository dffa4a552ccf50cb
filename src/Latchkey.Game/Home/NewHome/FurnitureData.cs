using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Home.NewHome;

/// <summary>
/// A piece of furniture won from a mission: once obtained it prepares for a while, then makes one energy unit per
/// period up to its store. Everything is reckoned from the saved start of its phase on the device's clock.
/// </summary>
public sealed class FurnitureData
{
    public const int NotObtained = 0;
    public const int Preparing = 1;
    public const int Producing = 2;

    public string ID = "";

    /// <summary>Seconds of preparation after it is obtained.</summary>
    public int prepareCost;

    /// <summary>Seconds of production per stored energy unit; positive.</summary>
    public int productionValue = 1;

    public int maxStoreValue;
    public string spriteFileName = "";
    public string nameMlsID = "";

    /// <summary>The saved record, shared with the saved dictionary so that saving it saves this.</summary>
    public StateData furnitureState { get; private set; } = new();

    public Sprite? Icon { get; private set; }

    public event Action? OnFurnitureStateChange;

    public int FurnitureState => furnitureState.state;

    /// <summary>Seconds since the phase began; negative when the clock was set back.</summary>
    public float DurationTimer => (float)(StatsManager.GetCurrentDateTime() - furnitureState.date).TotalSeconds;

    public void InitFurniture(string path)
    {
        furnitureState = NewGameSystemDataCollection.SavedFurnitureState(ID);
        if (string.IsNullOrWhiteSpace(spriteFileName)) return;
        AssetLibrary.Current.Load<Sprite>(NewGameSystemDataCollection.PictureAddress(path, spriteFileName), sprite => Icon = sprite);
    }

    public int GetStoredEnergyCount() => (int)Math.Clamp(Math.Floor(DurationTimer / (double)productionValue), 0, maxStoreValue);

    public void OnObtain()
    {
        if (FurnitureState != NotObtained) return;
        Change(Preparing, StatsManager.GetCurrentDateTime());
    }

    /// <summary>Skips the preparation after a rewarded video; a reward that comes once it produces changes nothing.</summary>
    public void SkipPrepareStep()
    {
        if (FurnitureState != Preparing) return;
        AdvertismentManager.ShowRV(() =>
        {
            if (FurnitureState == Preparing) Change(Preparing, DateTime.MinValue);
        }, "");
    }

    public void StartProduce()
    {
        if (FurnitureState != Preparing || DurationTimer < prepareCost) return;
        Change(Producing, StatsManager.GetCurrentDateTime());
    }

    /// <summary>Pays what is stored and starts the count again; the unit in progress is dropped.</summary>
    public void GetStoredEnergy()
    {
        if (FurnitureState != Producing) return;
        StatsManager.ChangeEnergyCount(GetStoredEnergyCount());
        Change(Producing, StatsManager.GetCurrentDateTime());
    }

    private void Change(int state, DateTime date)
    {
        furnitureState.state = state;
        furnitureState.date = date;
        NewGameSystemDataCollection.SaveFurnitureStates();
        OnFurnitureStateChange?.Invoke();
    }

    /// <summary>A saved phase: the state and the moment it began.</summary>
    public sealed class StateData
    {
        public int state;
        public DateTime date = DateTime.MinValue;
    }
}
