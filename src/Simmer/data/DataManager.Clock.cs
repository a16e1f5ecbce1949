namespace Simmer.Data;

// The energy clock, the launch counter of the day and the clock text of timers.
public sealed partial class DataManager
{
    /// <summary>
    /// Every frame: note the moment in the store (so time away is measured from the last frame),
    /// count the period down in game time, and add a unit when it runs out while energy is at most 99.
    /// </summary>
    private void TickEnergyClock()
    {
        StampEnergyTime(force: false);
        energyTime -= Engine.Clock.DeltaTime;
        if (energyTime > 0f) return;
        energyTime = EnergyPeriod;
        if (data.m_energy <= EnergyCap - 1f) AddEnergy(1);
        Save();
    }

    // The second of the last stamp: the moment is written once a second rather than every frame, which
    // the preference store (flushed at most once a second) would not keep anyway, and a frame at rest
    // formats no text.
    private long _energyStampSecond = long.MinValue;

    /// <summary>Stores the moment the energy clock last ran; <paramref name="force"/> on pause and quit.</summary>
    private void StampEnergyTime(bool force)
    {
        var now = Engine.Clock.UtcNow;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (!force && second == _energyStampSecond) return;
        _energyStampSecond = second;
        Engine.Prefs.SetString(PrefKeys.EnergyTime, StoredInstant.Encode(now));
    }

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
