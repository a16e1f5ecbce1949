/*
 * Builds the demo tree under one root object and returns that root. Build makes the camera first,
 * then the board and its draggable pictures in world units, then the pointer object that carries
 * the audio source and the drag component, and last the canvas with its text, buttons and row of
 * dots. The click handlers set up here run long after Build has returned, so they work on captured
 * locals and look up the audio source below the root at the time of the press. The endless tweens
 * on the glows and dots are started while the tree is being built.
 */
using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Demo;

/// <summary>
/// The stand-in tree shown until the real menu and board trees exist: a board of rounded tiles,
/// pictures the mouse can drag, a button with text, and a row of dots, one per easing curve.
/// </summary>
public static class DemoScene
{
    public const string RootName = "DemoScene";

    public static GameObject Build(Engine engine)
    {
        var sprites = SpriteCatalog.Shared;
        var root = new GameObject(RootName, engine: engine);

        var cameraObject = new GameObject("Main Camera", root) { Tag = Camera.MainCameraTag };
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = DemoLayout.CameraHalfHeight;
            c.BackgroundColor = DemoLayout.Background;
        });

        BuildBoard(root, sprites);
        BuildItems(root, sprites);
        var dragger = new GameObject("Pointer", root);
        // The Serve and gear buttons search below the root for an AudioSource when pressed and
        // play through the one they find. With none there, the null-conditional call leaves the
        // press silent but otherwise working.
        dragger.AddComponent<AudioSource>(a => a.MixerGroup = "sound");
        dragger.AddComponent<DemoDrag>();
        BuildCanvas(root, sprites, engine);
        return root;
    }

    private static void BuildBoard(GameObject root, SpriteCatalog sprites)
    {
        var board = new GameObject("Board", root) { LocalPosition = DemoLayout.BoardCentre };
        board.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get("ui/board_panel");
            r.DrawMode = SpriteDrawMode.Sliced;
            // The extra 0.5 is the total margin, 0.25 on each side when the grid is centred on the
            // panel. Sliced drawing lets the panel take this size without stretching its rounded
            // corners.
            r.Size = new Vector2(DemoLayout.Columns * DemoLayout.TileSize + 0.5f, DemoLayout.Rows * DemoLayout.TileSize + 0.5f);
            // The sorting orders in this scene run from back to front: panel -2, tiles -1, glow 1,
            // pictures 2. A new layer has to fit into that sequence.
            r.SortingOrder = -2;
        });
        for (int slot = 0; slot < DemoLayout.Columns * DemoLayout.Rows; slot++)
        {
            bool locked = DemoLayout.IsLocked(slot);
            var tile = new GameObject($"Tile {slot}", root) { LocalPosition = DemoLayout.SlotPosition(slot) };
            // Locked tiles cycle through three pictures by slot number, so slot 7 takes
            // tile_locked_1 and slot 9 takes tile_locked_0. The choice depends on the slot alone
            // and comes out the same on each build.
            var sprite = sprites.Get(locked ? $"ui/tile_locked_{slot % 3}" : "ui/tile");
            // Scales by the sprite's own width, so art of another resolution still fills 96% of a
            // tile and leaves a thin gap to its neighbour. With a tile size of 1 and a sprite 2
            // units wide the scale is 0.48. Height isn't measured, so a picture that isn't square
            // keeps its proportions.
            tile.LocalScale = new Vector3(DemoLayout.TileSize / sprite.WorldSize.X * 0.96f);
            tile.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = -1; });
        }
    }

    private static void BuildItems(GameObject root, SpriteCatalog sprites)
    {
        foreach (var (slot, key) in DemoLayout.Items)
        {
            var sprite = sprites.Get(key);
            var go = new GameObject($"Item {slot}", root) { LocalPosition = DemoLayout.SlotPosition(slot) };
            // The scale sits on a child so that the item itself stays unscaled. The collider and
            // the glow hang on the item and can be sized in tile units, whatever the picture's
            // width.
            var holder = new GameObject("Picture", go) { LocalScale = new Vector3(DemoLayout.ItemSize / sprite.WorldSize.X) };
            var picture = holder.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = 2; });
            // At 90% of a tile, the colliders of neighbouring items don't touch, so a point
            // between two pictures belongs to neither.
            go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(DemoLayout.TileSize * 0.9f));
            // Home is read from the item's position, which is why the item must already stand on
            // its slot when this component is added.
            go.AddComponent<DemoItem>(i => { i.Slot = slot; i.Home = go.Position; i.Picture = picture; });
            if (key.StartsWith("generators/", StringComparison.Ordinal)) AddGlow(go, sprites);
        }
    }

    private static void AddGlow(GameObject generator, SpriteCatalog sprites)
    {
        // A child of the item and a sibling of the picture: it follows the item when that moves,
        // but its rotation and scale leave the picture alone.
        var glow = new GameObject("Glow", generator);
        var sprite = sprites.Get("ui/glow");
        glow.LocalScale = new Vector3(DemoLayout.TileSize * 1.2f / sprite.WorldSize.X);
        glow.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = 1; r.Color = r.Color.WithAlpha(0.8f); });
        // One full turn takes six seconds. Incremental loops continue from the angle the last one
        // reached, and the linear ease keeps the speed even, so no seam shows between turns.
        glow.DoRotate(360f, 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    private static void BuildCanvas(GameObject root, SpriteCatalog sprites, Engine engine)
    {
        var canvas = Ui.Canvas("Canvas", 0, root, engine);

        var title = Ui.Object("Title", canvas);
        // The anchor is the middle of the canvas's top edge, so a negative y moves down from the
        // top whatever the screen's height.
        title.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1300, 160));
        title.AddComponent<Text>(t =>
        {
            t.Value = "Simmer";
            t.FontSize = 120;
            t.Color = DemoLayout.Ink;
            t.ShadowColor = new Runtime.Maths.Color(1, 1, 1, 0.8f);
            t.ShadowOffset = new Vector2(0, -6);
        });
        var subtitle = Ui.Object("Subtitle", canvas);
        subtitle.Place(new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(1300, 80));
        subtitle.AddComponent<Text>(t =>
        {
            t.Value = "Drag a picture, then let go: it glides <color=#4CAF50>home</color>.";
            t.FontSize = 46;
            t.Color = DemoLayout.SoftInk;
        });

        int served = 0;
        // Declared before the button because the click handler captures the variable itself, not
        // its value. The text is assigned further down, and the handler sees it from then on; the
        // null check covers a press before that.
        Text? counter = null;
        var button = Ui.Button("Serve", canvas, sprites.Get("ui/button_green"), new Vector2(420, 150), new Vector2(0, 0));
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(330, -420), new Vector2(420, 150));
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        var caption = Ui.Label("Label", button, "Serve", 64);
        caption.Color = Runtime.Maths.Color.White;
        caption.ShadowColor = new Runtime.Maths.Color(0.1f, 0.35f, 0.1f, 0.6f);
        caption.ShadowOffset = new Vector2(0, -4);
        button.OnClick += () =>
        {
            served++;
            if (counter is not null) counter.Value = $"Served: {served}";
            var go = button.GameObject;
            Tweens.Kill(go, complete: true);
            // Three steps of 0.06 seconds, 0.18 in all: squashed to 90% height, stretched to 105%,
            // then back to one. The last step must end on Vector3.One, or the button would keep a
            // changed size.
            Tweens.Sequence()
                .Append(go.DoScale(new Vector3(0.95f, 0.9f, 1f), 0.06f).SetEase(Ease.InSine))
                .Append(go.DoScale(new Vector3(1f, 1.05f, 1f), 0.06f).SetEase(Ease.OutSine))
                .Append(go.DoScale(Vector3.One, 0.06f).SetEase(Ease.InOutSine))
                .SetUpdate(true);
            var clip = engine.Audio.Clip("click");
            if (clip is not null) root.GetComponentInChildren<AudioSource>()?.PlayOneShot(clip);
        };

        var counterRect = Ui.Object("Counter", canvas);
        counterRect.Place(new Vector2(0.5f, 1f), new Vector2(-250, -420), new Vector2(560, 120));
        counter = counterRect.AddComponent<Text>(t =>
        {
            t.Value = "Served: 0";
            t.FontSize = 60;
            t.Color = DemoLayout.Ink;
            t.Alignment = TextAlignment.MiddleLeft;
        });

        BuildEaseRow(canvas, sprites);
        BuildSettingsButton(root, canvas, sprites, engine);
        BuildHomeButton(canvas, sprites);
    }

    /// <summary>While the demo stands in for the board, its house goes back to the menu behind the door.</summary>
    private static void BuildHomeButton(Canvas canvas, SpriteCatalog sprites)
    {
        var home = Ui.Button("Home Button", canvas, sprites.Get("icons/home"), new Vector2(130, 130));
        home.RectTransform.Place(new Vector2(0f, 1f), new Vector2(110, -130), new Vector2(130, 130));
        // Both instances are looked up at the press, not at build time. If either is absent its
        // call is skipped, so without the door the button changes no scene.
        home.OnClick += () =>
        {
            Presentation.Audio.SFXManagement.Instance?.PlayUIClickSound();
            Flow.DoorCloseLoading.Instance?.LoadDoorSceneLoading(Flow.SceneName.MainMenu);
        };
    }

    /// <summary>A gear in the corner opens the settings panel over everything else.</summary>
    private static void BuildSettingsButton(GameObject root, Canvas canvas, SpriteCatalog sprites, Engine engine)
    {
        // The panel is built once, hidden, and the gear only activates it. Its order of 50 puts it
        // above this canvas, which uses 0.
        var panel = Settings.SettingsPanel.BuildOnCanvas(engine, sortingOrder: 50, isMainMenu: true, parent: root, hidden: true);
        var gear = Ui.Button("Settings Button", canvas, sprites.Get("icons/settings"), new Vector2(130, 130));
        gear.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-110, -130), new Vector2(130, 130));
        gear.OnClick += () =>
        {
            panel.GameObject.SetActive(true);
            var click = engine.Audio.Clip("click");
            if (click is not null) root.GetComponentInChildren<AudioSource>()?.PlayOneShot(click);
        };
    }

    /// <summary>One dot per easing curve, bobbing up and down along it.</summary>
    private static void BuildEaseRow(Canvas canvas, SpriteCatalog sprites)
    {
        // The row follows the enum, so a curve added to Ease gets its own dot with no change here,
        // and the spacing shrinks to fit.
        var eases = Enum.GetValues<Ease>();
        var row = Ui.Object("Eases", canvas);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(1360, 300));
        float step = 1360f / eases.Length;
        var dot = sprites.Get("ui/circle");
        for (int i = 0; i < eases.Length; i++)
        {
            // Each dot sits in the middle of its share of the 1360-wide row. With 34 curves, for
            // example, the step would be 40, the dots 32 wide, the first at x = -660 and the last
            // at 660.
            var image = Ui.Image(eases[i].ToString(), row, dot, new Vector2(step * 0.8f), new Vector2(-680 + step * (i + 0.5f), -110));
            // Colours repeat from the start when there are more curves than colours.
            image.Color = DemoLayout.DotColours[i % DemoLayout.DotColours.Length];
            image.RaycastTarget = false;
            // The move's target is an absolute height, so the resting height is read first. Yoyo
            // loops then swing between that and 220 above it.
            float y = image.GameObject.LocalPosition.Y;
            image.GameObject.DoLocalMoveY(y + 220f, 1.4f).SetEase(eases[i]).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
