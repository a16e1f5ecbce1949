/*
 * Builds the end-of-level panel once, hidden, and connects it to the order bar. The visible pieces
 * all hang from the backdrop, so switching that one object shows or hides them together, while the
 * controller sits on the canvas above it. The order bar's wonEvent leads to the controller's
 * ShowLevelCompletePanel, and the buttons lead to ContinueButton or DoubleAd on the CompletePanel
 * component, whose references to labels, pictures and buttons are filled in along the way.
 */
using System.Numerics;
using Simmer.Flow;
using Simmer.Orders;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The level-completion panel over the board: a dimmed backdrop, a cream card with its title and a
/// turning star burst, the player level, the row of reward items, Claim and the doubling advert button.
/// </summary>
public static class CompletePanelBuilder
{
    public const string Name = "Complete Panel";
    public const int SortingOrder = 40;

    private const float RewardSpacing = 135f;

    private static readonly Vector2 CardSize = new(1200, 1000);
    private static readonly Color Ink = BoardPanelStyle.Ink;
    private static readonly Color Title = BoardPanelStyle.Title;

    /// <summary>Builds the panel hidden and hangs the level's end on the order bar.</summary>
    public static LevelCompleteController Build(GameObject root, Engine engine, OrderBar orders)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas(Name, SortingOrder, root, engine);

        var backdrop = BoardPanelStyle.Backdrop(canvas);

        var burst = Ui.Image("Star Burst", backdrop, sprites.Get("ui/glow"), new Vector2(1100), new Vector2(0, 700));
        burst.Color = new Color(1f, 0.86f, 0.45f, 0.85f);
        burst.RaycastTarget = false;
        // Linear easing keeps the speed even, so the endless turn of 12 seconds shows no jerk
        // where one loop meets the next.
        burst.GameObject.DoRotate(360f, 12f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(burst.GameObject);

        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), CardSize, new Vector2(0, -10));
        card.Type = ImageType.Sliced;

        var star = Ui.Image("Star", backdrop, sprites.Get("ui/star"), new Vector2(380), new Vector2(0, 640));
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        // Three sparkles form an arch over the card: the outer two at x -230 and 230, the middle
        // one higher and larger.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-230 + i * 230, i == 1 ? 880 : 760);
            var sparkle = Ui.Image($"Sparkle {i}", backdrop, sprites.Get("ui/sparkle"), new Vector2(i == 1 ? 120 : 90), at);
            sparkle.RaycastTarget = false;
            // The durations are 0.8, 1.0 and 1.2 seconds, so the sparkles drift out of step
            // instead of pulsing together.
            sparkle.GameObject.DoScale(0.6f, 0.8f + 0.2f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(sparkle.GameObject);
        }

        var title = Label("Title", card, "Level Complete!", new Vector2(0, 370), new Vector2(1100, 150), 110, Title);
        title.OutlineColor = Color.White;
        // Added before the buttons are made, because they take its methods as their click actions.
        var panel = card.AddComponent<CompletePanel>();
        panel.star = star.RectTransform;
        var levelCaption = Label("Level Caption", card, "Level", new Vector2(-120, 250), new Vector2(300, 90), 64, Ink);
        levelCaption.Alignment = TextAlignment.MiddleRight;
        var badge = Ui.Image("Level Badge", card, sprites.Get("ui/level_badge"), new Vector2(120), new Vector2(100, 250));
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        panel.playerLevel = Label("Player Level", badge, "", Vector2.Zero, new Vector2(120, 90), 60, Ink);
        Label("Rewards Caption", card, "Rewards", new Vector2(0, 135), new Vector2(800, 80), 56, Ink);

        var row = Ui.Image("Rewards", card, sprites.Get("ui/item_slot"), new Vector2(1080, 280), new Vector2(0, -50));
        row.Type = ImageType.Sliced;
        row.RaycastTarget = false;
        for (int i = 0; i < CompletePanel.MaxRewards; i++)
        {
            // Centres start at -472 and step by 135, so picture 7 lands at 473. Eight pictures of
            // 118 fit the 1080-wide row, and a ninth, centred at 608, would fall outside it.
            var picture = Ui.Image($"Reward {i}", row, null, new Vector2(118), new Vector2(-472 + i * RewardSpacing, 20));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            // Each picture starts hidden and without a sprite, so unused places in the row stay
            // blank.
            picture.GameObject.SetActive(false);
            panel.rewardImages.Add(picture);
        }
        // The panel gets the same spacing the pictures were laid out with, so the two cannot drift
        // apart.
        panel.rewardSpacing = RewardSpacing;
        // The count is a caption to the pictures, quieter than the headings.
        panel.rewardCount = Label("Reward Count", row, "", new Vector2(0, -95), new Vector2(400, 70), 46, BoardPanelStyle.SoftInk);

        var claim = Button("Claim", card, "ui/button_green", "Claim", new Vector2(-270, -360), panel.ContinueButton);
        var doubled = Button("Double Reward", card, "ui/button_orange", "Double", new Vector2(270, -360), panel.DoubleAd);
        var ad = Ui.Image("Advert", doubled.GetComponent<RectTransform>()!, sprites.Get("icons/advert"), new Vector2(70), new Vector2(-150, 0));
        ad.PreserveAspect = true;
        ad.RaycastTarget = false;
        // This button stands in the middle, from x -220 to 220 at the standard width of 440, and
        // overlaps both buttons of the pair at -270 and 270. It is an alternative to them and must
        // not be shown alongside.
        var claimFirst = Button("Claim Level 1", card, "ui/button_green", "Claim", new Vector2(0, -360), panel.ContinueButton);
        // Enter claims; the doubling wants a deliberate press.
        DefaultButton.On(claim.GetComponent<Button>()!);
        DefaultButton.On(claimFirst.GetComponent<Button>()!);
        panel.claimBtn = claim;
        panel.doubleRewardBtn = doubled;
        panel.claimLevel1Btn = claimFirst;
        // All three start hidden, and nothing in this builder shows them again; that choice is
        // left to the code holding the panel's button fields.
        foreach (var b in new[] { claim, doubled, claimFirst }) b.SetActive(false);

        var controller = canvas.AddComponent<LevelCompleteController>(c =>
        {
            c.complete = panel;
            c.completePanel = backdrop.GameObject;
        });
        // A plain assignment, so it replaces a handler set earlier instead of adding to it.
        orders.wonEvent = controller.ShowLevelCompletePanel;
        // The backdrop is switched off and not the canvas, which leaves the controller's own
        // object active while the panel is hidden.
        backdrop.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// The click sound comes with CaptionButton, so the actions passed in need not play it.
    /// </summary>
    private static GameObject Button(string name, Component parent, string sprite, string caption, Vector2 at, Action click) =>
        BoardPanelStyle.CaptionButton(name, parent, sprite, caption, at, click).GameObject;

    private static Text Label(string name, Component parent, string value, Vector2 at, Vector2 size, float fontSize, Color color) =>
        Ui.Label(name, parent, value, at, size, fontSize, color, wordWrap: false);
}
