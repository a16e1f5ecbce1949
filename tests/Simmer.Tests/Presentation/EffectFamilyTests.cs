/*
 * Checks the UI effects and the small link components by showing and hiding objects on a test
 * canvas inside a running game. Start gives each test its own harness and canvas, which the test
 * disposes. Most objects are made inactive, given their component and settings, and then shown,
 * because showing and hiding is what sets the effects off. Tests then move time on with
 * game.Advance or RunFrames and read scale, alpha, colour, position or active state. Some results
 * must be there straight after SetActive, before a frame has run, so the order of the calls
 * matters.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Presentation.Links;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Presentation;

/// <summary>The staggered child grow, the store pulse, the slide-in and the visibility links, on a panel of their own.</summary>
public class EffectFamilyTests
{
    /// <summary>
    /// The frames let the game finish starting before the test adds its canvas. A tuple taken apart
    /// can't be declared with using, so callers put the harness in a using variable of its own on
    /// the next line.
    /// </summary>
    private static (GameHarness game, Canvas canvas) Start()
    {
        var game = GameHarness.Start();
        game.RunFrames(2);
        return (game, Ui.Canvas("Test Canvas", 200, null, game.Engine));
    }

    private static GameObject PanelWithChildren<T>(Canvas canvas, int count) where T : ChildGrow, new()
    {
        var panel = Ui.Object("Panel", canvas).GameObject;
        // Hidden before the children and the component are added, so the grow doesn't begin until
        // the test shows the finished panel.
        panel.SetActive(false);
        for (int i = 0; i < count; i++) Ui.Image($"Child {i}", panel.GetComponent<RectTransform>()!, null, new Vector2(100));
        panel.AddComponent<T>(g => g.minAlpha = 0.2f);
        return panel;
    }

    public static TheoryData<string> Grows => new() { nameof(EnableOnlyChildGrow), nameof(ObjectiveEnableChildGrow), nameof(OnEnablePanelAndChildGrow) };

    [Theory]
    [MemberData(nameof(Grows))]
    public void A_staggered_panel_grows_its_children_in_order_and_its_hide_completes_once_after_the_last(string kind)
    {
        var (game, canvas) = Start();
        using var _ = game;
        const int count = 6;
        // The theory passes type names as text, but the type argument must be known at compile
        // time, so each name is mapped by hand. The last arm takes OnEnablePanelAndChildGrow.
        var panel = kind switch
        {
            nameof(EnableOnlyChildGrow) => PanelWithChildren<EnableOnlyChildGrow>(canvas, count),
            nameof(ObjectiveEnableChildGrow) => PanelWithChildren<ObjectiveEnableChildGrow>(canvas, count),
            _ => PanelWithChildren<OnEnablePanelAndChildGrow>(canvas, count),
        };
        // A copy in child order, so first and last mean the same objects throughout the test.
        var children = panel.Children.ToList();
        var grow = panel.GetComponent<ChildGrow>()!;
        int completions = 0;
        bool lastShrunk = false;
        // The scales are noted at the moment of completion, because the children are back at full
        // scale by the time the test could look.
        grow.OnDisableAnimationComplete += () =>
        {
            completions++;
            lastShrunk = children.All(c => c.LocalScale == Vector3.Zero);
        };

        panel.SetActive(true);
        game.RunFrames(1);
        Assert.All(children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        // A little past the first child's start: it grows while the last still waits its turn.
        game.Advance(ChildGrow.FirstDelay + 2 * ChildGrow.Step + 0.01);
        Assert.True(children[0].LocalScale.X > children[^1].LocalScale.X);
        Assert.Equal(Vector3.Zero, children[^1].LocalScale);
        game.Advance(1);
        Assert.All(children, c => Assert.Equal((Vector3.One, 1f), (c.LocalScale, c.GetComponent<CanvasGroup>()!.Alpha)));

        panel.SetActive(false);
        // SetActive(false) only begins the hide: the panel must stay active while its children
        // shrink, and IsHiding tells this state from ordinary showing.
        Assert.True(panel.ActiveSelf && panel.IsHiding);
        game.Advance(ChildGrow.GrowSeconds + 0.02);
        // The last child goes first, so it has shrunk while the first has still some way to go.
        Assert.Equal(Vector3.Zero, children[^1].LocalScale);
        Assert.True(children[0].LocalScale.X > 0f);
        Assert.Equal(0, completions);
        // HideSeconds gives the length of the whole staggered hide for this many children, so this
        // wait certainly covers what is left of it.
        game.Advance(grow.HideSeconds(count));
        Assert.Equal(1, completions);
        Assert.True(lastShrunk);
        Assert.False(panel.ActiveSelf);
        // A further second shows that the completion isn't raised again later.
        game.Advance(1);
        Assert.Equal(1, completions);
        // Put away at rest, ready for the next showing.
        Assert.All(children, c => Assert.Equal(Vector3.One, c.LocalScale));
    }

    [Fact]
    public void The_trees_pop_grows_a_panel_from_half_and_shrinks_the_one_it_showed_reporting_each_end_once()
    {
        var (game, canvas) = Start();
        using var _ = game;
        var pop = canvas.AddComponent<PopupEffect>();
        var panel = Ui.Image("Panel", canvas, null, new Vector2(600)).GameObject;
        panel.SetActive(false);
        int shown = 0, hidden = 0;

        pop.PopupEffectShow(panel, () => shown++);
        Assert.True(panel.ActiveSelf);
        // The small starting scale is set by the call itself, before a frame runs, so the panel is
        // never drawn at full size first.
        Assert.Equal(new Vector3(PopupEffect.SmallScale), panel.LocalScale);
        game.Advance(PopupEffect.Seconds + 0.05);
        Assert.Equal((Vector3.One, 1), (panel.LocalScale, shown));

        // No panel is named, so the hide falls on the one shown last, which PopupEffect keeps in
        // Shown.
        pop.PopupEffectHide(onDone: () => hidden++);
        game.Advance(PopupEffect.Seconds / 2);
        Assert.True(panel.LocalScale.X < 1f);
        game.Advance(PopupEffect.Seconds);
        // The scale is back at one after the hide, ready for other uses of the panel, and Shown is
        // cleared below.
        Assert.Equal((1, Vector3.One), (hidden, panel.LocalScale));
        Assert.Null(pop.Shown);

        // Nothing shown: the completion runs at once. A panel destroyed mid-pop still reports its end.
        pop.PopupEffectHide(onDone: () => hidden++);
        Assert.Equal(2, hidden);
        pop.PopupEffectShow(panel, () => shown++);
        game.RunFrames(2);
        // The panel goes after two frames, with the pop still under way; a caller waiting for the
        // callback must not be left hanging, so the count still rises from 1 to 2.
        panel.Destroy();
        game.Advance(1);
        Assert.Equal(2, shown);
    }

    /// <summary>
    /// Reduced motion switches off the looping tint but not the show and hide events, which are
    /// expected in both rows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grow_and_drop_object_loops_its_tint_while_shown_and_tells_the_colour_effects_of_its_showing(bool reduced)
    {
        var (game, canvas) = Start();
        using var _ = game;
        // Set before the picture is shown, since showing is what starts the loop.
        Motion.SetReduced(game.Engine, reduced);
        var picture = Ui.Image("Picture", canvas, null, new Vector2(100));
        picture.GameObject.SetActive(false);
        var effect = picture.AddComponent<GrowAndDropEffect>(e => e.colorTarget = picture);
        var told = new List<string>();
        GrowAndDropEffect.OnShowRenovationColorEffect += () => told.Add("show");
        GrowAndDropEffect.OnHideRenovationColorEffect += () => told.Add("hide");

        picture.GameObject.SetActive(true);
        // Half of the change time puts the tint well away from its starting colour, so a running
        // pulse is plain to see.
        game.Advance(effect.changeDuration / 2);
        Assert.Equal(!reduced, effect.IsPulsing);
        Assert.Equal(!reduced, picture.Color != effect.startColor);
        picture.GameObject.SetActive(false);
        // Checked with no frame in between: hiding must stop the pulse and put the starting colour
        // back at once, or the picture could keep a half-changed tint.
        Assert.False(effect.IsPulsing);
        Assert.Equal(effect.startColor, picture.Color);
        Assert.Equal(["show", "hide"], told);
    }

    [Fact]
    public void A_store_entry_is_clear_until_its_pulse_and_lands_at_rest_or_small_and_clear()
    {
        var (game, canvas) = Start();
        using var _ = game;
        var entry = Ui.Image("Entry", canvas, null, new Vector2(200)).GameObject;
        var effect = entry.AddComponent<ItemEffect>();
        // The group is there and fully clear as soon as the effect has been added, so the entry
        // can't flash up before its pulse.
        var group = entry.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        effect.EnableEffect(0.1f);
        // The delay is 0.1 s: at 0.05 the entry is still clear, at 0.15 it is opaque and larger
        // than its resting size, and by 0.45 it has settled at scale one.
        game.Advance(0.05);
        Assert.Equal(0f, group.Alpha);
        game.Advance(0.1);
        Assert.Equal(1f, group.Alpha);
        Assert.True(entry.LocalScale.X > 1f);
        game.Advance(0.3);
        Assert.Equal((Vector3.One, 1f), (entry.LocalScale, group.Alpha));

        // A zero delay starts the shrink at once; it ends at the Small scale with alpha 0, so the
        // entry is both small and unseen.
        effect.DisableEffect(0f);
        game.Advance(0.3);
        Assert.Equal((new Vector3(ItemEffect.Small), 0f), (entry.LocalScale, group.Alpha));
    }

    /// <summary>
    /// The direction names the side the object comes from, given as an offset from home with y
    /// pointing up: from Top it starts at (30, 140) and falls to (30, 40).
    /// </summary>
    public static TheoryData<MovementDirection, float, float> Slides => new()
    {
        { MovementDirection.Top, 0f, 100f },
        { MovementDirection.Bottom, 0f, -100f },
        { MovementDirection.Left, -100f, 0f },
        { MovementDirection.Right, 100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_slide_in_comes_home_from_its_side_when_shown_and_is_put_away_when_hidden(MovementDirection direction, float dx, float dy)
    {
        var (game, canvas) = Start();
        using var _ = game;
        var bar = Ui.Object("Bar", canvas).GameObject;
        var home = new Vector3(30f, 40f, 0f);
        // The home position is set before the component is added and the object shown, since the
        // slide measures its offset from there.
        bar.LocalPosition = home;
        bar.SetActive(false);
        bar.AddComponent<ItemMoveInCanvasEffect>(e => e.movementDirection = direction);

        bar.SetActive(true);
        // Read straight after showing: the object must already be at its side, or it would appear
        // at home for a frame and then jump.
        Assert.Equal(home + new Vector3(dx, dy, 0f), bar.LocalPosition);
        game.Advance(ItemMoveInCanvasEffect.Seconds + 0.05);
        Assert.Equal(home, bar.LocalPosition);
        // Hiding is immediate too: no slide back is played, and the object waits at its side for
        // the next showing.
        bar.SetActive(false);
        Assert.Equal(home + new Vector3(dx, dy, 0f), bar.LocalPosition);
    }

    // The link on an object, whether the other shows before, whether something shows the other while
    // this object shows (a frame runs after), and whether the other shows: after this object is shown,
    // after that frame, and after this object is hidden.
    public static TheoryData<string, bool, bool, bool, bool, bool> Links => new()
    {
        { nameof(OnEnableHideOther), true, true, false, false, true },
        { nameof(OnEnableHideNoShow), true, true, false, false, false },
        { nameof(OnEnableShowOther), false, false, true, true, false },
        { nameof(OnEnableShowNoHide), false, false, true, true, true },
        { nameof(OnEnableDisableInventory), true, false, false, false, true },
        { nameof(OnEnableDisableInventory), false, false, false, false, false },
    };

    /// <summary>
    /// Read the first row as: the holder hides the other, hides it again on the next frame after
    /// something showed it, and shows it once more when the holder goes. The two
    /// OnEnableDisableInventory rows differ in the start: the other object comes back only if it
    /// was showing before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Links))]
    public void A_visibility_link_shows_and_hides_its_other_object(string link, bool otherBefore, bool shownMeanwhile, bool afterShow, bool afterFrame, bool afterHide)
    {
        var (game, canvas) = Start();
        using var _ = game;
        var other = Ui.Object("Other", canvas).GameObject;
        other.SetActive(otherBefore);
        var holder = Ui.Object("Holder", canvas).GameObject;
        // Inactive while the link is added, so the link has its other object before it first acts.
        holder.SetActive(false);
        switch (link)
        {
            case nameof(OnEnableHideOther): holder.AddComponent<OnEnableHideOther>(l => l.other = other); break;
            case nameof(OnEnableHideNoShow): holder.AddComponent<OnEnableHideNoShow>(l => l.other = other); break;
            case nameof(OnEnableShowOther): holder.AddComponent<OnEnableShowOther>(l => l.other = other); break;
            case nameof(OnEnableShowNoHide): holder.AddComponent<OnEnableShowNoHide>(l => l.other = other); break;
            default: holder.AddComponent<OnEnableDisableInventory>(l => l.other = other); break;
        }

        holder.SetActive(true);
        Assert.Equal(afterShow, other.ActiveSelf);
        // Plays the part of some other code that shows the object in the meantime; the frame after
        // it gives the link a chance to hide it again.
        if (shownMeanwhile) other.SetActive(true);
        game.RunFrames(1);
        Assert.Equal(afterFrame, other.ActiveSelf);
        holder.SetActive(false);
        Assert.Equal(afterHide, other.ActiveSelf);
    }

    [Fact]
    public void The_copy_helpers_follow_their_source_every_frame()
    {
        // The sources are changed after the helpers have been attached, so matching values must
        // come from the frame that follows and not from the setup.
        var (game, canvas) = Start();
        using var _ = game;
        var source = Ui.Label("Source", canvas, "12");
        var picture = Ui.Image("Picture", canvas, null, new Vector2(50));
        var leader = Ui.Object("Leader", canvas).GameObject;
        var copy = Ui.Label("Copy", canvas, "");
        copy.AddComponent<CopyTextValue>(c => c.targetText = source);
        var image = Ui.Image("Image Copy", canvas, null, new Vector2(50));
        image.AddComponent<CopyImageSprite>(c => c.targetImage = picture);
        var follower = Ui.Object("Follower", canvas).GameObject;
        follower.AddComponent<CopyPosition>(c => { c.position = leader; c.offset = new Vector3(5, 0, 0); });
        int calls = 0;
        var once = Ui.Label("Once", canvas, "");
        // The source counts its own calls, which lets the test tell a single read from a repeated
        // one that returns the same text.
        once.AddComponent<CopyText>(c => { c.isOneTime = true; c.source = () => (++calls).ToString(System.Globalization.CultureInfo.InvariantCulture); });

        source.Value = "40";
        picture.Sprite = Simmer.Runtime.Rendering.SpriteCatalog.Shared.Get("currency/coin");
        leader.LocalPosition = new Vector3(10, 20, 0);
        game.RunFrames(1);
        Assert.Equal("40", copy.Value);
        Assert.Same(picture.Sprite, image.Sprite);
        // Compares world positions: the offset of 5 along x is added to the leader's place, not to
        // the follower's own.
        Assert.Equal(leader.Position + new Vector3(5, 0, 0), follower.Position);
        Assert.Equal("", once.Value);
        // The one-time text is still empty after the first frame and filled within the next
        // second. The count of 1 shows that the frames run in that second didn't ask the source
        // again.
        game.Advance(1);
        Assert.Equal(("1", 1), (once.Value, calls));
    }
}
