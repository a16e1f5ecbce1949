/*
 * Plays bursts from a two-instance ParticleBurst and checks that its child objects are made up
 * front, reused when bursts overlap, and free of allocations afterwards. The order matters: the
 * first plays warm the pool before allocations are measured.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Presentation;

[Collection(AllocationCollection.Name)]
public class ParticleBurstTests
{
    [Fact]
    public void Bursts_share_a_fixed_pool_die_after_their_life_and_allocate_nothing_once_warm()
    {
        using var rt = new TestEngine();
        var layers = BurstStyles.Revive();
        int perBurst = layers.Sum(l => l.Count);
        float longest = layers.Max(l => l.LifeMax);
        var burst = new GameObject("Burst", engine: rt.Engine).AddComponent<ParticleBurst>(b =>
        {
            b.Layers = layers;
            b.Instances = 2;
        });
        rt.Frames(1);
        int pictures = burst.GameObject.Children.Count;
        // One child per particle per instance, so a style with 20 particles would give 40
        // children.
        Assert.Equal(perBurst * 2, pictures);

        burst.Play(new Vector3(1f, 2f, 0f));
        Assert.Equal(perBurst, burst.LiveCount);
        // A third burst while two play takes over the oldest: the pool never grows.
        burst.Play(Vector3.Zero);
        burst.Play(Vector3.One);
        Assert.Equal(perBurst * 2, burst.LiveCount);
        Assert.Equal(pictures, burst.GameObject.Children.Count);
        // Converts the longest life to frames at 60 a second, with two spare to cover the
        // truncation.
        rt.Frames((int)(longest * 60f) + 2);
        Assert.Equal(0, burst.LiveCount);

        long allocated = Allocations.Of(() =>
        {
            for (int n = 0; n < 50; n++)
            {
                burst.Play(new Vector3(n * 0.1f, 0f, 0f));
                // Steps the burst directly, so the measurement leaves out the rest of the engine's
                // frame.
                for (int f = 0; f < 10; f++) burst.Step(1f / 60f);
            }
        });
        Assert.Equal(0, allocated);
    }
}
