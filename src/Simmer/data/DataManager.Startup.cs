using System.Collections;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;

namespace Simmer.Data;

// The start of the data object: the reset of installs from before this version, the load or the
// first-start set-up, and the save that follows either.
public sealed partial class DataManager
{
    /// <summary>Delay before an earlier install is marked as having run this version.</summary>
    public const float OldUserMarkDelay = 0.3f;

    // A save is there while the store lacks a marker this version writes: the store lost keys (or
    // the app was killed before its first marks reached the disk), so the save is kept and loaded.
    private bool _prefsLost;

    /// <summary>This run is the install's first: the first-start set-up ran and no earlier progress was kept.</summary>
    public bool FirstLaunch { get; private set; }

    private void RunStartup()
    {
        var prefs = Engine.Prefs;
        bool hasSave = SaveFileExists();

        // Only an earlier version leaves the mark at 1. A missing mark is a store that lost a key or
        // was never flushed, and a save of this version is not reset for that.
        int oldUser = prefs.GetInt(PrefKeys.GameForOldUser);
        bool earlierInstall = hasSave && prefs.HasKey(PrefKeys.GameForOldUser) && oldUser == 1;
        _prefsLost = hasSave && !earlierInstall && !(prefs.HasKey(PrefKeys.GameForOldUser)
            && prefs.HasKey(PrefKeys.LayoutMarker) && prefs.HasKey(PrefKeys.FirstStartDone));
        if (_prefsLost) Log.Warning("Preferences lost some of their markers while the save is intact; keeping the save.");

        if (oldUser is 0 or 1)
        {
            if (earlierInstall)
            {
                WriteToFile(m_characterFile, SaveJson.Serialize(data, SaveJson.GameData));
                prefs.DeleteAll();
            }
            StartCoroutine(MarkOldUserLater());
        }

        if (Load())
        {
            Save();
            return;
        }
        ReconcileRenovation();
        data.chestTime = Engine.Clock.Now;
        data.isFirstTime = false;
        Save();
        energyTime = EnergyPeriod;
    }

    private IEnumerator MarkOldUserLater()
    {
        yield return Wait.Seconds(OldUserMarkDelay);
        Prefdataa();
    }

    /// <summary>Marks the install as having run this version.</summary>
    public void Prefdataa() => Engine.Prefs.SetInt(PrefKeys.GameForOldUser, 2);

    /// <summary>
    /// Loads the save and refills energy for the time away, or runs the first-start set-up.
    /// Answers true when a save file was read.
    /// </summary>
    public bool Load()
    {
        var prefs = Engine.Prefs;
        var clock = Engine.Clock;
        string nowInstant = StoredInstant.Encode(clock.UtcNow);

        if (!prefs.HasKey(PrefKeys.LayoutMarker))
        {
            // A store from before this layout is wiped; one that only lost the marker beside a save keeps the rest.
            if (!_prefsLost) prefs.DeleteAll();
            prefs.SetString(PrefKeys.LayoutMarker, PrefKeys.LayoutMarkerValue);
            prefs.SetString(PrefKeys.EnergyTime, nowInstant);
            LevelDataLoad();
        }

        if (prefs.HasKey(PrefKeys.FirstStartDone))
        {
            currentDay = ReadStoredDay();
            double elapsed = SecondsSinceEnergyClock();
            prefs.SetString(PrefKeys.EnergyTime, nowInstant);
            return ReadSave(elapsed, countLaunch: true);
        }

        FirstStartSetUp();
        if (_prefsLost) return ReadSave(0, countLaunch: false);
        FirstLaunch = true;
        return false;
    }

    private void FirstStartSetUp()
    {
        var prefs = Engine.Prefs;
        var clock = Engine.Clock;
        var now = clock.Now;
        data.dailyrewardTime = now.Hour;
        prefs.SetString(PrefKeys.DailyRewardTemp, StoredInstant.Encode(clock.UtcNow));
        prefs.SetInt(PrefKeys.CurrentDay, 0);
        string today = ShortDate.Format(now, Engine.Device.ShortDatePattern);
        prefs.SetString(PrefKeys.Date, today);
        currentDay = ShortDate.Parse(today, Engine.Device.ShortDatePattern) ?? now.Date;
        CheckDay();
        data.gameCheck = true;
        data.MergeLevel = 0;
        prefs.SetInt(PrefKeys.FirstStartDone, 1);
        prefs.SetString(PrefKeys.EnergyTime, StoredInstant.Encode(clock.UtcNow));
    }

    /// <summary>Reads the save (side files first), counts the launch and refills energy for the time away.</summary>
    private bool ReadSave(double elapsedSeconds, bool countLaunch)
    {
        if (!SaveFileExists()) return false;
        var saved = ReadStored(SaveSlot, SaveJson.GameData, CheckSave);
        if (saved is null) return false;

        LoadLevelData(LoadKitchenRenovationData);
        if (countLaunch) CheckDay();
        // A clock set back gives no time away, never a debt.
        int units = elapsedSeconds > 0 ? (int)Math.Min(elapsedSeconds / EnergyPeriod, EnergyCap) : 0;
        data = saved;
        PadItemInfo(data);
        // Before anything saves: a save now would copy the renovation file's progress over the record's.
        ReconcileRenovation();

        if (data.m_energy + units <= EnergyCap) AddEnergy(units);
        else if (data.m_energy < EnergyCap)
        {
            data.m_energy = EnergyCap;
            RaiseBalancesChanged();
        }
        return true;
    }

    /// <summary>Why a save record read from disk cannot be played from, or none once its bad values are repaired (and logged).</summary>
    private string? CheckSave(GameData record)
    {
        var items = KitchenObjects.Select(o => (o.Objects.m_type, o.Objects.level));
        var repairs = new List<string>();
        string? unusable = new SaveCheck(data, items).Check(record, repairs);
        if (unusable is null)
            foreach (var r in repairs) Log.Warning($"{m_characterFile}: repaired {r}.");
        return unusable;
    }

    /// <summary>The discovery list covers the whole catalogue; entries it lacked read as not discovered and not collected.</summary>
    internal void PadItemInfo(GameData record)
    {
        while (record.itemInfo.Count < KitchenObjects.Count) record.itemInfo.Add(new DicoverAble());
    }

    private DateTime ReadStoredDay()
    {
        string text = Engine.Prefs.GetString(PrefKeys.Date);
        if (ShortDate.Parse(text, Engine.Device.ShortDatePattern) is { } day) return day;
        Log.Warning($"The stored day '{text}' is not a date; counting from today.");
        return Engine.Clock.Today;
    }

    private double SecondsSinceEnergyClock()
    {
        string text = Engine.Prefs.GetString(PrefKeys.EnergyTime);
        if (StoredInstant.DecodeUtc(text) is { } last) return (Engine.Clock.UtcNow - last).TotalSeconds;
        Log.Warning($"The energy clock's last moment '{text}' is not a stored instant; no refill for time away.");
        return 0;
    }
}
