using Simmer.Runtime.Maths;

namespace Simmer.Presentation.Effects;

/// <summary>The board's bursts, each a few layers of the shipped pictures.</summary>
public static class BurstStyles
{
    private static readonly Color Gold = new(1f, 0.86f, 0.45f, 1f);
    private static readonly Color Cream = new(1f, 0.97f, 0.86f, 1f);

    /// <summary>A generator gives an item: a spray of sparkles and a quick flash.</summary>
    public static BurstLayer[] Spawn() => new[]
    {
        new BurstLayer { Count = 1, Sprite = "ui/glow", Color = Cream.WithAlpha(0.9f), LifeMin = 0.3f, LifeMax = 0.3f, SpeedMin = 0f, SpeedMax = 0f, StartSize = 2.5f, EndSize = 5.5f, Spin = 0f, FadeIn = 0f },
        new BurstLayer { Count = 10, Sprite = "ui/sparkle", Color = Gold, LifeMin = 0.4f, LifeMax = 0.65f, SpeedMin = 8f, SpeedMax = 13f, Drag = 3.5f, Gravity = 4f, StartRadius = 0.8f, StartSize = 1.8f, EndSize = 0.3f, Spin = 240f },
    };

    /// <summary>A recharge ends: a soft glow swells and a ring of sparkles spreads evenly.</summary>
    public static BurstLayer[] Revive() => new[]
    {
        new BurstLayer { Count = 1, Sprite = "ui/glow", Color = Gold.WithAlpha(0.85f), LifeMin = 0.8f, LifeMax = 0.8f, SpeedMin = 0f, SpeedMax = 0f, StartSize = 3f, EndSize = 8.5f, Spin = 0f, FadeIn = 0.15f },
        new BurstLayer { Count = 12, Sprite = "ui/sparkle", Color = Cream, LifeMin = 0.6f, LifeMax = 0.6f, SpeedMin = 8f, SpeedMax = 8f, Drag = 2.4f, StartRadius = 1.4f, StartSize = 1.5f, EndSize = 0.35f, Spin = 90f, Ring = true, FadeIn = 0.05f },
    };

    /// <summary>An item is taken for an order: a white pop and a few motes rising.</summary>
    public static BurstLayer[] OrderPop() => new[]
    {
        new BurstLayer { Count = 1, Sprite = "ui/circle", Color = Color.White.WithAlpha(0.7f), LifeMin = 0.3f, LifeMax = 0.3f, SpeedMin = 0f, SpeedMax = 0f, StartSize = 1.6f, EndSize = 4.8f, Spin = 0f, FadeIn = 0f },
        new BurstLayer { Count = 6, Sprite = "ui/sparkle", Color = Gold, LifeMin = 0.4f, LifeMax = 0.55f, SpeedMin = 4f, SpeedMax = 7f, Drag = 2f, Gravity = -4f, StartRadius = 1f, StartSize = 1.4f, EndSize = 0.25f, Spin = 200f },
    };

    /// <summary>A popped item lands: a small puff of motes.</summary>
    public static BurstLayer[] Landing() => new[]
    {
        new BurstLayer { Count = 5, Sprite = "ui/sparkle", Color = Cream, LifeMin = 0.25f, LifeMax = 0.35f, SpeedMin = 5f, SpeedMax = 8f, Drag = 4f, StartRadius = 0.9f, StartSize = 1.2f, EndSize = 0.2f, Spin = 160f },
    };
}
