/*
 * Builds a second, smaller card that lies hidden over the settings until its returned root is
 * switched on. The cross and the shade share one local Close, which runs the caller's click
 * callback and then hides the root, and the back action is tied to the cross. The rows come
 * straight from the Rows table, so a new key needs only an entry there and enough card height.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Style = Simmer.Screens.Settings.SettingsPanelStyle;
using Simmer.Presentation.Accessibility;

namespace Simmer.Screens.Settings;

/// <summary>The settings' key list: a card over the settings card, closed by its cross, its shade or Esc.</summary>
public static class KeysCard
{
    public const string Name = "Keys Card";

    public static readonly Vector2 CardSize = new(1100, 1120);

    /// <summary>The keys and what they do, in the order shown.</summary>
    public static readonly (string Keys, string Does)[] Rows =
    {
        ("Esc", "Back, or close a card"),
        ("Space / Enter", "Press, pick up, drop"),
        ("Arrows", "Move on the board"),
        ("F11", "Fullscreen"),
        ("F12", "Screenshot"),
    };

    /// <summary>Builds the hidden card under <paramref name="root"/>; answers the object that shows and hides it.</summary>
    public static RectTransform Build(RectTransform root, Action? onButton)
    {
        var sprites = SpriteCatalog.Shared;
        var panel = Ui.Object(Name, root).Stretch();
        // Hides the panel without destroying it, so the same card can be shown again; a null
        // onButton just skips the callback.
        void Close()
        {
            onButton?.Invoke();
            panel.GameObject.SetActive(false);
        }
        var shade = Ui.Object("Shade", panel).Stretch().AddComponent<Image>(i => i.Color = Style.Shade);
        shade.AddComponent<Button>().OnClick += Close;

        var card = Ui.Image("Card", panel, sprites.Get("ui/panel"), CardSize);
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 0.6f;
        UiScale.Grow(card);
        Ui.Label("Title", card, "Keys", new Vector2(0, CardSize.Y / 2 - 140), new Vector2(800, 150), Style.TitleSize, Style.Ink, wordWrap: false);
        var close = Ui.Button("Close", card, sprites.Get("ui/close"), new Vector2(150, 150));
        close.RectTransform.Place(Vector2.One, new Vector2(-36, -36), new Vector2(150, 150));
        close.OnClick += Close;

        // The card's half height is 560, so the first row is centred at 260. Steps of 165 put the
        // five rows at 260, 95, -70, -235 and -400, the last one ending 90 above the bottom edge;
        // a sixth at -565 would cross that edge unless CardSize grows.
        float y = CardSize.Y / 2 - 300;
        foreach (var (keys, does) in Rows)
        {
            var row = Ui.Image(keys, card, sprites.Get("ui/item_slot"), new Vector2(Style.RowWidth - 100, 140), new Vector2(0, y));
            row.Type = ImageType.Sliced;
            row.PixelsPerUnitMultiplier = 0.45f;
            row.Color = Style.Row;
            row.RaycastTarget = false;
            var name = Ui.Label("Keys", row, keys, new Vector2(-280, 0), new Vector2(380, 110), Style.LabelSize * 0.9f, Style.Ink, wordWrap: false);
            name.Alignment = TextAlignment.MiddleLeft;
            var meaning = Ui.Label("Does", row, does, new Vector2(200, 0), new Vector2(520, 110), Style.LabelSize * 0.8f, Style.SoftInk, wordWrap: false);
            meaning.Alignment = TextAlignment.MiddleLeft;
            y -= 165;
        }

        BackAction.On(card.GameObject, close);
        panel.GameObject.SetActive(false);
        PanelPop.Attach(panel.GameObject, card.GameObject);
        return panel;
    }
}
