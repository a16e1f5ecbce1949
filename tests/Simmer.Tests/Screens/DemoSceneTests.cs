/*
 * Drives the demo scene through the test harness with clicks, drags and time, then checks the
 * objects and the drawn frame. StartDemo gives each test its own run holding the demo tree, and
 * two further frames pass before anything is looked up. Objects are found by name or slot, acted
 * on through the harness's pointer, and read again after enough time for the tweens to finish.
 */
using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Screens.Demo;
using Simmer.Testing;

namespace Simmer.Tests.Screens;

/// <summary>The demo proves input, physics, tweens and drawing work together end to end.</summary>
public class DemoSceneTests
{
    /// <summary>A run that shows the demo tree in place of the first tree.</summary>
    private static GameHarness StartDemo()
    {
        var game = GameHarness.Start();
        game.RunFrames(2); // the menu opens first
        // The menu tree must go before the demo is built, since the lookups below search the whole
        // engine and expect a single match.
        game.Engine.DestroyTree();
        DemoScene.Build(game.Engine);
        return game;
    }

    /// <summary>
    /// Single throws when no item or more than one holds the slot, so the lookup also checks that
    /// the slot is unique.
    /// </summary>
    private static DemoItem ItemAt(GameHarness game, int slot) =>
        game.Engine.FindComponents<DemoItem>().Single(i => i.Slot == slot);

    private static Simmer.Runtime.UI.Button Button(GameHarness game, string name) =>
        game.Engine.FindComponents<Simmer.Runtime.UI.Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void The_gear_opens_the_settings_panel_and_its_close_button_hides_it()
    {
        using var game = StartDemo();
        game.RunFrames(2);
        var panel = game.Engine.FindComponent<Simmer.Menu.Settings>(includeInactive: true)!;
        Assert.False(panel.GameObject.ActiveInHierarchy);

        Assert.True(game.Click(Button(game, "Settings Button")));
        game.Advance(0.5);
        Assert.True(panel.GameObject.ActiveInHierarchy);

        // Inactive objects are left out here, so a close button can only be found once its panel
        // is really open.
        var close = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().First(b => b.Name.Contains("Close"));
        Assert.True(game.Click(close));
        game.Advance(0.5);
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_dragged_picture_follows_the_pointer_above_the_others_and_glides_home()
    {
        using var game = StartDemo();
        game.RunFrames(2);
        var item = ItemAt(game, 24);
        var home = item.GameObject.Position;
        var target = DemoLayout.SlotPosition(48);

        game.Pointer.Press(game.WorldToScreen(home));
        game.Pointer.DragTo(game.WorldToScreen(target));
        Assert.True(Vector3.Distance(item.GameObject.Position, target) < 0.05f);
        Assert.Equal(10, item.Picture.SortingOrder);

        // Released over slot 48, the picture must still return to slot 24, which is why its home
        // was read before the press.
        game.Pointer.Release();
        game.Advance(0.5);
        Assert.True(Vector3.Distance(item.GameObject.Position, home) < 1e-3f);
        Assert.Equal(2, item.Picture.SortingOrder);
    }

    [Fact]
    public void The_button_counts_clicks_and_the_frame_draws_board_pictures_and_text()
    {
        using var game = StartDemo();
        game.RunFrames(2);
        var serve = Button(game, "Serve");
        Assert.True(game.Click(serve));
        Assert.True(game.Click(serve));

        // The list is filled straight from the engine's present state, so the label must already
        // read 2 after the two clicks.
        var list = new DrawList();
        FrameRenderer.Fill(game.Engine, list);
        var texts = list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("Served: 2", texts);
        Assert.Contains(list.Commands.ToArray(), c => c.Sprite?.Key == "generators/fridge_4");
        Assert.DoesNotContain(list.Commands.ToArray(), c => c.Sprite?.IsPlaceholder == true);
    }
}
