/*
 * Builds an interface with sliced and filled images, wrapped coloured text, a button and a scroll
 * view, then checks that updating and drawing it unchanged allocates nothing. Frame does one
 * update and one redraw; it runs a few times to warm up and then 50 times under measurement. The
 * draw list left by the last frame is read afterwards to show that the interface really was drawn.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

[Collection(AllocationCollection.Name)]
public class UiAllocationTests
{
    [Fact]
    public void A_still_interface_allocates_nothing_per_frame()
    {
        using var ui = new UiFixture();
        var tile = new Sprite("ui/tile", 60, 60) { Border = new Vector4(20, 20, 20, 20) };
        var panel = ui.Box("panel", ui.Canvas, 100, 100, 1200, 2000);
        panel.Sprite = tile;
        panel.Type = ImageType.Sliced;
        panel.AddComponent<CanvasGroup>(g => g.Alpha = 0.9f);
        var ring = ui.Box("ring", panel, 50, 50, 200, 200);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.4f;
        var label = Ui.Label("help", panel, "Let Me Help To <color=#008000>Unweb</color> this and more words to wrap");
        label.ShadowColor = Color.Black;
        Ui.Button("sell", panel, tile, new Vector2(300, 120), onClick: () => { });
        var view = ui.Box("view", panel, 0, 1000, 600, 600);
        var content = Ui.Object("content", view).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 2000), pivot: new Vector2(0.5f, 1));
        for (int i = 0; i < 20; i++)
        {
            Ui.Object("row" + i, content).Place(new Vector2(0.5f, 1), new Vector2(0, -100 * i), new Vector2(600, 100), pivot: new Vector2(0.5f, 1))
                .AddComponent<Text>(t => t.Value = "Row " + i);
        }
        view.AddComponent<ScrollRect>(s => s.Content = content);
        // With the pointer over the panel, the measured frames include the work of finding what it
        // hovers.
        ui.Move(ui.Screen(700, 1300)); // hovering the panel

        // The first frames may build layouts and grow buffers, which is allowed once but not in
        // the frames that follow.
        for (int i = 0; i < 3; i++) Frame(ui);
        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 50; i++) Frame(ui);
        });

        Assert.Equal(0, allocated);
        var texts = ui.List.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        // The view is 600 high and the rows are 100 each, so rows 0 to 5 fill it and row 6 begins
        // exactly at its lower edge.
        Assert.Contains("Row 5", texts);
        Assert.DoesNotContain("Row 6", texts); // scrolled out of the view: not drawn at all
        Assert.Contains("Unweb", texts);
    }

    private static void Frame(UiFixture ui)
    {
        ui.System.Tick(ui.Engine);
        // Emptying the list between update and draw keeps commands from piling up over the frames,
        // and leaves one frame's worth for the checks.
        ui.List.Clear();
        ui.System.Draw(ui.List);
    }
}
