using System.Collections;
using System.Globalization;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

/// <summary>
/// A board opened from the level-selection screen plays as a score level: the level's strip shows, the
/// level's clock runs, and when it runs out the score is counted and the level-complete panel follows.
/// A board opened any other way never shows any of it.
/// </summary>
public sealed class ScoreRun : Component
{
    private static readonly EngineLocal<object> Armed = new();
    private static readonly object ArmedMark = new();

    /// <summary>The strip shown during the run.</summary>
    public GameObject? strip;

    /// <summary>The score counter, shown when the clock runs out.</summary>
    public CountScore? counter;

    /// <summary>The clock's label.</summary>
    public Text? clock;

    /// <summary>The board's level label, which names the classic level during a run.</summary>
    public Text? levelText;

    /// <summary>Seconds left; the level's time limit at the start.</summary>
    public float timeLeft;

    /// <summary>The run is on (the board came from the level selection).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The next board of this engine plays the selected level as a score level.</summary>
    public static void Arm(Engine engine) => Armed.Set(engine, ArmedMark);

    protected override void Start()
    {
        bool armed = Armed.Get(Engine) is not null;
        if (armed) Armed.Set(Engine, null);
        strip?.SetActive(armed);
        counter?.GameObject.SetActive(false);
        if (!armed || DataManager.instance is not { } dm) return;
        var levels = dm.m_levelData.m_levels;
        timeLeft = (uint)dm.m_LevelSelected < (uint)levels.Count ? levels[dm.m_LevelSelected].m_time : 0f;
        IsRunning = true;
        PlayAsClassicLevel(dm.m_LevelSelected);
        StartCoroutine(Clock());
    }

    /// <summary>
    /// A classic level is its own mode: the board names it, and the story level's orders are put away,
    /// so nothing served here ends (or opens the card of) the story level.
    /// </summary>
    private void PlayAsClassicLevel(int selected)
    {
        if (levelText is not null) levelText.Value = Flow.GameplayLevelComplete.ClassicLevelName(selected);
        if (Board.TileSpriteManager.instance is not { } board) return;
        if (board.orders is Component bar) bar.GameObject.SetActive(false);
        board.orders = new Board.NoOrders();
    }

    /// <summary>A run left before its clock ran out is lost: the win streak starts again.</summary>
    protected override void OnDestroy()
    {
        if (!IsRunning || DataManager.instance is not { } dm) return;
        IsRunning = false;
        new ClassicProgress(dm, Engine.Prefs).RecordLoss();
    }

    private IEnumerator Clock()
    {
        while (timeLeft > 0f)
        {
            ShowClock();
            yield return Wait.Seconds(1f);
            timeLeft -= 1f;
        }
        EndRun();
    }

    private void ShowClock()
    {
        if (clock is null) return;
        int s = (int)MathF.Max(0f, MathF.Ceiling(timeLeft));
        clock.Value = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The level's time is up: the score is counted.</summary>
    public void EndRun()
    {
        if (!IsRunning) return;
        IsRunning = false;
        timeLeft = 0f;
        ShowClock();
        if (counter is null) return;
        counter.GameObject.SetActive(true);
        counter.CompleteLevel();
    }
}
