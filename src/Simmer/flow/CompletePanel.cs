using System.Collections;
using System.Globalization;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Randomness;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Orders;
using System.Numerics;
using Simmer.Services;
using Simmer.Services.Ads;

namespace Simmer.Flow;

/// <summary>
/// The level-completion panel: shows and pays the finished level's reward items and experience,
/// offers to pay them once more for a rewarded advert, and leads on to the menu.
/// </summary>
public sealed class CompletePanel : Component
{
    public const int MaxRewards = 8;
    public const int MinRewards = 5;

    public List<Image> rewardImages = new();

    /// <summary>"X n" under the row: how many items the panel pays.</summary>
    public Text? rewardCount;

    /// <summary>Gap between reward pictures; the shown ones are centred on the row. 0 leaves them where they are.</summary>
    public float rewardSpacing;

    public Text? playerLevel;
    public GameObject? doubleRewardBtn;
    public GameObject? claimBtn;
    public GameObject? claimLevel1Btn;

    /// <summary>The rating prompt opened together with this panel.</summary>
    public bool ISshowingRatePanel;

    /// <summary>The reward items shown, kept for the doubling.</summary>
    public List<RewardObjects> ItemsDoubleReward = new();

    /// <summary>The level-reward candidates of the catalogue.</summary>
    public List<KitchenObject> temp = new();

    private bool _doubled;

    private static DataManager? Dm => DataManager.instance;

    /// <summary>The level whose reward is paid; the card only shows it from then on.</summary>
    private int? _paidLevel;

    /// <summary>
    /// Pays the reward of level <paramref name="level"/> once: the items into the inventory and the
    /// experience, written at once, so a game closed before the card shows keeps them.
    /// </summary>
    public void PayReward(int level)
    {
        if (_paidLevel == level || Dm is not { } dm) return;
        _paidLevel = level;
        GatherCandidates(dm);
        var reward = LevelReward(dm, level);
        var items = reward?.rewardObjects ?? new List<RewardObjects>();
        TopUp(items, temp, Engine.Random);
        foreach (var item in items.Take(MaxRewards)) dm.AddToInventory(item.mtype, item.level, false);
        ItemsDoubleReward = items;
        dm.data.m_xp += reward?.xpPoint ?? 0;
        dm.Save();
    }

    /// <summary>Fills the panel with the reward of level <paramref name="level"/>, paying it first when that has not happened.</summary>
    public void ShowReward(int level)
    {
        if (Dm is not { } dm) return;
        PayReward(level);
        var items = ItemsDoubleReward;
        // The badge names the board level just finished.
        if (playerLevel is not null) playerLevel.Value = (level + 1).ToString(CultureInfo.InvariantCulture);

        foreach (var picture in rewardImages) picture.GameObject.SetActive(false);
        int shown = Math.Min(MaxRewards, items.Count);
        for (int i = 0; i < shown && i < rewardImages.Count; i++)
        {
            var item = items[i];
            var picture = rewardImages[i];
            picture.GameObject.SetActive(true);
            if (dm.SearchElementData(item.level, item.mtype) is { } record) picture.Sprite = SpriteCatalog.Shared.Get(record.m_sprite);
        }
        CentreRow(Math.Min(shown, rewardImages.Count));
        if (rewardCount is not null) rewardCount.Value = "X " + shown.ToString(CultureInfo.InvariantCulture);
        Gameplay.GameManager.instance?.UpdateGameCurrency();

        bool past = dm.data.MergeLevel > 0;
        doubleRewardBtn?.SetActive(past);
        claimBtn?.SetActive(past);
        claimLevel1Btn?.SetActive(!past);
    }

