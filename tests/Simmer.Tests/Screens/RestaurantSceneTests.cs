/*
 * Builds the café from the shipped content without starting the whole game, and checks each step's
 * price, visible object and pictures. The test copies the tasks, marks ten as done, and only then
 * hands them to the scene builder with the done flags worked out from them. The sprite catalogue
 * is filled once, on first use, from the picture files on disk.
 */
using Simmer.Data;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Screens.Menu.Restaurant;
using Simmer.Tests.Content;
using Simmer.Tests.Runtime;

namespace Simmer.Tests.Screens;

/// <summary>The shipped café builds into one step per task, priced from the tasks, with done steps in place.</summary>
public class RestaurantSceneTests
{
    private static readonly Lazy<SpriteCatalog> Sprites = new(() =>
    {
        var catalog = new SpriteCatalog();
        PictureLibrary.Scan(AssetFiles.Disk, AssetPaths.Pictures(AssetFiles.Assets)).RegisterAll(catalog);
        return catalog;
    });

    [Fact]
    public void Done_steps_show_their_chosen_look_and_open_steps_their_worn_object()
    {
        var content = ShippedContent.Load();
        // Fresh copies start out open and keep the test's changes away from the loaded content's
        // own task objects.
        var tasks = content.Renovation.Objectives.Take(100).Select(t => new Objectives
        {
            DisplaceText = t.DisplaceText, StarsRequired = t.StarsRequired, DisplaySpriteIcon = t.DisplaySpriteIcon,
        }).ToList();
        for (int k = 0; k < 10; k++) (tasks[k].IsCompleted, tasks[k].SelectedOption) = (true, k % 3);
        // The loop above gave this step look 1; with 7 stored instead, the build must fall back to
        // look 0.
        tasks[4].SelectedOption = 7; // a stored look the step does not have

        using var engine = new TestEngine();
        var parent = new GameObject("Menu", engine: engine.Engine);
        var cafe = RestaurantScene.Build(parent, content.Restaurant, Sprites.Value, tasks, RestaurantScene.DoneSteps(tasks));

        Assert.Equal(100, cafe.Steps.Length);
        for (int k = 0; k < cafe.Steps.Length; k++)
        {
            var step = cafe.Steps[k];
            Assert.Equal((int)tasks[k].StarsRequired, step.cost);
            Assert.InRange(step.newItems.Length, 1, RestaurantContent.MaxVariants);
            // Null means an open step. Comparing a look's index with null is false for every
            // index, so the same loop below then demands that all new looks are hidden.
            int? shown = k < 10 ? (k == 4 ? 0 : k % 3) : null;
            Assert.Equal(shown is null, step.oldItem.item!.ActiveSelf);
            for (int v = 0; v < step.newItems.Length; v++)
                Assert.True(step.newItems[v].item!.ActiveSelf == (v == shown), $"step {k} look {v}");
            Assert.False(step.particleEffect!.ActiveSelf);
            // Hidden looks are included, so a missing picture is caught even for a choice that
            // this set of tasks never shows.
            var pictures = step.newItems.Select(i => i.item!.GetComponent<SpriteRenderer>()!.Sprite!)
                .Append(step.oldItem.item.GetComponent<SpriteRenderer>()!.Sprite!);
            Assert.All(pictures, p => Assert.False(p.IsPlaceholder, $"step {k}: {p.Key}"));
        }
        // A look stands where its worn object stood, drawn straight.
        var bell = cafe.Steps[3];
        Assert.Equal(bell.oldItem.item!.LocalPosition, bell.newItems[0].item!.LocalPosition);
        // Step index 3 serves here because its worn object is turned; with an upright one, the
        // zero rotation below would prove nothing.
        Assert.NotEqual(0f, bell.oldItem.item.LocalRotation);
        Assert.Equal(0f, bell.newItems[0].item!.LocalRotation);
    }
}
