using System.Collections;
using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Tutorial;

namespace Simmer.Board;

// Bubbles: a bonus copy of a freshly merged item that lasts a minute, then turns into a small reward.
public partial class TileElement
{
    public const string bubbleAppearSound = "bubble";

    /// <summary>Canvas size of the countdown on a bubble.</summary>
    public static readonly Vector2 CountdownSize = new(150f, 56f);

    /// <summary>The countdown sits on the bubble's lower edge, in world units from the item.</summary>
    public static readonly Vector3 CountdownOffset = new(0f, -1.15f, 0f);

    /// <summary>The running bubble timer.</summary>
    public Coroutine? bubbleTimer;

    /// <summary>Seconds of game time the bubble has left while its timer runs.</summary>
    public float bubbleTimeLeft;

    /// <summary>The countdown shown on the bubble; made on the first bubble.</summary>
    public Text? bubbleCountdown;

    /// <summary>After a merge: a bubbled copy of the item lands on a random free tile, or in the inventory when the board is full.</summary>
    public void BubbleItem(TileElement e)
    {
        var dm = _dataManger;
        var map = _tileMap;
        if (dm is null || map is null) return;
        var item = e.m_type;
        if (!dm.GetBubbleInfo(item.level, item.m_source_Type).isBubbleApplicable) return;
        int p = map.GetEmptyTile();
        if (p < 0)
        {
            dm.AddToInventory(item.m_type, item.level, true);
            Gameplay.GameManager.instance?.FlyToInventory(e.GameObject.Position, e.picture.Sprite, TileSpriteManager.rewardAnimationDuration);
            return;
        }
        if (dm.SearchElementData(item.level, item.m_type) is not { } record) return;
        map.ChangeTile(p, record, false, true);
        tsm?.PlaySound(bubbleAppearSound);
    }

    /// <summary>Starts the holder's bubble timer afresh (a new or a restored bubble).</summary>
    internal void StartBubbleTimer()
    {
        StopBubbleTimer();
        bubbleTimer = StartCoroutine(SpawnBubble());
    }

    /// <summary>While the bubble tutorial has not run, the first bubble on the board goes in its spotlight.</summary>
    internal void SpotlightFirstBubble()
    {
        if (_dataManger is { data.BubbleTutorialDynamic: false }) DynamicTutorial.Ensure(Engine).OpenBubbleSpotlight(this);
    }

    /// <summary>Stops the holder's bubble timer, if one runs, and hides its countdown.</summary>
    internal void StopBubbleTimer()
    {
        if (bubbleTimer is not null)
        {
            StopCoroutine(bubbleTimer);
            bubbleTimer = null;
        }
        bubbleTimeLeft = 0f;
        ShowCountdown(false);
    }

    /// <summary>The bubble timer: after the entry's time, a bubble still standing turns into its reward.</summary>
    public IEnumerator SpawnBubble()
    {
        var info = _dataManger?.GetBubbleInfo(m_type.level, m_type.m_source_Type) ?? new BubbleItems();
        bubbleTimeLeft = info.timeToSpawn;
        // At least one frame passes even with no time to wait: the timer starts while the board is
        // being restored from its records, which the save at the end rewrites.
        do
        {
            UpdateCountdown();
            yield return null;
            bubbleTimeLeft -= Engine.Clock.DeltaTime;
        }
        while (bubbleTimeLeft > 0f);
        bubbleTimeLeft = 0f;
        bubbleTimer = null;
        ShowCountdown(false);
        if (isBubble && info.isBubbleApplicable) Expire(info);
        if (_dataManger is { data.BubbleTutorialDynamic: false }) DynamicTutorial.Ensure(Engine).EndBubbleTutorial();
        // The board records are rewritten too: a file still saying "bubble" would bring the bubble back.
        SaveBoard();
    }

    private void Expire(BubbleItems info)
    {
        if (_dataManger?.SearchElementData(info.item.level, info.item.mtype) is not { } reward) return;
        m_type = RewardCopy(reward);
        isBubble = false;
        blockChest = false;
        SetPicture(m_type.m_sprite);
        picture.Enabled = m_isEnabled;
        GameObject.LocalScale = new Vector3(RestScale);
        Show(chestEffect, false);
        Show(chestHand, false);
        _tileMap?.RemoveTileBubbleVisual(this);
    }

    /// <summary>A copy of the catalogue record marked as a bubble reward, so the catalogue itself keeps its roles.</summary>
    private static MakeUpObjectsType RewardCopy(MakeUpObjectsType r) => new()
    {
        m_type = r.m_type,
        m_source_Type = SourceType.Rare,
        m_sprite = r.m_sprite,
        level = r.level,
        m_objectName = r.m_objectName,
        coinValue = r.coinValue,
        energyValue = r.energyValue,
        isChest = false,
        m_chest = r.m_chest,
        isTempChest = r.isTempChest,
        isLevelReward = r.isLevelReward,
    };

    /// <summary>Ends a bubble without effect: overlay hidden, flag cleared, timer stopped.</summary>
    public void EndBubble()
    {
        _tileMap?.RemoveTileBubbleVisual(this);
        isBubble = false;
        StopBubbleTimer();
    }

    /// <summary>The whole seconds left as the bubble shows them ("0:42").</summary>
    public static string CountdownText(float seconds)
    {
        int s = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        return $"{s / 60}:{s % 60:00}";
    }

    private void UpdateCountdown()
    {
        var label = bubbleCountdown ??= MakeCountdown();
        if (label is null) return;
        ShowCountdown(isBubble);
        if (!isBubble) return;
        label.Value = CountdownText(bubbleTimeLeft);
        if (Camera.Main is { } camera && CountdownBack(label)?.GetComponent<RectTransform>() is { } rect)
            rect.MoveToScreenPoint(camera.WorldToScreenPoint(GameObject.Position + CountdownOffset));
    }

    /// <summary>The pill the countdown's text sits on: it is what moves and shows with the countdown.</summary>
    private static Runtime.Scene.GameObject? CountdownBack(Text label) => label.GameObject.Parent;

    private void ShowCountdown(bool show)
    {
        if (bubbleCountdown is not { } label) return;
        if (label.GameObject.ActiveSelf != show) label.GameObject.SetActive(show);
        if (CountdownBack(label) is { } back && back.ActiveSelf != show) back.SetActive(show);
    }

    private Text? MakeCountdown()
    {
        if (tsm?.timerParent is not { } panel) return null;
        var parent = panel.GetComponent<RectTransform>() ?? panel.AddComponent<RectTransform>();
        var rect = Ui.Object("Bubble countdown", parent);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CountdownSize);
        var back = rect.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteCatalog.Shared.Get("ui/pill");
            i.Type = ImageType.Sliced;
            i.Color = new Color(1f, 0.97f, 0.9f, 0.92f);
            i.RaycastTarget = false;
        });
        var text = Ui.Label("Time", back, "", 38f);
        text.Color = Color.FromBytes(120, 72, 40);
        return text;
    }
}
