/*
 * Plays the opening story through a harness that does not skip it, from the first typed line to
 * the board that opens afterwards. NewPlayer starts the game, Tap and Named press the panel's real
 * buttons, and the tests read the static StoryModeController.instance once the game is up. What a
 * tap does depends on typing: it completes a line in progress and moves on from a finished one, so
 * the time advanced before a tap matters. Progress is stored only at the end of the story, and the
 * restart tests rely on that.
 */
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Story;
using Simmer.Screens.Menu.Story;
using Simmer.Testing;

namespace Simmer.Tests.Story;

/// <summary>The opening story as a new player meets it on the first launch.</summary>
public class OpeningStoryTests
{
    /// <summary>
    /// Passing a folder lets a second game open the data the first one left there.
    /// </summary>
    private static GameHarness NewPlayer(string? folder = null)
    {
        var game = GameHarness.Start(new HarnessOptions { SkipOpeningStory = false, DataFolder = folder });
        game.RunFrames(3);
        return game;
    }

    private static Button Named(GameHarness game, string panel, string name) =>
        game.Engine.FindComponents<Button>().Single(b => b.Name == name && b.GameObject.ActiveInHierarchy && IsUnder(b.GameObject, panel));

    /// <summary>
    /// Walks up from the object itself, so a button nested at any depth in the panel counts, as
    /// does the panel's own object.
    /// </summary>
    private static bool IsUnder(Simmer.Runtime.Scene.GameObject go, string name)
    {
        for (var p = go; p is not null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }

    private static void Tap(GameHarness game) => Assert.True(game.Click(Named(game, StoryPanel.OpeningName, "Tap")));

    [Fact]
    public void A_first_launch_types_the_first_line_and_a_tap_completes_it_before_the_next_line()
    {
        using var game = NewPlayer();
        var story = StoryModeController.instance!;
        var first = game.Context.Content.Story.storyConversations[0].storyDialogs[0];
        Assert.Equal(MainMenuPanels.Story, MainMenuUIManager.instance!.CurrentPanel);
        Assert.Equal(1, game.CountLog("Analytics event tuto_st"));
        Assert.Equal(first.characterLeft.name, story.characterLeftName!.Value);
        Assert.Equal(first.characterRight.name, story.characterRightName!.Value);
        Assert.True(story.dialogImageLeft!.GameObject.ActiveSelf);
        Assert.False(story.dialogImageRight!.GameObject.ActiveSelf);
        Assert.Contains(game.Audio, p => p.Clip.Contains("typing", StringComparison.Ordinal));

        // Past the 0.22 s wait, 100 letters a second: three frames of 0.1 s type 30 letters, not three.
        game.Engine.RunFrame(0.25f);
        int before = story.dialogueText!.Value.Length;
        // The frame leaves about 0.03 s of typing past the wait, some 3 letters; the range is wide
        // because the frames run in NewPlayer can also count.
        Assert.InRange(before, 1, 20);
        for (int i = 0; i < 3; i++) game.Engine.RunFrame(0.1f);
        // Three frames of 0.1 s are worth 30 letters, give or take one for rounding at either end.
        Assert.InRange(story.dialogueText.Value.Length - before, 29, 31);

        Tap(game);
        Assert.Equal(first.dialogLeft[0], story.dialogueText.Value);
        Assert.False(story.isTyping);
        game.Advance(0.5);
        // The speaker is up front, the listener dimmed.
        Assert.True(story.characterLeftImage!.GameObject.LocalScale.X > 1.4f);
        Assert.Equal(StoryLook.Dimmed, story.characterRightImage!.Color);

        // The line is complete now, so this second tap starts the right side's line.
        Tap(game);
        Assert.True(story.isTyping);
        Assert.True(story.dialogImageRight.GameObject.ActiveSelf);
        Assert.False(story.dialogImageLeft.GameObject.ActiveSelf);
        game.Advance(2);
        Assert.Equal(first.dialogRight[0], story.dialogueText.Value);
        // Still 0 in mid-story, so a player who leaves now hears it again.
        Assert.Equal(0, game.Data.data.storyIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skip_and_the_last_line_both_mark_the_story_told_and_open_the_board(bool skip)
    {
        using var game = NewPlayer();
        var story = StoryModeController.instance!;
        int lines = 0;
        if (skip) Assert.True(game.Click(Named(game, StoryPanel.OpeningName, "Skip")));
        else
            while (!story.Ended && lines++ < 200)
            {
                game.Advance(2);
                Tap(game);
            }
        Assert.True(story.Ended);
        int told = game.Context.Content.Story.storyConversations[0].storyDialogs.Sum(x => x.dialogLeft.Count + x.dialogRight.Count);
        // The first line comes without a tap; the tap after the last ends the story.
        if (!skip) Assert.Equal(told, lines);
        Assert.Equal(1, game.Data.data.storyIndex);
        Assert.Equal(1, game.CountLog("Analytics event Main_Play"));
        // The board opens some frames after the story ends, so up to 240 frames are allowed before
        // the assertion decides.
        for (int i = 0; i < 240 && !game.Board.IsLaidOut; i++) game.RunFrames(1);
        Assert.True(game.Board.IsLaidOut);

        // Told for good: a restart opens the menu on the introduction, not on the opening story.
        using var again = game.Restart();
        again.RunFrames(3);
        Assert.Equal(1, again.Data.data.storyIndex);
        Assert.Equal(MainMenuPanels.Story, MainMenuUIManager.instance!.CurrentPanel);
        Assert.Equal(StoryChapter.Intro, StoryModeManager.instance!.Chapter);
        // Holds both when no opening controller exists and when one exists with no line being
        // typed.
        Assert.Null(StoryModeController.instance?.Typing);
    }

    [Fact]
    public void Esc_skips_and_Enter_goes_on()
    {
        using var game = NewPlayer();
        var story = StoryModeController.instance!;
        // The first line has to be finished here, or Enter would only complete it and the text
        // could stay the same.
        game.Advance(2);
        string first = story.dialogueText!.Value;
        game.Keys.Press("Enter");
        game.Advance(2);
        Assert.NotEqual(first, story.dialogueText.Value);
        game.Keys.Press("Escape");
        Assert.True(story.Ended);
        Assert.Equal(1, game.Data.data.storyIndex);
    }

    [Fact]
    public void A_restart_mid_story_tells_it_again_from_its_first_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmer-story-" + Guid.NewGuid().ToString("N"));
        try
        {
            string firstLine;
            // This block disposes the first game before the second opens the same folder.
            using (var game = NewPlayer(folder))
            {
                var story = StoryModeController.instance!;
                game.Advance(2);
                firstLine = story.dialogueText!.Value;
                // The first line is already whole, so the first tap starts the second line and the
                // next tap completes it.
                Tap(game);
                Tap(game);
                game.Advance(2);
                Assert.NotEqual(firstLine, story.dialogueText.Value);
            }
            using var again = NewPlayer(folder);
            again.Advance(2);
            Assert.Equal(MainMenuUIManager.instance!.CurrentPanel, MainMenuPanels.Story);
            Assert.Equal(firstLine, StoryModeController.instance!.dialogueText!.Value);
            Assert.Equal(0, again.Data.data.storyIndex);
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this runs, so its
            // folder is no longer in use.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
