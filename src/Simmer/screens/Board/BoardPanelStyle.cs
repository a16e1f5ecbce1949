using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Presentation.Accessibility;

namespace Simmer.Screens.Board;

/// <summary>
/// The look every panel over the board shares, so the cards read as one family: the dim behind a
/// card, its ink and title colours, the size of its captioned buttons and their click sound.
/// </summary>
public static class BoardPanelStyle
{
    public static readonly Color Ink = Color.FromBytes(92, 60, 40);
    public static readonly Color SoftInk = Color.FromBytes(150, 110, 80);
    public static readonly Color Title = Color.FromBytes(214, 104, 52);
    public static readonly Color Alert = Color.FromBytes(214, 60, 50);
    public static readonly Color Shade = new(0.16f, 0.1f, 0.06f, 0.6f);
    public static readonly Color CaptionShadow = new(0f, 0f, 0f, 0.25f);

    /// <summary>The warm disc behind a speaker's portrait on order, tutorial and spotlight cards.</summary>
    public static readonly Color PortraitRing = Color.FromBytes(253, 228, 196);

    public static readonly Vector2 ButtonSize = new(440, 150);
    public static readonly Vector2 CloseSize = new(120, 120);

    /// <summary>Where a card's close button sits: its centre this far in from the top-right corner, so it overhangs the corner a little.</summary>
    public const float CloseInset = 40f;

    public static Vector2 CloseAt(Vector2 cardSize) => cardSize / 2 - new Vector2(CloseInset);
    public const float CaptionSize = 64f;

    /// <summary>The action behind a panel button: the click sound first, then what it does.</summary>
    public static Action Clicked(Action action) => () =>
    {
        SFXManagement.Instance?.PlayUIClickSound();
        action();
    };

    /// <summary>A nine-slice button with a white caption, sized like every other panel button unless told.</summary>
    public static Button CaptionButton(string name, Component parent, string sprite, string caption, Vector2 at, Action click,
        Vector2? size = null, float fontSize = CaptionSize)
    {
        var button = Ui.Button(name, parent, SpriteCatalog.Shared.Get(sprite), size ?? ButtonSize, at);
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        var label = Ui.Label("Label", button, caption, fontSize);
        label.Color = Color.White;
        label.ShadowColor = CaptionShadow;
        button.OnClick += Clicked(click);
        return button;
    }

    /// <summary>
    /// The board's panels pop in and out wherever they are shown or hidden from (the offer cards pop
    /// from their shared builder): the settings, the family tree and the shop with its dark backdrop.
    /// </summary>
    public static void PopPanels(GameObject root)
    {
        foreach (var panel in new[] { root.Find("Settings Canvas/" + Settings.SettingsPanel.RootName), root.Find(FamilyTreeView.Name),
                     root.Find(ShopPanel.Name + "/Dark Background") })
            if (panel is not null) { PanelPop.Attach(panel); UiScaleCard.On(panel); }
        // The shop's panel is its own card.
        if (root.Find(ShopPanel.Name + "/Shop Panel") is { } shop) PanelPop.Attach(shop, shop);
    }

    /// <summary>A backdrop that dims everything under a card and takes its taps.</summary>
    public static Image Backdrop(Component parent)
    {
        var backdrop = Ui.Image("Backdrop", parent, null, Vector2.Zero);
        backdrop.RectTransform.Stretch();
        backdrop.Color = Shade;
        return backdrop;
    }
}
