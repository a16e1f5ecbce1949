/*
 * Drives sliders and toggles through simulated pointer input and checks their values, their
 * visuals and the change events they raise. UiFixture supplies the canvas and turns canvas
 * positions into screen positions for Press and Move. MakeToggle and Tap hold the setup and the
 * click that the toggle test repeats.
 */
using System.Numerics;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Runtime;

public class UiControlTests
{
    [Fact]
    public void A_slider_follows_press_and_drag_along_its_rect()
    {
        using var ui = new UiFixture();
        var track = ui.Box("track", ui.Canvas, 200, 1000, 1000, 100);
        var fill = Ui.Object("fill", track);
        var handle = Ui.Object("handle", track);
        // The track starts at 200 and is 1000 wide, so a press at 450 is a quarter of the way and
        // gives 2.5 out of 10.
        var slider = track.AddComponent<Slider>(s =>
        {
            s.MaxValue = 10;
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;

        ui.Press(ui.Screen(200 + 250, 1050));
        Assert.Equal(2.5f, slider.Value, 4);
        ui.Move(ui.Screen(200 + 700, 1300)); // off the track vertically still drags
        Assert.Equal(7f, slider.Value, 4);
        // Beyond the right edge at 1200 the value stops at the maximum. Letting go raises no
        // further change, so three values are heard.
        ui.Move(ui.Screen(1400, 1050));
        ui.Release();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new[] { 2.5f, 7f, 10f }, heard.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal(new Vector2(1, 0), handle.AnchorMin);

        slider.WholeNumbers = true;
        // 0.27 of 10 is 2.7, which whole numbers round to 3.
        slider.NormalizedValue = 0.27f;
        Assert.Equal(3f, slider.Value);
        slider.Interactable = false;
        ui.Press(ui.Screen(200, 1050));
        ui.Release();
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiFixture();
        var group = ui.Canvas.AddComponent<ToggleGroup>();
        var a = MakeToggle(ui, "a", 0, group);
        var b = MakeToggle(ui, "b", 300, group);
        var changes = new List<string>();
        a.OnValueChanged += on => changes.Add($"a:{on}");
        b.OnValueChanged += on => changes.Add($"b:{on}");
        a.IsOn = true;

        // Lands on b, which spans 300 to 500. The group switches a off before b reports that it is
        // on, as the log order shows.
        Tap(ui, 350);
        Assert.Equal(new[] { "a:True", "a:False", "b:True" }, changes);
        Tap(ui, 350); // the one that is on stays on
        Assert.True(b.IsOn);
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);

        // Now tapping the toggle that is on may switch it off, which leaves the group with no
        // active toggle.
        group.AllowSwitchOff = true;
        Tap(ui, 350);
        Assert.False(b.IsOn);
        Assert.Null(group.ActiveToggle);
    }

    /// <summary>
    /// The check mark is the toggle's Graphic, and its Enabled state follows whether the toggle is
    /// on.
    /// </summary>
    private static Toggle MakeToggle(UiFixture ui, string name, float x, ToggleGroup group)
    {
        var bg = ui.Box(name, ui.Canvas, x, 0, 200, 200);
        var check = ui.Box(name + "Check", bg, 50, 50, 100, 100);
        return bg.AddComponent<Toggle>(t => { t.Graphic = check; t.Group = group; });
    }

    /// <summary>
    /// A height of 100 is the middle of the 200 high toggles, so x alone decides which one is hit.
    /// </summary>
    private static void Tap(UiFixture ui, float x)
    {
        ui.Press(ui.Screen(x, 100));
        ui.Release();
    }
}
