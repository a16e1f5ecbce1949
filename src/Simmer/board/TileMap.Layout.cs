using System.Collections;
using Simmer.Data;
using Simmer.Runtime.Logging;
using Simmer.Tutorial;

namespace Simmer.Board;

// Laying the board out when it starts: from the designer's lists on a save that never held a board,
// otherwise from the board records in the save.
public partial class TileMap
{
    /// <summary>Logged once when the start items outnumber the free tiles.</summary>
    public const string GameEndedMessage = "Game Ended!";

    /// <summary>True once the layout sequence has run its last step.</summary>
    public bool IsLaidOut { get; private set; }

    /// <summary>Marks every slot locked and resets its holder, then starts the layout sequence.</summary>
    public void Init()
    {
        if (tsm is null) return;
        unlockableTiles = tsm.IndexesOfUnlcokedTiles.Count;
        i = 0;
        foreach (var slot in slots)
        {
            var holder = HolderOf(slot);
            if (holder is null) continue;
            holder.IsLocked = true;
            holder.ShowLockedPicture();
            holder.InitTileElement();
            holder.index = i;
            SetOfTiles.Add(holder);
            i++;
        }
        StartCoroutine(InitAgain());
    }

    private static TileElement? HolderOf(Runtime.Scene.GameObject slot)
    {
        foreach (var child in slot.Children)
            if (child.GetComponent<TileElement>() is { } holder) return holder;
        return null;
    }

    private IEnumerator InitAgain()
    {
        var controller = tsm!;
        yield return null;

        for (int n = 0; n < unlockableTiles; n++) UnlockSpecificTilesAndAddThemToAvailableTiles(n);
        TilesToBeFilledCount = controller.IndexesOfFilledTiles.Count;
        yield return null;

        for (int n = 0; n < TilesToBeFilledCount; n++) CreateNewTile(n);
        yield return null;

        MakeRequiredFilledTilesWebbed();
        MakeRequiredFilledTilesBoxed();
        yield return null;

        var dm = Data;
        if (dm is null) yield break;
        var data = dm.data;
        if (data.isFirstMap) ApplySavedTiles(data, controller);
        else
        {
            MakeRequiredFilledTilesEmpty();
            WriteFirstRecords(data, controller);
            data.isFirstMap = true;
        }
        yield return null;

        RestoreGenerators(data);
        yield return null;

        RestoreBubbles(data);
        yield return null;

        data.isFirstMap = true;
        dm.Save();
        IsLaidOut = true;
    }

    /// <summary>Unlocks the n-th slot of the unlocked list: it joins the available and the empty tiles.</summary>
    public void UnlockSpecificTilesAndAddThemToAvailableTiles(int n)
    {
        int s = tsm!.IndexesOfUnlcokedTiles[n];
        if ((uint)s >= (uint)SetOfTiles.Count) return;
        var holder = SetOfTiles[s];
        holder.IsLocked = false;
        AvailabeTiles.Add(holder);
        holder.Appear(true);
        EmptyTiles.Add(holder);
    }

    /// <summary>Places the n-th start item on its position among the empty tiles.</summary>
    public void CreateNewTile(int n)
    {
        if (k) return;
        if (EmptyTiles.Count == 0)
        {
            k = true;
            Log.Info(GameEndedMessage);
            return;
        }
        var controller = tsm!;
        int position = controller.IndexesOfFilledTiles[n];
        if (n >= controller.TileSprites.Count || (uint)position >= (uint)EmptyTiles.Count) return;
        var t = EmptyTiles[position];
        t.m_isEnabled = true;
        t.m_type = controller.TileSprites[n];
        FillTile(t);
    }

    public void MakeRequiredFilledTilesWebbed()
    {
        foreach (int p in tsm!.IndexesOfWebbedTiles)
        {
            if ((uint)p >= (uint)AvailabeTiles.Count) continue;
            var t = AvailabeTiles[p];
            t.IsWebbed = true;
            MakeATileWebbedVisual(t);
        }
    }

    public void MakeRequiredFilledTilesBoxed()
    {
        foreach (int p in tsm!.IndexesOfBoxTiles)
            if ((uint)p < (uint)AvailabeTiles.Count) AvailabeTiles[p].BoxElement();
    }

    public void MakeRequiredFilledTilesEmpty()
    {
        foreach (int slot in tsm!.IndexOfEmptyTiles)
            if ((uint)slot < (uint)SetOfTiles.Count) SetOfTiles[slot].AddEmptyTile();
    }

    private void ApplySavedTiles(GameData data, TileSpriteManager controller)
    {
        foreach (var record in data.savedObjects)
        {
            if ((uint)record.index >= (uint)SetOfTiles.Count) continue;
            var t = SetOfTiles[record.index];
            if (record.iswebbed)
            {
                t.IsWebbed = true;
                MakeATileWebbedVisual(t);
            }
            if (record.isBox) t.BoxElement();
            else t.UnBoxElement();
            if (!controller.IndexesOfUnlcokedTiles.Contains(record.index))
            {
                t.IsLocked = true;
                t.ShowLockedPicture();
            }
        }
    }

    /// <summary>The first records of a new board, one per holder; the generator fields start at nothing.</summary>
    private static void WriteFirstRecords(GameData data, TileSpriteManager controller)
    {
        data.savedObjects.Clear();
        foreach (var t in controller.tileRefernces)
        {
            data.savedObjects.Add(new ObjectsSave
            {
                mtype = t.m_type.m_type,
                level = t.m_type.level,
                isEnabled = t.m_isEnabled,
                iswebbed = t.IsWebbed,
                isBubble = t.isBubble,
                index = t.index,
                isLocked = t.IsLocked,
                isBox = t.isBoxed,
            });
        }
    }

    private void RestoreGenerators(GameData data)
    {
        TileElement? first = null;
        foreach (var record in data.savedObjects)
        {
            if ((uint)record.index >= (uint)SetOfTiles.Count) continue;
            var t = SetOfTiles[record.index];
            t.ChestDrop = record.ChestDrop;
            if (!record.isblocked) continue;
            t.blockChest = true;
            t.onStartTimer = record.timeToBlock;
            t.chestWait = record.chestWait;
            t.ResumeRecharge();
            first ??= t;
        }
        // A spotlight left open when the app closed opens again on the first of them (after the
        // loop: opening it fills the information box, which rewrites these records).
        if (!data.chestTutorial && first is { blockChest: true }) DynamicTutorial.Ensure(Engine).OpenChestSpotlight(first);
    }

    private void RestoreBubbles(GameData data)
    {
        TileElement? first = null;
        foreach (var record in data.savedObjects)
        {
            if ((uint)record.index >= (uint)SetOfTiles.Count) continue;
            var t = SetOfTiles[record.index];
            if (record.isBubble)
            {
                // A bubble's time left is not kept: a restored bubble starts afresh.
                t.isBubble = true;
                t.StartBubbleTimer();
                MakeBubbleVisuals(t);
                first ??= t;
            }
            else
            {
                RemoveTileBubbleVisual(t);
                t.isBubble = false;
                t.StopBubbleTimer();
            }
        }
        first?.SpotlightFirstBubble();
    }
}
