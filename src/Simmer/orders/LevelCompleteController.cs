using System.Collections;
using System.Globalization;
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Scene;
using Simmer.Services;

namespace Simmer.Orders;

/// <summary>
/// The board's end of a level: the level counter rises, the panel opens, energy and the level's gems
/// are paid, the reward is shown, and the way leads back to the menu once.
/// </summary>
public sealed class LevelCompleteController : SingletonFactory<LevelCompleteController>
{
    public const float EnergyReward = 25f;

    /// <summary>From the panel opening to the reward being shown and paid.</summary>
    public const float RewardDelay = 2.5f;

    /// <summary>From the claim to the door closing.</summary>
    public const float ContinueDelay = 1.3f;

    public CompletePanel? complete;

    /// <summary>The panel's object (its backdrop and card).</summary>
    public GameObject? completePanel;

    /// <summary>The merge level as it was when the level was finished.</summary>
    public int level;

    public bool IsGameCompleted;
    public bool hasContinued;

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
        var analytics = FBAManager.Instance;
        analytics?.LogCustomEventNoFunnel("PlayerLevelUp_" + (dm.data.playerLevel + 1).ToString(CultureInfo.InvariantCulture));
        analytics?.LogCustomEvent("Level" + (level + 1).ToString(CultureInfo.InvariantCulture) + "_com", level + 1);
        if (Simmer.Scene.GameManager.instance is { } gm) gm.energyConsumed = 0;
        // The board takes no more touches and shows no more hints: the level is over.
        if (TileSpriteManager.instance is { } orders) orders.StopTileClick = true;
        if (dm.data.m_map is { IsAlive: true } map)
        {
            map.StopSuggestionAnimation();
            map.stopSuggestion = true;
            map.tempMergeSuggestion = false;
        }
        StartCoroutine(SaveData());
        StartCoroutine(OpenPanel());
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
        // The last card's rewards fly out first; the panel covers the board afterwards.
        yield return Wait.While(() => TileSpriteManager.instance is { emptyTileBlocker: true });
        completePanel?.SetActive(true);
        if (complete is { } panel) PopIn(panel.GameObject);
        SFXManagement.Instance?.PlayLevelCompletedSound();
        yield return Wait.Seconds(RewardDelay);
        complete?.ShowReward(level);
    }

    private static void PopIn(GameObject card)
    {
        card.LocalScale = new Vector3(0.6f);
        card.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(card);
    }

    /// <summary>The level's energy and gems, paid while the panel plays.</summary>
    public IEnumerator SaveData()
    {
        yield return Wait.Seconds(2.25f);
        Dm?.AddEnergy(EnergyReward);
        yield return Wait.Seconds(1.35f);
        SaveLevelData();
        Simmer.Scene.GameManager.instance?.UpdateGameCurrency();
    }

    public void SaveLevelData()
    {
        if (Dm is not { } dm) return;
        var levels = dm.makeUpLevels.makeUpLevelData;
        if ((uint)level >= (uint)levels.Count) return;
        dm.AddGems(levels[level].m_LevelGems);
    }

    /// <summary>Saves the board and goes back to the menu behind the door, once.</summary>
    public void ContinueToNextLevel()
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
