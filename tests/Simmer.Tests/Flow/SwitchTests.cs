/*
 * Checks that moving between the menu and the board replaces one object tree by another, whether
 * the move is asked for by the harness, the door, the Play button or the board's home button.
 * PendingMark is a probe planted in a menu: its count rises if its sequence outlives the tree.
 * LiveRoots counts the living trees of one name, which exposes both a tree left behind and one
 * built twice.
 */
using System.Collections;
using Simmer.Flow;
using Simmer.Menu;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Screens.Menu;
using Simmer.Testing;

namespace Simmer.Tests.Flow;

/// <summary>The door switches one tree for a fresh other behind it; only the long-lived objects and the save carry over.</summary>
public class SwitchTests
{
    /// <summary>A sequence that would write a mark 3 s later unless its tree ends first.</summary>
    private sealed class PendingMark : Component
    {
        /// <summary>
        /// Static, so it can still be read once the component's tree is gone. It also outlives the
        /// test, which is why the test sets it to 0 before planting the probe.
        /// </summary>
        public static int Marks;

        protected internal override void Start() => StartCoroutine(Later());

        private static IEnumerator Later()
        {
            yield return Wait.Seconds(3f);
            Marks++;
        }
    }

    /// <summary>
    /// A root that has ended but is still listed does not count, hence the IsAlive check beside the
    /// name.
    /// </summary>
    private static int LiveRoots(GameHarness game, string name) => game.Engine.Roots.Count(r => r.IsAlive && r.Name == name);

    [Fact]
    public void A_transition_ends_the_old_tree_and_its_sequences_and_the_new_tree_reads_the_save_written_before()
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var switcher = SwitchManager.instance!;
        var oldMenu = switcher.MainMenu!;
        var oldManager = MainMenuUIManager.instance!;
        PendingMark.Marks = 0;
        oldMenu.AddComponent<PendingMark>();
        // One frame lets the probe's Start run, so its wait is already pending when the menu ends.
        game.RunFrames(1);

        game.EnterBoard();
        Assert.False(oldMenu.IsAlive);
        Assert.Null(MainMenuUIManager.instance);
        Assert.NotNull(switcher.Gameplay);
        Assert.Equal(1, LiveRoots(game, Simmer.Screens.Board.BoardScene.RootName));
        Assert.Equal(0, LiveRoots(game, MenuTree.RootName));

        // Added while the board is up and no menu exists, so the next menu can show the sum only
        // by reading the data.
        game.Data.AddCoins(700);
        game.EnterMenu();
        // Longer than the probe's 3 s, so a count of 0 means the sequence was stopped and is not
        // merely still waiting.
        game.Advance(3.5);
        Assert.Equal(0, PendingMark.Marks);
        var fresh = MainMenuUIManager.instance!;
        Assert.NotSame(oldManager, fresh);
        Assert.Equal(((int)game.Data.data.m_coins).ToString(System.Globalization.CultureInfo.InvariantCulture), fresh.coins!.Value);
        Assert.Equal(0, LiveRoots(game, Simmer.Screens.Board.BoardScene.RootName));
        // The long-lived objects are the same ones.
        Assert.Same(switcher, SwitchManager.instance);
        Assert.True(DoorCloseLoading.Instance!.IsAlive);
    }

    [Fact]
    public void The_door_covers_the_switch_at_half_a_second_plays_its_sounds_and_a_reload_leaves_one_board()
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var door = DoorCloseLoading.Instance!;
        var panel = door.AnimatedPanel!;
        // Remembered so that the sounds played before the door moved can be skipped below.
        int sounds = game.Audio.Count;

        door.LoadDoorSceneLoading(SceneName.Gameplay);
        // The two advances bracket the switch: at 0.4 s the menu is still there, at 0.6 s the
        // board has taken its place.
        game.Advance(0.4);
        Assert.True(panel.ActiveInHierarchy);
        Assert.NotNull(SwitchManager.instance!.MainMenu);
        Assert.Equal(new[] { "door_open", "door_close" }, game.Audio.Skip(sounds).Select(p => p.Clip).Where(c => c.StartsWith("door", StringComparison.Ordinal)));
        game.Advance(0.2);
        Assert.Null(SwitchManager.instance.MainMenu);
        Assert.NotNull(SwitchManager.instance.Gameplay);

        // A second transition during the first: the door stays up until the later one ends.
        game.Advance(0.5);
        // The first transition is 1.1 s old here. After 0.6 s more it is 1.7 s old and the panel
        // is still up for the second one; a further 1.0 s brings the second to 1.6 s and the panel
        // is gone.
        door.LoadDoorSceneLoading(SceneName.Gameplay);
        game.Advance(0.6);
        Assert.True(panel.ActiveInHierarchy);
        game.Advance(1.0);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1, LiveRoots(game, Simmer.Screens.Board.BoardScene.RootName));
    }

    [Fact]
    public void Play_pressed_twice_starts_one_transition_and_sends_one_Main_Play()
    {
        using var game = GameHarness.Start();
        game.Advance(3.5);
        var switcher = SwitchManager.instance!;
        int switches = 0;
        switcher.Switched += _ => switches++;
        var play = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().Single(b => b.Name == "Play");

        Assert.True(game.Click(play));
        // Calls the handler directly, so the second press arrives even if the button no longer
        // takes clicks.
        MainMenuUIManager.instance!.PlayGame();
        game.Advance(2);

        Assert.Equal(1, switches);
        Assert.Single(game.Analytics.Events, e => e.Name == "Main_Play");
        Assert.Equal(1, game.Engine.Prefs.GetInt(MainMenuUIManager.SecondSessionKey));
        Assert.NotNull(switcher.Gameplay);
        // The next menu starts with Play free again.
        game.EnterMenu();
        Assert.False(MainMenuUIManager.instance!.isSceneLoading);
    }

    [Fact]
    public void The_boards_home_button_goes_back_to_a_fresh_menu()
    {
        using var game = GameHarness.Start();
        game.EnterBoard();
        var home = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().Single(b => b.Name == "Home Button");
        game.Advance(Simmer.Gameplay.GameManager.BackButtonLockSeconds); // the button is locked while the board opens
        Assert.True(game.Click(home));
        game.Advance(1.6);
        Assert.NotNull(SwitchManager.instance!.MainMenu);
        Assert.Equal(0, LiveRoots(game, Simmer.Screens.Board.BoardScene.RootName));
        Assert.NotNull(MainMenuUIManager.instance);
    }
}
