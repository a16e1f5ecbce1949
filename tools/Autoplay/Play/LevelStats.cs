/*
 * Tallies one level of play and turns the tally into a CSV row. BalanceReport writes Header once,
 * then one Csv row per level, and its reader finds columns by the names in Header.
 */
namespace Simmer.Autoplay.Play;

/// <summary>How one level played.</summary>
public sealed class LevelStats
{
    public int Level;
    public int Taps, Merges, Serves, Stored, Pulls, EnergyBuys, Waits, EnergyWaits;
    public float EnergyAtEnd;
    public float EnergySpent, EnergyRefilled, GemsEarned, GemsSpent, CoinsEarned, CoinsSpent;
    public double PlayMinutes, WaitMinutes;
    public double PeakFill;
    public int Actions;
    public bool Finished;
    public string Failure = "";

    public static readonly string Header =
        "level,finished,taps,merges,serves,stored,pulls,energy_spent,energy_refilled,energy_buys,gems_earned,gems_spent,coins_earned,coins_spent,play_minutes,wait_minutes,waits,energy_waits,energy_end,peak_fill,actions,failure";

    /// <summary>
    /// Values stand in Header's order, so a column must be added or moved in both places. Commas in
    /// Failure become semicolons because the reader splits rows on bare commas.
    /// </summary>
    public string Csv() => string.Join(',', new object[]
    {
        Level, Finished ? 1 : 0, Taps, Merges, Serves, Stored, Pulls, EnergySpent, EnergyRefilled, EnergyBuys, GemsEarned, GemsSpent,
        CoinsEarned, CoinsSpent, Math.Round(PlayMinutes, 2), Math.Round(WaitMinutes, 2), Waits, EnergyWaits, EnergyAtEnd, Math.Round(PeakFill, 3), Actions,
        Failure.Replace(',', ';'),
    }.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)));
}
