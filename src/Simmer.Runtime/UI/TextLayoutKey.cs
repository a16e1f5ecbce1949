using System.Numerics;
using Simmer.Runtime.Rendering;

namespace Simmer.Runtime.UI;

/// <summary>Everything a text layout depends on; an equal key means the cached layout still holds.</summary>
internal readonly record struct TextLayoutKey(
    string Source,
    bool Rich,
    float FontSize,
    Vector2 Box,
    float Scale,
    TextAlignment Alignment,
    bool Wrap,
    TextOverflow Overflow,
    float LineSpacing,
    bool BestFit,
    float MinFontSize,
    ITextMeasurer Measurer);
