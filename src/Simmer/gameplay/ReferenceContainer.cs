using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Gameplay;

/// <summary>Scene references the designers set for other parts of the game.</summary>
public sealed class ReferenceContainer : SingletonFactory<ReferenceContainer>
{
    /// <summary>Kept for the designers; nothing reads it.</summary>
    public int raycastLayerMask = ~0;

    public Sprite? cameraOnSprite;
    public Sprite? cameraOffSprite;
    public GameObject? offerJarPanel;
}
