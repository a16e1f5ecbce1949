using System.Globalization;
using Simmer.Flow;
using Simmer.Menu;
using Simmer.Testing;

namespace Simmer.Tests.Data;

/// <summary>The screens on view show the data object's balance changes as they happen, and only while on view.</summary>
public class BalanceViewTests
{
    private static string Whole(float v) => MathF.Round(v).ToString("0", CultureInfo.InvariantCulture);

    [Fact]
    public void The_menu_and_the_level_selection_follow_balance_changes_while_they_are_on_view()
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => (d.m_gems, d.m_energy) = (10, 40) });
        game.RunFrames(3);
        var dm = game.Data;
        var menu = MainMenuUIManager.instance!;

        dm.AddGems(7);
        Assert.Equal(Whole(17), menu.gems!.Value);

        var classic = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().Single(b => b.Name == "Classic Levels");
        Assert.True(game.Click(classic));
        game.RunFrames(2);
        var screen = LevelSelection.Live!;
        Assert.False(menu.IsAlive);

        // A gem for two energy and a paid energy advert: the screen shows each, the advert clears its flag.
        dm.AddEnergyWithGems();
        Assert.Equal((Whole(16), Whole(42)), (screen.m_gems!.Value, screen.m_energy!.Value));
        dm.AddEnergyWithReward();
        Assert.False(screen.m_playAd);
        game.Advance(1.1);
        Assert.Equal(Whole(44), screen.m_energy.Value);

        screen.Home();
        game.RunFrames(2);
        Assert.Null(LevelSelection.Live);
        var shownBefore = screen.m_energy.Value;
        var fresh = MainMenuUIManager.instance!;
        dm.AddEnergy(6);
        Assert.Equal(Whole(50), fresh.energy!.Value);
        Assert.Equal(shownBefore, screen.m_energy.Value); // the closed screen heard nothing
    }
}
