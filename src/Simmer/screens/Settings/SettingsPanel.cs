/*
 * Lays the settings out from top to bottom with a running y, measured down from the card's top
 * edge, and wires each control to a method of the Settings component. Build keeps the root
 * inactive while it adds the component and stores the sliders, switch images and scale pills in
 * it, then turns the root on unless told not to. The card's buttons run the optional onButton
 * callback first and the component's method second. No state is held here: the component owns it,
 * and the row helpers only make parts and return what it must reach. BuildOnCanvas adds a canvas
 * and passes on to Build.
 */
using System.Numerics;
using Simmer.Menu;
using Simmer.Presentation.Accessibility;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;
using SettingsComponent = Simmer.Menu.Settings;
using Style = Simmer.Screens.Settings.SettingsPanelStyle;

namespace Simmer.Screens.Settings;

/// <summary>
/// Builds the settings panel: a shade over the screen, and on it a cream card with the title, the
/// music and sound sliders, the two switches, the store and privacy buttons, four social buttons
/// and a close button. The panel's root carries the <see cref="SettingsComponent"/>.
/// </summary>
public static class SettingsPanel
{
    public const string RootName = "Settings";

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (an object inside a canvas), filling it, and
    /// shows it unless <paramref name="hidden"/>. The first showing reads the saved settings and sends
    /// "mainsetting"; every showing puts the switches in their saved state.
    /// </summary>
    /// <param name="onClose">Runs when the close button (or the shade) is pressed; hides the panel when not given.</param>
    /// <param name="onButton">Runs on every press of one of the panel's buttons (the click sound).</param>
    /// <param name="links">The outside links; the engine's when not given.</param>
    public static SettingsComponent Build(GameObject parent, bool isMainMenu, Action? onClose = null, Action? onButton = null, ExternalLinks? links = null, bool hidden = false)
    {
        var sprites = SpriteCatalog.Shared;
        var root = Ui.Object(RootName, parent).Stretch();
        // Built hidden, so the panel's first showing finds every part in place.
        root.GameObject.SetActive(false);
        // Added while the root is inactive, so the sprites, links and menu flag are set before the
        // component is first enabled.
        var settings = root.AddComponent<SettingsComponent>(s =>
        {
            s.isMainMenu = isMainMenu;
            s.On = sprites.Get("ui/toggle_on");
            s.Off = sprites.Get("ui/toggle_off");
            s.links = links;
        });
        // The default hides only the panel's root; a canvas made by BuildOnCanvas stays active
        // around it. From here on onClose is not null, which the handlers below rely on.
        onClose ??= () => root.GameObject.SetActive(false);

        var shade = Ui.Object("Shade", root).Stretch().AddComponent<Image>(i => i.Color = Style.Shade);
        var shadeButton = shade.AddComponent<Button>();
        // Normal, highlighted and pressed are all white, so the full-screen shade does not change
        // its tint when the pointer is over it or presses it.
        shadeButton.Colors = SelectableColors.Default with { Normal = Runtime.Maths.Color.White, Highlighted = Runtime.Maths.Color.White, Pressed = Runtime.Maths.Color.White };
        // Closes without running onButton, unlike the close button, so a press on the shade makes
        // no click callback.
        shadeButton.OnClick += () => onClose();

        var card = Ui.Image("Card", root, sprites.Get("ui/panel"), new Vector2(Style.CardWidth, Style.CardHeight));
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 0.6f;
        // It keeps clear of the advert strip at the top, so its close button stays in sight.
        UiScale.Grow(card).RectTransform.GrowthMargin = 180f;

        BuildTitle(card, sprites);
        var close = Ui.Button("Close", card, sprites.Get("ui/close"), new Vector2(150, 150));
        close.RectTransform.Place(Vector2.One, new Vector2(-36, -36), new Vector2(150, 150));
        close.OnClick += () => { onButton?.Invoke(); onClose(); };
        BackAction.On(card.GameObject, close);

        // Rows are 150 tall with a gap of 14, so each step is 164: Music is centred at -330 and
        // Sound at -494. Every later position follows from this start, and CardHeight in the style
        // class has to be kept in step with the sum.
        float y = -330f;
        settings.m_musicSlider = SliderRow(card, sprites, "Music", "icons/music", y, SettingsComponent.MusicMinDb, SettingsComponent.MusicMaxDb);
        settings.m_soundSlider = SliderRow(card, sprites, "Sound", "icons/sound_on", y - Style.RowHeight - Style.RowGap, SettingsComponent.SoundMinLevel, SettingsComponent.SoundMaxLevel);
        // Subscribed only after SliderRow has put the slider at its starting value, and after both
        // sliders are stored in the component, so building the rows calls neither control method.
        settings.m_musicSlider.OnValueChanged += _ => settings.MusicControl();
        settings.m_soundSlider.OnValueChanged += _ => settings.SoundControl();

        // Passes the two slider rows and leaves 30 extra before the switches: -330 - 328 - 30 =
        // -688 for Merge hints, then -852 for Auto-serve orders.
        y -= 2f * (Style.RowHeight + Style.RowGap) + 30f;
        settings.mergeImage = SwitchRow(card, sprites, "Merge hints", "icons/sparkles", y, () => { onButton?.Invoke(); settings.MergeSuggestion(); });
        settings.completeImage = SwitchRow(card, sprites, "Auto-serve orders", "icons/receipt", y - Style.RowHeight - Style.RowGap, () => { onButton?.Invoke(); settings.CompletedOrders(); });

        // Reminders outside the game: one switch, kept in the preferences.
        y -= Style.RowHeight + Style.RowGap;
        // y was moved down one step to -852, the row of Auto-serve orders, and the further step
        // here puts Reminders at -1016.
        settings.remindersImage = SwitchRow(card, sprites, "Reminders", "icons/bell", y - Style.RowHeight - Style.RowGap, () => { onButton?.Invoke(); settings.Reminders(); });

        // Two steps from -852 give -1180, one step below Reminders, where the accessibility
        // section begins. It returns -1752, so the first pair of buttons lands at -1812.
        y -= 2f * (Style.RowHeight + Style.RowGap);
        y = AccessibilitySection(card, sprites, settings, y, onButton);

        y -= 60f;
        // The paired buttons are 520 wide and centred 275 to either side, which leaves 30 between
        // them and keeps them within the 1240-unit card.
        TextButton(card, sprites, "Rate Us", "ui/button_orange", new Vector2(-275, y), new Vector2(520, 170), 66f, onButton, settings.RateUs);
        TextButton(card, sprites, "More Games", "ui/button_green", new Vector2(275, y), new Vector2(520, 170), 66f, onButton, settings.MoreGames);
        y -= 190f;
        TextButton(card, sprites, "Privacy Policy", "ui/button_blue", new Vector2(-275, y), new Vector2(520, 130), 54f, onButton, settings.PrivacyPolicy);
        // Built under the root rather than the card and after it, so it covers the settings card
        // and is hidden along with the panel. It starts hidden itself; the button below only
        // switches it on.
        var keys = KeysCard.Build(root, onButton);
        TextButton(card, sprites, "Keys", "ui/button_blue", new Vector2(275, y), new Vector2(520, 130), 54f, onButton, () => keys.GameObject.SetActive(true));

        y -= 150f;
        var follow = Ui.Object("Follow Us", card);
        follow.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(800, 90));
        follow.AddComponent<Text>(t => { t.Value = "Follow us"; t.FontSize = 56f; t.Color = Style.SoftInk; });
        y -= 150f;
        (string icon, Action open)[] socials =
        {
            ("icons/thumbs_up", settings.OpenGameLink_1), ("icons/heart", settings.OpenGameLink_2),
            ("icons/message", settings.OpenGameLink_3), ("icons/camera", settings.OpenGameLink_4),
        };
        // Four buttons 230 apart give x = -345, -115, 115 and 345, centred on the card. With y at
        // -2302 and a height of 170 they end at -2387, which is 109 above the bottom of the
        // 2496-unit card.
        for (int i = 0; i < socials.Length; i++)
            RoundButton(card, sprites, $"Link {i + 1}", socials[i].icon, new Vector2(-345 + 230 * i, y), onButton, socials[i].open);

