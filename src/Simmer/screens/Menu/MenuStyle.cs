using Simmer.Runtime.Maths;

namespace Simmer.Screens.Menu;

/// <summary>The menu's palette and sizes, in design units, shared by its builders.</summary>
public static class MenuStyle
{
    /// <summary>The advert banner's strip along the top.</summary>
    public const float BannerHeight = 144f;

    public const float TopBarHeight = 190f;
    public const int CanvasOrder = 10;
    public const int SettingsOrder = 60;

    public static readonly Color Ink = Rgb(0x5A, 0x3A, 0x22);
    public static readonly Color SoftInk = Rgb(0x8A, 0x64, 0x44);
    public static readonly Color Cream = Rgb(0xFF, 0xF6, 0xE6);
    public static readonly Color White = Color.White;
    public static readonly Color TextShadow = new(0.1f, 0.3f, 0.1f, 0.55f);
    public static readonly Color WarmShadow = new(0.45f, 0.22f, 0.05f, 0.5f);
    public static readonly Color BannerBack = new(0.35f, 0.22f, 0.12f, 0.35f);

    public static Color Rgb(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);
}
