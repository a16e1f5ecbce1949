using Simmer.Data;
using Simmer.Gameplay;

namespace Simmer.Board;

// The spawn asked for by family and level rather than by a generator on the board (the family tree's button).
public partial class TileSpriteManager
{
    /// <summary>
    /// Puts one item of family <paramref name="m_type"/> at <paramref name="level"/> on a free tile chosen
    /// at random, with the family's tap sound, for one energy. A full board says "Not Enough Space!" and
    /// an empty energy bar "Out of Energy!"; either way nothing changes. False when nothing was placed.
    /// </summary>
    public bool OnChestClick(ObjectType m_type, int level)
    {
        var map = TileMap.instance;
        var dm = DataManager.instance;
        var game = GameManager.instance;
        if (map is null || dm is null) return false;
        if (dm.SearchElementData(level, m_type) is not { } item) return false;

        int p = map.GetEmptyTile();
        if (p < 0)
        {
            game?.PopUp(TileElement.NotEnoughSpaceMessage, TileElement.AlertColor, 0);
            PlaySound(Feel.BoardFeel.RefusalSound);
            return false;
        }
        // Energy is never spent below zero: the refusal is the generators' own, without their offer.
        if (dm.data.m_energy <= 0f)
        {
            game?.PopUp(TileElement.OutOfEnergyMessage, TileElement.AlertColor, 0);
            PlaySound(Feel.BoardFeel.RefusalSound);
            return false;
        }

        ChestClickSfx(m_type);
        map.ChangeTile(p, item, item.isChest, false);
        if (game is not null) game.ChestClicked();
        else dm.data.m_energy -= 1f;
        map.SaveData();
        dm.Save();
        // Like a generator's, a spawned item that a shown card wants goes to it.
        CheckTargetsOnInitialization();
        return true;
    }
}
