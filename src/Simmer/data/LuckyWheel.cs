namespace Simmer.Data;

/// <summary>
/// The lucky wheel's rules: the sector under an angle, one free spin per local day, banked spins
/// (<see cref="GameData.m_rewardSpins"/>, never below 0) and the spin for a watched advert. A spin is
/// decided when it starts: its stop time is drawn, its sector is known, and the prize is paid with
/// the spin's own change in one save; the wheel then only shows it.
/// </summary>
public sealed class LuckyWheel
{
    public const float DegreesPerSecond = 180f;
    public const float SectorDegrees = 360f / WheelContent.Sectors;
    public const string NothingText = "Congratulations!";

    private readonly DataManager _data;
    private readonly WheelContent _content;

    public LuckyWheel(DataManager data, WheelContent content)
    {
        _data = data;
        _content = content;
    }

    public static float Normalise(float degrees)
    {
        float a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>The sector an angle points into: 45° each, from 0.</summary>
    public static int SectorAt(float angle) => Math.Clamp((int)MathF.Floor(Normalise(angle) / SectorDegrees), 0, WheelContent.Sectors - 1);

    /// <summary>Where a wheel that starts at <paramref name="start"/> stands after turning for <paramref name="seconds"/>.</summary>
    public static float AngleAfter(float start, float seconds) => Normalise(start + DegreesPerSecond * seconds);

    /// <summary>"Your Prize is :Prize n", the sector's line in the log.</summary>
    public static string SectorLine(int sector) => "Your Prize is :Prize " + (sector + 1);

    public int BankedSpins => Math.Max(0, (int)_data.data.m_rewardSpins);

    public bool FreeSpinReady(DateTime localNow) =>
        _data.data.luckWheelFreeSpinDay is not { } used || DateOnly.FromDateTime(localNow).DayNumber > used;

    /// <summary>The time until the next local midnight, when the next free spin is due.</summary>
    public static TimeSpan UntilNextDay(DateTime localNow) => localNow.Date.AddDays(1) - localNow;

    public bool CanSpin(DateTime localNow) => FreeSpinReady(localNow) || BankedSpins > 0;

    /// <summary>Today's free spin, else a banked one; none when neither is left.</summary>
    public WheelSpin? Spin(DateTime localNow, float startAngle, float seconds)
    {
        if (FreeSpinReady(localNow))
        {
            int day = DateOnly.FromDateTime(localNow).DayNumber;
            return Pay(startAngle, seconds, d => d.luckWheelFreeSpinDay = day);
        }
        if (BankedSpins <= 0) return null;
        return Pay(startAngle, seconds, d => d.m_rewardSpins = Math.Max(0, BankedSpins - 1));
    }

    /// <summary>The spin a watched advert pays for.</summary>
    public WheelSpin SpinForAdvert(float startAngle, float seconds) => Pay(startAngle, seconds, static _ => { });

    /// <summary>A watched advert that cannot spin at once (the wheel is turning or shut) is kept as a banked spin.</summary>
    public void BankSpin()
    {
        _data.data.m_rewardSpins = BankedSpins + 1;
        _data.Save();
    }

    public Rewards Prize(int sector) => sector >= 0 && sector < _content.rewardsList.Count ? _content.rewardsList[sector] : new Rewards();

    /// <summary>The congratulation for a sector, made from what its entry pays.</summary>
    public string PrizeText(int sector)
    {
        var parts = PrizeParts(Prize(sector));
        return parts.Count == 0 ? NothingText : "Congratulations! You Got " + string.Join(" and ", parts);
    }

    /// <summary>The short caption drawn in a sector ("25 Gems", "Mini Fridge").</summary>
    public string PrizeCaption(int sector) => string.Join(" + ", PrizeParts(Prize(sector)));

    /// <summary>The picture a sector shows: its first item's, else gems', else energy's.</summary>
    public string PrizePicture(int sector)
    {
        var prize = Prize(sector);
        if (prize.rewardObjects.Count > 0 && _data.SearchElementData(prize.rewardObjects[0].level, prize.rewardObjects[0].mtype) is { } item
            && item.m_sprite.Length > 0)
            return item.m_sprite;
        return prize.gems > 0 ? "currency/gem" : prize.energy > 0 ? "currency/energy" : "ui/unknown";
    }

    private List<string> PrizeParts(Rewards prize)
    {
        var parts = new List<string>();
        foreach (var o in prize.rewardObjects)
            parts.Add(_data.SearchElementData(o.level, o.mtype)?.m_objectName is { Length: > 0 } name ? name : $"{o.mtype} Level{o.level + 1}");
        if (prize.gems > 0) parts.Add(prize.gems + " Gems");
        if (prize.energy > 0) parts.Add(prize.energy + " Energy");
        return parts;
    }

    private WheelSpin Pay(float startAngle, float seconds, Action<GameData> commit)
    {
        float stop = AngleAfter(startAngle, seconds);
        int sector = SectorAt(stop);
        _data.PayWheelPrize(Prize(sector), commit);
        return new WheelSpin(Normalise(startAngle), seconds, stop, sector);
    }
}
