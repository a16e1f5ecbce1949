using BenchmarkDotNet.Attributes;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Scene;

namespace Simmer.Bench;

/// <summary>
/// Saving and loading a full record: 1, 100 or 1,000 levels of orders (five cards of two asked items
/// each), a full board of 63 tiles and 40 parked items. The engine writes as the shipped game does,
/// on its background writer, so a save costs the frame its serialising, comparing and handing over.
/// <see cref="Whole"/> serialises and compares the whole record at every save, as the game did before
/// it kept the levels' JSON, for a side-by-side comparison.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBench
{
    [Params(1, 100, 1000)]
    public int Levels { get; set; }

    [Params(false, true)]
    public bool Whole { get; set; }

    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private DataManager _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        var content = DesignContent.Load(_engine.Folder.Files, DesignContent.DefaultFolder);
        _data = new GameObject("DataManager", engine: _engine).AddComponent<DataManager>(dm =>
        {
            content.ApplyTo(dm);
            dm.data = FullRecord(dm.KitchenObjects.Count, Levels);
        });
        _data.WholeRecordSaves = Whole;

        // A normal start's preferences, so Load reads the file and refills.
        var prefs = _engine.Prefs;
        prefs.SetString(PrefKeys.LayoutMarker, PrefKeys.LayoutMarkerValue);
        prefs.SetInt(PrefKeys.FirstStartDone, 1);
        prefs.SetInt(PrefKeys.GameForOldUser, 2);
        prefs.SetString(PrefKeys.Date, ShortDate.Format(_engine.Clock.Now, _engine.Device.ShortDatePattern));
        prefs.SetString(PrefKeys.EnergyTime, StoredInstant.Encode(_engine.Clock.UtcNow));
        _data.Save();
        _engine.FileWriter.Flush();
        SavePath = _data.GetFilePath(DataManager.SaveFileName);
        long bytes = new FileInfo(SavePath).Length;
        Console.WriteLine($"// save file: {bytes} bytes");
    }

    public string SavePath { get; private set; } = "";

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    /// <summary>The common case: something called Save but nothing changed since the last write.</summary>
    [Benchmark]
    public void SaveUnchanged() => _data.Save();

    /// <summary>A balance changed: the new bytes go to the writer, which replaces the file (temporary file, backup, rename).</summary>
    [Benchmark]
    public void SaveChanged()
    {
        _data.data.m_coins += 1;
        _data.Save();
    }

    /// <summary>What a merge changes: a tile of the board, an asked item of the level played, the coins.</summary>
    [Benchmark]
    public void SaveMerge()
    {
        var data = _data.data;
        data.savedObjects[30].level ^= 1;
        data.targets[data.MergeLevel].targets[0].target[0].RequiredNumber ^= 1;
        data.m_coins += 1;
        _data.Save();
    }

    [Benchmark]
    public bool Load() => _data.Load();

    private static GameData FullRecord(int catalogueSize, int levels)
    {
        var d = new GameData { m_coins = 1234, m_gems = 56, m_energy = 100, MergeLevel = levels / 2, playerLevel = 17, isFirstMap = true };
        for (int i = 0; i < catalogueSize; i++) d.itemInfo.Add(new DicoverAble { isDiscovered = i % 2 == 0 });
        for (int level = 0; level < levels; level++)
        {
            var l = new LevelTargetData();
            for (int c = 0; c < 5; c++)
            {
                var items = new AskedItem[2];
                for (int k = 0; k < items.Length; k++)
                {
                    items[k] = new AskedItem { m_type = ObjectType.Bakery, index = (level + k) % 4, RequiredNumber = 2, tempRequired = 2 };
                    items[k].reward.xpPoint = 3;
                    items[k].reward.rewardObjects.Add(new RewardObjects { mtype = ObjectType.Coin, level = 0 });
                }
                l.targets.Add(new OrderCard { m_coins = 10 + c, character = $"portraits/customer_{c % 3}", target = items });
            }
            l.levelReward.gems = 2;
            l.levelReward.rewardObjects.Add(new RewardObjects { mtype = ObjectType.DairyItem, level = 1 });
            d.targets.Add(l);
        }
        for (int slot = 0; slot < 63; slot++)
            d.savedObjects.Add(new ObjectsSave { mtype = slot % 3 == 0 ? ObjectType.Fridge : ObjectType.Bakery, level = slot % 4, isEnabled = slot % 5 != 0, index = slot, isLocked = slot > 50, timeToBlock = slot * 1.5f });
        for (int i = 0; i < 40; i++) d.inventory.Add(new Inventory { mtype = ObjectType.Fruits, level = i % 3 });
        return d;
    }
}
