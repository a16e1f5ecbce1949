using System.Collections;
using System.Globalization;
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Meta;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Utilities;

namespace Simmer.Flow;

/// <summary>
/// The board's end of a level: the level counter rises, the panel opens, energy and the level's gems
/// are paid, the reward is shown, and the way leads back to the menu once.
/// </summary>
public sealed class LevelCompleteController : SingletonFactory<LevelCompleteController>
{
    public const float EnergyReward = 25f;

    /// <summary>From the claim to the door closing.</summary>
    public const float ContinueDelay = 1.3f;

    /// <summary>After this level (the third) the way on leads through the shop.</summary>
    public const int ShopLevel = 2;

    /// <summary>This level's end (the fifth) asks for a rating.</summary>
    public const int RatingLevel = 4;

    public CompletePanel? complete;

    /// <summary>The panel's object (its backdrop and card).</summary>
    public GameObject? completePanel;

    /// <summary>The merge level as it was when the level was finished.</summary>
    public int level;

    public bool IsGameCompleted;
    public bool hasContinued;

    /// <summary>The shop panel shown after the third level.</summary>
    public ShopController? shophandler;

    /// <summary>The board's shop overlay that <see cref="shophandler"/> lives in.</summary>
    public GameplayShopHandler? shopOverlay;

    /// <summary>Finds or makes the rating prompt; it may fail, and the level's end goes on regardless.</summary>
    public Func<RateUspanel?>? ratePrompt;

    private static DataManager? Dm => DataManager.instance;

    protected override void Start()
    {
        if (IsDuplicate) return;
        IsGameCompleted = false;
        hasContinued = false;
        completePanel?.SetActive(false);
    }

    /// <summary>Raised once every card of the level is delivered.</summary>
    public void ShowLevelCompletePanel()
    {
        if (IsGameCompleted || Dm is not { } dm) return;
        IsGameCompleted = true;
        level = dm.data.MergeLevel;
        LevelUp(dm);
        PayLevel(dm);
        var analytics = FBAManager.Instance;
        analytics?.LogCustomEventNoFunnel("PlayerLevelUp_" + (dm.data.playerLevel + 1).ToString(CultureInfo.InvariantCulture));
        analytics?.LogCustomEvent("Level" + (level + 1).ToString(CultureInfo.InvariantCulture) + "_com", level + 1);
        if (Gameplay.GameManager.instance is { } gm) gm.energyConsumed = 0;
        // The board takes no more touches and shows no more hints: the level is over.
        if (TileSpriteManager.instance is { } orders) orders.StopTileClick = true;
        if (TileMap.instance is { IsLaidOut: true } map)
        {
            map.StopSuggestionAnimation();
            map.stopSuggestion = true;
            map.tempMergeSuggestion = false;
        }
        StartCoroutine(SaveData());
        StartCoroutine(OpenPanel());
        if (level == RatingLevel) OpenRatePrompt();
    }

    /// <summary>
    /// Everything the level's end gives is written with the step up, before any card or animation:
    /// a game closed while the card plays comes back with the level done and every reward once.
    /// </summary>
    private void PayLevel(DataManager dm)
    {
        // The top bar counts them in later, as they fly in from the card.
        _energyHeld = EnergyReward;
        _gemsHeld = LevelGems(dm);
        _coinsHeld = AskedCoins(dm);
        if (Gameplay.GameManager.instance is { } bar)
        {
            bar.energyCounter.Held.Hold(_energyHeld);
            bar.gemsCounter.Held.Hold(_gemsHeld);
            bar.coinsCounter.Held.Hold(_coinsHeld);
        }
        dm.AddEnergy(EnergyReward);
        SaveLevelData();
        complete?.PayReward(level);
    }

    private void OpenRatePrompt()
    {
        if (complete is not null) complete.ISshowingRatePanel = true;
        try
        {
            ratePrompt?.Invoke()?.EnableRateUs();
        }
        catch (Exception e)
        {
            Log.Warning("The rating prompt did not open: " + e.Message);
        }
    }

