using System.Numerics;
using Simmer.Board;
using Simmer.Board.Feel;
using Simmer.Data;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The board's feedback pieces: the selection marker, the carried item's shadow and its twin's glow,
/// the merge burst and the "New!" tag, all made once here and moved or shown by the board.
/// </summary>
public static class BoardFeelBuilder
{
    /// <summary>Over the items and their markers; the carried item (10) draws over it.</summary>
    public const int MarkerOrder = 5;

    /// <summary>Under the carried item, over every resting one.</summary>
    public const int ShadowOrder = 9;

    /// <summary>Under the flights, over the bars.</summary>
    public const int TagOrder = 14;

    private static readonly Color Gold = Color.FromBytes(255, 200, 80);

    public static void Build(GameObject root, GameObject board, TileSpriteManager controller, DataManager data)
    {
        // Sized so the controller's marker scale (1.5) frames a tile.
        var marker = new GameObject("Indicator", board);
        BoardTemplates.Picture("Picture", marker, "ui/select_marker", BoardGeometry.TileSpacing / controller.salsationSize.X, MarkerOrder, Color.White);
        marker.SetActive(false);
        controller.Indicator = marker;

        var shadow = BoardTemplates.Picture("Carry Shadow", board, "ui/shadow", BoardGeometry.TileSpacing * 0.9f, ShadowOrder, Color.White);
        shadow.SetActive(false);
        var glow = BoardTemplates.Picture("Twin Glow", board, "ui/spot_ring", BoardGeometry.TileSpacing * 1.08f, MarkerOrder, Gold);
        glow.SetActive(false);

        var feelObject = new GameObject("BoardFeel", board);
        feelObject.AddComponent<CarryLook>(c =>
        {
            c.controller = controller;
            c.shadow = shadow.GetComponent<SpriteRenderer>();
            c.twinGlow = glow.GetComponent<SpriteRenderer>();
        });
        var burst = new GameObject("Merge Burst", feelObject).AddComponent<ParticleBurst>(b =>
        {
            b.Layers = MergeBurst();
            b.Instances = 3;
        });
        var tags = BuildTag(root);
        controller.feel = feelObject.AddComponent<BoardFeel>(f =>
        {
            f.controller = controller;
            f.mergeBurst = burst;
            f.newItems = tags;
            f.data = data;
        });
    }

    /// <summary>Two become one: a quick warm flash and a small even ring of sparkles.</summary>
    private static BurstLayer[] MergeBurst() => new[]
    {
        new BurstLayer { Count = 1, Sprite = "ui/glow", Color = Gold.WithAlpha(0.7f), LifeMin = 0.25f, LifeMax = 0.25f, SpeedMin = 0f, SpeedMax = 0f, StartSize = 2.2f, EndSize = 4.6f, Spin = 0f, FadeIn = 0f },
        new BurstLayer { Count = 8, Sprite = "ui/sparkle", Color = Color.White, LifeMin = 0.35f, LifeMax = 0.45f, SpeedMin = 6f, SpeedMax = 7f, Drag = 3.5f, StartRadius = 1.1f, StartSize = 1.1f, EndSize = 0.2f, Spin = 180f, Ring = true, FadeIn = 0.05f },
    };

    private static NewItemTags BuildTag(GameObject root)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas("New Item Tags", TagOrder, root);
        var layer = Ui.Object("Tags", canvas).Stretch();
        var size = new Vector2(330f, 120f);
        var pill = Ui.Image("Tag", layer, sprites.Get("ui/pill"), size);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var group = pill.AddComponent<CanvasGroup>(g =>
        {
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        var title = Ui.Label("Title", pill, NewItemTags.Title, new Vector2(0f, 24f), new Vector2(300f, 56f), 50f, BoardPanelStyle.Title, wordWrap: false);
        title.RaycastTarget = false;
        var name = Ui.Label("Name", pill, "", new Vector2(0f, -26f), new Vector2(300f, 44f), 36f, BoardPanelStyle.Ink, wordWrap: false);
        name.BestFit = true;
        name.MinFontSize = 24f;
        name.RaycastTarget = false;
        pill.GameObject.SetActive(false);
        return layer.AddComponent<NewItemTags>(t =>
        {
            t.tag = pill.RectTransform;
            t.label = name;
            t.group = group;
        });
    }
}
