/*
 * Starts the game, marks renovation steps as done, saves and restarts, then checks what the menu
 * shows. The restart makes the second run take the steps from stored data, and the camera is
 * compared with the café's own settings.
 */
using Simmer.Presentation.Cameras;
using Simmer.Screens.Menu;
using Simmer.Screens.Menu.Restaurant;
using Simmer.Testing;

namespace Simmer.Tests.Screens;

/// <summary>The menu opens on the café: its camera takes the café's home and limits, and stored steps are in place.</summary>
[Collection(HarnessCollection.Name)]
public class RestaurantMenuTests
{
    [Fact]
    public void The_menu_opens_on_the_cafe_with_its_camera_and_the_stored_steps_in_place()
    {
        // No using here, because Restart hands back another harness into the same variable; the
        // finally block disposes whichever one is current.
        var game = GameHarness.Start(new HarnessOptions());
        try
        {
            game.RunFrames(3);
            var tasks = game.Data.renovationLevelsData.Objectives;
            // The looks cycle 0, 1, 2, 0 and so on, so the ten steps cover three different
            // choices.
            for (int k = 0; k < 10; k++) (tasks[k].IsCompleted, tasks[k].SelectedOption) = (true, k % 3);
            tasks[60].IsCompleted = true; // far above the player level, still shown done
            game.Data.Save();
            game = game.Restart();
            game.RunFrames(3);

            var cafe = game.Data.restaurant;
            var pan = game.Engine.FindComponents<CameraPanBehaviour>().Single();
            Assert.Equal((cafe.camera.minPanHorizontal, cafe.camera.maxPanHorizontal), (pan.m_minPanHorizontal, pan.m_maxPanHorizontal));
            Assert.Equal((cafe.camera.minZoom, cafe.camera.maxZoom, cafe.camera.defaultOrthoSize), (pan.m_minZoom, pan.m_maxZoom, pan.m_defaultOrthoSize));
            Assert.Equal(cafe.camera.start[0], pan.startingPosition.X);

            var root = game.Engine.Roots.Single(r => r.Name == MenuTree.RootName).FindDescendant(RestaurantScene.RootName)!;
            // Steps count from 0 here but from 1 in object names. Single demands exactly one
            // active child besides the particles, so a step showing both its old and new object
            // fails too.
            bool Shows(int step, string prefix) =>
                root.Children.Single(c => c.Name == $"Step {step + 1}").Children.Single(c => c.ActiveSelf && c.Name != "Particles").Name.StartsWith(prefix, StringComparison.Ordinal);
            // Step index 4 stored look 4 % 3 = 1, so its object's name must start with "New", the
            // worn object's name and 2.
            for (int k = 0; k < 10; k++) Assert.True(Shows(k, "New ") && Shows(k, "New " + cafe.steps[k].old.name + " " + (k % 3 + 1)), $"step {k + 1}");
            Assert.True(Shows(60, "New "), "a done step above the player level");
            Assert.True(Shows(10, "Old ") && Shows(99, "Old "), "open steps show their worn object");
        }
        finally
        {
            game.Dispose();
        }
    }
}
