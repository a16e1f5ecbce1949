/*
 * Launches one item picture from a board slot towards a screen point and follows it over time. The
 * same checks run for a long and a short path, so a flight timed by speed instead of by a fixed
 * duration would fail one of them. The landing callback records the time and place, which are
 * compared once the clock has passed the end.
 */
using System.Numerics;
using Simmer.Gameplay;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Item pictures flying over the board.</summary>
public class FlightTests
{
    [Theory]
    [InlineData(59, 0.05f)]   // bottom row, far from the bar
    [InlineData(3, 0.45f)]    // top row, close by
    public void An_order_flight_lands_on_its_box_after_exactly_0_8_s_whatever_the_distance(int slot, float boxX)
    {
        using var game = new BoardSetup().Start();
        var ui = GameManager.instance!.GameplayUI!;
        var end = new Vector2(game.Engine.Screen.Width * boxX, game.Engine.Screen.Height * 0.2f);
        double start = game.Engine.Clock.Time, landedAt = -1;
        Vector2 landedOn = default;
        Image? flight = null;
        // The callback reads the flight variable, so it is declared first and assigned by the
        // call; the landing comes in a later frame, when it is set.
        flight = ui.TargetObjectSubmissionAnimationUI(game.Board.SlotPosition(slot), end, SpriteCatalog.Shared.Get("ui/star"), landed: () =>
        {
            landedAt = game.Engine.Clock.Time - start;
            landedOn = flight!.RectTransform.ScreenCenter;
        });
        Assert.NotNull(flight);
        var from = flight.RectTransform.ScreenCenter;
        Assert.True(Vector2.Distance(from, game.Board.SlotScreen(slot)) < 1f);

        game.Advance(0.4);
        // Halfway in time it is past the straight line's midpoint height: the curve bows upwards on screen.
        Assert.True(flight.RectTransform.ScreenCenter.Y < (from.Y + end.Y) / 2f);
        // 0.4 + 0.38 = 0.78 s, just short of the landing. The next step reaches 0.83 s, which
        // brackets the 0.8 s, and the landing may be late by one frame at most.
        game.Advance(0.38);
        Assert.Equal(-1, landedAt);
        game.Advance(0.05);
        Assert.InRange(landedAt, 0.8 - 1e-4, 0.8 + GameHarness.FrameSeconds + 1e-4);
        Assert.True(Vector2.Distance(end, landedOn) < 0.5f, $"landed at {landedOn}, not {end}");
        Assert.Equal(0, ui.FlightCount);
        Assert.False(flight.GameObject.ActiveSelf);
    }
}
