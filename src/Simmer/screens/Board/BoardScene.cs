/*
 * Builds the board's whole object tree in one pass and returns its root. Build goes in order of
 * need: the canvas panel and its widgets, the manager, the controller, the order bar, then the map
 * and its slots, since later pieces take references to earlier ones. Where two pieces need each
 * other, the first is made with a gap that is filled once the second exists, as with the
 * controller's orders and holders. BuildSlot and BuildHolder run once per slot index, and that
 * index gives the place in both map.slots and tileRefernces, so equal indexes mean the same
 * square.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// Builds the board tree: the camera, the board controller with the designer's layout, the board
/// with its 63 slots (each with its tile, its web and bubble overlays and its item holder), the
/// overlay panel for recharge rings and the hover highlight.
/// </summary>
public static class BoardScene
{
    public const string RootName = "BoardScene";
    /// <summary>
    /// Sorting orders run from back to front: panel -3, tile -2, hover -1, glow 3, item 4, web and
    /// bubble 6. The highlight therefore covers a tile but lies under its item, and a web covers
    /// both.
    /// </summary>
    public const int TileOrder = -2;
    public const int HoverOrder = -1;
    public const int PanelOrder = -3;
    public const int ItemOrder = 4;

    public static GameObject Build(GameContext context) => Build(context, context.Content.BoardLayout);

    /// <summary>The board tree over a given designer layout (tests lay their own).</summary>
    public static GameObject Build(GameContext context, BoardLayoutContent layout)
    {
        var engine = context.Engine;
        // Names the layer that BuildHolder puts each holder on.
        PhysicsLayers.Define(TileMap.TileLayer, TileMap.TileLayerName);
        var root = new GameObject(RootName, engine: engine);

        var cameraObject = new GameObject("Main Camera", root) { Tag = Camera.MainCameraTag };
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = BoardGeometry.CameraHalfHeight;
            c.BackgroundColor = BoardGeometry.Background;
        });

        // Canvas order 0 keeps this panel under the top bar at 5, the completion panel at 40, the
        // messages at 42 and the settings at 60. It is also the parent handed on for the recharge
        // timers.
        var panel = Ui.Canvas("InGamePanel", 0, root, engine);
        var home = BoardHomeButton.Build(panel);
        BoardSettingsButton.Build(root, panel, context.Reminders);
        var inventory = InventoryBar.Build(panel);
        var familyTree = FamilyTreeView.Build(root, engine);
        InfoBoxBar.Build(panel, familyTree);

        var manager = BoardHud.Build(root);
        manager.reminders = context.Reminders;
        manager.backBtn = home;
        BoardEffects.Build(root, manager);
        ScoreRunPanel.Build(root, manager);
        OutOfEnergyPanel.Build(root, engine, manager);
        OutOfGemsPanel.Build(root, engine, manager);

        var controllerObject = new GameObject("TileSpriteManager", root);
        var sfx = controllerObject.AddComponent<AudioSource>(a => a.MixerGroup = "sound");
        // Configure sets only what is known now. The orders, pullButtons, animations,
        // tileRefernces and hoverHighlight fields are assigned further down, once their objects
        // exist.
        var controller = controllerObject.AddComponent<TileSpriteManager>(c => Configure(c, layout, panel.GameObject, sfx));
        var orders = OrderBarBuilder.Build(panel, controller, context);
        // The board hands items to the bar and pulls through the buttons without knowing either.
        controller.orders = orders;
        controller.pullButtons = new InventoryPullButtons(inventory);
        familyTree.GetComponent<FamilyTreePanel>()!.board = controller;
        var complete = CompletePanelBuilder.Build(root, engine, orders);
        // The TopBar found here was made by BoardHud.Build, so this call has to stay after it.
        // With no DataManager the shop gets a new ShopContent instead of null.
        ShopPanel.Build(root, engine, DataManager.instance?.shop ?? new ShopContent(), panel.GameObject, [root.Find("TopBar")], complete);
        complete.ratePrompt = () => Rating.RateUsCard.Ensure(engine);
        controller.animations = BoardFlights.Build(root, manager, context.Data);

        var boardObject = new GameObject("Board", root) { LocalPosition = BoardGeometry.BoardCentre };
        var map = boardObject.AddComponent<TileMap>(m => m.tsm = controller);
        // The order bar was built before the map, so its remaining references are completed here.
        orders.map = map;
        orders.manager = manager;
        orders.inventoryButtons = inventory;
        BuildPanel(boardObject);
        // A child of the board and not of a holder, so what is parented here does not take on a
        // holder's rest scale.
        var markers = new GameObject("Markers", boardObject);

        var holders = new TileElement[TileMap.SlotCount];
        // Slots are added in ascending order because a slot's position in the list is its index.
        // With 7 columns, slot 9 is row 1, column 2, counting from zero.
        for (int slot = 0; slot < TileMap.SlotCount; slot++)
        {
            var slotObject = BuildSlot(boardObject, slot);
            holders[slot] = BuildHolder(slotObject, slot, controller, markers);
            map.slots.Add(slotObject);
        }
        controller.tileRefernces = holders;
        controller.hoverHighlight = BuildHover(boardObject);
        BoardFeelBuilder.Build(root, boardObject, controller, context.Data);
        BoardKeys.Build(boardObject, map);
        LeaveBoardCard.Build(root, engine, home);
        HintMarkers.Build(boardObject, root.GetComponentInChildren<Gameplay.GameManager>());
        Spotlights.Build(engine, root, boardObject, panel, manager, controller);
        TutorialOverlay.Build(root);
        // Comes after the settings, family tree and shop are built, because it looks them up by
        // name under the root and passes over one it does not find.
        BoardPanelStyle.PopPanels(root);
        return root;
    }

    /// <summary>
    /// Each layout list must be non-null, though it may be empty, because the list constructor
    /// throws on null. Only the lists and the box array are copied, not objects their elements may
    /// refer to.
    /// </summary>
    private static void Configure(TileSpriteManager c, BoardLayoutContent layout, GameObject panel, AudioSource sfx)
    {
        // The controller keeps its own copies: a restored board rebuilds these lists from the save.
        c.IndexesOfUnlcokedTiles = new List<int>(layout.IndexesOfUnlcokedTiles);
        c.IndexesOfFilledTiles = new List<int>(layout.IndexesOfFilledTiles);
        c.m_objects = new List<AskedItem>(layout.m_objects);
        c.IndexesOfWebbedTiles = new List<int>(layout.IndexesOfWebbedTiles);
        c.IndexesOfBoxTiles = new List<int>(layout.IndexesOfBoxTiles);
        c.IndexOfEmptyTiles = new List<int>(layout.IndexOfEmptyTiles);
        c.Boxes = layout.Boxes.ToArray();
        c.chestEffectOffset = Vector3.Zero;
        c.timerParent = panel;
        // The templates are methods, not ready-made objects: each call builds a new marker under
        // the parent it is given.
        c.timerTemplate = BoardTemplates.Timer;
        c.chestEffectTemplate = BoardTemplates.Glow;
        c.handTemplate = BoardTemplates.Hand;
        c.lastElementTemplate = BoardTemplates.LastItem;
        c.tickTemplate = BoardTemplates.Tick;
        c.sfx = sfx;
    }

    private static void BuildPanel(GameObject board)
    {
        var sprite = SpriteCatalog.Shared.Get("ui/board_panel");
        var go = new GameObject("Panel", board);
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.DrawMode = SpriteDrawMode.Sliced;
            // The size is 7 × 3.6 + 0.9 = 26.1 by 9 × 3.6 + 0.9 = 33.3 units, which leaves a rim
            // of 0.53 outside the outermost drawn tiles on each side.
            r.Size = new Vector2(BoardGeometry.Columns * BoardGeometry.TileSpacing + 0.9f, BoardGeometry.Rows * BoardGeometry.TileSpacing + 0.9f);
            r.SortingOrder = PanelOrder;
        });
    }

    private static GameObject BuildSlot(GameObject board, int slot)
    {
        var sprites = SpriteCatalog.Shared;
        var tile = sprites.Get("ui/tile");
        // Positions are local to the board's centre: slot 0 lies at (-10.8, 14.4) and slot 62 at
        // (10.8, -14.4).
        var go = new GameObject($"Slot {slot}", board) { LocalPosition = BoardGeometry.SlotLocalPosition(slot) };
        // The slot itself is not scaled (holders move between slots); its tile is drawn at tile size.
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = tile;
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(BoardGeometry.TileSize);
            r.SortingOrder = TileOrder;
        });
        var web = BoardTemplates.Picture("Web", go, "ui/web", BoardGeometry.TileSize * 0.98f, BoardTemplates.OverlayOrder, new Color(1f, 1f, 1f, 0.95f));
        var bubble = BoardTemplates.Picture("Bubble", go, "ui/bubble", BoardGeometry.TileSize * 0.96f, BoardTemplates.OverlayOrder, new Color(1f, 1f, 1f, 0.85f));
        // Both overlays start hidden; WebbedReference keeps hold of them so they can be switched
        // on without a search by name.
        web.SetActive(false);
        bubble.SetActive(false);
        go.AddComponent<WebbedReference>(w =>
        {
            w.webObject = web;
            w.bubbleObject = bubble;
        });
        return go;
    }

    private static TileElement BuildHolder(GameObject slotObject, int slot, TileSpriteManager controller, GameObject markers)
    {
        var go = new GameObject($"Tile {slot}", slotObject) { Layer = TileMap.TileLayer, LocalScale = new Vector3(TileElement.RestScale) };
        // The web and bubble are already children of the slot, so the holder would otherwise come
        // third; this makes it child 0.
        go.SetAsFirstSibling();
        var pictureObject = new GameObject("Picture", go);
        var picture = pictureObject.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingOrder = ItemOrder;
            // Starts disabled so that a slot without an item shows only its tile.
            r.Enabled = false;
        });
        // The collider grows with the holder's scale: about 2.58 × 1.2 = 3.1 units, leaving a 0.5
        // gap to the next one at 3.6 spacing. ColliderSize has the 1.2 written into it, so a
        // change to RestScale needs a matching change there.
        var collider = go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(BoardGeometry.ColliderSize));
        return go.AddComponent<TileElement>(t =>
        {
            t.picture = picture;
            t.tileCollider = collider;
            t.pictureSize = BoardGeometry.ItemPictureSize;
            t.tsm = controller;
            t.markerParent = markers;
            t.yOffset = BoardGeometry.LastItemOffset;
        });
    }

    /// <summary>
    /// At 3.6 × 1.02 = 3.67 units the highlight is a little wider than the 3.44 tile, so its edge
    /// shows around it. It belongs to the board, not to a slot, and starts hidden.
    /// </summary>
    private static GameObject BuildHover(GameObject board)
    {
        var go = BoardTemplates.Picture("Hover", board, "ui/selection", BoardGeometry.TileSpacing * 1.02f, HoverOrder, new Color(1f, 1f, 1f, 0.55f));
        go.SetActive(false);
        return go;
    }
}
