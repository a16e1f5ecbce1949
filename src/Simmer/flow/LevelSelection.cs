/*
 * Runs a level menu on which a player picks an open level, sees its rewards and starts it for
 * energy. Start applies the stored unlocks, then sorts the buttons, fills the currency labels,
 * starts the chest countdown and subscribes to the data manager; OnDestroy undoes the
 * subscription. A button press goes to LoadLevel, which stores the choice in the data manager and
 * opens the start panel, and LoadScene then takes the energy and loads the play scene. Balances,
 * unlocks and the selected level live in the data manager, so the methods that need it return
 * early or skip that work when there is none.
 */
using System.Collections;
using System.Globalization;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;
using Simmer.Services.Ads;

namespace Simmer.Flow;

/// <summary>The old level-selection screen: five score levels, a chest countdown and the start panel.</summary>
public sealed class LevelSelection : Component
{
    public const int ButtonCount = 5;
    public const float CountdownRestart = ClassicProgress.ChestCycle;

    /// <summary>The scene name this screen is opened by.</summary>
    public const string ScreenScene = "LevelSelection";
    public const string MusicParameter = "music";
    public const string HomeScene = nameof(SceneName.StartScreen);
    public const float AdEnergy = 2f;

    public Image[] m_levelButtons = Array.Empty<Image>();
    public Sprite? m_locked;
    public Sprite? m_unLocked;
    public Sprite? m_current;
    /// <summary>
    /// Zero-based index of the last open level found by SortButtons, which leaves it unchanged when
    /// no level is open.
    /// </summary>
    public int m_currentLevel;
    public string m_gamePlayScene = nameof(SceneName.Gameplay);
    public int page;
    public GameObject? next;
    public GameObject? previous;
    public GameObject[] page1 = Array.Empty<GameObject>();
    public GameObject[] page2 = Array.Empty<GameObject>();
    public Text? m_gems;
    public Text? m_coins;
    public Text? m_energy;
    public Coroutine? m_timers;
    public Text? m_chestTimer;
    public float m_levelSelectionTime = CountdownRestart;
    /// <summary>
    /// Read once in Start and shown by LoadLevel; it stays 0 when there is no data manager.
    /// </summary>
    public int m_winStreakValue;
    public Text? m_score;
    public Text? m_time;
    public Text? m_winStreak;
    public Text? m_rewardText;
    public Image? m_rewardImage;
    public GameObject? m_StartPAnel;
    public Text? LevelNumber;
    public AudioMixer? m_music;
    public GameObject[] m_numbering = Array.Empty<GameObject>();
    public bool m_playAd = true;
    public Text[] NumberingText = Array.Empty<Text>();
    public GameObject? levelhand;
    public GameObject? starthand;
    /// <summary>
    /// Set once LoadScene has taken its energy, so further presses neither charge nor load again;
    /// Start clears it.
    /// </summary>
    public bool scenloadclick;

    /// <summary>The level list, scrolled to centre the current level.</summary>
    public ScrollRect? levelScroll;

    private static readonly LiveSlot<LevelSelection> LiveSlot = new();

    /// <summary>The screen on view, or none.</summary>
    public static LevelSelection? Live => LiveSlot.Value;

    protected override void Awake() => LiveSlot.Take(this);

    /// <summary>The classic levels' stored progress: open levels, streak, the chest's cycle.</summary>
    private ClassicProgress? _progress;

    protected override void Start()
    {
        scenloadclick = false;
        if (DataManager.instance is { } data)
        {
            _progress = new ClassicProgress(data, Engine.Prefs);
            // Must come before SortButtons, which reads the unlock flags of the level list to
            // decide which buttons open.
            _progress.ApplyUnlocks();
            m_winStreakValue = _progress.WinStreak;
        }
        SortButtons();
        RefreshCurrencies();
        if (DataManager.instance is { } dm) m_music?.SetFloat(MusicParameter, dm.data.M_Music);
        m_timers = StartCoroutine(Countdown());
        // The instance is kept so that OnDestroy unsubscribes from the very object subscribed to
        // here, even if DataManager.instance has changed by then.
        _listened = DataManager.instance;
        if (_listened is null) return;
        _listened.BalancesChanged += OnBalancesChanged;
        _listened.EnergyAdvertPaid += OnEnergyAdvertPaid;
    }