    private void LevelUp(DataManager dm)
    {
        var data = dm.data;
        if (data.GameplayTutorialStep == 0 && data.MergeLevel == 1)
        {
            FBAManager.Instance?.LogCustomEventNoFunnel("tuto_com");
            data.GameplayTutorialStep++;
            dm.Save();
            dm.ContinueStory = true;
        }
        FBAManager.Instance?.LogCustomEvent("MLvl_com" + data.MergeLevel.ToString(CultureInfo.InvariantCulture), data.MergeLevel);
        dm.LevelUpMergeLevel();
    }

    private IEnumerator OpenPanel()
    {
        // The last card's rewards fly out first; the panel covers the board afterwards. The level ends
        // inside that card's delivery, before its sequence has started and blocked the board, so the
        // wait looks from the next frame on.
        yield return null;
        yield return Wait.While(() => TileSpriteManager.instance is { emptyTileBlocker: true });
        // The level's advert plays before the card, so it never covers a card still being filled.
        GoogleAdMobController.ResetAdMerge(Engine.Prefs);
        yield return LevelAdvert();
        // The card is filled and paid while hidden, then shows whole.
        complete?.ShowReward(level);
        completePanel?.SetActive(true);
        if (complete is { } panel)
        {
            PopIn(panel.GameObject);
            panel.PlayEntrance();
        }
        SFXManagement.Instance?.PlayLevelCompletedSound();
        _cardOpen = true;
    }

    /// <summary>The longest the card waits for an advert that never says it has closed.</summary>
    public const float AdvertWaitLimit = 120f;

    /// <summary>Shows the finished level's interstitial, when there is one, and waits for it to close.</summary>
    private IEnumerator LevelAdvert()
    {
        if (GoogleAdMobController.Instance is not { Network: { } network } ads) yield break;
        bool closed = false;
        void Closed(string _) => closed = true;
        void Failed(string _, AdError __) => closed = true;
        var callbacks = network.Callbacks(AdKind.Interstitial);
        callbacks.Hidden += Closed;
        callbacks.DisplayFailed += Failed;
        try
        {
            if (!ads.ShowLevelCompletedAd()) yield break;
            float waited = 0f;
            while (!closed && waited < AdvertWaitLimit)
            {
                yield return null;
                waited += Engine.Clock.UnscaledDeltaTime;
            }
        }
        finally
        {
            callbacks.Hidden -= Closed;
            callbacks.DisplayFailed -= Failed;
        }
    }

    private static void PopIn(GameObject card)
    {
        if (Presentation.Effects.Motion.Reduced)
        {
            card.LocalScale = Vector3.One;
            return;
        }
        card.LocalScale = new Vector3(0.6f);
        card.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(card);
    }

    /// <summary>Seconds from the card opening to the energy leaving it, and from the energy to the gems.</summary>
    public const float EnergyFlightDelay = 0.45f, GemFlightDelay = 0.35f;

    private float _energyHeld, _gemsHeld, _coinsHeld;

    /// <summary>The coins every asked item of the level paid as the last card went (just now, with the level's end).</summary>
    private float AskedCoins(DataManager dm)
    {
        if ((uint)level >= (uint)dm.data.targets.Count) return 0f;
        float coins = 0f;
        foreach (var card in dm.data.targets[level].targets)
            foreach (var asked in card.target)
                coins += asked.reward.coins;
        return coins;
    }
    private bool _cardOpen;

    /// <summary>
    /// The asked items' coins and the energy, then the gems fly from the card's star into the top bar
    /// once the card is open; all were paid at the level's end and the counters held them back until they land.
    /// </summary>
    public IEnumerator SaveData()
    {
        yield return Wait.Until(() => _cardOpen);
        yield return Wait.Seconds(EnergyFlightDelay);
        CountIn(FlightKind.Coins, ref _coinsHeld);
        CountIn(FlightKind.Energy, ref _energyHeld);
        yield return Wait.Seconds(GemFlightDelay);
        CountIn(FlightKind.Gems, ref _gemsHeld);
        yield return Wait.Seconds(GemFlightDelay);
        FlyStars();
    }

