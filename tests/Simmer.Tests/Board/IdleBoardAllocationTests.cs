using Simmer.Runtime.Rendering;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The board at rest, built as the game builds it and drawn as the desktop draws it, allocates nothing a frame.</summary>
[Collection(AllocationCollection.Name)]
public class IdleBoardAllocationTests
{
    [Theory]
    [InlineData(100f)] // at the cap the energy clock's periods pass without a change
    [InlineData(150f)]
    public void An_idle_board_frame_allocates_nothing_through_the_seconds_and_the_energy_periods(float energy)
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.m_energy = energy });
        game.EnterBoard();
        var list = new DrawList();
        var engine = game.Engine;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                game.AdvanceWallClock(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                engine.RunFrame(GameHarness.FrameSeconds, () => FrameRenderer.Fill(engine, list));
            }
        }
        Frames(300);
        int writes = engine.Prefs.WriteCount;
        // A little over a minute and a half: every second's work and one end of the energy period.
        Assert.Equal(0, Allocations.Of(() => Frames(60 * 95)));
        Assert.Equal(writes, engine.Prefs.WriteCount);
        Assert.Equal(energy, game.Data.data.m_energy);
    }
}
