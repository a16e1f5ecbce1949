using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Services;

namespace Simmer.Board;

// The holder's picture: refreshes, the upgrade of a merge, and the item leaving the board.
public partial class TileElement
{
    /// <summary>Seconds an upgraded item takes to grow back to rest scale.</summary>
    public const float GrowSeconds = 1f;

    /// <summary>Sets the picture (a sprite key), sized so the item fits its tile.</summary>
    public void SetPicture(string key)
    {
        // A holder that never held an item has no picture to show.
        if (key.Length == 0) return;
        var sprite = SpriteCatalog.Shared.Get(key);
        picture.Sprite = sprite;
        var size = sprite.WorldSize;
        float side = MathF.Max(size.X, size.Y);
        picture.GameObject.LocalScale = new Vector3(side > 0f ? pictureSize / side : 1f);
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
        Grow();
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