    /// <summary>The level's stars leave the card's star for the level badge (the board shows no star counter; the menu's shows them).</summary>
    private void FlyStars()
    {
        if (Dm is not { } dm || Gameplay.GameManager.instance is not { Animations.animationParent: { } flights } bar) return;
        var levels = dm.makeUpLevels.makeUpLevelData;
        float stars = (uint)level < (uint)levels.Count ? levels[level].m_LevelStars : 0f;
        if (stars <= 0f || bar.levelBadgeText?.GameObject.Parent?.GetComponent<Runtime.UI.RectTransform>() is not { } badge) return;
        flights.Fly(FlightKind.Stars, complete?.StarScreenPoint ?? Vector2.Zero, badge.ScreenCenter, FlightShares.Icons(stars), badge.GameObject);
    }

    private void CountIn(FlightKind kind, ref float held)
    {
        float amount = held;
        held = 0f;
        if (Gameplay.GameManager.instance is not { } bar) return;
        var counter = kind switch
        {
            FlightKind.Energy => bar.energyCounter,
            FlightKind.Coins => bar.coinsCounter,
            _ => bar.gemsCounter,
        };
        // The hold passes to the flight in the same frame, so the counter does not flicker.
        counter.Held.Release(amount);
        if (amount <= 0f) return;
        var from = complete?.StarScreenPoint ?? Vector2.Zero;
        if (bar.Animations is { } flights) flights.ShowPaid(kind, amount, from);
        else bar.UpdateGameCurrency();
    }

    public void SaveLevelData()
    {
        if (Dm is not { } dm) return;
        var levels = dm.makeUpLevels.makeUpLevelData;
        if ((uint)level >= (uint)levels.Count) return;
        dm.AddGems(levels[level].m_LevelGems);
        dm.AddStars(levels[level].m_LevelStars);
    }

    private float LevelGems(DataManager dm)
    {
        var levels = dm.makeUpLevels.makeUpLevelData;
        return (uint)level < (uint)levels.Count ? levels[level].m_LevelGems : 0f;
    }

    /// <summary>
    /// The panel's way on. After the third level every press opens the shop, and the shop's close
    /// button goes on; otherwise the board is saved and the door leads back to the menu, once.
    /// </summary>
    public void ContinueToNextLevel()
    {
        if (hasContinued) return;
        if (level == ShopLevel && shophandler is { } shop && shopOverlay is { } overlay)
        {
            // One listener each however often the player presses: the close notice is one-shot.
            shop.CloseEvent -= RateUsCAllBack;
            shop.CloseEvent += RateUsCAllBack;
            shop.CloseEvent -= ShopCloseBtn;
            shop.CloseEvent += ShopCloseBtn;
            overlay.OpenShopPanel();
            return;
        }
        ShopCloseBtn();
    }

    /// <summary>The completion card pops back in as the shop closes over it.</summary>
    public void RateUsCAllBack()
    {
        if (complete is { } panel && panel.GameObject.ActiveInHierarchy) PopIn(panel.GameObject);
    }

    /// <summary>Saves the board and goes back to the menu behind the door, once.</summary>
    public void ShopCloseBtn()
    {
        if (hasContinued) return;
        hasContinued = true;
        TileMap.instance?.SaveData();
        Tutorial.BoardTutorial.LevelCompleteLeft();
        StartCoroutine(ToMenu());
    }

    private static IEnumerator ToMenu()
    {
        yield return Wait.Seconds(ContinueDelay);
        DoorCloseLoading.Instance?.LoadDoorSceneLoading(SceneName.MainMenu);
    }
}
