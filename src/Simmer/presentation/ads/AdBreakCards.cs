/*
 * Builds the object tree of a full-screen break and hands its moving parts to an AdBreak
 * component, which then runs the timing, the input and the closing. Build picks a layout by kind;
 * each layout starts with Root, adds its pictures and texts from back to front, makes the close
 * button near the end and passes everything to Finish. Nothing here sets Duration, CloseDelay or
 * Linger, so the caller must do so before the first update: with a Duration of 0 an interstitial
 * would complete at once.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Presentation.Ads;

/// <summary>
/// Builds the full-screen advert breaks: a house card for interstitials, a countdown card for
/// rewarded adverts and a splash for the app-open advert. Positions are design units from the
/// card's centre.
/// </summary>
public static class AdBreakCards
{
    /// <summary>
    /// Width of the full bar in design units. AdBreak.Refresh multiplies it by the elapsed share,
    /// so halfway through a break the fill is 430 wide; ProgressBar sizes the frame from the same
    /// number.
    /// </summary>
    public const float ProgressWidth = 860f;

    /// <summary>
    /// Corners as fractions of the parent, with y running upwards, so a negative y offset moves a
    /// part down from the top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A break of the given kind on the breaks canvas; the caller sets its timers and viewer.</summary>
    public static AdBreak Build(Canvas canvas, AdKind kind, HouseAdvert advert) => kind switch
    {
        AdKind.Rewarded or AdKind.RewardedInterstitial => Rewarded(canvas, kind, advert),
        AdKind.AppOpen => AppOpen(canvas, advert),
        _ => Interstitial(canvas, kind, advert),
    };

    /// <summary>
    /// Also serves any kind that Build does not name, which is why the kind is passed in and not
    /// fixed here.
    /// </summary>
    private static AdBreak Interstitial(Canvas canvas, AdKind kind, HouseAdvert advert)
    {
        var (root, group) = Root(canvas, kind);
        AdUi.Backdrop(root, AdPalette.Backdrop);
        var card = AdUi.Panel("Card", root, new Vector2(1180, 1760), new Vector2(0, 30));
        AdUi.PopIn(card.GameObject);
        AdUi.Tag(card, TopLeft, new Vector2(56, -56));

        AdUi.Label("Title", card, advert.Title, 96f, AdPalette.Title, new Vector2(1000, 170), new Vector2(0, 640));
        AdUi.Hero(card, advert.Picture, 500f, new Vector2(0, 190));
        AdUi.Sparkles(card, new Vector2(0, 190), 330f);
        AdUi.Label("Body", card, advert.Body, 60f, AdPalette.Body, new Vector2(960, 220), new Vector2(0, -270));
        var action = AdUi.WordButton("Action", card, "ui/button_orange", advert.Action, new Vector2(660, 190), new Vector2(0, -530));
        var progress = ProgressBar(card, new Vector2(0, -740));

        var (close, closeGroup) = CloseButton(card);
        var timer = CloseTimer(card);
        return Finish(root, group, kind, close, closeGroup, action, b =>
        {
            b.CloseTimer = timer;
            b.Progress = progress;
        });
    }

    /// <summary>
    /// Leaves Progress and CloseTimer null, which AdBreak.Refresh skips. Time is shown by the ring
    /// and the countdown instead, and the close button is there from the start.
    /// </summary>
    private static AdBreak Rewarded(Canvas canvas, AdKind kind, HouseAdvert advert)
    {
        var (root, group) = Root(canvas, kind);
        AdUi.Backdrop(root, AdPalette.Backdrop);
        var card = AdUi.Panel("Card", root, new Vector2(1180, 1820), new Vector2(0, 30));
        AdUi.PopIn(card.GameObject);
        AdUi.Tag(card, TopLeft, new Vector2(56, -56));

        AdUi.Label("Title", card, advert.Title, 104f, AdPalette.Title, new Vector2(1000, 160), new Vector2(0, 690));
        AdUi.Label("Subtitle", card, advert.Body, 56f, AdPalette.Body, new Vector2(960, 120), new Vector2(0, 560));

        // Glow, track, ring, hero and sparkles share this centre; move them together by changing
        // it.
        var ringCentre = new Vector2(0, 130);
        var glow = Ui.Image("Glow", card, AdUi.Picture("ui/glow"), new Vector2(900), ringCentre);
        glow.Color = AdPalette.Glow;
        glow.RaycastTarget = false;
        var track = Ui.Image("RingTrack", card, AdUi.Picture("ui/ring_track"), new Vector2(620), ringCentre);
        track.Color = AdPalette.RingTrack;
        track.RaycastTarget = false;
        var ring = Ui.Image("Ring", card, AdUi.Picture("ui/ring"), new Vector2(620), ringCentre);
        // AdBreak.Refresh sets the fill to Elapsed / Duration, so the ring closes clockwise from
        // the top: a quarter of the way through it covers the first 90 degrees. Earn sets it to 1.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = true;
        ring.FillAmount = 0f;
        ring.Color = Color.White;
        ring.RaycastTarget = false;
        var hero = AdUi.Hero(card, advert.Picture, 330f, ringCentre, glow: false);
        AdUi.Sparkles(card, ringCentre, 360f);

        // Empty until AdBreak.Start refreshes it. Seconds are rounded up, so 4.2 left reads as 5,
        // and the text is held at 1 or more until Earn replaces it.
        var countdown = AdUi.Label("Countdown", card, "", 84f, AdPalette.Title, new Vector2(960, 130), new Vector2(0, -300));
        var hint = AdUi.Label("Hint", card, HouseAdverts.SkipHintText, 46f, AdPalette.Body, new Vector2(960, 90), new Vector2(0, -410));
        // Shown greyed from the start so the player sees what waiting earns; it turns green with the reward.
        var collect = AdUi.WordButton("Collect", card, "ui/button_grey", advert.Action, new Vector2(660, 190), new Vector2(0, -590));
        collect.Interactable = false;
        // A white disabled tint leaves the grey picture's own colours unchanged while the button
        // waits; Earn swaps the picture and enables it.
        collect.Colors = collect.Colors with { Disabled = Color.White };

        var (close, closeGroup) = CloseButton(card);
        return Finish(root, group, kind, close, closeGroup, collect, b =>
        {
            b.Ring = ring;
            b.Countdown = countdown;
            b.Hint = hint;
            b.Hero = hero;
        });
    }

    /// <summary>
    /// Lays the advert straight on a stretched splash with no card. It has no close timer, so the
    /// corner stays empty until CloseDelay has passed.
    /// </summary>
    private static AdBreak AppOpen(Canvas canvas, HouseAdvert advert)
    {
        var (root, group) = Root(canvas, AdKind.AppOpen);
        AdUi.Backdrop(root, AdPalette.SplashBackground);
        var body = Ui.Object("Splash", root).Stretch();
        AdUi.Tag(body, TopLeft, new Vector2(60, -60));

        var brand = AdUi.Label("Brand", body, "Simmer", 220f, AdPalette.Accent, new Vector2(1200, 280), new Vector2(0, 820));
        brand.OutlineColor = AdPalette.Title;
        brand.OutlineWidth = 6f;
        brand.ShadowColor = AdPalette.ButtonShadow;
        brand.ShadowOffset = new Vector2(0f, -10f);
        AdUi.Hero(body, advert.Picture, 600f, new Vector2(0, 180));
        AdUi.Sparkles(body, new Vector2(0, 180), 420f);
        AdUi.Label("Title", body, advert.Title, 100f, AdPalette.Title, new Vector2(1200, 160), new Vector2(0, -330));
        AdUi.Label("Body", body, advert.Body, 60f, AdPalette.Body, new Vector2(1100, 180), new Vector2(0, -480));
        var action = AdUi.WordButton("Action", body, "ui/button_green", advert.Action, new Vector2(680, 200), new Vector2(0, -720));
        var progress = ProgressBar(body, new Vector2(0, -960));

        var (close, closeGroup) = CloseButton(body, new Vector2(-60, -60));
        return Finish(root, group, AdKind.AppOpen, close, closeGroup, action, b => b.Progress = progress);
    }

    private static (RectTransform Root, CanvasGroup Group) Root(Canvas canvas, AdKind kind)
    {
        var root = Ui.Object(kind + "Break", canvas).Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Runs on unscaled time, since game time may be stopped behind the break. AdBreak.Finish
        // later uses the same group to cut off input and fade out.
        group.DoFade(1f, 0.2f).SetUpdate(true).SetTarget(root.GameObject);
        return (root, group);
    }

    /// <summary>
    /// The group sits on a holder around the button so that AdBreak.Refresh can hide and block it
    /// as one until CloseDelay. For rewarded breaks Refresh returns before touching the group, so
    /// the button stays usable throughout.
    /// </summary>
    private static (Button Button, CanvasGroup Group) CloseButton(Component parent, Vector2? position = null)
    {
        var holder = Ui.Object("Close", parent);
        holder.Place(TopRight, position ?? new Vector2(-40, -40), new Vector2(130, 130), TopRight);
        var group = holder.AddComponent<CanvasGroup>();
        var button = Ui.Button("CloseButton", holder, AdUi.Picture("ui/close"), new Vector2(130, 130));
        return (button, group);
    }

    private static Text CloseTimer(Component card)
    {
        var badge = Ui.Image("CloseTimer", card, AdUi.Picture("ui/circle"), new Vector2(110, 110));
        // Shares its centre with the card's close button: 50 + 55 and 40 + 65 both give 105 units
        // in from the corner.
        badge.RectTransform.Place(TopRight, new Vector2(-50, -50), new Vector2(110, 110), TopRight);
        badge.RaycastTarget = false;
        var text = Ui.Label("Seconds", badge, "", 56f);
        text.Color = AdPalette.Body;
        // Returns the text, not the badge; AdBreak.Refresh reaches the badge through the text's
        // parent to switch it off.
        return text;
    }

    private static Image ProgressBar(Component parent, Vector2 position)
    {
        var frame = Ui.Image("Progress", parent, AdUi.Picture("ui/progress_frame"), new Vector2(ProgressWidth + 16, 44), position);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var fill = Ui.Image("Fill", frame, AdUi.Picture("ui/progress_fill"), new Vector2(0, 32));
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        // Held by its left edge, so that changing only the width makes it grow to the right. The
        // frame is 16 wider than a full fill, which leaves 8 units at each end.
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(0, 32), new Vector2(0f, 0.5f));
        return fill;
    }

    /// <summary>
    /// The fields are filled in while the component is being added, because AdBreak.Start uses
    /// CloseButton without a null check. The layout's own parts come last, through the callback.
    /// </summary>
    private static AdBreak Finish(RectTransform root, CanvasGroup group, AdKind kind, Button close, CanvasGroup closeGroup,
        Button? action, Action<AdBreak> more) =>
        root.AddComponent<AdBreak>(b =>
        {
            b.Kind = kind;
            b.Group = group;
            b.CloseButton = close;
            b.CloseGroup = closeGroup;
            b.ActionButton = action;
            more(b);
        });
}
