using Simmer.Data;

namespace Simmer.Board;

// What a holder keeps in the save record, and what it does when the app goes away and comes back.
public partial class TileElement
{
    /// <summary>The saved state of this holder, written by the board save.</summary>
    internal void WriteTo(ObjectsSave record)
    {
        record.mtype = m_type.m_type;
        record.level = m_type.level;
        // An item reserved for an order is already counted there; saved as on the board, a board that
        // closes before it lands would bring it back beside its credit.
        record.isEnabled = m_isEnabled && !isTargetOn;
        record.iswebbed = IsWebbed;
        record.isLocked = IsLocked;
        record.isBubble = isBubble;
        record.index = index;
        record.isBox = isBoxed;
        bool chest = m_type.isChest;
        record.isblocked = chest && blockChest;
        record.timeToBlock = chest ? Chesttimer : 0f;
        record.chestWait = chest ? chestWait : 0;
        record.ChestDrop = chest ? ChestDrop : 0;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveTile();
            return;
        }
        // A running recharge reads the wall clock; only a stopped one is taken the time away.
        if (_rechargeEnds is not null) CatchUpRecharge();
        else Chesttimer -= (float)SecondsAway();
        if (_dataManger is { } dm) dm.data.notification.Clear();
    }

    /// <summary>Seconds since the moment stored in "offline"; 0 when it was never stored.</summary>
    internal double SecondsAway()
    {
        var text = Engine.Prefs.GetString(OfflineKey);
        if (StoredInstant.DecodeUtc(text) is not { } then) return 0;
        return Math.Max(0, (Engine.Clock.UtcNow - then).TotalSeconds);
    }

    /// <summary>Stores now as the moment the board's saved recharge times hold for.</summary>
    private void MarkOffline() => Engine.Prefs.SetString(OfflineKey, StoredInstant.Encode(Engine.Clock.UtcNow));

    /// <summary>The wall-clock moment the running recharge ends; none while no recharge runs.</summary>
    private DateTime? _rechargeEnds;

    /// <summary>The preference where the board stores the moment the app last went away or left the board.</summary>
    public const string OfflineKey = "offline";
}
