using System.Numerics;
using Simmer.Gameplay;
using Simmer.Meta;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The board's overlays: the top bar (level badge, energy, coins and gems counters), the panel the
/// floating messages rise in, the board scene controller with its pooled flying pictures.
/// </summary>
public static class BoardHud
{
    public const int TopBarOrder = 5;
    /// <summary>Over the panels that refuse things on the board (the family tree, the energy offer), under the shop.</summary>
    public const int MessageOrder = 42;
    public const int FlyingOrder = 5;

    /// <summary>Centre line of the top bar, in canvas units from the bottom.</summary>
    /// <summary>The bar's centre line, clear of the advert banner strip along the top edge.</summary>
    public const float TopBarY = 2960f - Presentation.Ads.AdViewCards.BannerHeight - 12f - 90f;
    public const float PillHeight = 112f;

    public static readonly Color Ink = BoardPanelStyle.Ink;
    public static readonly Color MessageOutline = Color.FromBytes(255, 255, 255);

    public static GameManager Build(GameObject root)
    {
        var bar = Ui.Canvas("TopBar", TopBarOrder, root);
        var messages = Ui.Canvas("Messages", MessageOrder, root);
        var panel = Ui.Object("PanelForTextPopup", messages).Stretch();

        var managerObject = new GameObject("GameManager", root);
        var hud = managerObject.AddComponent<GameplayUI>(g =>
        {
            g.PanelForTextPopup = panel;
            g.AlertStartPos = new Vector2(0f, 330f);
            g.AlertEndPos = new Vector2(0f, 560f);
            g.messageTemplate = Message;
        });
        var manager = managerObject.AddComponent<GameManager>(m =>
        {
            m.GameplayUI = hud;
            m.Temporary = FlyingPicture;
            // At the pop's full scale the picture is as big as a resting item.
            m.flyingPictureSize = BoardGeometry.ItemPictureSize * Simmer.Board.TileElement.RestScale / GameManager.PopScale;
        });
        BuildTopBar(bar.RectTransform, manager, hud);
        return manager;
    }

    private static void BuildTopBar(RectTransform bar, GameManager manager, GameplayUI hud)
    {
        var sprites = SpriteCatalog.Shared;

        var badge = Ui.Image("LevelBadge", bar, sprites.Get("ui/level_badge"), new Vector2(150f));
        badge.RectTransform.Place(TopLeft, At(110f), new Vector2(150f));
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        var number = Ui.Label("Number", badge, "1", 64f);
        number.Color = Ink;
        manager.levelBadgeText = number;

        var level = Ui.Object("LevelText", bar);
        level.Place(TopLeft, At(290f), new Vector2(190f, PillHeight));
        var levelText = Ui.Label("Text", level, "Level 1", 46f);
        levelText.Color = Ink;
        levelText.Alignment = TextAlignment.MiddleLeft;
        hud.m_LevelNumberText = levelText;

        // The plus signs open the board's shop at the section that sells that currency.
        manager.energyText.Add(Pill(bar, "Energy", "currency/energy", 560f, 290f, () => GameplayShopHandler.instance?.OpenShopAtEnergyPanel()));
        manager.coinsText.Add(Pill(bar, "Coins", "currency/coin", 910f, 330f, null));
        manager.gemText.Add(Pill(bar, "Gems", "currency/gem", 1250f, 290f, () => GameplayShopHandler.instance?.OpenShopAtGemPanel()));
    }

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>A point on the bar's centre line, <paramref name="x"/> canvas units from the left (the bar hangs from the top edge).</summary>
    private static Vector2 At(float x) => new(x, TopBarY - CanvasSpace.ReferenceHeight);

    /// <summary>A white pill with the currency's picture on the left, its value, and a plus button on the right when it has one.</summary>
    private static Text Pill(RectTransform bar, string name, string icon, float x, float width, Action? more)
    {
        var sprites = SpriteCatalog.Shared;
        var pill = Ui.Image(name, bar, sprites.Get("ui/pill"), new Vector2(width, PillHeight));
        pill.RectTransform.Place(TopLeft, At(x), new Vector2(width, PillHeight));
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var picture = Ui.Image("Icon", pill, sprites.Get(icon), new Vector2(100f), new Vector2(-width / 2f + 38f, 0f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        if (more is not null)
        {
            var p = Ui.Button("Plus", pill, sprites.Get("ui/plus"), new Vector2(64f), new Vector2(width / 2f - 46f, 0f), BoardPanelStyle.Clicked(more));
            p.GetComponent<Image>()!.PreserveAspect = true;
        }
        var area = Ui.Object("Value", pill).Stretch(left: 90f, right: more is not null ? 86f : 24f);
        var value = Ui.Label("Text", area, "0", 56f);
        value.Color = Ink;
        value.BestFit = true;
        value.MinFontSize = 30f;
        value.WordWrap = false;
        return value;
    }

    /// <summary>A floating message: large, with a white outline so red reads on any tile.</summary>
    private static Text Message(RectTransform panel)
    {
        var rt = Ui.Object("Message", panel);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 140f));
        return rt.AddComponent<Text>(t =>
        {
            t.FontSize = 84f;
            t.WordWrap = false;
            t.OutlineColor = MessageOutline;
            t.OutlineWidth = 5f;
        });
    }

    /// <summary>A pooled flying picture: a faint trail first, then the picture, sized as a resting item at the pop's scale.</summary>
    private static GameObject FlyingPicture(GameObject parent)
    {
        var go = new GameObject("Temporary", parent);
        var trail = BoardTemplates.Picture("Trail", go, "ui/sparkle", 1.3f, FlyingOrder - 1, new Color(1f, 1f, 1f, 0.7f));
        trail.SetActive(false);
        var picture = new GameObject("Picture", go);
        picture.AddComponent<SpriteRenderer>(r => r.SortingOrder = FlyingOrder);
        return go;
    }
}
