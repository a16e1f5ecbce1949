/*
 * Runs a per-frame drag loop for demo pictures: the pointer is turned into a world point, physics
 * finds the picture under it, and press, hold and release then move one picture at a time. While
 * nothing is held, the same lookup drives the hover scaling. Interface elements block hovering and
 * new grabs, but a drag already begun carries on over them.
 */
using System.Numerics;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Demo;

/// <summary>
/// Lets the mouse pick up a demo picture, carry it above the others and drop it; it glides home.
/// Hovering lifts a picture slightly, so the board feels alive under the pointer.
/// </summary>
public sealed class DemoDrag : Component
{
    private const float RestScale = 1f;
    private const float HoverScale = 1.06f;
    private const float HeldScale = 1.15f;

    private DemoItem? _held;
    private DemoItem? _hovered;
    private Vector3 _grabOffset;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var input = Engine.Input;
        var pointer = camera.ScreenToWorldPoint(input.PointerPosition);
        var flat = new Vector2(pointer.X, pointer.Y);
        bool overUi = Engine.System<UiSystem>().IsPointerOverUI;

        if (_held is null) UpdateHover(overUi ? null : ItemAt(flat));

        if (input.Pressed && !overUi && _held is null)
        {
            _held = ItemAt(flat);
            if (_held is not null)
            {
                Tweens.Kill(_held.GameObject);
                // Keeps the grabbed spot under the pointer: a picture at x 2 grabbed at 1.8 stores
                // 0.2, so a pointer at 3 puts it at 3.2.
                _grabOffset = _held.GameObject.Position - pointer;
                _held.Picture.SortingOrder = 10;
                _held.GameObject.DoScale(HeldScale, 0.12f).SetEase(Ease.OutBack);
                var pop = Engine.Audio.Clip("pop");
                if (pop is not null) GetComponent<AudioSource>()?.PlayOneShot(pop);
            }
        }
        else if (input.Held && _held is not null)
        {
            _held.GameObject.Position = pointer + _grabOffset with { Z = 0f };
        }
        else if (input.Released && _held is not null)
        {
            // The local copy lets the completion callback reach the picture after the field is
            // cleared; its raised sorting order lasts until the glide ends.
            var item = _held;
            _held = null;
            item.GameObject.DoMove(item.Home, 0.3f).SetEase(Ease.OutBack)
                .OnComplete(() => item.Picture.SortingOrder = 2);
            item.GameObject.DoScale(RestScale, 0.3f).SetEase(Ease.OutQuad);
        }
    }

    private void UpdateHover(DemoItem? now)
    {
        // Tweens start only when the hovered picture changes, not on each frame.
        if (now == _hovered) return;
        if (_hovered is not null && _hovered.IsAlive) _hovered.GameObject.DoScale(RestScale, 0.12f);
        _hovered = now;
        _hovered?.GameObject.DoScale(HoverScale, 0.12f).SetEase(Ease.OutQuad);
    }

    private static DemoItem? ItemAt(Vector2 world) => Physics2D.OverlapPoint(world)?.GetComponent<DemoItem>();
}
