/*
 * Starts a game through GameHarness and checks how the main menu opens, switches panels, sets the
 * music and hands out offers and gifts. Most tests call Start, which can alter the save before the
 * menu sees it and then runs three frames, and go on to read MainMenuUIManager.instance or
 * MainMenuManager.instance. Those instances, MainMenuHooks and the PanelChanged event are static,
 * so a test that sets a hook or subscribes undoes it in a finally block. The xunit collection
 * keeps these tests from running in parallel with others of the same collection.
 */
using Simmer.Menu;
using Simmer.Presentation.Cameras;
using Simmer.Testing;

namespace Simmer.Tests.Menu;

/// <summary>What the menu does when it opens, and how its panels and offers behave.</summary>
[Collection(HarnessCollection.Name)]
public class MenuStartTests
{
    /// <summary>
    /// The prepare action gets the save data, so a test chooses the state the menu finds on
    /// opening. The three frames let the menu make its opening decision before a test looks at it.
    /// The caller owns the returned game and has to dispose it.
    /// </summary>
    private static GameHarness Start(Action<Simmer.Data.GameData>? prepare = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Prepare = prepare });
        game.RunFrames(3);
        return game;
    }

    // Saved story index, intro done, an opening story in the build → panel after start, story started.
    public static TheoryData<int, bool, bool, MainMenuPanels?, bool> StartDecisions => new()
    {
        // First launch: the story runs, and neither the menu's decision nor the intro touches the panels (the story switches them).
        { 0, false, true, null, true },
        { 3, false, true, MainMenuPanels.Story, false },
        { 3, true, true, MainMenuPanels.MainMenu, false },
        // No hook wired: the menu's own opening story starts.
        { 0, false, false, MainMenuPanels.Story, true },
    };

    /// <summary>
    /// A saved index of 3 with the intro unfinished gives the story panel but starts no story,
    /// while index 0 starts one. The expected panel is null in the first-launch row, so
    /// CurrentPanel must still be unset there.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartDecisions))]
    public void The_menu_start_chooses_between_the_opening_story_and_the_main_panel(int storyIndex, bool introCompleted, bool storyWired, MainMenuPanels? panel, bool storyStarted)
    {
        int stories = 0, dailies = 0;
        // Hooks have to be in place before Start, because the menu reads them while the first
        // frames run.
        if (storyWired) MainMenuHooks.StartOpeningStory = () => stories++;
        MainMenuHooks.RunDailyReward = () => dailies++;
        try
        {
            using var game = Start(d => { d.storyIndex = storyIndex; d.introCompleted = introCompleted; });
            var ui = MainMenuUIManager.instance!;
            Assert.Equal(panel, ui.CurrentPanel);
            // In the last row the story starts without a hook, so the counter stays 0 there and
            // the analytics log line checked next is what proves the start.
            Assert.Equal(storyStarted && storyWired ? 1 : 0, stories);
            Assert.Equal(storyStarted ? 1 : 0, game.CountLog("Analytics event tuto_st"));
            // Compares two truth values: on the main panel both roots must be active, and on
            // another panel at least one of them must be off.
            Assert.Equal(panel == MainMenuPanels.MainMenu, ui.TopBar!.ActiveSelf && ui.MainMenuPanel!.ActiveSelf);
            // The café stays in view behind the story panel (its badges are what the menu tutorial shows next).
            Assert.True(ui.cameraPan!.GameObject.ActiveSelf);

            // The daily reward is asked once a run, not on every return to the menu.
            game.EnterBoard();
            // This second opening of the menu would raise the count to 2 if the request were tied
            // to the menu and not to the run.
            game.EnterMenu();
            Assert.Equal(1, dailies);
        }
        finally
        {
            // The hooks are static and would leak into later tests. The game is declared inside
            // the try block, so it is disposed before they are cleared.
            MainMenuHooks.Clear();
        }
    }

    /// <summary>
    /// The first level expected is the saved value's remainder by 30. For 45 the sequence is 15,
    /// then 4, then 45; for -2 the remainder keeps its sign in C#, giving -2, then -8, then -2.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f)]
    [InlineData(10f, -3f)]
    [InlineData(-2f, -8f)]
    [InlineData(45f, 4f)]
    public void The_menu_sets_the_music_levels_in_order_and_ends_on_the_saved_value(float saved, float menuDb)
    {
        // Start is not used here because it runs frames itself, and the listener must be attached
        // before the menu sets its first level.
        var game = GameHarness.Start(new HarnessOptions { Prepare = d => d.M_Music = saved });
        using (game)
        {
            var mixer = game.Engine.Audio.Mixer;
            var seen = new List<float>();
            // The event does not say which parameter changed, so the music level is read at each
            // call and the same value may be recorded more than once. That is why the check looks
            // for a neighbouring pair anywhere in the list.
            mixer.Changed += () => { if (mixer.GetFloat(MainMenuUIManager.MusicParameter, out float db)) seen.Add(db); };
            game.RunFrames(3);

            // The wrapped value, then the menu's level, then the saved value the music player and the menu manager set.
            bool inOrder = Enumerable.Range(0, Math.Max(0, seen.Count - 1))
                .Any(i => seen[i] == saved % 30f && MathF.Abs(seen[i + 1] - menuDb) < 1e-4f);
            // With fewer than two levels recorded the range is empty and this fails with the list
            // in its message. It also guards the next line, where indexing an empty list from the
            // end would throw.
            Assert.True(inOrder, $"music levels seen: {string.Join(", ", seen)}");
            Assert.Equal(saved, seen[^1]);
        }
    }

    // Operation, panel it shows, whether the menu camera is frozen afterwards (none: left as it was).
    public static TheoryData<string, MainMenuPanels, bool?> PanelOperations => new()
    {
        { nameof(MainMenuUIManager.OpenLuckPanel), MainMenuPanels.LuckyWheel, false },
        { nameof(MainMenuUIManager.OpenShopAtGemPanel), MainMenuPanels.Shop, true },
        { nameof(MainMenuUIManager.OpenSettingsPanel), MainMenuPanels.Settings, true },
        { nameof(MainMenuUIManager.OpenCollectionPanel), MainMenuPanels.Collection, true },
        { nameof(MainMenuUIManager.ClosePanel), MainMenuPanels.MainMenu, false },
        { nameof(MainMenuUIManager.OpenRenovationPanel), MainMenuPanels.Renovation, null },
    };

    /// <summary>
    /// Operations are passed by name and called through reflection, so one test body covers them;
    /// nameof makes a renamed method a compile error. The methods must be public and take no
    /// arguments.
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelOperations))]
    public void Each_panel_operation_shows_exactly_its_roots_and_freezes_the_camera_only_for_covering_panels(string operation, MainMenuPanels panel, bool? frozen)
    {
        using var game = Start();
        var ui = MainMenuUIManager.instance!;
        var raised = new List<MainMenuPanels>();
        void Listen(MainMenuPanels p) => raised.Add(p);
        MainMenuUIManager.PanelChanged.GameEvent += Listen;
        try
        {
            // Starts the camera in the state opposite to the expected one, so an operation that
            // forgets to set it fails. For a null expectation it starts stopped and must stay so,
            // which is the "?? true" below.
            CameraPanBehaviour.CameraMovementStop(frozen != true);
            typeof(MainMenuUIManager).GetMethod(operation)!.Invoke(ui, null);
            game.RunFrames(1);

            // Comparing whole lists also catches an operation that raises the event twice or
            // passes through another panel first.
            Assert.Equal(new[] { panel }, raised);
            Assert.Equal(frozen ?? true, ui.cameraPan!.isCameraMovementStopped);
            var shown = new (Simmer.Runtime.Scene.GameObject? Root, bool Expected)[]
            {
                (ui.TopBar, panel is MainMenuPanels.MainMenu or MainMenuPanels.Shop or MainMenuPanels.Collection),
                (ui.MainMenuPanel, panel == MainMenuPanels.MainMenu),
                (ui.RenovationPanel, panel is MainMenuPanels.MainMenu or MainMenuPanels.Renovation),
                (ui.ShopPanel, panel == MainMenuPanels.Shop),
                (ui.SettingsPanel, panel == MainMenuPanels.Settings),
                (ui.StoryPanel, false),
                (ui.LuckyWheelPanel, panel == MainMenuPanels.LuckyWheel),
                (ui.CollectionPanel, panel == MainMenuPanels.Collection),
            };
            // Checks the roots that must be hidden as well as those that must show, so a panel
            // left open behind the new one fails the row.
            Assert.All(shown, s => Assert.Equal(s.Expected, s.Root!.ActiveSelf));
        }
        finally
        {
            // The event is static, so the listener would otherwise outlive this test and collect
            // panels from later ones.
            MainMenuUIManager.PanelChanged.GameEvent -= Listen;
        }
    }

    [Fact]
    public void The_settings_button_opens_the_settings_panel_and_its_close_returns_to_the_main_panel()
    {
        using var game = Start();
        // Waits past the three seconds after which the analytics manager starts, since the test
        // later expects two recorded events.
        game.Advance(3.5);
        var ui = MainMenuUIManager.instance!;
        Assert.True(game.Click(Button(game, "Settings Button")));
        game.Advance(0.5);
        Assert.Equal(MainMenuPanels.Settings, ui.CurrentPanel);
        Assert.True(ui.SettingsPanel!.ActiveInHierarchy);

        // The name "Close" need not be unique in the menu, so the search takes the first such
        // button that is active in the hierarchy.
        var close = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().First(b => b.Name == "Close" && b.GameObject.ActiveInHierarchy);
        Assert.True(game.Click(close));
        Assert.Equal(MainMenuPanels.MainMenu, ui.CurrentPanel);
        Assert.False(ui.cameraPan!.isCameraMovementStopped);
        var names = game.Analytics.Events.Select(e => e.Name).ToList();
        // The trailing spaces belong to the event names, and the comparison is exact.
        Assert.Contains("Main_setting ", names);
        Assert.Contains("Main_Setting_Close ", names);
    }

    [Theory]
    // The counters' "+" open the shop (see MenuShopTests); the free adverts are these buttons.
    [InlineData("Free Energy", 25f, 0f)]
    [InlineData("Free Gems", 0f, 25f)]
    public void A_watched_offer_pays_into_the_save_and_the_counters(string button, float energy, float gems)
    {
        using var game = Start();
        // The advert has to be loaded before the tap, otherwise the offer would have nothing to
        // show.
        Assert.True(game.AdvanceUntilAdReady(Simmer.Services.Ads.AdKind.Rewarded));
        var data = game.Data.data;
        float energyBefore = data.m_energy, gemsBefore = data.m_gems;
        // The named object may be the button itself or the parent of a "Plus" button. Single
        // throws when both forms exist or neither does, so an ambiguous scene fails here.
        var press = game.Engine.FindComponents<Simmer.Runtime.UI.Button>().Single(b => b.Name == button || (b.Name == "Plus" && b.GameObject.Parent!.Name == button));
        Assert.True(game.Click(press));
        // Gives the advert time to play through and pay.
        game.Advance(1.5);

        // The other currency's expected gain is 0, so these two lines also show that an offer
        // leaves it alone.
        Assert.Equal(energyBefore + energy, data.m_energy);
        Assert.Equal(gemsBefore + gems, data.m_gems);
        var ui = MainMenuUIManager.instance!;
        // The counters show the whole part of the amount, cut off and not rounded, so 25.9 would
        // read "25".
        Assert.Equal(((int)data.m_energy).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.energy!.Value);
        Assert.Equal(((int)data.m_gems).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.gems!.Value);
    }

    /// <summary>
    /// The limit is tested before adding: 99 still gains one and reaches 100, while 100 stays where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(99f, 100f)]
    [InlineData(20f, 21f)]
    public void Energy_for_time_stops_above_99(float before, float after)
    {
        using var game = Start(d => d.m_energy = before);
        MainMenuManager.instance!.AddEnergyForTime();
        Assert.Equal(after, game.Data.data.m_energy);
    }

    [Fact]
    public void The_consent_gift_is_given_once_with_its_pop_up()
    {
        var words = new List<string>();
        MainMenuHooks.ShowRewardPanel = words.Add;
        try
        {
            using var game = Start();
            float gems = game.Data.data.m_gems;
            // The gift is asked for twice. The second call must add no gems and show no second
            // pop-up, which the exact sum and the one-word list below verify, and the stored
            // preference records the consent.
            MainMenuManager.instance!.AddEnergyOnSDK();
            MainMenuManager.instance.AddEnergyOnSDK();
            Assert.Equal(gems + 25f, game.Data.data.m_gems);
            Assert.Equal(new[] { "Gems" }, words);
            Assert.Equal("true", game.Engine.Prefs.GetString(MainMenuManager.BrightConsentKey));
        }
        finally
        {
            MainMenuHooks.Clear();
        }
    }

    /// <summary>
    /// Includes inactive objects, so a button in a hidden panel is found too. Single throws if the
    /// name is missing or used twice.
    /// </summary>
    private static Simmer.Runtime.UI.Button Button(GameHarness game, string name) =>
        game.Engine.FindComponents<Simmer.Runtime.UI.Button>(includeInactive: true).Single(b => b.Name == name);
}
