using System.Numerics;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Board;

// Merge hints: after a moment without touch the board marks a pair to merge or a generator to tap.
public partial class TileMap
{
    /// <summary>Seconds without touch before the first hint.</summary>
    public const float HintIdleSeconds = 1.2f;

    /// <summary>Seconds between hint searches while the board stays idle.</summary>
    public const float HintSearchPeriod = 1f;

    public const float HintPulseScale = 0.93f;
    public const float HintPulseSeconds = 0.5f;

    /// <summary>The last search found a hint.</summary>
    public bool highlight;

    /// <summary>The pair found by the last search (both the generator for a generator hint).</summary>
    public TileElement? highlight1;

    public TileElement? highlight2;

    /// <summary>The pair shown now.</summary>
    public TileElement? highlightOld1;

    public TileElement? highlightOld2;

    public Tween? highlight1Tween;
    public Tween? highlight2Tween;

    /// <summary>The generator found by the last generator test.</summary>
    public TileElement? chestTile;

    /// <summary>Open order entries collected by the last search.</summary>
    public List<AskedItem> levelObjects = new();

    private static Gameplay.GameManager? Highlighters => Gameplay.GameManager.instance;

    private static Vector3 RestScale => new(TileElement.RestScale);

    protected override void Update()
    {
        if (IsDuplicate) return;
        var controller = tsm;
        if (controller is null || controller.StopTileClick || !tempMergeSuggestion) return;
        if (Data is not { } dm || !dm.data.mergeSuggestion)
        {
            // Turning hints off while one shows must not leave it on the board.
            if (highlightOld1 is not null || chestTile?.chestHand is { ActiveSelf: true }) stopTarget();
            return;
        }
        HighlightLogic(Engine.Clock.DeltaTime);
        if (chestTile?.chestHand is { } hand) hand.Position = chestTile.GameObject.Position + controller.chestHandOffset;
    }

    /// <summary>Ends any hint while the board is touched; searches once a second after it has been idle long enough.</summary>
    public void HighlightLogic(float dt)
    {
        if (timePassed <= HintIdleSeconds)
        {
            chestTile?.chestHand?.SetActive(false);
            ShowHighlighters(false);
            StopSuggestionAnimation();
            return;
        }
        if (tempTime >= HintSearchPeriod)
        {
            GetFirstHighlight();
            tempTime = 0f;
        }
        tempTime += dt;
    }

    public void GetFirstHighlight()
    {
        if (!GetTargetSorted())
        {
            stopTarget();
            return;
        }
        ShowHighlighters(true);
        SuggestionObject(highlight1!, highlight2!);
    }

    /// <summary>Shows the pair with pulsing items; a pair already shown stays until the hint ends.</summary>
    public void SuggestionObject(TileElement a, TileElement b)
    {
        if (stopSuggestion)
        {
            StopSuggestionAnimation();
            return;
        }
        if (highlightOld1 is not null && highlightOld2 is not null) return;
        highlightOld1 = a;
        highlightOld2 = b;
        SFXManagement.instance?.PlaySuggestionSound();
        var markers = Highlighters;
        Place(markers?.highlighter1, a);
        Place(markers?.highlighter2, b);
        highlight1Tween = Pulse(a);
        highlight2Tween = Pulse(b);
    }

    private static void Place(GameObject? highlighter, TileElement item)
    {
        if (highlighter is null) return;
        highlighter.Position = item.GameObject.Position;
        if (!highlighter.ActiveSelf) highlighter.SetActive(true);
    }

    private static Tween Pulse(TileElement item)
    {
        item.GameObject.LocalScale = RestScale;
        return item.GameObject.DoScale(HintPulseScale, HintPulseSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(item.GameObject);
    }

    /// <summary>Ends the shown hint: the items stop pulsing at their resting size and the highlighters hide.</summary>
    public void StopSuggestionAnimation()
    {
        SFXManagement.instance?.StopLoopingAudio();
        // Runs every frame the board is touched: with nothing shown there is no size to put back,
        // and writing it anyway would fight the held item's own size.
        if (highlightOld1 is not null || highlightOld2 is not null || highlight1Tween is not null || highlight2Tween is not null)
        {
            EndPulse(ref highlight1Tween);
            EndPulse(ref highlight2Tween);
            Rest(highlight1);
            Rest(highlight2);
            Rest(highlightOld1);
            Rest(highlightOld2);
            highlightOld1 = null;
            highlightOld2 = null;
        }
        ShowHighlighters(false);
    }

    private static void EndPulse(ref Tween? tween)
    {
        if (tween is null) return;
        if (tween.IsActive)
        {
            tween.Rewind();
            tween.Kill();
        }
        tween = null;
    }

    private static void Rest(TileElement? item)
    {
        if (item is { IsAlive: true }) item.GameObject.LocalScale = RestScale;
    }

    /// <summary>Nothing to hint: every hand and both highlighters hide.</summary>
    public void stopTarget()
    {
        chestTile?.chestHand?.SetActive(false);
        HideAllHands();
        ShowHighlighters(false);
        StopSuggestionAnimation();
    }

    private void HideAllHands()
    {
        if (tsm?.tileRefernces is not { } holders) return;
        foreach (var t in holders)
            if (t.chestHand is { ActiveSelf: true } hand) hand.SetActive(false);
    }

    private static void ShowHighlighters(bool show)
    {
        var markers = Highlighters;
        if (markers is null) return;
        if (markers.highlighter1 is { } h1 && h1.ActiveSelf != show) h1.SetActive(show);
        if (markers.highlighter2 is { } h2 && h2.ActiveSelf != show) h2.SetActive(show);
    }
}
