/*
 * Checks the top bar's numbers and the messages that float over the board. Start enters the board
 * with known balances, so the expected texts can be written out in full. The message tests depend
 * on timing: an ordinary message is dropped while the overlay is taken, an insisting one is shown
 * anyway, and the first arrival frees the overlay again.
 */
using Simmer.Gameplay;
using Simmer.Runtime.Maths;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The board's top bar and its floating messages.</summary>
public class HudTests
{
    private static GameHarness Start()
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // The board setup is applied before the balances, so the numbers below are the
                // ones that count.
                new BoardSetup().ApplyTo(d);
                d.m_energy = 87;
                d.m_coins = 1250;
                d.m_gems = 34;
                // Counted from zero, so the badge reads 12.
                d.MergeLevel = 11;
            },
        });
        game.EnterBoard();
        return game;
    }

    [Fact]
    public void The_top_bar_shows_the_level_and_every_balance_change_by_the_next_frame()
    {
        using var game = Start();
        var manager = GameManager.instance!;
        Assert.Equal("12", manager.levelBadgeText!.Value);
        Assert.Equal("Level 12", manager.GameplayUI!.m_LevelNumberText!.Value);
        Assert.Equal(("87", "1250", "34"), (manager.energyText[0].Value, manager.coinsText[0].Value, manager.gemText[0].Value));

        game.Data.AddCoins(5);
        // Takes 20 gems for 200 energy: 34 - 20 = 14 and 87 + 200 = 287. The coins go from 1250 to
        // 1255.
        game.Data.BuyEnergyWithGem(20, 200);
        game.RunFrames(1);

        Assert.Equal(("287", "1255", "14"), (manager.energyText[0].Value, manager.coinsText[0].Value, manager.gemText[0].Value));
    }

    [Fact]
    public void A_message_rises_and_fades_and_a_second_one_waits_unless_it_insists()
    {
        using var game = Start();
        var ui = GameManager.instance!.GameplayUI!;
        var red = new Color(1f, 0f, 0f, 1f);
        // A local function and not a stored list, because each check needs the texts that are on
        // the panel at that moment.
        Text[] Shown() => ui.PanelForTextPopup!.GameObject.GetComponentsInChildren<Text>().ToArray();

        ui.GenerateAlertText("first", red, 0);
        // The last argument decides: with 0 the message is refused while another is up, with 1 it
        // is shown regardless. A refused message is not queued, as it does not turn up later.
        ui.GenerateAlertText("dropped", red, 0);
        ui.GenerateAlertText("insists", red, 1);
        var first = Shown()[0];
        float startY = first.RectTransform.AnchoredPosition.Y;
        game.Advance(0.5);

        Assert.Equal(new[] { "first", "insists" }, Shown().Select(t => t.Value));
        Assert.True(first.RectTransform.AnchoredPosition.Y > startY);
        // Half a second in, the text must be partly faded but not yet gone.
        Assert.InRange(first.Color.A, 0.05f, 0.9f);

        // 0.8 s after the start both messages have gone, and an ordinary one is accepted again.
        game.Advance(0.3);
        Assert.Empty(Shown());
        ui.GenerateAlertText("next", red, 0);
        Assert.Equal("next", Assert.Single(Shown()).Value);
    }

    [Fact]
    public void The_first_message_to_arrive_frees_the_overlay_even_while_an_insisting_one_still_rises()
    {
        using var game = Start();
        var ui = GameManager.instance!.GameplayUI!;
        var red = new Color(1f, 0f, 0f, 1f);
        string[] Shown() => ui.PanelForTextPopup!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();

        ui.GenerateAlertText("first", red, 0);
        game.Advance(0.3);
        ui.GenerateAlertText("insists", red, 1);
        ui.GenerateAlertText("waits", red, 0);
        Assert.Equal(new[] { "first", "insists" }, Shown());
        // The first is now 0.3 + 0.45 = 0.75 s old and the insisting one only 0.45 s.
        game.Advance(0.45);   // the first has arrived, the insisting one is still on its way

        // Accepted although a message is still visible: the overlay is freed by the first arrival
        // and does not wait until it is empty.
        ui.GenerateAlertText("now", red, 0);
        Assert.Equal(new[] { "insists", "now" }, Shown());
    }
}
