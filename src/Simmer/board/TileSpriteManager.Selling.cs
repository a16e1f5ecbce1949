using Simmer.Data;

namespace Simmer.Board;

// Small board helpers: cashing in coin and energy items, selling, the chest tap sounds, and the
// longest recharge for the reminder.
public partial class TileSpriteManager
{
    /// <summary>Cashes in a coin or energy item: it leaves the board and its value is paid at once.</summary>
    public void CurrencyTileUpdate(TileElement t)
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        switch (t.m_type.m_type)
        {
            case ObjectType.Energy:
                Sale(t);
                // Paid at once; the counter shows it as the icons land.
                if (animations is { } a) a.PlayEnergyAnimation(t.m_type.energyValue, t.GameObject.Position);
                else dm.AddEnergy(t.m_type.energyValue);
                break;
            case ObjectType.Coin:
                Sale(t);
                if (animations is { } b) b.PlayCoinAnimation(t.m_type.coinValue, t.GameObject.Position);
                else dm.AddCoins(t.m_type.coinValue);
                break;
        }
    }

    /// <summary>The board's reward flights (its builder's); without them a cash-in simply pays.</summary>
    public Gameplay.GameplayAnimationController? animations;

    /// <summary>Takes the item off the board and saves the board.</summary>
    public void Sale(TileElement t)
    {
        t.m_isEnabled = false;
        t.HideElementForSale();
        TileMap.instance?.SaveData();
    }

    /// <summary>Whether the item may be sold: in plain view, a produced item, not a currency.</summary>
    public bool CheckIsSaleAble(TileElement t) =>
        !t.isBoxed && !t.isBubble && !t.IsWebbed && t.m_isEnabled && !t.IsLocked
        && t.m_type.m_source_Type != SourceType.Primary
        && t.m_type.m_type is not (ObjectType.Energy or ObjectType.Coin);

    /// <summary>The tap sound of a generator family.</summary>
    public void ChestClickSfx(ObjectType m_type) => PlaySound(m_type switch
    {
        ObjectType.Shelf => "chest_shelf",
        ObjectType.Blender => "chest_blender",
        ObjectType.Toaster => "chest_toaster",
        _ => "chest_fridge",
    });

    /// <summary>
    /// Stores in <see cref="DataManager.TimeOfChest"/> the longest full recharge, in seconds, of the
    /// recharging generators in plain view; 0 when none recharges.
    /// </summary>
    public void GetLargestTimeChest()
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        int longest = 0;
        foreach (var t in tileRefernces)
        {
            var item = t.m_type;
            if (!item.isChest || item.isTempChest || t.IsWebbed || t.isBoxed || t.isBubble || !t.blockChest) continue;
            float minutes = t.chestWait != 0 ? item.m_chest.SecondRechargeTime : item.m_chest.FirstRechargeTime;
            longest = Math.Max(longest, (int)minutes * 60);
        }
        dm.TimeOfChest = longest;
    }

    /// <summary>Marks every item in plain view as discovered.</summary>
    public void CheckDiscoverable()
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        var info = dm.data.itemInfo;
        foreach (var t in tileRefernces)
        {
            if (!t.m_isEnabled || t.IsWebbed || t.isBoxed || t.isBubble) continue;
            int at = dm.SearchKitchenElement(t.m_type.level, t.m_type.m_type);
            if (at >= 0 && at < info.Count) info[at].isDiscovered = true;
        }
    }
}