    /// <summary>The data object this screen listens to while it is on view.</summary>
    private DataManager? _listened;

    protected override void OnDestroy()
    {
        if (_listened is null) return;
        _listened.BalancesChanged -= OnBalancesChanged;
        _listened.EnergyAdvertPaid -= OnEnergyAdvertPaid;
        _listened = null;
    }

    /// <summary>
    /// The balances passed in are ignored; the labels are reread from the data manager.
    /// </summary>
    private void OnBalancesChanged(Balances _) => RefreshCurrencies();

    private void OnEnergyAdvertPaid() => m_playAd = false;

    public void RefreshCurrencies()
    {
        if (DataManager.instance is not { } dm) return;
        if (m_gems is not null) m_gems.Value = Number(dm.data.m_gems);
        if (m_coins is not null) m_coins.Value = Number(dm.data.m_Cash);
        if (m_energy is not null) m_energy.Value = Number(dm.data.m_energy);
    }

    /// <summary>Locks every button, then unlocks those whose level is open; the last open one is current.</summary>
    public void SortButtons()
    {
        // Without a data manager the list is empty, so every button stays locked.
        var levels = DataManager.instance?.m_levelData.m_levels ?? new List<Levels>();
        for (int i = 0; i < m_levelButtons.Length; i++)
        {
            var picture = m_levelButtons[i];
            picture.Sprite = m_locked;
            var button = picture.GetComponent<Button>();
            if (button is not null)
            {
                // Handlers from an earlier call are dropped first; otherwise each re-sort would
                // add another and one press would open the panel several times.
                button.ClearOnClick();
                // A copy made in each pass, because the handler captures the variable: with i
                // itself, every button would pass the loop's final value.
                int level = i;
                // The scene's own binding: the button opens its level's start panel.
                button.OnClick += () => { SFXManagement.Instance?.PlayUIClickSound(); LoadLevel(level); };
                button.Interactable = false;
            }
            if (i < m_numbering.Length) m_numbering[i].SetActive(false);
            if (i < NumberingText.Length) NumberingText[i].GameObject.SetActive(false);
            // Buttons beyond the level list count as locked. With levels 0 to 2 open out of five,
            // indexes 3 and 4 stop here and m_currentLevel ends at 2.
            if (i >= levels.Count || !levels[i].m_isUnLocked) continue;
            if (i < NumberingText.Length) NumberingText[i].GameObject.SetActive(true);
            if (button is not null) button.Interactable = true;
            picture.Sprite = m_unLocked;
            m_currentLevel = i;
        }
        // The unsigned comparison rejects a negative index as well as one past the end, so an
        // empty button array is skipped.
        if ((uint)m_currentLevel < (uint)m_levelButtons.Length)
        {
            m_levelButtons[m_currentLevel].Sprite = m_current;
            levelScroll?.CenterOn(m_levelButtons[m_currentLevel].RectTransform);
        }
    }

