/*
 * Checks which story chapter the menu tells, how its lines are typed, and what state is left when
 * it closes. One theory calls the chooser on bare content; the other tests start a game through
 * the harness, click its buttons and step its frames by hand. Start has to run before Manager or
 * MainMenuUIManager.instance is read, because both are statics that the running game fills. Typed
 * text grows with frame time, so the length of a step decides whether a tap meets a line still
 * being typed or a finished one.
 */
using Simmer.Data;
using Simmer.Menu;
using Simmer.Renovation;
using Simmer.Runtime.UI;
using Simmer.Screens.Menu.Story;
using Simmer.Story;
using Simmer.Testing;

namespace Simmer.Tests.Story;

/// <summary>The checkpoint story: which checkpoint is told, how its lines come, and what its end does.</summary>
public class CheckpointStoryTests
{
    /// <summary>
    /// The prepare callback edits the game data the harness starts with, so a test can begin at a
    /// chosen story state; the three frames let the menu reach its first panel before anything is
    /// asserted.
    /// </summary>
    private static GameHarness Start(Action<GameData>? prepare = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Prepare = prepare });
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Single throws when no button or more than one matches, so a missing button fails here rather
    /// than at the click. Names such as "Tap" are also used on the opening story's panel, hence the
    /// parent check; the Story Button sits outside the checkpoint panel and is exempt from it.
    /// </summary>
    private static Button Named(GameHarness game, string name) =>
        game.Engine.FindComponents<Button>().Single(b => b.Name == name && b.GameObject.ActiveInHierarchy
            && (name == "Story Button" || b.GameObject.Parent?.Name == StoryPanel.CheckpointName));

    /// <summary>
    /// Read from the static on each use, so after a restart it gives the new game's manager, not a
    /// stale one.
    /// </summary>
    private static StoryModeManager Manager => StoryModeManager.instance!;

    // Intro heard, kitchen level, with 20 checkpoints → the chapter and the checkpoint's place (-1: not a checkpoint).
    public static TheoryData<bool, int, StoryChapter, int> Choices => new()
    {
        { false, 0, StoryChapter.Intro, -1 },
        { false, 7, StoryChapter.Intro, -1 },
        { true, 0, StoryChapter.Checkpoint, 0 },
        { true, 4, StoryChapter.Checkpoint, 4 },
        { true, 19, StoryChapter.Checkpoint, 19 },
        { true, 20, StoryChapter.Outro, -1 },
        { true, 25, StoryChapter.Outro, -1 },
    };

    /// <summary>
    /// The intro outranks the level: level 7 with the intro unheard still gives the intro. After
    /// that, levels 0 to 19 pick the checkpoint with that index, and 20 or more gives the outro.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_checkpoint_follows_the_intro_and_the_renovation_steps_done(bool introCompleted, int kitchenLevel, StoryChapter chapter, int index)
    {
        var story = new StoryContent();
        for (int i = 0; i < 20; i++) story.Checkpoints.Add(new StoryCheckpointSO());
        var (checkpoint, told) = StoryCheckpoints.Choose(story, introCompleted, kitchenLevel, 20);
        Assert.Equal(chapter, told);
        // The index of -1 in the intro and outro rows is harmless, because only the last arm of
        // the switch evaluates Checkpoints[index].
        var expected = chapter switch { StoryChapter.Intro => story.Intro, StoryChapter.Outro => story.Outro, _ => story.Checkpoints[index] };
        Assert.Same(expected, checkpoint);
    }

    [Fact]
    public void Back_from_the_board_the_intro_is_told_over_the_cafe_and_its_end_opens_the_main_panel_for_good()
    {
        // A storyIndex of 1 marks the opening story as told, so the menu goes to the intro
        // instead.
        using var game = Start(d => { d.storyIndex = 1; d.introCompleted = false; });
        var menu = MainMenuUIManager.instance!;
        Assert.Equal(MainMenuPanels.Story, menu.CurrentPanel);
        Assert.True(menu.cameraPan!.GameObject.ActiveSelf);
        Assert.Equal(1, game.CountLog("Intro loaded"));
        var ui = Manager.StoryUIManager!;
        var intro = game.Context.Content.Story.Intro.Dialogues;

        // A tap while a line types is ignored; the lines come at 200 letters a second.
        Assert.True(ui.IsTypeTextInProgress);
        // One frame longer than the turn delay gets past the wait, so some letters are already
        // visible when the length is noted.
        game.Engine.RunFrame(StoryModeUIManager.TurnDelay + 0.1f);
        int before = ui.DialogueText!.Value.Length;
        Assert.True(game.Click(Named(game, "Tap")));
        Assert.True(ui.IsTypeTextInProgress);
        Assert.Equal(0, ui.DialogueNumber);
        game.Engine.RunFrame(0.1f);
        // A 0.1 s frame at 200 letters a second adds about 20. Had the tap completed the line, the
        // whole remainder would have appeared instead.
        Assert.InRange(ui.DialogueText.Value.Length - before, 18, 26);

        // The five spare rounds and the panel check bound the loop: a story that never closes
        // fails the panel assertion below instead of hanging.
        for (int i = 0; i < intro.Count + 5 && menu.CurrentPanel == MainMenuPanels.Story; i++)
        {
            game.Advance(1);
            // DialogueNumber was 0 while the first line typed and has moved on once a line is
            // finished, so the line on screen is at DialogueNumber - 1.
            Assert.Equal(intro[ui.DialogueNumber - 1].DialogueText, ui.DialogueText.Value);
            game.Keys.Press("Enter");
        }
        Assert.Equal(MainMenuPanels.MainMenu, menu.CurrentPanel);
        Assert.True(game.Data.data.introCompleted);
        Assert.Equal(1, game.CountLog("Completed Checkpoint!"));

        // The restart reads the saved introCompleted flag, which shows that the end of the intro
        // was stored and not only set in memory.
        using var again = game.Restart();
        again.RunFrames(3);
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
    }

    [Theory]
    [InlineData(0, "Checkpoint loaded")]
    [InlineData(6, "Checkpoint loaded")]
    [InlineData(20, "Season Complete!")]
    public void The_story_button_rereads_the_checkpoint_the_player_is_at_and_Esc_closes_it(int kitchenLevel, string log)
    {
        using var game = Start(d => d.KitchenLevel = kitchenLevel);
        var menu = MainMenuUIManager.instance!;
        Assert.Equal(MainMenuPanels.MainMenu, menu.CurrentPanel);
        Assert.True(game.Click(Named(game, "Story Button")));
        Assert.Equal(MainMenuPanels.Story, menu.CurrentPanel);
        Assert.Equal(1, game.CountLog(log));
        var story = game.Context.Content.Story;
        // Levels 0 and 6 have a checkpoint at that index; 20 is past the list and falls to the
        // outro.
        Assert.Same(kitchenLevel < story.Checkpoints.Count ? story.Checkpoints[kitchenLevel] : story.Outro, Manager.CurrentCheckpointData);
        game.Advance(1);
        Assert.Equal(Manager.CurrentCheckpointData!.Dialogues[0].DialogueText, Manager.StoryUIManager!.DialogueText!.Value);
        // The panel takes the pointer: the main panel's buttons under it cannot be pressed.
        Assert.False(menu.MainMenuPanel!.ActiveInHierarchy);

        game.Keys.Press("Escape");
        Assert.Equal(MainMenuPanels.MainMenu, menu.CurrentPanel);
        game.WaitForPanels();
        Assert.True(game.Click(Named(game, "Story Button")));
        // A second load is logged because closing the story does not use the checkpoint up.
        Assert.Equal(2, game.CountLog(log));
    }

    [Fact]
    public void The_bubble_turns_only_when_the_speaker_changes_side_and_an_auto_skip_checkpoint_closes_at_once()
    {
        using var game = Start();
        var checkpoint = game.Context.Content.Story.Checkpoints[0];
        // The lines are replaced in the loaded content before the button is clicked, so the story
        // opens on these three.
        checkpoint.Dialogues =
        [
            new Dialogue { Character = "Sarah", DialogueText = "One", Expression = 1 },
            new Dialogue { Character = "Sarah", DialogueText = "Two", Expression = 2 },
            new Dialogue { Character = "ChefBrad", DialogueText = "Three", Expression = 3 },
        ];
        Assert.True(game.Click(Named(game, "Story Button")));
        var ui = Manager.StoryUIManager!;
        var sides = new List<(DialogSideEnum, int)>();
        for (int i = 0; i < 3; i++)
        {
            // The click above already started the first line, so only the second and third are
            // asked for here.
            if (i > 0) ui.NextDialogue();
            // Letters waiting after one frame of 0.1 s: a turned bubble holds the line for 0.22 s.
            game.Engine.RunFrame(0.1f);
            sides.Add((ui.dialogSide, ui.DialogueText!.Value.Length));
            game.Advance(1);
        }
        // The first line waits like a turned one and shows 0 letters after 0.1 s. The second stays
        // on the left, so 0.1 s is time for 20 letters and all 3 of "Two" are out. The third turns
        // the bubble to the right and waits again.
        Assert.Equal([(DialogSideEnum.LeftSide, 0), (DialogSideEnum.LeftSide, 3), (DialogSideEnum.RightSide, 0)], sides);
        Assert.Equal("Chef Brad", ui.Character2Name!.Value);
        Assert.Equal("Sarah", ui.CharacterName!.Value);
        // Expression counts from 1 in a dialogue, so 3 picks the sprite at index 2.
        Assert.Equal(game.Context.Content.Story.ChefBrad.Expression[2], ui.Character2Image!.Sprite!.Key);

        Assert.True(game.Click(Named(game, "Close")));
        game.WaitForPanels();
        checkpoint.AutoSkip = true;
        Assert.True(game.Click(Named(game, "Story Button")));
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance!.CurrentPanel);
        // The count covers both closings in this test, the Close button and the auto-skip, so just
        // one of them may log a completion.
        Assert.Equal(1, game.CountLog("Completed Checkpoint!"));
    }

    [Fact]
    public void A_renovation_purchase_tells_the_new_kitchen_levels_checkpoint_once_the_camera_is_home()
    {
        using var game = Start(d => d.m_coins = 1000);
        var controller = MainMenuUIManager.instance!.GameObject.GetComponent<RenovationController>()!;
        controller.InitializeStars();
        game.Advance(0.3);
        var badge = controller.badges.First(b => b.GameObject.ActiveSelf && b.index == 0).GetComponent<Button>()!;
        Assert.True(game.Click(badge));
        // The purchase is checked in two stages. After 3 s the level is already raised but the
        // story must still be shut; after 6 s more the controller is idle and the story is open.
        game.Advance(3);
        Assert.Equal(1, game.Data.data.KitchenLevel);
        Assert.NotEqual(MainMenuPanels.Story, MainMenuUIManager.instance!.CurrentPanel);
        game.Advance(6);
        Assert.False(controller.IsBusy);
        Assert.Equal(MainMenuPanels.Story, MainMenuUIManager.instance!.CurrentPanel);
        // The level rose from 0 to 1 before the story was chosen, so it is the checkpoint at index
        // 1 that is told.
        Assert.Same(game.Context.Content.Story.Checkpoints[1], Manager.CurrentCheckpointData);
    }

    // Checkpoints done before → after one more, with 5 checkpoints: the last one stays the last.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void Moving_to_the_next_checkpoint_stops_at_the_last_and_saves(int before, int after)
    {
        using var game = Start(d => d.CheckPoint = before);
        // The limit is set after the start and bounds the count of checkpoints done, not an index:
        // 4 goes to 5, and 5 stays at 5.
        game.Data.MaxCheckpoints = 5;
        game.Data.MoveToNextStoryCheckpoint();
        Assert.Equal(after, game.Data.data.CheckPoint);
        using var again = game.Restart();
        again.RunFrames(3);
        Assert.Equal(after, again.Data.data.CheckPoint);
    }
}
