/*
 * Opens the settings panel from the board with its gear and closes it again, clicking the real
 * buttons and waiting half a second after each click before checking whether the panel shows.
 */
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Testing;

namespace Simmer.Tests.Board;

public class BoardSettingsTests
{
    [Fact]
    public void The_boards_gear_opens_the_settings_panel_and_its_close_button_hides_it()
    {
        using var game = GameHarness.Start();
        game.EnterBoard();
        // The panel starts hidden, so the search has to include inactive objects to find it.
        var settings = game.Engine.FindComponent<Simmer.Menu.Settings>(includeInactive: true)!;
        Assert.False(settings.GameObject.ActiveInHierarchy);
        Assert.False(settings.isMainMenu);

        var gear = game.Engine.FindComponents<Button>().Single(b => b.Name == BoardSettingsButton.Name);
        Assert.True(game.Click(gear));
        game.Advance(0.5);
        Assert.True(settings.GameObject.ActiveInHierarchy);

        var close = game.Engine.FindComponents<Button>().First(b => b.Name.Contains("Close"));
        Assert.True(game.Click(close));
        game.Advance(0.5);
        Assert.False(settings.GameObject.ActiveInHierarchy);
    }
}
