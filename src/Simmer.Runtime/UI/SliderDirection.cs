/*
 * Picks the slider's axis and the end its value grows from.
 */
namespace Simmer.Runtime.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