        // Comes last, because the first showing works on the sliders, switch images and scale
        // pills stored above.
        if (!hidden) root.GameObject.SetActive(true);
        return settings;
    }

    /// <summary>Builds the panel on a canvas of its own (for a tree that has none at the right order).</summary>
    public static SettingsComponent BuildOnCanvas(Engine engine, int sortingOrder, bool isMainMenu, GameObject? parent = null,
        Action? onClose = null, Action? onButton = null, ExternalLinks? links = null, bool hidden = false)
    {
        // The panel fills this canvas, so sortingOrder alone decides what it is drawn over.
        var canvas = Ui.Canvas("Settings Canvas", sortingOrder, parent, engine);
        return Build(canvas.GameObject, isMainMenu, onClose, onButton, links, hidden);
    }

    private static void BuildTitle(Image card, SpriteCatalog sprites)
    {
        var title = Ui.Object("Title", card);
        title.Place(new Vector2(0.5f, 1f), new Vector2(40, -150), new Vector2(800, 160));
        var text = title.AddComponent<Text>(t =>
        {
            t.Value = "Settings";
            t.FontSize = Style.TitleSize;
            t.Color = Style.Ink;
            t.ShadowColor = new Runtime.Maths.Color(1f, 1f, 1f, 0.9f);
            t.ShadowOffset = new Vector2(0, -5);
        });
        // The gear is placed from the measured text, so the value and font size must be set before
        // this. A text 400 wide has its left edge at 40 - 200 = -160; the gear's centre goes to
        // -250 and its right edge to -188, leaving 28 between them.
        float half = text.PreferredSize.X / 2f;
        var gear = Ui.Image("Icon", card, sprites.Get("icons/settings"), new Vector2(124, 124));
        gear.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40 - half - 90, -150), new Vector2(124, 124));
        gear.RaycastTarget = false;
    }

    /// <summary>
    /// The strip shared by the slider, switch and scale rows: background, icon and label on the
    /// left, with the right side left free for the caller's control. Neither the background nor the
    /// icon takes pointer hits. labelWidth must stop short of that control, and each caller picks
    /// it to fit.
    /// </summary>
    private static RectTransform Row(Image card, SpriteCatalog sprites, string label, string icon, float y, float labelWidth = 520f)
    {
        var row = Ui.Object(label, card);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Style.RowWidth, Style.RowHeight));
        row.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui/item_slot");
            i.Type = ImageType.Sliced;
            i.PixelsPerUnitMultiplier = 0.45f;
            i.Color = Style.Row;
            i.RaycastTarget = false;
        });
        var picture = Ui.Image("Icon", row, sprites.Get(icon), new Vector2(Style.IconSize, Style.IconSize));
        // Anchored to the row's left edge: the icon spans 40 to 156, and the label starts at 190.
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40 + Style.IconSize / 2f, 0), new Vector2(Style.IconSize, Style.IconSize));
        picture.RaycastTarget = false;
        var text = Ui.Object("Label", row);
        // The last argument puts the pivot on the label's left edge, so 190 is where the text
        // begins whatever labelWidth is.
        text.Place(new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(labelWidth, 120), new Vector2(0f, 0.5f));
        text.AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = Style.LabelSize;
            t.Color = Style.Ink;
            t.Alignment = TextAlignment.MiddleLeft;
            t.WordWrap = false;
        });
        return row;
    }

    /// <summary>
    /// Returns the slider for the caller to store and subscribe to. The label ends at 190 + 320 =
    /// 510 in the 1100-unit row, and the slider begins at 1100 - 60 - 520 = 520, so neither can
    /// widen by more than 10 without overlapping.
    /// </summary>
    private static Slider SliderRow(Image card, SpriteCatalog sprites, string label, string icon, float y, float min, float max)
    {
        // The label keeps to the left of the slider, so a larger interface scale grows it only that far.
        var row = Row(card, sprites, label, icon, y, labelWidth: 320f);
        const float width = 520f, height = 60f;
        var area = Ui.Object("Slider", row);
        area.Place(new Vector2(1f, 0.5f), new Vector2(-60 - width / 2f, 0), new Vector2(width, 120));
        var slider = area.AddComponent<Slider>();

        var track = Ui.Object("Track", area);
        track.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        track.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui/slider_track");
            i.Type = ImageType.Sliced;
            i.PixelsPerUnitMultiplier = Style.PillMultiplier(height);
        });
        // The inset of 6 on each side leaves the fill 48 tall inside the 60-unit track, which is
        // why its pill multiplier is worked out from height - 12: 40 / 48, about 0.83.
        var fillArea = Ui.Object("Fill Area", track).Stretch(6, 6, 6, 6);
        var fill = Ui.Object("Fill", fillArea).Stretch();
        fill.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui/progress_fill");
            i.Type = ImageType.Sliced;
            i.PixelsPerUnitMultiplier = Style.PillMultiplier(height - 12f, 40f);
            i.RaycastTarget = false;
        });
        // Pulled in by half the track's height, 30, at both ends, so the knob's centre stops where
        // the track's round ends begin.
        var handleArea = Ui.Object("Handle Area", track).Stretch(height / 2f, 0, height / 2f, 0);
        var handle = Ui.Object("Knob", handleArea);
        handle.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
        // Replaces the height set by Place with 44, the part beyond the track: on a handle
        // stretched over the 60-unit area, 60 + 44 gives the full 104.
        handle.SizeDelta = new Vector2(104, 104 - height);
        handle.AddComponent<Image>(i => i.Sprite = sprites.Get("ui/knob"));

        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.GetComponent<Image>();
        // The range is set first, so max is a valid position. Setting it without notifying raises
        // no change event; the saved level is read later, when the panel is first shown.
        slider.SetValueWithoutNotify(max);
        return slider;
    }

    /// <summary>
    /// The choices for how the game moves and looks, under their own heading; answers where the next
    /// row would go. Further choices of the kind join here.
    /// </summary>
    private static float AccessibilitySection(Image card, SpriteCatalog sprites, SettingsComponent settings, float y, Action? onButton)
    {
        var heading = Ui.Object("Accessibility", card);
        // The heading sits 50 above the incoming y, at -1130 when y is -1180, close under the last
        // switch.
        heading.Place(new Vector2(0.5f, 1f), new Vector2(0, y + 50f), new Vector2(800, 80));
        heading.AddComponent<Text>(t => { t.Value = "Accessibility"; t.FontSize = 56f; t.Color = Style.SoftInk; });
        y -= 80f;
        settings.motionImage = SwitchRow(card, sprites, "Reduced motion", "icons/sofa", y, () => { onButton?.Invoke(); settings.ReducedMotion(); });
        y -= Style.RowHeight + Style.RowGap;
        settings.colourBlindImage = SwitchRow(card, sprites, "Colour-blind look", "icons/palette", y, () => { onButton?.Invoke(); settings.ColourBlindLook(); });
        y -= Style.RowHeight + Style.RowGap;
        ScaleRow(card, sprites, settings, y, onButton);
        // In all the section takes 80 + 3 * 164 = 572, the same sum as AccessibilityHeight; a row
        // added here needs another step there too, or the card's lower buttons run past its bottom
        // edge.
        return y - Style.RowHeight - Style.RowGap;
    }

    /// <summary>The interface scale: a pill per offered scale, the chosen one orange.</summary>
    private static void ScaleRow(Image card, SpriteCatalog sprites, SettingsComponent settings, float y, Action? onButton)
    {
        var row = Row(card, sprites, "UI scale", "icons/target", y, labelWidth: 280f);
        // Handed to the component so that it can recolour the pills when the choice changes.
        settings.ChosenScale = sprites.Get("ui/button_orange");
        settings.OtherScale = sprites.Get("ui/button_blue");
        const float width = 180f, height = 104f, gap = 14f;
        var percents = UiScale.Percents;
        for (int i = 0; i < percents.Length; i++)
        {
            // A copy for each pass, because the click handler below keeps it; capturing i instead
            // would leave every pill reading the loop's final value.
            int percent = percents[i];
            // Counted from the right, so the last pill always ends 60 from the row's edge. With
            // three scales the centres are -538, -344 and -150; the first pill then begins at 472,
            // just past the label's end at 470, so a fourth would cover the label.
            float x = -60f - width / 2f - (percents.Length - 1 - i) * (width + gap);
            var button = Ui.Button($"Scale {percent}", row, settings.OtherScale, new Vector2(width, height));
            button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(x, 0), new Vector2(width, height));
            var image = button.GetComponent<Image>()!;
            image.Type = ImageType.Sliced;
            image.PixelsPerUnitMultiplier = 88f / height;
            var label = Ui.Object("Label", button).Stretch(10, 12, 10, 0);
            label.AddComponent<Text>(t =>
            {
                t.Value = $"{percent} %";
                t.FontSize = 50f;
                t.Color = Runtime.Maths.Color.White;
                t.ShadowColor = Style.ButtonShadow;
                t.ShadowOffset = new Vector2(0, -3);
                t.WordWrap = false;
            });
            button.OnClick += () => { onButton?.Invoke(); settings.ChooseUiScale(percent); };
            // Each pill starts with the unchosen picture and is added in the order of
            // UiScale.Percents, so an index in this list matches the same index there.
            settings.uiScaleChoices.Add(image);
        }
    }

    /// <summary>
    /// Returns the switch's own image, not the row's, because the component shows the state by
    /// changing it. It is built in the off picture whatever is saved; the component corrects it on
    /// showing. onPress already includes the click callback, so none is added here.
    /// </summary>
    private static Image SwitchRow(Image card, SpriteCatalog sprites, string label, string icon, float y, Action onPress)
    {
        var row = Row(card, sprites, label, icon, y, labelWidth: 600f);
        const float width = 210f, height = 112f;
        var button = Ui.Button("Switch", row, sprites.Get("ui/toggle_off"), new Vector2(width, height));
        button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-60 - width / 2f, 0), new Vector2(width, height));
        var image = button.GetComponent<Image>()!;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = Style.PillMultiplier(height);
        var knob = Ui.Image("Knob", button, sprites.Get("ui/knob"), new Vector2(92, 92));
        // The knob lies over the button and would otherwise take the pointer hits meant for it.
        knob.RaycastTarget = false;
        knob.AddComponent<SettingsSwitchKnob>(k => k.inset = height / 2f);
        button.OnClick += onPress;
        return image;
    }

    private static void TextButton(Image card, SpriteCatalog sprites, string label, string picture, Vector2 at, Vector2 size, float fontSize, Action? onButton, Action onPress)
    {
        var button = Ui.Button(label, card, sprites.Get(picture), size);
        button.RectTransform.Place(new Vector2(0.5f, 1f), at, size);
        var image = button.GetComponent<Image>()!;
        image.Type = ImageType.Sliced;
        // Scales the sliced border to the height: 88 / 170 is about 0.52 for the tall buttons and
        // 88 / 130 about 0.68 for the low ones.
        image.PixelsPerUnitMultiplier = 88f / size.Y;
        var rect = Ui.Object("Label", button).Stretch(20, 14, 20, 0);
        rect.AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = fontSize;
            t.Color = Runtime.Maths.Color.White;
            t.ShadowColor = Style.ButtonShadow;
            t.ShadowOffset = new Vector2(0, -4);
            t.BestFit = true;
            // With wrapping off, a long caption shrinks instead, but to no less than 70 % of its
            // size: 66 goes down to 46.2.
            t.MinFontSize = fontSize * 0.7f;
            t.WordWrap = false;
        });
        button.OnClick += () => { onButton?.Invoke(); onPress(); };
    }

    /// <summary>
    /// Like TextButton, but with an icon in place of the caption; the name serves only the object,
    /// so it is not shown.
    /// </summary>
    private static void RoundButton(Image card, SpriteCatalog sprites, string name, string icon, Vector2 at, Action? onButton, Action onPress)
    {
        var size = new Vector2(170, 170);
        var button = Ui.Button(name, card, sprites.Get("ui/circle"), size);
        button.RectTransform.Place(new Vector2(0.5f, 1f), at, size);
        button.GetComponent<Image>()!.Color = Style.Round;
        var picture = Ui.Image("Icon", button, sprites.Get(icon), new Vector2(112, 112));
        picture.RaycastTarget = false;
        button.OnClick += () => { onButton?.Invoke(); onPress(); };
    }
}
