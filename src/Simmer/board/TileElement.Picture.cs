using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Services;

namespace Simmer.Board;

// The holder's picture: refreshes, the upgrade of a merge, and the item leaving the board.
public partial class TileElement
{
    /// <summary>Seconds an upgraded item takes to grow back to rest scale.</summary>
    public const float GrowSeconds = 1f;

    /// <summary>How far past its rest size a merge result pops before it settles.</summary>
    public const float PopOvershoot = 1.15f;

    /// <summary>Seconds of the merge pop, from nothing to rest.</summary>
    public const float PopSeconds = 0.38f;

    private float _pictureFit;

    /// <summary>Sets the picture (a sprite key), sized so the item fits its tile.</summary>
    public void SetPicture(string key)
    {
        // A holder that never held an item has no picture to show.
        if (key.Length == 0) return;
        var sprite = SpriteCatalog.Shared.Get(key);
        picture.Sprite = sprite;
        var size = sprite.WorldSize;
        float side = MathF.Max(size.X, size.Y);
        _pictureFit = side > 0f ? pictureSize / side : 1f;
        picture.GameObject.LocalScale = new Vector3(_pictureFit);
    }

    /// <summary>Draws the picture <paramref name="factor"/> times its fitted size (a carried item lifts).</summary>
    internal void LiftPicture(float factor)
    {
        if (_pictureFit > 0f) picture.GameObject.LocalScale = new Vector3(_pictureFit * factor);
    }

    /// <summary>
    /// Refreshes the picture; after a merge (<paramref name="initialization"/> false) first upgrades the
    /// item to the next of its chain and offers it to the orders.
    /// </summary>
    public void UpdateTileElementSprite(bool initialization)
    {
        if (IsLocked)
        {
            ShowLockedPicture();
            picture.Enabled = m_isEnabled;
            return;
        }
        ShowOpenTile();

        if (!initialization)
        {
            if (_dataManger?.SearchElementData(m_type.level + 1, m_type.m_type) is { } next) m_type = next;
            tsm?.MergeMatch(this);
            if (!isBubble && _dataManger is { data.MergeLevel: > 1 }) BubbleItem(this);
        }

        if (m_type.level > 2) LogCreatedLater();

        // A boxed tile keeps showing its box until it opens.
        if (!isBoxed) SetPicture(m_type.m_sprite);
        picture.Enabled = m_isEnabled;
        if (initialization) Grow();
        else Pop();
    }

    private void LogCreatedLater()
    {
        string name = $"{m_type.m_type}{m_type.level + 1}_Created";
        Tweens.DelayedCall(2f, () =>
        {
            if (IsAlive && m_isEnabled && !isBoxed && !IsWebbed) FBAManager.Instance?.LogCustomEventNoFunnel(name);
        }).SetTarget(GameObject);
    }

    /// <summary>Scale 1 at once, then back to rest scale with a springy ease; hints wait meanwhile.</summary>
    private void Grow()
    {
        if (_tileMap is { } map) map.tempMergeSuggestion = false;
        KillScaleTween();
        GameObject.LocalScale = Vector3.One;
        _scaleTween = GameObject.DoScale(RestScale, GrowSeconds).SetEase(Ease.OutElastic).OnComplete(() =>
        {
            if (_tileMap is { } m) m.tempMergeSuggestion = true;
        });
    }

