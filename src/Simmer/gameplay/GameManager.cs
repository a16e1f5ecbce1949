using System.Collections;
using System.Globalization;
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Gameplay;

/// <summary>
/// The board scene's controller: keeps the balance labels current, charges energy for generator taps,
/// raises floating messages, lends the pooled pictures that fly out of generators, and saves the board
/// when the app goes away.
/// </summary>
public partial class GameManager : SingletonFactory<GameManager>
{
    /// <summary>Pictures the pool is filled with at start, one per frame.</summary>
    public const int PoolSize = 10;

    public List<Text> coinsText = new();
    public List<Text> energyText = new();
    public List<Text> gemText = new();

    /// <summary>The energy label next to the board.</summary>
    public Text? LevelEnergyText;

    /// <summary>The out-of-energy offer panel.</summary>
    public GameObject? EnergyAdPanel;

    public GameObject? outOfEnergyPanel;
    public GameObject? outOfGemsPanel;

    public GameplayUI? GameplayUI;

    /// <summary>Energy spent on generator taps in this level.</summary>
    public int energyConsumed;

    /// <summary>Hidden item pictures lent to the generators' pops.</summary>
    public Queue<GameObject> m_ObjectQueue = new();

    /// <summary>Makes one pooled picture under the given parent.</summary>
    public Func<GameObject, GameObject>? Temporary;

    /// <summary>The level badge's number.</summary>
    public Text? levelBadgeText;

    /// <summary>A flying picture's larger side at scale 1, in world units.</summary>
    public float flyingPictureSize = 1f;

    public int targetCount;
    public int targetToPopulate;

    private float _shownEnergy = float.NaN, _shownCoins = float.NaN, _shownGems = float.NaN;

    /// <summary>The three counters as flights see them: each shows its saved balance less what is still in the air.</summary>
    public readonly FlightCounter energyCounter, coinsCounter, gemsCounter;

    /// <summary>The board's reward flights (its builder's).</summary>
    public GameplayAnimationController? Animations;

    public GameManager()
    {
        energyCounter = new FlightCounter(null, UpdateEnergy);
        coinsCounter = new FlightCounter(null, UpdateCoins);
        gemsCounter = new FlightCounter(null, UpdateGems);
    }

    private static DataManager? Data => DataManager.instance;

    /// <summary>Plans the reminders when the app goes to the background or closes; the board tree hands it over.</summary>
    public Services.Notifications.NotificationManager? reminders;

