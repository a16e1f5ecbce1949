using Simmer.Runtime.Maths;

namespace Simmer.Presentation.Effects;

/// <summary>
/// One kind of particle in a burst: how many, what picture, how they leave the centre and how they
/// grow, turn and fade over their life. Sizes and speeds are in world units.
/// </summary>
public sealed class BurstLayer
{
    public int Count = 8;
    public string Sprite = "ui/sparkle";
    public Color Color = Color.White;

    /// <summary>Seconds each particle lives, drawn between the two.</summary>
    public float LifeMin = 0.4f, LifeMax = 0.6f;

    /// <summary>Speed away from the centre at birth.</summary>
    public float SpeedMin = 2f, SpeedMax = 4f;

    /// <summary>Share of the speed lost per second (0 keeps it; 3 brakes hard).</summary>
    public float Drag = 2.5f;

    /// <summary>Downward pull (negative lifts).</summary>
    public float Gravity;

    /// <summary>Distance from the centre at birth.</summary>
    public float StartRadius;

    /// <summary>Drawn size at birth and at death; the size eases out between them.</summary>
    public float StartSize = 0.6f, EndSize = 0.1f;

    /// <summary>Turning speed in degrees a second, drawn between −Spin and Spin.</summary>
    public float Spin = 180f;

    /// <summary>Even angles round the centre (a ring) instead of random ones.</summary>
    public bool Ring;

    /// <summary>Share of the life spent fading in.</summary>
    public float FadeIn = 0.1f;

    public int SortingOrder = 30;
}
