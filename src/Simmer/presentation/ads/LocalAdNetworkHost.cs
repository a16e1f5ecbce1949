using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Ads;

/// <summary>The local advert network's object in the scene: it owns the load timers and hands out the queued notices each frame.</summary>
public sealed class LocalAdNetworkHost : Component
{
    internal LocalAdNetwork? Network { get; set; }

    protected override void Update() => Network?.DeliverNotices();
}
