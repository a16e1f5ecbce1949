using Simmer.Services.Ads;

namespace Simmer.Board;

// Merging the held item into an equal one, and what a merge sets off around it.
public partial class TileElement
{
    /// <summary>This (held) item merges into <paramref name="target"/>, which becomes the next item of the chain.</summary>
    public void Merge(TileElement target)
    {
        if (tsm is { canMerge: false }) return;

        m_isEnabled = false;
        picture.Enabled = false;
        if (m_type.isChest) Show(chestEffect, false);

        _tileMap?.UnboxAround(target.index);
        // Read before the board's save marks the new item seen.
        var seen = tsm?.feel?.Seen(_dataManger?.SearchElementData(target.m_type.level + 1, target.m_type.m_type)) ?? Data.CollectState.Missing;
        target.UpdateTileElementSprite(false);

        if (target.m_type.isChest)
        {
            bool wasRecharging = target.chestBlockage is not null;
            target.ChestUnlock1();
            if (wasRecharging) InfoBox.instance?.ClearTime();
        }

        Hide();

        target.PointInfoBox();
        tsm?.PlaySound(mergeSound);
        tsm?.feel?.Made(target, seen);

        // The first three merges are the tutorial's merge steps and count for no advert.
        if (Tutorial.BoardTutorial.Merged()) return;

        GoogleAdMobController.Instance?.CountMerge();
    }

    /// <summary>Points the information box at this holder and refills it.</summary>
    internal void PointInfoBox()
    {
        if (InfoBox.instance is not { } box) return;
        box.tileElemnt = this;
        box.populateInfoBox();
    }
}
