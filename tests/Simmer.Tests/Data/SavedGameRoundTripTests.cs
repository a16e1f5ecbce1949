using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json.Serialization.Metadata;
using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>
/// A game saved mid-play (level 4, items on the board, delivered cards, a full inventory) by an
/// earlier build: every file reads and writes back to the same bytes, so a change to the records
/// that would alter players' saves fails here first.
/// </summary>
public class SavedGameRoundTripTests
{
    private static string Saved(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "SavedGame", name);

    private static void RoundTrips<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        byte[] stored = File.ReadAllBytes(Saved(name));
        var record = SaveJson.Read(stored, type);
        Assert.Equal(Encoding.UTF8.GetString(stored), SaveJson.Serialize(record, type));
    }

    [Fact]
    public void The_save_record_writes_back_byte_for_byte() => RoundTrips(DataManager.SaveFileName, SaveJson.GameData);

    [Fact]
    public void The_side_levels_write_back_byte_for_byte() => RoundTrips(DataManager.LevelFileName, SaveJson.MakeUpLevels);

    [Fact]
    public void The_renovation_tasks_write_back_byte_for_byte() => RoundTrips(DataManager.RenovationFileName, SaveJson.RenovationLevelsData);
}
