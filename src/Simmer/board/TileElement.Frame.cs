/*
 * Runs a holder's frame in a fixed order: generator markers, the periodic check on an empty
 * holder's picture, the last-item, tick and chest-effect markers, then dragging. StopTileClick
 * ends the frame after the generator markers; a controller that is not activated or cannot merge
 * ends it before the tick and dragging. While dragging, the neighbour rays refresh rayTile, which
 * OnMouseUplOgic and MergeTarget read to choose the drop target.
 */
using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Board;

// What every holder does each frame: its markers, and following the pointer while held.
public partial class TileElement
{
    /// <summary>Seconds between checks that an empty holder's picture is off.</summary>
    public const float DisableCheckPeriod = 0.5f;

    /// <summary>
    /// Stamped anew on each dragged frame, so IsCarried lapses by itself once the frame count moves
    /// on and needs no reset.
    /// </summary>
    private long _carriedFrame = -1;

    /// <summary>The pointer carries this item this frame (held, and free to be dragged).</summary>
    public bool IsCarried => _carriedFrame == Engine.Clock.FrameCount;

    protected override void Update()
    {
        var controller = tsm;
        if (controller is null) return;

        UpdateGeneratorMarkers(controller);
        if (controller.StopTileClick) return;

        disableCheckTime += Engine.Clock.DeltaTime;
        if (disableCheckTime >= DisableCheckPeriod)
        {
            disableCheckTime = 0f;
            // A box on an empty tile is still a box: only a picture with nothing behind it goes.
            if (!m_isEnabled && !isBoxed) picture.Enabled = false;
        }

        // CheckIsLast comes last, so boxed, webbed, empty and generator holders skip its catalogue
        // lookup.
        bool last = !isBoxed && !IsWebbed && m_isEnabled && !m_type.isChest && CheckIsLast();
        if (last && lastElement is not null) lastElement.Position = GameObject.Position + yOffset;
        Show(lastElement, last);

        if (!controller.isActivated || !controller.canMerge) return;

        if (tick is not null && isTargetOn) tick.Position = GameObject.Position;
        Show(tick, isTargetOn);
        if (chestEffect is not null) chestEffect.Position = GameObject.Position + controller.chestEffectOffset;

        if (MoveWithMouse)
        {
            if (picture.Enabled && !IsLocked && !isBoxed)
            {
                if (m_isEnabled) PointInfoBox();
                mouseUp = false;
            }
            // A webbed, reserved or bubble item passes the test above but fails here: holding it
            // fills the information box, then falls through to the reset, which sets mouseUp back
            // to true.
            bool draggable = picture.Enabled && m_isEnabled && !IsLocked && !IsWebbed && !isBoxed && !isTargetOn && !isBubble;
            if (draggable)
            {
                _carriedFrame = Engine.Clock.FrameCount;
                // Cast before the move below, so the rays start from where the item stood last
                // frame.
                CastNeighbourRays();
                var pointer = controller.PointerWorld;
                if (pointer != controller.mousePosClick && controller.canMove)
                {
                    // A glide still running would keep writing the position against the pointer.
                    StopMove();
                    GameObject.Position = new Vector3(pointer.X, pointer.Y, 0f);
                    picture.SortingOrder = HeldSortOrder;
                }
                // Leaving here keeps the held drawing order and mouseUp false.
                return;
            }
        }

        playBlockOnce = true;
        mouseUp = true;
        picture.SortingOrder = initialSortOrder;
    }

    private void UpdateGeneratorMarkers(TileSpriteManager controller)
    {
        if (!m_type.isChest)
        {
            Show(timerImage, false);
            Show(chestEffect, false);
            return;
        }
        if (controller.removeEffects) Show(timerImage, false);
        if (chestList.Count == 0) InItChest(true);
        Show(chestEffect, !blockChest && m_isEnabled && !controller.removeEffects);
        // Overrides the effect just shown, since the line above ignores these three states.
        if (isBoxed || IsWebbed || isBubble)
        {
            Show(timerImage, false);
            Show(chestEffect, false);
        }
        else if (timerImage is not null && timerImage.ActiveSelf && Camera.Main is { } camera
            && timerImage.GetComponent<RectTransform>() is { } ring)
        {
            ring.MoveToScreenPoint(camera.WorldToScreenPoint(GameObject.Position));
        }
    }
}
