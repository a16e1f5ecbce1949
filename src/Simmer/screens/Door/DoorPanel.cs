/*
 * Builds the loading door once, hidden, and returns the component that runs it. Build lays out the
 * panel, gets two mirrored leaves from Leaf, puts the sign between them and hands all three to a
 * DoorAnimation. The door component switches the panel object, and its Closing event starts the
 * animation, so the two are joined only by that subscription.
 */
using System.Numerics;
using Simmer.Flow;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Door;

/// <summary>
/// Builds the loading door, a launch object: a canvas above everything with two wooden leaves that
/// meet in the middle, a brass handle on each and the café's sign where they meet.
/// </summary>
public static class DoorPanel
{
    /// <summary>
    /// Far above the other canvases' orders, such as the demo's 0 and the away notice's 58, so the
    /// door covers them while trees switch.
    /// </summary>
    public const int SortingOrder = 5000;
    public const string RootName = "DoorCloseLoading";

    private static readonly Color Wood = Color.FromBytes(0xC9, 0x8A, 0x55);
    private static readonly Color WoodDark = Color.FromBytes(0x9C, 0x62, 0x38);
    private static readonly Color Inset = Color.FromBytes(0xDD, 0xA4, 0x6C);
    private static readonly Color Brass = Color.FromBytes(0xF4, 0xC5, 0x42);

    public static DoorCloseLoading Build(Engine engine)
    {
        var sprites = SpriteCatalog.Shared;
        var root = new GameObject(RootName, engine: engine);
        var canvas = Ui.Canvas("Door Canvas", SortingOrder, root, engine);
        var panel = Ui.Object("AnimatedPanel", canvas).Stretch();
        // The whole screen is the door's while it runs, so nothing behind is tapped mid-switch: a clear
        // pane under the leaves covers the gap while they slide in and out.
        panel.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        // The anchors give each leaf one half of the panel, so the leaves adapt to the screen's
        // width. The last argument is the side: -1 for left, 1 for right.
        var left = Leaf(panel, sprites, "Left Leaf", new Vector2(0, 0), new Vector2(0.5f, 1f), -1);
        var right = Leaf(panel, sprites, "Right Leaf", new Vector2(0.5f, 0), new Vector2(1f, 1f), 1);

        var emblem = Ui.Image("Sign", panel, sprites.Get("ui/circle"), new Vector2(360, 360));
        emblem.Color = Color.FromBytes(0xFF, 0xF6, 0xE6);
        emblem.RaycastTarget = false;
        // Ring, icon and word are children of the sign because the animation scales only the
        // sign's object; they grow and shrink with it.
        var ring = Ui.Image("Ring", emblem, sprites.Get("ui/ring"), new Vector2(380, 380));
        ring.Color = Brass;
        ring.RaycastTarget = false;
        var icon = Ui.Image("Icon", emblem, sprites.Get("icons/door"), new Vector2(190, 190), new Vector2(0, 30));
        icon.RaycastTarget = false;
        var word = Ui.Object("Word", emblem);
        word.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(340, 80));
        word.AddComponent<Text>(t => { t.Value = "Simmer"; t.FontSize = 58; t.Color = WoodDark; });

        var animation = panel.AddComponent<DoorAnimation>(a => { a.Left = left; a.Right = right; a.Emblem = emblem.RectTransform; });
        // Hidden only after the parts are wired, so the door starts out of sight. The door
        // component goes on the root, which stays active while the panel is off.
        panel.GameObject.SetActive(false);
        var door = root.AddComponent<DoorCloseLoading>(d => d.AnimatedPanel = panel.GameObject);
        // Play puts the leaves outside the screen before sliding them in, so the closed layout
        // built here is never relied on as a starting pose.
        door.Closing += animation.Play;
        return door;
    }

    private static RectTransform Leaf(RectTransform panel, SpriteCatalog sprites, string name, Vector2 min, Vector2 max, int side)
    {
        var leaf = Ui.Object(name, panel);
        // With stretched anchors, SizeDelta is added to the anchored half. On a panel 1440 wide a
        // leaf is 720 + 24 = 744, and the animation moves it 744 + 40 = 784 to clear the edge.
        leaf.SetAnchors(min, max);
        // A little past the middle, so the two leaves overlap where they meet.
        leaf.SizeDelta = new Vector2(24, 0);
        leaf.AnchoredPosition = new Vector2(0, 0);
        var body = leaf.AddComponent<Image>(i => i.Color = Wood);
        _ = body;
        var frame = Ui.Object("Frame", leaf).Stretch(28, 28, 28, 28).AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui/panel");
            i.Type = ImageType.Sliced;
            i.Color = WoodDark;
            i.RaycastTarget = false;
        });
        for (int row = 0; row < 2; row++)
        {
            var inset = Ui.Object($"Inset {row}", frame).AddComponent<Image>(i =>
            {
                i.Sprite = sprites.Get("ui/panel");
                i.Type = ImageType.Sliced;
                i.Color = Inset;
                i.RaycastTarget = false;
            });
            // Row 0 is the upper inset, from 56% to 94% of the frame's height, and row 1 the
            // lower, from 6% to 44%. The zero SizeDelta and position below make each fill exactly
            // that area.
            inset.RectTransform.SetAnchors(new Vector2(0.14f, row == 0 ? 0.56f : 0.06f), new Vector2(0.86f, row == 0 ? 0.94f : 0.44f));
            inset.RectTransform.SizeDelta = Vector2.Zero;
            inset.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        var handle = Ui.Image("Handle", leaf, sprites.Get("ui/circle"), new Vector2(70, 70));
        handle.Color = Brass;
        handle.RaycastTarget = false;
        // The handle hangs on the leaf's inner edge, 110 inwards: the left leaf uses its right
        // edge and a negative offset, the right leaf the mirror image.
        handle.RectTransform.Place(new Vector2(side < 0 ? 1f : 0f, 0.5f), new Vector2(side < 0 ? -110 : 110, -240), new Vector2(70, 70));
        return leaf;
    }
}
