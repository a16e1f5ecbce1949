/*
 * Drives the accessibility settings through real clicks and reads back what the engine, the
 * preferences and the drawn pictures show. DataRun launches and relaunches the game to prove that
 * choices are stored, while the other tests use a single GameHarness. The scale is checked through
 * UiSystem, UiScale and screen rectangles, and the colour-blind look through sprite keys. UI
 * changes generally get a frame or more before they are inspected.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Presentation.Accessibility;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Settings;
using Simmer.Testing;
using Simmer.Tests.Board;
using Simmer.Tests.Data;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;
using Manager = Simmer.Gameplay.GameManager;

namespace Simmer.Tests.Presentation;

/// <summary>The settings' accessibility section: the interface scale and the colour-blind-safe look, as a player meets them.</summary>
public class AccessibilityTests
{
    private static Settings Open(GameHarness game) => SettingsPanel.BuildOnCanvas(game.Engine, 100, isMainMenu: true);

    /// <summary>
    /// A percentage's place in UiScale.Percents is also its button's place in uiScaleChoices, so
    /// both must keep the same order. A percentage not in the list gives index -1 and throws.
    /// </summary>
    private static Button ScaleButton(Settings settings, int percent) =>
        settings.uiScaleChoices[Array.IndexOf(UiScale.Percents, percent)].GetComponent<Button>()!;

    [Fact]
    public void The_scale_and_the_colour_blind_look_are_stored_and_come_back_after_a_restart()
    {
        using var run = new DataRun();
        var game = run.Launch();
        var settings = Open(game);
        game.RunFrames(1);
        Assert.Equal(1f, game.Engine.System<UiSystem>().UiScale);
        // The chosen scale is marked by its sprite alone, and with nothing stored the first choice
        // carries the mark.
        Assert.Same(settings.ChosenScale, settings.uiScaleChoices[0].Sprite);

        Assert.True(game.Click(ScaleButton(settings, 150)));
        Assert.True(game.Click(settings.colourBlindImage!.GetComponent<Button>()!));
        Assert.Equal(1.5f, game.Engine.System<UiSystem>().UiScale);
        Assert.Equal((150, 1), (game.Engine.Prefs.GetInt(UiScale.PreferenceKey), game.Engine.Prefs.GetInt(ColourBlind.PreferenceKey)));

        game = run.Relaunch();
        // The panel belongs to the game it was built in, so it has to be opened again after each
        // relaunch.
        settings = Open(game);
        game.RunFrames(1);

        Assert.Equal(1.5f, game.Engine.System<UiSystem>().UiScale);
        Assert.True(ColourBlind.IsOn(game.Engine));
        // 150 % is the third choice, and exactly one of the three may carry the mark.
        Assert.Equal(new[] { false, false, true }, settings.uiScaleChoices.Select(c => c.Sprite == settings.ChosenScale));
        Assert.Same(settings.On, settings.colourBlindImage!.Sprite);

        // And back: 100 % draws as before, the look is the usual one.
        Assert.True(game.Click(ScaleButton(settings, 100)));
        Assert.True(game.Click(settings.colourBlindImage.GetComponent<Button>()!));
        // A second relaunch shows that going back to the defaults is stored as well, not just
        // applied to the running game.
        game = run.Relaunch();
        Assert.Equal(1f, game.Engine.System<UiSystem>().UiScale);
        Assert.False(ColourBlind.IsOn(game.Engine));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void At_every_scale_the_settings_card_stays_on_screen_and_its_buttons_are_hit_where_they_are_drawn(int percent)
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        // The scale is set before the panel is built, and the frame after it lets the layout
        // settle before rectangles are read.
        UiScale.Set(game.Engine, percent);
        var settings = Open(game);
        game.RunFrames(1);
        var card = settings.GameObject.Find("Card")!.GetComponent<RectTransform>()!;
        var screen = new Vector2(game.Engine.Screen.Width, game.Engine.Screen.Height);
        var bounds = card.ScreenRect;
        // Edges lying exactly on the screen border still count as on screen.
        Assert.True(bounds.XMin >= 0 && bounds.YMin >= 0 && bounds.XMax <= screen.X && bounds.YMax <= screen.Y, $"the card at {percent} % leaves the screen: {bounds}");

        // Pressed near the drawn corner of its picture, inside the grown rect, each pill takes the click.
        foreach (var p in UiScale.Percents)
        {
            // Each tap changes the scale and with it the layout, so the rectangle is read anew on
            // every pass. Collected before the loop, the later ones would be out of date.
            var pill = ScaleButton(settings, p).RectTransform.ScreenRect;
            game.Pointer.Tap(new Vector2(pill.XMax - 3f, pill.YMax - 3f));
            Assert.Equal(p, UiScale.PercentOf(game.Engine));
        }
    }

    private static Card Order(ObjectType type, int level) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        target = new[] { new Asked { m_type = type, index = level, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 1 } } },
    };

    /// <summary>
    /// Looks for a picture on the object's own Image, then its own SpriteRenderer, then a renderer
    /// among its children, so one helper serves UI and board objects. It throws if none has a
    /// sprite.
    /// </summary>
    private static string KeyOf(GameObject go) =>
        go.GetComponent<Image>()?.Sprite?.Key ?? go.GetComponent<SpriteRenderer>()?.Sprite?.Key ?? go.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Key;

    [Fact]
    public void The_colour_blind_look_gives_the_hint_the_ticks_the_done_box_and_Serve_their_other_shapes_and_takes_them_back()
    {
        // Bakery 1 meets the first order, and the two Fruits 0 side by side are the pair to hint.
        // The Cakes orders match nothing placed here, so only the first card becomes ready.
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // A ready card (its item on the board) and a pair to hint.
                new BoardSetup().Item(10, ObjectType.Bakery, 1).Item(40, ObjectType.Fruits, 0).Item(41, ObjectType.Fruits, 0).ApplyTo(d);
                d.MergeLevel = 1;
                d.mergeSuggestion = true;
                d.completedOrder = false;
                d.GameplayTutorialStep = 1;
                d.targets[1].targets = [Order(ObjectType.Bakery, 1), Order(ObjectType.Cakes, 5), Order(ObjectType.Cakes, 4)];
            },
        });
        game.EnterBoard();
        // The wait has to be long enough for both the order's tick and the merge hint to appear,
        // as the assertions below require.
        game.Advance(5.5);
        var slot = game.Board.Orders.orderSlots[0];
        var serve = game.Board.Orders.submitbuttons[0];
        Assert.True(serve.ActiveSelf && slot.tick[0].ActiveSelf);
        var hint = Manager.instance!.highlighter1!;
        Assert.True(hint.ActiveSelf, "no hint showed");

        (string what, Func<GameObject> part, string usual, string safe)[] looks =
        [
            ("the hint", () => hint, "ui/hint", "ui/hint_cb"),
            ("the order's tick", () => slot.tick[0], "ui/tick", "ui/tick_cb"),
            ("the done box", () => slot.targets[0], "ui/item_slot_done", "ui/item_slot_done_cb"),
            ("Serve", () => serve, "ui/button_green", "ui/button_go_cb"),
        ];
        foreach (var l in looks) Assert.True(KeyOf(l.part()) == l.usual, $"{l.what} shows {KeyOf(l.part())}");

        // The look is switched while all four parts are showing, so they must change in place
        // without being hidden first.
        ColourBlind.Set(game.Engine, true);
        game.RunFrames(1);
        foreach (var l in looks) Assert.True(KeyOf(l.part()) == l.safe, $"{l.what} shows {KeyOf(l.part())} in the colour-blind look");

        // The card that takes the served one's slot starts with empty boxes.
        Assert.True(game.Click(serve.GetComponent<Button>()!));
        game.Advance(3);
        // The plain box is expected although the colour-blind look is still on, since only the
        // done box has another shape in the list above.
        Assert.Equal("ui/item_slot", KeyOf(slot.targets[0]));

        // Turned off while the hint is hidden, the hint shows the usual look when it shows next.
        ColourBlind.Set(game.Engine, false);
        // The wait lets the hint come back, and it must not return with the picture it wore when
        // it was hidden.
        game.Advance(2.5);
        Assert.True(hint.ActiveSelf, "no hint showed again");
        Assert.Equal("ui/hint", KeyOf(hint));
    }

    [Fact]
    public void Every_colour_blind_picture_exists_and_differs_from_the_one_it_stands_in_for()
    {
        using var game = GameHarness.Start();
        foreach (var (usual, safe) in ColourBlind.Pictures)
        {
            Assert.True(SpriteCatalog.Shared.TryGet(usual, out _), usual);
            Assert.True(SpriteCatalog.Shared.TryGet(safe, out var picture), safe);
            Assert.NotEqual(usual, safe);
            // The way back must lead to the same picture. If two usual pictures shared one safe
            // picture, one of them would fail here.
            Assert.Equal(ColourBlind.Usual(safe), usual);
            Assert.True(picture.Width > 0);
        }
    }
}
