/*
 * Colours that AdUi and AdViewCards set on the advert panels, labels, tags and glows as they build
 * them.
 */
using Simmer.Runtime.Maths;

namespace Simmer.Presentation.Ads;

/// <summary>The warm colours of the advert cards, matched to the board's cream and brown.</summary>
public static class AdPalette
{
    /// <summary>
    /// The fourth byte is alpha: 200 of 255 is about 78% opaque.
    /// </summary>
    public static readonly Color Backdrop = Color.FromBytes(46, 30, 24, 200);
    public static readonly Color SplashBackground = Color.FromBytes(255, 243, 224);
    /// <summary>
    /// AdUi.Panel falls back to this when given no tint; the banner and medium rectangle set it
    /// directly.
    /// </summary>
    public static readonly Color Card = Color.FromBytes(255, 252, 246);
    public static readonly Color Title = Color.FromBytes(92, 58, 40);
    public static readonly Color Body = Color.FromBytes(138, 100, 72);
    public static readonly Color Accent = Color.FromBytes(255, 160, 50);
    public static readonly Color Earned = Color.FromBytes(76, 170, 70);
    public static readonly Color RingTrack = Color.FromBytes(236, 222, 204);
    public static readonly Color ButtonText = Color.FromBytes(255, 255, 255);
    /// <summary>
    /// Part-transparent, 140 of 255, as AdUi.WordButton offsets it behind the white word.
    /// </summary>
    public static readonly Color ButtonShadow = Color.FromBytes(150, 80, 20, 140);
    public static readonly Color Tag = Color.FromBytes(255, 214, 150);
    public static readonly Color TagText = Color.FromBytes(140, 80, 30);
    public static readonly Color Glow = Color.FromBytes(255, 236, 180, 210);
}