    /// <summary>The data object whose balance changes this bar shows, while the board tree lives.</summary>
    private DataManager? _listened;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        targetCount = 0;
        targetToPopulate = 0;
        _listened = Data;
        if (_listened is not null) _listened.BalancesChanged += OnBalancesChanged;
    }

    protected override void OnDestroy()
    {
        if (_listened is not null) _listened.BalancesChanged -= OnBalancesChanged;
        _listened = null;
    }

    private void OnBalancesChanged(Balances _) => UpdateGameCurrency();

    protected override void Start()
    {
        if (IsDuplicate) return;
        LogLevelStart();
        energyConsumed = 0;
        StartHome();
        if (levelBadgeText is not null && Data is { } dm)
            levelBadgeText.Value = (dm.data.MergeLevel + 1).ToString(CultureInfo.InvariantCulture);
        StartCoroutine(FillPool());
        UpdateGameCurrency();
    }

    /// <summary>Every balance change shows at once, whoever made it.</summary>
    protected override void LateUpdate()
    {
        if (IsDuplicate || Data is not { } dm) return;
        var d = dm.data;
        if (d.m_energy != _shownEnergy) UpdateEnergy();
        if (d.m_coins != _shownCoins) UpdateCoins();
        if (d.m_gems != _shownGems) UpdateGems();
    }

    private IEnumerator FillPool()
    {
        for (int n = 0; n < PoolSize; n++)
        {
            m_ObjectQueue.Enqueue(MakePooledPicture());
            yield return null;
        }
    }

    private GameObject MakePooledPicture()
    {
        var go = Temporary?.Invoke(GameObject) ?? new GameObject("Temporary", GameObject);
        go.Position = GameObject.Position;
        go.LocalScale = new Vector3(1.2f, 1.2f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>A pooled picture; a new one when the pool is empty, so every spawned item gets its flight.</summary>
    public GameObject TakePooledPicture() => m_ObjectQueue.Count > 0 ? m_ObjectQueue.Dequeue() : MakePooledPicture();

    public void ReturnPooledPicture(GameObject go)
    {
        if (!go.IsAlive) return;
        go.SetActive(false);
        m_ObjectQueue.Enqueue(go);
    }

    public void UpdateEnergy()
    {
        if (Data is not { } dm) return;
        _shownEnergy = dm.data.m_energy;
        Write(energyText, energyCounter.Held.Shown(_shownEnergy));
    }

    public void UpdateCoins()
    {
        if (Data is not { } dm) return;
        _shownCoins = dm.data.m_coins;
        Write(coinsText, coinsCounter.Held.Shown(_shownCoins));
    }

    public void UpdateGems()
    {
        if (Data is not { } dm) return;
        _shownGems = dm.data.m_gems;
        Write(gemText, gemsCounter.Held.Shown(_shownGems));
    }

    public void UpdateGameCurrency()
    {
        UpdateEnergy();
        UpdateCoins();
        UpdateGems();
    }

    /// <summary>The three balances again after 1.5 s (after a flight has landed).</summary>
    public IEnumerator GameCurrencyUpdate()
    {
        yield return Wait.Seconds(1.5f);
        UpdateGameCurrency();
    }

    /// <summary>A balance as a plain number: 200, not 200.0.</summary>
    public static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Write(List<Text> labels, float value)
    {
        string text = Plain(value);
        foreach (var label in labels) label.Value = text;
    }

    /// <summary>One generator tap: one energy spent and counted. The board saves after the tap.</summary>
    public void ChestClicked()
    {
        if (Data is not { } dm) return;
        dm.data.m_energy -= 1f;
        dm.AddEnergySpent(1f);
        energyConsumed += 1;
        if (LevelEnergyText is not null) LevelEnergyText.Value = Plain(dm.data.m_energy);
        UpdateEnergy();
    }

    /// <summary>The out-of-energy offer after a second refused tap.</summary>
    public void PopEnergyAdPanel()
    {
        SFXManagement.instance?.PlayNotEnoughEnergySound();
        var analytics = Services.FBAManager.Instance;
        int level = Data?.data.MergeLevel ?? 0;
        analytics?.LogCustomEventNoFunnel("ooe_generic");
        analytics?.LogCustomEventNoFunnel("OOE");
        analytics?.LogCustomEvent("ooe_level" + level.ToString(CultureInfo.InvariantCulture), level);
        EnergyAdPanel?.SetActive(true);
    }

    public void ShowOutOfEnergyPanel() => outOfEnergyPanel?.SetActive(true);

    public void HideOutOfEnergyPanel() => outOfEnergyPanel?.SetActive(false);

    public void ShowOutOfGemsPanel() => outOfGemsPanel?.SetActive(true);

    public void HideOutOfGemsPanel() => outOfGemsPanel?.SetActive(false);

    /// <summary>A floating message over the board.</summary>
    public void PopUp(string content, Color color, int sth) => GameplayUI?.GenerateAlertText(content, color, sth);

    public void BlockGameplayMechanics()
    {
        if (TileSpriteManager.instance is { } c) c.StopTileClick = true;
    }

    public void ReviveGameplayMechanics()
    {
        if (TileSpriteManager.instance is { } c) c.StopTileClick = false;
    }

    /// <summary>Seconds since the moment stored in "offline"; 0 when it was never stored.</summary>
    public double GetDurationGamePause()
    {
        var then = StoredInstant.DecodeUtc(Engine.Prefs.GetString(TileElement.OfflineKey));
        return then is { } t ? Math.Max(0, (Engine.Clock.UtcNow - t).TotalSeconds) : 0;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (IsDuplicate || !paused) return;
        MarkOffline();
        SaveBoard();
        TileSpriteManager.instance?.GetLargestTimeChest();
        reminders?.ScheduleReminders();
    }

    // On the desktop closing the window is the usual way to leave: the moment is stored as for a pause,
    // or the next start would measure the recharges' time away from an older moment and end them early.
    protected override void OnApplicationQuit()
    {
        if (IsDuplicate) return;
        MarkOffline();
        CatchUpRecharges();
        TileMap.instance?.SaveData();
        // Closed is away too: the reminders planned now are listed at the next start once due.
        TileSpriteManager.instance?.GetLargestTimeChest();
        reminders?.ScheduleReminders();
    }

    // The recharge times saved with the moment stored in "offline" must hold at that moment, not at
    // their last tick, or every trip away would hand back up to a second.
    private static void CatchUpRecharges()
    {
        if (TileSpriteManager.instance?.tileRefernces is not { } holders) return;
        foreach (var holder in holders) holder.CatchUpRecharge();
    }

    private void MarkOffline() => Engine.Prefs.SetString(TileElement.OfflineKey, StoredInstant.Encode(Engine.Clock.UtcNow));

    private static void SaveBoard()
    {
        CatchUpRecharges();
        TileMap.instance?.SaveData();
        Data?.Save();
    }
}
