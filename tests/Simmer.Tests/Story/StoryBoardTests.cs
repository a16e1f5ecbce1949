/*
 * Checks the StoryBoard caption by frame arithmetic: letters typed, the hold that follows, and the
 * objects switched when it ends. Caption builds a 100-letter board on its own canvas inside a
 * started game, and the tests then run frames of known length or click Skip.
 */
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Story;
using Simmer.Testing;

namespace Simmer.Tests.Story;

/// <summary>The single typed caption: writing, its hold, the skip, and what it switches at the end.</summary>
public class StoryBoardTests
{
    private sealed record Fixture(StoryBoard Board, Text Label, GameObject On, GameObject Off, Button Skip);

    private static Fixture Caption(GameHarness game, bool nodelay)
    {
        var canvas = Ui.Canvas("Caption Canvas", 50, null, game.Engine);
        var on = new GameObject("On", canvas.GameObject);
        // Starts inactive so that the end of the caption makes a visible change; Off starts active
        // for the same reason.
        on.SetActive(false);
        var off = new GameObject("Off", canvas.GameObject);
        var skip = Ui.Button("Skip", canvas, null, new System.Numerics.Vector2(100, 100));
        var holder = Ui.Object("Caption", canvas);
        var label = Ui.Label("Text", holder, new string('x', 100));
        var board = holder.GameObject.AddComponent<StoryBoard>(b =>
        {
            b.thisText = label;
            b.gameObjectToOn = [on];
            b.gameObjectToOff = [off];
            b.nodelay = nodelay;
            b.skipNext = skip;
            b.data = game.Data;
        });
        return new Fixture(board, label, on, off, skip);
    }

    [Theory]
    [InlineData(false, 2.0)]
    [InlineData(true, 0.0)]
    public void The_caption_types_at_200_letters_a_second_then_holds_unless_told_not_to(bool nodelay, double hold)
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var f = Caption(game, nodelay);
        int ended = 0;
        f.Board.end = () => ended++;
        game.RunFrames(1);
        // At 200 letters a second one frame of 1/60 s gives 3.3 letters, shown as 3. With 0.25 s
        // more it is 53.3, shown as 53, and the next 0.25 s would reach 103 but stops at the
        // line's 100.
        Assert.Equal(3, f.Label.Value.Length);
        game.Engine.RunFrame(0.25f);
        Assert.Equal(53, f.Label.Value.Length);
        game.Engine.RunFrame(0.25f);
        Assert.Equal(100, f.Label.Value.Length);
        // With a hold of 2 s the caption must still stand after 1.9 s, and the 0.2 s frame below
        // then passes the end. Without a hold that frame alone closes it.
        if (hold > 0)
        {
            game.Engine.RunFrame((float)hold - 0.1f);
            Assert.True(f.Board.GameObject.ActiveSelf);
        }
        game.Engine.RunFrame(0.2f);
        Assert.Equal(1, ended);
        Assert.False(f.Board.GameObject.ActiveSelf);
        Assert.True(f.On.ActiveSelf);
        Assert.False(f.Off.ActiveSelf);
    }

    [Fact]
    public void Skip_finishes_at_once_and_loading_the_tutorial_saves_its_step()
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var f = Caption(game, nodelay: false);
        // About 20 letters are out at this point, so the full text below can only come from the
        // skip.
        game.Engine.RunFrame(0.1f);
        f.Skip.Click();
        Assert.Equal(new string('x', 100), f.Label.Value);
        Assert.False(f.Board.GameObject.ActiveSelf);
        Assert.True(f.On.ActiveSelf);

        f.Board.LoadTutorial(3);
        Assert.Equal(3, game.Data.data.GameplayTutorialStep);
        // The restart is not graceful, so the step has to be stored by LoadTutorial itself rather
        // than by an orderly exit.
        using var again = game.Restart(graceful: false);
        again.RunFrames(3);
        Assert.Equal(3, again.Data.data.GameplayTutorialStep);
    }
}
