using System.Collections;
using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Board;

// Pulling parked items back onto the board: the inventory one item per press, the storage all at
// once, an item a second, while there is room.
public partial class TileSpriteManager
{
    public const string inventoryDropSound = "inventory";

    /// <summary>Seconds a pulled item flies to its tile.</summary>
    public const float PullFlightSeconds = 0.7f;

    /// <summary>Seconds between two items of one pull.</summary>
    public const float PullPeriod = 1f;

    public void PullFromInventory() => StartCoroutine(InventoryPull());

    public void PullFromStorage() => StartCoroutine(StoragePull());

    private IEnumerator InventoryPull()
    {
        yield return null;
        var dm = DataManager.instance;
        var map = TileMap.instance;
        if (dm is not null && map is not null && dm.data.inventory.Count > 0)
        {
            if (map.GetEmptyTile() < 0)
            {
                NotEnoughSpace();
            }
            else
            {
                var list = dm.data.inventory;
                var top = list[^1];
                InventorySpawn(top.mtype, top.level, top.isBubbled);
                list.RemoveAt(list.Count - 1);
                // Board and inventory are written together, so a quit during the wait neither loses nor doubles the item.
                map.SaveData();
                dm.Save();
                PlaySound(inventoryDropSound);
                yield return Wait.Seconds(PullPeriod);
            }
        }
        pullButtons?.InventoryPullEnded();
    }

    private IEnumerator StoragePull()
    {
        var dm = DataManager.instance;
        var map = TileMap.instance;
        if (dm is null || map is null) yield break;
        var list = dm.data.storage;
        if (list.Count == 0) yield break;
        if (map.countEmptyTiles() <= 0)
        {
            NotEnoughSpace();
            yield break;
        }
        while (list.Count > 0 && map.EmptyTiles.Count > 0)
        {
            var top = list[^1];
            StorageSpawn(top.mtype, top.level);
            list.RemoveAt(list.Count - 1);
            map.SaveData();
            dm.Save();
            PlaySound(inventoryDropSound);
            yield return Wait.Seconds(PullPeriod);
        }
    }

    /// <summary>Places one item from the inventory on a random free tile, inside a bubble when it was parked as one.</summary>
    public void InventorySpawn(ObjectType m_type, int Level, bool isBubble) =>
        Spawn(m_type, Level, isBubble, pullButtons?.InventoryBox);

    /// <summary>Places one item from the storage on a random free tile.</summary>
    public void StorageSpawn(ObjectType m_type, int Level) =>
        Spawn(m_type, Level, false, pullButtons?.StorageBox);

    private void Spawn(ObjectType family, int level, bool bubble, GameObject? from)
    {
        var map = TileMap.instance;
        if (map is null) return;
        int p = map.GetEmptyTile();
        if (p < 0)
        {
            NotEnoughSpace();
            return;
        }
        if (DataManager.instance?.SearchElementData(level, family) is not { } item) return;
        var holder = map.EmptyTiles[p];
        Fly(item.m_sprite, from, map.EmptyTileTransform(p));

        // The tile shows its item only once the flight lands.
        var colour = holder.picture.Color;
        holder.picture.Color = colour.WithAlpha(0f);
        Tweens.DelayedCall(PullFlightSeconds, () =>
        {
            if (holder.IsAlive) holder.picture.Color = colour.WithAlpha(1f);
        }).SetTarget(holder.GameObject);

        map.ChangeTile(p, item, false, bubble);
    }

    /// <summary>A picture of the item flies from the button to the tile.</summary>
    private static void Fly(string sprite, GameObject? from, Vector3 to)
    {
        if (from?.GetComponent<RectTransform>() is not { } rect) return;
        Gameplay.GameManager.instance?.TargetObjectSubmissionInventory(rect.ScreenCenter, to, SpriteCatalog.Shared.Get(sprite), PullFlightSeconds);
    }

    private void NotEnoughSpace()
    {
        PlaySound(Feel.BoardFeel.RefusalSound);
        pullButtons?.NotEnoughSpace();
    }
}
