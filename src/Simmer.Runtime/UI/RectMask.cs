using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// Clips everything below this object to its rect on screen (a scroll view's viewport): children
/// outside it are neither drawn nor hit. The object's own graphic is drawn unclipped beneath them.
/// The clip is the rect's screen bounding box, so a rotated mask clips to its bounds.
/// </summary>
public sealed class RectMask : Component
{
}
