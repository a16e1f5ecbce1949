using Simmer.Runtime.Rendering;
using Simmer.Screens.Board;
using Simmer.Testing;
using static Simmer.Tests.Tutorial.TutorialRun;

namespace Simmer.Tests.Tutorial;

/// <summary>While a board step fades the interface out, what its words talk about stays in view.</summary>
public class LitPiecesTests
{
    private const string OrderCard = "ui/order_card";
    private const string EnergyIcon = "currency/energy";

    /// <summary>Board step → whether the order cards and the energy counter are in view while it shows.</summary>
    public static readonly Dictionary<int, (bool orders, bool energy)> InView = new()
    {
        [0] = (false, false),
        [1] = (false, false),
        // "the first order is nearly ready"
        [2] = (true, false),
        [6] = (false, false),
        // "each tap costs a little energy"
        [7] = (false, true),
        // "merge what comes out to fill the orders"
        [8] = (true, false),
    };

    [Fact]
    public void The_order_bar_and_the_energy_counter_show_above_the_mask_exactly_while_a_step_talks_about_them()
    {
        using var game = Start();
        game.EnterBoard();
        game.Advance(1);
        for (int step = 0; step < 3; step++)
        {
            Check(game, step);
            // The interface stays out of reach: the order card shown takes no press, the board takes the merge.
            Assert.False(game.Click(OrderBox(game)));
            MergeShownPair(game);
        }
        Assert.Equal((1f, 1f), (Opacity(game, OrderCard), Opacity(game, EnergyIcon)));
        Assert.True(game.Click(OrderBox(game)));
        game.Advance(0.2);
        Assert.True(game.Click(Named(game, TutorialOverlay.GotItName)));
        Assert.True(game.Click(CloseTree(game)));
        game.WaitForPanels();
        for (int step = 6; step < 9; step++)
        {
            Check(game, step);
            TapChest(game);
        }
        Assert.Equal(9, Step(game));
        Assert.Equal((1f, 1f), (Opacity(game, OrderCard), Opacity(game, EnergyIcon)));
    }

    private static void Check(GameHarness game, int step)
    {
        Assert.Equal(step, Controller.ShowingStep);
        Assert.True(InterfaceHidden(game));
        var (orders, energy) = InView[step];
        Assert.Equal((orders ? 1f : 0f, energy ? 1f : 0f), (Opacity(game, OrderCard), Opacity(game, EnergyIcon)));
        // Painted over the board's mask, not under it.
        if (orders) Assert.True(FirstPainted(game, OrderCard) > LastPainted(game, "ui/white"));
        if (energy) Assert.True(FirstPainted(game, EnergyIcon) > LastPainted(game, "ui/white"));
    }

    private static DrawCommand[] Frame(GameHarness game)
    {
        var list = new DrawList();
        FrameRenderer.Fill(game.Engine, list);
        return list.Commands.ToArray();
    }

    /// <summary>The most opaque painting of a picture this frame (0 when it is not painted).</summary>
    private static float Opacity(GameHarness game, string sprite) =>
        Frame(game).Where(c => c.Sprite?.Key == sprite).Select(c => c.Color.A).DefaultIfEmpty(0f).Max();

    private static int FirstPainted(GameHarness game, string sprite) => Array.FindIndex(Frame(game), c => c.Sprite?.Key == sprite && c.Color.A > 0f);

    private static int LastPainted(GameHarness game, string sprite) => Array.FindLastIndex(Frame(game), c => c.Sprite?.Key == sprite);
}