    private void CentreRow(int shown)
    {
        if (rewardSpacing <= 0f) return;
        for (int i = 0; i < shown; i++)
            if (rewardImages[i].GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = rt.AnchoredPosition with { X = (i - (shown - 1) * 0.5f) * rewardSpacing };
    }

    /// <summary>The claim button: the board is saved, the rewards fly into the inventory button and the way leads on.</summary>
    public void ContinueButton()
    {
        TileMap.instance?.SaveData();
        FlyRewardsHome();
        LevelCompleteController.instance?.ContinueToNextLevel();
    }

    /// <summary>The card's star, which the level's energy and gems leave from.</summary>
    public RectTransform? star;

    /// <summary>Where the star is on screen (the card's centre without one).</summary>
    public Vector2 StarScreenPoint => star is { IsAlive: true } s ? s.ScreenCenter : GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;

    private bool _flownHome;

    /// <summary>The paid reward items fly from the card into the inventory button, once, over the card.</summary>
    private void FlyRewardsHome()
    {
        if (_flownHome || Gameplay.GameManager.instance?.Animations?.animationParent is not { } flights) return;
        _flownHome = true;
        if (InventoryButtons.instance?.inventoryBox?.GetComponent<RectTransform>() is not { } target) return;
        var home = GetComponent<LevelCompleteRewardAnim>() ?? AddComponent<LevelCompleteRewardAnim>();
        home.flights = flights;
        home.children = rewardImages;
        // Their count goes with them: the card shows an empty row until the door closes.
        if (home.Play(target) > 0 && rewardCount is not null) rewardCount.Value = "";
    }

    /// <summary>Step between two reward pictures growing in, and the first one's wait.</summary>
    public const float GrowStep = 0.023333333f, GrowFirst = 0.14f;

    /// <summary>
    /// The card's entrance: the star drops in and swells to its place, the reward pictures grow in one
    /// after another with a small overshoot. With reduced motion they fade in where they stand.
    /// </summary>
    public void PlayEntrance()
    {
        bool reduced = Presentation.Effects.Motion.Reduced;
        if (star is { IsAlive: true } s)
        {
            var go = s.GameObject;
            Tweens.Kill(go);
            if (reduced) FadeIn(s.GetComponent<Image>());
            else
            {
                var rest = s.AnchoredPosition;
                s.AnchoredPosition = rest + new Vector2(0f, StarDrop);
                go.LocalScale = Vector3.Zero;
                go.DoScale(1f, StarSeconds).SetEase(Ease.OutBack).SetTarget(go);
                Tweens.To(() => s.AnchoredPosition, p => s.AnchoredPosition = p, rest, StarSeconds).SetEase(Ease.OutSine).SetTarget(go);
            }
        }
        int i = 0;
        foreach (var picture in rewardImages)
        {
            if (!picture.GameObject.ActiveSelf) continue;
            var go = picture.GameObject;
            Tweens.Kill(go);
            if (reduced)
            {
                FadeIn(picture);
                continue;
            }
            float delay = StarSeconds * 0.5f + GrowFirst + i++ * GrowStep;
            go.LocalScale = Vector3.Zero;
            var grow = Tweens.Sequence().SetTarget(go);
            grow.AppendInterval(delay);
            grow.Append(go.DoScale(1.15f, 0.2f).SetEase(Ease.InOutSine));
            grow.Append(go.DoScale(1f, 0.033333335f).SetEase(Ease.InOutSine));
            picture.Color = picture.Color.WithAlpha(0f);
            picture.DoFade(1f, 0.4f).SetDelay(delay).SetEase(Ease.Linear).SetTarget(go);
        }
    }

    public const float StarSeconds = 0.45f, StarDrop = 420f;

    private static void FadeIn(Image? picture)
    {
        if (picture is null) return;
        picture.GameObject.LocalScale = Vector3.One;
        picture.Color = picture.Color.WithAlpha(0f);
        picture.DoFade(1f, Presentation.Effects.Motion.FadeSeconds).SetTarget(picture.GameObject);
    }

    /// <summary>The double-reward button: a rewarded advert whose only listener is the doubling.</summary>
    public void DoubleAd() => GoogleAdMobController.RequestRewardedAd(RewardDouble);

    public void RewardDouble()
    {
        if (_doubled) return;
        _doubled = true;
        doubleRewardBtn?.SetActive(false);
        // Paid as the advert pays out; the card's wait and the flights only show it.
        CompleteReward();
        StartCoroutine(DoubleAction());
    }

    /// <summary>Seconds a doubled reward takes from the card into the inventory button.</summary>
    public const float DoubleFlightSeconds = 0.8f;

    /// <summary>Seconds between two doubled rewards leaving the card.</summary>
    public const float DoubleFlightSpacing = 0.12f;

    /// <summary>The longest the way on waits for the doubled rewards to land.</summary>
    public const float DoubleLandingLimit = 5f;

    public IEnumerator DoubleAction()
    {
        yield return Wait.Seconds(1f);
        FBAManager.Instance?.LogCustomEventNoFunnel("reward2x");
        // The card goes away so the doubled items can be seen landing before the way on; the landing
        // runs on the level's controller, which stays up when this card hides.
        if (LevelCompleteController.instance is { } controller)
        {
            controller.StartCoroutine(LandDoubled(controller));
            yield break;
        }
        Gameplay.GameManager.instance?.UpdateGameCurrency();
    }

    private IEnumerator LandDoubled(LevelCompleteController controller)
    {
        var flights = new List<(System.Numerics.Vector2 from, Sprite? sprite)>();
        foreach (var picture in rewardImages)
            if (picture.GameObject.ActiveSelf) flights.Add((picture.RectTransform.ScreenCenter, picture.Sprite));
        controller.completePanel?.SetActive(false);
        int landed = 0;
        var board = Gameplay.GameManager.instance;
        foreach (var (from, sprite) in flights)
        {
            if (board is null) landed++;
            else board.FlyToInventory(from, sprite, DoubleFlightSeconds, () =>
            {
                landed++;
                board.UpdateGameCurrency();
            });
            yield return Wait.Seconds(DoubleFlightSpacing);
        }
        float waited = 0f;
        while (landed < flights.Count && waited < DoubleLandingLimit)
        {
            yield return null;
            waited += controller.Engine.Clock.DeltaTime;
        }
        board?.UpdateGameCurrency();
        controller.ContinueToNextLevel();
    }

    /// <summary>The same items and the same experience once more.</summary>
    public void CompleteReward()
    {
        if (Dm is not { } dm) return;
        GatherCandidates(dm);
        var reward = LevelReward(dm, dm.data.MergeLevel - 1);
        if (reward is not null) TopUp(reward.rewardObjects, temp, Engine.Random);
        foreach (var item in ItemsDoubleReward.Take(MaxRewards)) dm.AddToInventory(item.mtype, item.level, false);
        dm.data.m_xp += reward?.xpPoint ?? 0;
        dm.Save();
        Gameplay.GameManager.instance?.UpdateGameCurrency();
    }

    public static bool canLevelreward(ObjectType mtype) => mtype is >= ObjectType.DairyItem and <= ObjectType.TableWare;

    /// <summary>
    /// Tops a reward of four items or fewer up to five with random candidates (repeats allowed).
    /// With no candidate the reward stays as authored rather than failing.
    /// </summary>
    public static void TopUp(List<RewardObjects> items, IReadOnlyList<KitchenObject> candidates, RandomSource random)
    {
        if (items.Count >= MinRewards || candidates.Count == 0) return;
        while (items.Count < MinRewards)
        {
            var pick = candidates[random.Range(0, candidates.Count)];
            items.Add(new RewardObjects { mtype = pick.m_type, level = pick.level, added = false });
        }
    }

    /// <summary>Secondary level-0 items of the four reward families that have a picture and are marked as level rewards, in catalogue order.</summary>
    public void GatherCandidates(DataManager dm)
    {
        temp = new List<KitchenObject>();
        foreach (var entry in dm.KitchenObjects)
        {
            var o = entry.Objects;
            if (o.m_source_Type == SourceType.Secondry && o.level == 0 && canLevelreward(o.m_type) && o.m_sprite.Length > 0 && o.isLevelReward)
                temp.Add(new KitchenObject(o.m_type, o.level));
        }
    }

    private static Rewards? LevelReward(DataManager dm, int level) =>
        (uint)level < (uint)dm.data.targets.Count ? dm.data.targets[level].levelReward : null;
}
