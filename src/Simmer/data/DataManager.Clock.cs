namespace Simmer.Data;

// The energy clock, the launch counter of the day and the clock text of timers.
public sealed partial class DataManager
{
    /// <summary>
    /// Every frame: count the period down in game time, and add a unit when it runs out while energy is
    /// at most 99. The moment is stored as a unit is paid and when energy falls below the cap (and at
    /// start, pause, resume and quit), not every frame: while nothing changes a frame formats no text
    /// and the preference file stays untouched. At the cap the moment does not matter, since the next
    /// start pays nothing for time away.
    /// </summary>
    private void TickEnergyClock()
    {
        bool refills = data.m_energy < EnergyCap;
        if (refills && !_refilledLastFrame) StampEnergyTime();
        _refilledLastFrame = refills;
        energyTime -= Engine.Clock.DeltaTime;
        if (energyTime > 0f) return;
        energyTime = EnergyPeriod;
        if (data.m_energy <= EnergyCap - 1f) AddEnergy(1);
        if (refills) StampEnergyTime();
        Save();
    }

    // Energy was below the cap at the last frame, so the stored moment is being kept.
    private bool _refilledLastFrame = true;

    /// <summary>
    /// Stores the moment from which the next start pays for time away: the end of the last paid period
    /// while playing, so after a kill the unfinished period counts once (neither lost nor paid twice);
    /// the exact moment at start, pause, resume and quit.
    /// </summary>
    private void StampEnergyTime() =>
        Engine.Prefs.SetString(PrefKeys.EnergyTime, StoredInstant.Encode(Engine.Clock.UtcNow));

    /// <summary>
    /// Counts this launch: one more on the stored day (or an earlier one, when the clock went back);
    /// on a later day the count starts again at 0 and the day moves on.
    /// </summary>
    public void CheckDay()
    {
        var prefs = Engine.Prefs;
        var now = Engine.Clock.Now;
        currentDayIndex = prefs.GetInt(PrefKeys.CurrentDay);
        int days = (now - currentDay).Days;
        if (days <= 0)
        {
            prefs.SetInt(PrefKeys.CurrentDay, currentDayIndex + 1);
        }
        else
        {
            prefs.SetInt(PrefKeys.CurrentDay, 0);
            currentDay = now;
            prefs.SetString(PrefKeys.Date, ShortDate.Format(now, Engine.Device.ShortDatePattern));
        }
    }

    /// <summary>More than one launch counted today before this one.</summary>
    public bool CheckCurrentDay() => currentDayIndex > 1;

    /// <summary>"hh:mm:ss" of a duration; whole days are dropped.</summary>
    public string SecondToClock(float seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }
}
