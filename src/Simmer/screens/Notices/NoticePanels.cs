/*
 * Builds one canvas with a connection notice and a reward panel, and a CheckForInternetPopUp that
 * receives both along with the network state. NoConnection and RewardPanel each assemble their own
 * card and return the object to switch. Each card carries a NoticePop, which animates it when it
 * is enabled. Collect is hooked up last, since its handler is a method of the component that the
 * finished panels are given to.
 */
using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Services.Sharing;

namespace Simmer.Screens.Notices;

/// <summary>
/// The canvas of the run's short notices, kept across tree switches: the no-connection card, which
/// takes no taps and goes by itself, and the reward panel with its gems or energy and Collect.
/// </summary>
public static class NoticePanels
{
    public const string Name = "Notices";

    /// <summary>Over the menu, the board and their panels; under the system banner.</summary>
    public const int SortingOrder = 900;

    /// <summary>
    /// The sizes also place the pictures: the signal icon is measured from the notice's left edge
    /// and the gift from the reward card's top, so both follow a change here.
    /// </summary>
    private static readonly Vector2 NoticeSize = new(1160, 330);
    private static readonly Vector2 RewardCardSize = new(980, 900);

    public static CheckForInternetPopUp Build(Engine engine, INetworkState network)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas(Name, SortingOrder, engine: engine);
        var notice = NoConnection(canvas, sprites);
        var reward = RewardPanel(canvas, sprites, out var gems, out var energies, out var collect);
        var popUp = canvas.AddComponent<CheckForInternetPopUp>(p =>
        {
            p.InternetpopUpPanel = notice;
            p.DailyBrightRewardPanel = reward;
            p.gemsReward = gems;
            p.energiesReward = energies;
            p.network = network;
        });
        // RewardPanel gave this button an empty action, so this subscription is what makes it
        // close the panel.
        collect.OnClick += BoardPanelStyle.Clicked(popUp.CloseRewardPanel);
        return popUp;
    }

    /// <summary>
    /// RaycastTarget is switched off on each piece and the group blocks no rays, so a tap on the
    /// notice reaches whatever lies under it.
    /// </summary>
    private static GameObject NoConnection(Canvas canvas, SpriteCatalog sprites)
    {
        var card = Ui.Image("No Internet", canvas, sprites.Get("ui/panel"), NoticeSize);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        // Moves the card from its default place to 620 below the middle of the screen's top edge.
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -620), NoticeSize);
        // Added before NoticePop, which looks for a CanvasGroup when it is enabled and cannot fade
        // the card without one.
        card.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        card.AddComponent<NoticePop>();
        // Half of 1160 is 580, so the icon's centre is at -430, which is 150 in from the left
        // edge.
        var icon = Ui.Image("Icon", card, sprites.Get("icons/signal"), new Vector2(170), new Vector2(-NoticeSize.X / 2 + 150, 0));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = Ui.Label("Title", card, "No Connection", new Vector2(90, 55), new Vector2(820, 100), 70, BoardPanelStyle.Title, wordWrap: false);
        title.RaycastTarget = false;
        var line = Ui.Label("Message", card, "Check your internet connection.", new Vector2(90, -50), new Vector2(820, 90), 50, BoardPanelStyle.Ink);
        line.RaycastTarget = false;
        return card.GameObject;
    }

    /// <summary>
    /// Returns the backdrop, so the dim and the card are switched together. The two reward groups
    /// and the button go out separately because the component and Build need them one by one.
    /// </summary>
    private static GameObject RewardPanel(Canvas canvas, SpriteCatalog sprites, out GameObject gems, out GameObject energies, out Button collect)
    {
        var backdrop = BoardPanelStyle.Backdrop(canvas);
        backdrop.GameObject.Name = "Reward Panel";
        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), RewardCardSize, new Vector2(0, 60));
        card.Type = ImageType.Sliced;
        // Gives NoticePop something to fade. Both sit on the card and not on the backdrop, so the
        // dim does not scale with it.
        card.AddComponent<CanvasGroup>();
        card.AddComponent<NoticePop>();
        // The centre is at 440 and the card's top at 450, so the 180 high picture rises 80 above
        // the edge.
        var gift = Ui.Image("Gift", card, sprites.Get("icons/gift"), new Vector2(180), new Vector2(0, RewardCardSize.Y / 2 - 10));
        gift.PreserveAspect = true;
        gift.RaycastTarget = false;
        var title = Ui.Label("Title", card, "A Gift for You!", new Vector2(0, 250), new Vector2(900, 120), 84, BoardPanelStyle.Title, wordWrap: false);
        title.OutlineColor = Color.White;
        title.RaycastTarget = false;
        // Both groups take the same place on the card, so the component that receives them has to
        // choose which one is seen.
        gems = Reward(card, sprites, "Gems Reward", "currency/gem", "Gems");
        energies = Reward(card, sprites, "Energies Reward", "currency/energy", "Energies");
        collect = BoardPanelStyle.CaptionButton("Collect", card, "ui/button_green", "Collect", new Vector2(0, -300), static () => { });
        DefaultButton.On(collect);
        // There is no cross on this panel; going back presses Collect, so leaving that way runs
        // the same handler.
        BackAction.On(backdrop.GameObject, collect);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Icon and caption share one parent, so a single switch shows or hides the whole reward.
    /// </summary>
    private static GameObject Reward(Image card, SpriteCatalog sprites, string name, string icon, string caption)
    {
        var group = Ui.Object(name, card);
        group.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(600, 360));
        var picture = Ui.Image("Icon", group, sprites.Get(icon), new Vector2(230), new Vector2(0, 50));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var label = Ui.Label("Caption", group, caption, new Vector2(0, -130), new Vector2(600, 90), 64, BoardPanelStyle.Ink, wordWrap: false);
        label.RaycastTarget = false;
        return group.GameObject;
    }
}
