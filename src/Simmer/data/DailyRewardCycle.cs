using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;

namespace Simmer.Data;

/// <summary>
/// The daily reward's rules: which entry is due from the anchor and the place in the cycle, the claim
/// (the bundle paid, once or twice, and the cycle moved on in one save), the cycle's progress and the
/// time until the next entry. Its whole state is the save record's (<see cref="GameData.dailyRewarddate"/>
/// and <see cref="GameData.dailyRewardCollected"/>); the panel only draws and times what this decides.
/// </summary>
/// <remarks>
/// The anchor works with the due table: after entry k (0..6) it is set k + 1 days back, so the next
/// entry falls due 24 hours after a claim, and the eighth entry a week after the seventh.
/// </remarks>
public sealed class DailyRewardCycle
{
    /// <summary>The due counter of the eighth entry (the first seven are their own index).</summary>
    public const int EighthCounter = 13;

    /// <summary>Days after the seventh entry's anchor at which the eighth falls due.</summary>
    public const int EighthDays = 14;

    private readonly DataManager _data;
    private readonly DailyRewardContent _content;
    private readonly PreferenceStore _prefs;
    private readonly GameClock _clock;

    public DailyRewardCycle(DataManager data, DailyRewardContent content, PreferenceStore prefs, GameClock clock)
    {
        _data = data;
        _content = content;
        _prefs = prefs;
        _clock = clock;
    }

    private GameData Record => _data.data;

    /// <summary>The entries in day order.</summary>
    public IReadOnlyList<DailyRewardEntry> Entries => _content.rewards;

    /// <summary>The last entry collected in the running cycle, −1 at its start.</summary>
    public int Collected => Record.dailyRewardCollected ?? -1;

    /// <summary>This cycle's progress: entries collected over eight.</summary>
    public float Progress => ProgressAfter(Collected);

    private static float ProgressAfter(int collected) => (collected + 1) / (float)DailyRewardContent.Entries;

    /// <summary>
    /// The due counter for a place in the cycle and a day count: 0..6 for the first seven entries,
    /// <see cref="EighthCounter"/> for the eighth; none when nothing is due.
    /// </summary>
    public static int? DueCounterFor(int collected, int days)
    {
        if (days <= 0) return null;
        if (collected is >= -1 and <= 5) return days >= collected + 2 ? collected + 1 : null;
        if (collected == 6) return days >= EighthDays ? EighthCounter : null;
        return null;
    }

    /// <summary>The entry a due counter pays.</summary>
    public static int EntryOf(int counter) => counter > 12 ? DailyRewardContent.Entries - 1 : counter;

    /// <summary>
    /// Notes an anchor that does not read. The state itself is only read here: a save that has never
    /// claimed counts from the install moment (so the first entry falls due a whole day after install),
    /// and so does one whose anchor does not read; only a claim writes the record.
    /// </summary>
    public void Initialise()
    {
        if (Record.dailyRewardCollected is not null && StoredInstant.DecodeUtc(Record.dailyRewarddate) is null)
            Log.Warning($"The daily reward's anchor '{Record.dailyRewarddate}' is not a stored instant; counting from the install.");
    }

    /// <summary>The anchor in force: the record's once a claim has written it, else the install moment.</summary>
    private string Anchor =>
        Record.dailyRewardCollected is not null && StoredInstant.DecodeUtc(Record.dailyRewarddate) is not null ? Record.dailyRewarddate : InstallAnchor();

    private string InstallAnchor()
    {
        string install = _prefs.GetString(PrefKeys.DailyRewardTemp);
        if (StoredInstant.DecodeUtc(install) is not null) return install;
        // The store lost the install moment beside a kept save: the install is a day old at least.
        return StoredInstant.Encode(_clock.UtcNow.AddDays(-1));
    }

    /// <summary>Whole days from the anchor to the local time now (truncated toward zero); none when the anchor does not read.</summary>
    public int? Days()
    {
        if (StoredInstant.DecodeLocal(Anchor, _clock.LocalZone) is not { } anchor) return null;
        return (_clock.Now - anchor).Days;
    }

    /// <summary>The due counter now (<see cref="DueCounterFor"/>); none when nothing is due or the state does not read.</summary>
    public int? DueCounter() => Days() is { } days ? DueCounterFor(Collected, days) : null;

    /// <summary>The entry due now, or none.</summary>
    public int? DueEntry() => DueCounter() is { } c ? EntryOf(c) : null;

    /// <summary>How long until the next entry falls due; zero when one is due, none when the state does not read.</summary>
    public TimeSpan? TimeUntilNext()
    {
        if (StoredInstant.DecodeLocal(Anchor, _clock.LocalZone) is not { } anchor) return null;
        int collected = Collected;
        int need = collected is >= -1 and <= 5 ? collected + 2 : collected == 6 ? EighthDays : -1;
        if (need < 0) return null;
        var left = anchor.AddDays(need) - _clock.Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>
    /// Pays the due entry <paramref name="times"/> times (1 free, 2 for a watched advert) and moves the
    /// cycle on, both in one save. The bundle is built first; if paying it fails, the record is put
    /// back as it was and nothing is saved. Refused (nothing paid) when no entry is due.
    /// </summary>
    public DailyRewardClaim Claim(int times)
    {
        float before = Progress;
        if (times < 1 || DueCounter() is not { } counter) return DailyRewardClaim.Refused(before);
        int entry = EntryOf(counter);
        if ((uint)entry >= (uint)Entries.Count) return DailyRewardClaim.Refused(before);

        var reward = Entries[entry];
        var items = new List<KitchenObject>(reward.objects.Count * times);
        for (int t = 0; t < times; t++) items.AddRange(reward.objects);
        float energy = reward.energy * (float)times, gems = reward.gems * (float)times;

        var record = Record;
        var kept = (Inventory: new List<Inventory>(record.inventory), record.m_energy, record.m_gems, record.dailyRewarddate, record.dailyRewardCollected);
        try
        {
            _data.AddBundleUnsaved(items, energy, gems);
            if (counter > 12)
            {
                record.dailyRewardCollected = -1;
                record.dailyRewarddate = StoredInstant.Encode(_clock.UtcNow);
            }
            else
            {
                record.dailyRewardCollected = counter;
                record.dailyRewarddate = StoredInstant.Encode(_clock.UtcNow.AddDays(-(counter + 1)));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            record.inventory = kept.Inventory;
            (record.m_energy, record.m_gems, record.dailyRewarddate, record.dailyRewardCollected) = (kept.m_energy, kept.m_gems, kept.dailyRewarddate, kept.dailyRewardCollected);
            Log.Error($"The daily reward's entry {entry} could not be paid: {e.Message}");
            return DailyRewardClaim.Refused(before);
        }
        _data.Save();
        _data.AnnounceBundle(items.Count > 0);
        // The eighth entry fills the bar; the new cycle starts empty at the next claim's opening.
        return new DailyRewardClaim(entry, times, before, ProgressAfter(counter > 12 ? DailyRewardContent.Entries - 1 : counter));
    }
}
