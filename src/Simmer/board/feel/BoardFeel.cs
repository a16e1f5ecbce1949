using Simmer.Data;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Board.Feel;

/// <summary>
/// The board's answers to the player's actions, asked for where the board decides them: the burst
/// of a merge, the shake and sound of a refusal, and the "New!" moment of an item kind never made
/// before (read off the save's discovery record, which the board's save marks).
/// </summary>
public sealed class BoardFeel : Component
{
    /// <summary>The sound of a refused tap or press.</summary>
    public const string RefusalSound = "error";

    // Scene wiring, set by the board builder.
    public TileSpriteManager? controller;
    public ParticleBurst? mergeBurst;
    public NewItemTags? newItems;
    public DataManager? data;

    /// <summary>The small burst where two items became one; none with reduced motion.</summary>
    public void MergeBurst(TileElement target)
    {
        if (!Motion.Reduced) mergeBurst?.Play(target.GameObject.Position);
    }

    /// <summary>
    /// A press or drop on <paramref name="t"/> was refused: it shakes (with whatever covers its tile:
    /// web, bubble, lock) and, for a press, the refusal sound plays.
    /// </summary>
    public void Refused(TileElement t, bool sound = false)
    {
        if (sound) controller?.PlaySound(RefusalSound);
        bool coveredTile = t.IsLocked || t.IsWebbed || t.isBubble || t.isBoxed;
        if (coveredTile && t.Slot is { } slot) RefusalShake.Play(slot, slot.GetComponent<SpriteRenderer>());
        // The picture, not the holder: a released holder glides home on its own tween meanwhile.
        else RefusalShake.Play(t.picture.GameObject, t.picture);
    }

    /// <summary>What the discovery record says of <paramref name="item"/> now, before the board's next save marks it.</summary>
    public CollectState Seen(MakeUpObjectsType? item) =>
        item is not null && data is { } dm ? new DiscoveryRewards(dm).State(item.m_type, item.level) : CollectState.Missing;

    /// <summary>
    /// <paramref name="holder"/> now shows a freshly made item whose record read <paramref name="before"/>
    /// just before it was made: a kind never seen gets its "New!" moment.
    /// </summary>
    public void Made(TileElement holder, CollectState before)
    {
        if (newItems is null || !holder.m_isEnabled) return;
        newItems.Offer(holder, before, InfoBox.ItemName(data, holder.m_type));
    }
}
