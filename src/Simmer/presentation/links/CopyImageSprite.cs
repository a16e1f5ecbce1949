/*
 * Assigns the sprite only when it differs from the source's; a missing or dead target leaves the
 * last picture standing.
 */
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Links;

/// <summary>Shows another image's picture every frame.</summary>
public sealed class CopyImageSprite : Component
{
    public Image? targetImage;

    protected override void LateUpdate()
    {
        if (targetImage is { IsAlive: true } source && GetComponent<Image>() is { } own && own.Sprite != source.Sprite) own.Sprite = source.Sprite;
    }
}