    /// <summary>The free chest's countdown, read from the wall clock each second, so it runs on while the screen is closed.</summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            // Rounded up, so 59.2 seconds left shows as 60 and zero appears only when no time
            // remains. Without stored progress the field keeps its starting value.
            if (_progress is not null) m_levelSelectionTime = MathF.Ceiling(_progress.ChestSecondsLeft(Engine.Clock.UtcNow));
            if (m_chestTimer is not null && DataManager.instance is { } dm) m_chestTimer.Value = dm.SecondToClock(m_levelSelectionTime);
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Opens the start panel for level <paramref name="levelSelected"/>.</summary>
    public void LoadLevel(int levelSelected)
    {
        if (DataManager.instance is not { } dm) return;
        var levels = dm.m_levelData.m_levels;
        // Checked before anything is stored, so an index outside the list leaves the earlier
        // selection and the panel untouched.
        if ((uint)levelSelected >= (uint)levels.Count) return;
        dm.m_LevelSelected = levelSelected;
        var level = levels[levelSelected];
        m_StartPAnel?.SetActive(true);
        if (LevelNumber is not null) LevelNumber.Value = "Level " + (levelSelected + 1).ToString(CultureInfo.InvariantCulture);
        if (m_winStreak is not null) m_winStreak.Value = m_winStreakValue.ToString(CultureInfo.InvariantCulture);
        if (m_score is not null) m_score.Value = level.m_levelStarsReward.ToString(CultureInfo.InvariantCulture);
        if (m_time is not null) m_time.Value = level.m_time.ToString(CultureInfo.InvariantCulture) + " Seconds";
    }

    /// <summary>The start panel's play button: one energy the first time, and the play scene either way.</summary>
    public void LoadScene()
    {
        if (scenloadclick) return;
        starthand?.SetActive(false);
        if (DataManager.instance is { } dm)
        {
            dm.Save();
            // Only a balance of at least 1 is charged: 1.5 becomes 0.5, while 0.5 is left alone
            // and the balance cannot go negative here.
            if (dm.data.m_energy >= 1f)
            {
                scenloadclick = true;
                dm.AddEnergySpent(1f);
                dm.data.m_energy -= 1f;
                dm.Save();
            }
        }
        Gameplay.ScoreRun.Arm(Engine);
        SwitchManager.instance?.LoadSceneAsync(m_gamePlayScene);
    }

    /// <summary>
    /// Zero shows the first page and any other number the second. The other page is hidden first,
    /// then each object of the chosen page grows from 0.9 to full size.
    /// </summary>
    public void GoTopage(int i)
    {
        bool second = i != 0;
        page = second ? 1 : 0;
        foreach (var go in second ? page1 : page2) go.SetActive(false);
        foreach (var go in second ? page2 : page1)
        {
            go.SetActive(true);
            // Ends a scale still running from an earlier page turn, which would otherwise compete
            // with the new one over the same object.
            Runtime.Tweening.Tweens.Kill(go);
            go.LocalScale = new System.Numerics.Vector3(0.9f);
            Runtime.Tweening.TweenSettings.SetTarget(Runtime.Tweening.GameObjectTweens.DoScale(go, 1f, 0.25f), go);
        }
        previous?.SetActive(second);
        next?.SetActive(!second);
    }

    /// <summary>Points the level hand at a button.</summary>
    public void SetTransform(GameObject button)
    {
        if (levelhand is null) return;
        levelhand.SetActive(true);
        levelhand.SetParent(button);
        // Set after the parent, so the offset is measured from the button.
        levelhand.LocalPosition = new System.Numerics.Vector3(60, -60, 0);
    }

    public void StopMovement() => levelScroll?.StopMovement();

    /// <summary>Asks for a rewarded advert that pays <see cref="AdAction"/>.</summary>
    public void WatchAd() => GoogleAdMobController.RequestRewardedAd(static () => Live?.AdAction());

    public void AdAction()
    {
        m_playAd = false;
        if (DataManager.instance is not { } dm) return;
        dm.AddEnergy(AdEnergy);
        RefreshCurrencies();
        dm.Save();
    }

    public void Home() => SwitchManager.instance?.LoadSceneAsync(HomeScene);

    public void PrivacyLink()
    {
        var links = ExternalLinks.For(Engine);
        links.Open(links.Addresses.privacyPolicy);
    }

    public void EnergyAdd() { }

    /// <summary>
    /// MathF.Round sends halves to the nearest even number, so 2.5 shows as 2 and 3.5 as 4.
    /// </summary>
    private static string Number(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
