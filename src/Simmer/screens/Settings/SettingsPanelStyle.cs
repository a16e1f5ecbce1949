using Simmer.Runtime.Maths;

namespace Simmer.Screens.Settings;

/// <summary>The settings panel's colours and sizes, in design units.</summary>
internal static class SettingsPanelStyle
{
    public static readonly Color Shade = new(0.18f, 0.12f, 0.09f, 0.55f);
    public static readonly Color Ink = Color.FromBytes(92, 58, 40);
    public static readonly Color SoftInk = Color.FromBytes(150, 112, 86);
    public static readonly Color Row = Color.FromBytes(255, 240, 214);
    public static readonly Color ButtonShadow = new(0.35f, 0.18f, 0.05f, 0.45f);
    public static readonly Color Round = Color.FromBytes(255, 250, 240);

    public const float CardWidth = 1240f;
    public const float CardHeight = 1104f + 5f * (RowHeight + RowGap) + AccessibilityHeight;

    /// <summary>The accessibility section: its heading, the two switch rows and the scale row.</summary>
    public const float AccessibilityHeight = 80f + 3f * (RowHeight + RowGap);
    public const float RowWidth = 1100f;

    // Rows are kept tight: the card holds eight of them and must stay clear of the advert strip.
    public const float RowHeight = 150f;
    public const float RowGap = 14f;
    public const float IconSize = 116f;
    public const float LabelSize = 62f;
    public const float TitleSize = 112f;

    /// <summary>The pill pictures are 60 pixels tall with fully round ends; this keeps them round at a height.</summary>
    public static float PillMultiplier(float height, float pictureHeight = 60f) => pictureHeight / height;
}
