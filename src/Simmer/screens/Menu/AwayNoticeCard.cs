using System.Numerics;
using Simmer.Menu;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;

namespace Simmer.Screens.Menu;

/// <summary>
/// Builds the "While you were away" notice once per menu tree: a dimmed backdrop that takes the
/// pointer, a small card with the title ribbon, the reminders the player missed and an OK button. It
/// shows at the menu's start when the run's reminders hand over any (once a run).
/// </summary>
public static class AwayNoticeCard
{
    public const string Name = "AwayNotice";

    /// <summary>Above the daily reward, under the settings.</summary>
    public const int SortingOrder = 58;

    public const int MaxLines = 4;

    public static readonly Vector2 CardSize = new(1200, 900);

    public static AwayNotice Build(GameContext context, GameObject root)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas("Away Notice Canvas", SortingOrder, root, context.Engine);
        var panel = Ui.Object(Name, canvas).Stretch();
        BoardPanelStyle.Backdrop(panel);

        var card = Ui.Image("Card", panel, sprites.Get("ui/panel"), CardSize, new Vector2(0, 40));
        card.Type = ImageType.Sliced;
        var ribbon = Ui.Image("Title Plate", card, sprites.Get("ui/button_orange"), new Vector2(900, 160), new Vector2(0, CardSize.Y / 2 - 10));
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var title = Ui.Label("Title", ribbon, AwayNotice.Title, new Vector2(0, 4), new Vector2(820, 140), 74, Color.White, wordWrap: false);
        title.ShadowColor = new Color(0.45f, 0.2f, 0.05f, 0.45f);
        title.ShadowOffset = new Vector2(0, -6);
        title.BestFit = true;
        title.MinFontSize = 48f;

        var list = Ui.Label("Reminders", card, "", new Vector2(0, 40), new Vector2(1040, 460), 54, BoardPanelStyle.Ink);
        list.BestFit = true;
        list.MinFontSize = 34f;
        list.RaycastTarget = false;

        var notice = panel.AddComponent<AwayNotice>(n => n.list = list);
        var ok = BoardPanelStyle.CaptionButton("OK", card, "ui/button_green", "OK", new Vector2(0, -CardSize.Y / 2 + 140), notice.Close, new Vector2(420, 160), 72);
        DefaultButton.On(ok);
        var close = Ui.Button("Close", card, sprites.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(CardSize),
            BoardPanelStyle.Clicked(notice.Close));
        BackAction.On(panel.GameObject, close);
        panel.GameObject.SetActive(false);

        if (context.Reminders is { } reminders)
            notice.Show(reminders.TakeAwayReminders().Take(MaxLines).Select(r => string.IsNullOrEmpty(r.body) ? r.title : $"{r.title}: {r.body}").ToList());
        return notice;
    }
}
