using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>One strip of a wall: the piece that slides down and the picture that fades in.</summary>
public sealed class Wallpaper
{
    public GameObject? objectToMove;
    public SpriteRenderer? objectToFade;
}