    /// <summary>
    /// The merge result pops: from nothing past its rest size, a squash, then rest; hints wait meanwhile.
    /// Reduced motion shows it at rest size at once and fades it in.
    /// </summary>
    private void Pop()
    {
        if (_tileMap is { } map) map.tempMergeSuggestion = false;
        KillScaleTween();
        var go = GameObject;
        var rest = new Vector3(RestScale);
        if (Motion.Reduced)
        {
            go.LocalScale = rest;
            var color = picture.Color;
            picture.Color = color.WithAlpha(0f);
            // Cut short (a new pop, a grow), the picture must not stay see-through.
            _scaleTween = picture.DoFade(color.A, Motion.FadeSeconds).SetTarget(go).OnComplete(PopEnded)
                .OnKill(() => picture.Color = picture.Color.WithAlpha(color.A));
            return;
        }
        go.LocalScale = Vector3.Zero;
        var pop = Tweens.Sequence().SetTarget(go);
        pop.Append(go.DoScale(rest * PopOvershoot, 0.16f).SetEase(Ease.OutSine));
        pop.Append(go.DoScale(rest * new Vector3(1.1f, 0.9f, 1f), 0.07f).SetEase(Ease.InOutSine));
        pop.Append(go.DoScale(rest * new Vector3(0.96f, 1.04f, 1f), 0.07f).SetEase(Ease.InOutSine));
        pop.Append(go.DoScale(rest, 0.08f).SetEase(Ease.OutSine));
        _scaleTween = pop.OnComplete(PopEnded);
    }

    private void PopEnded()
    {
        if (_tileMap is { } m) m.tempMergeSuggestion = true;
    }

    /// <summary>A grow or pop still running jumps to its end (a press bounces from the rest size).</summary>
    internal void SettleScale()
    {
        if (_scaleTween is { IsActive: true } running) running.Complete();
        _scaleTween = null;
    }

    /// <summary>The tile under a locked holder shows one of the first three locked-tile pictures.</summary>
    internal void ShowLockedPicture()
    {
        var boxes = tsm?.Boxes;
        if (boxes is not { Length: > 0 } || Slot?.GetComponent<SpriteRenderer>() is not { } tile) return;
        int choice = Engine.Random.Range(0, Math.Min(3, boxes.Length));
        tile.Sprite = SpriteCatalog.Shared.Get(boxes[choice]);
    }

    private void ShowOpenTile()
    {
        if (tsm?.openTile is { } key && Slot?.GetComponent<SpriteRenderer>() is { } tile && tile.Sprite?.Key != key)
            tile.Sprite = SpriteCatalog.Shared.Get(key);
    }

    /// <summary>Shows or hides the picture; showing also refreshes it.</summary>
    public void Appear(bool show)
    {
        picture.Enabled = show;
        if (show) UpdateTileElementSprite(true);
    }

    /// <summary>Sets the item's picture and shows it, without the grow (items landing on a tile).</summary>
    internal void ShowItemPicture()
    {
        SetPicture(m_type.m_sprite);
        picture.Enabled = m_isEnabled;
    }

    /// <summary>The item leaves the board: picture off, countdown stopped, home to the slot, tile empty, board saved.</summary>
    public void Hide()
    {
        m_isEnabled = false;
        picture.Enabled = false;
        if (chestBlockage is not null)
        {
            StopCoroutine(chestBlockage);
            chestBlockage = null;
            InfoBox.instance?.ClearTime();
        }
        BackToParent();
        _tileMap?.EmptyTile(this);
        _tileMap?.SaveData();
        // Gone into an order, or a one-off chest used up: the box must not go on offering what is not here.
        InfoBox.instance?.Forget(this);
    }

    /// <summary>Sale and storage: home to the slot, picture off, tile empty, board saved (the caller clears <see cref="m_isEnabled"/>).</summary>
    public void HideElementForSale()
    {
        BackToParent();
        picture.Enabled = false;
        _tileMap?.EmptyTile(this);
        _tileMap?.SaveData();
    }

    /// <summary>Empties the holder (the designer's empty list).</summary>
    public void AddEmptyTile()
    {
        picture.Enabled = false;
        m_isEnabled = false;
        _tileMap?.EmptyTile(this);
    }

    /// <summary>Offers an item already on the board to the shown orders (after a bubble or web is removed).</summary>
    public void UpdateTileElementSpriteOnStart(TileElement item) => tsm?.ScanMatch(item);
}
