using System.Numerics;
using Simmer.Presentation.Ads;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Presentation;

/// <summary>The advert cards' pop-in grows them only for players who did not ask for reduced motion.</summary>
public class AdvertCardMotionTests
{
    [Theory]
    [InlineData(false, 0.86f)]
    [InlineData(true, 1f)]
    public void An_advert_card_grows_in_or_shows_at_its_size_with_reduced_motion(bool reduced, float firstScale)
    {
        using var test = new TestEngine();
        test.Engine.MakeCurrent();
        Motion.SetReduced(test.Engine, reduced);
        var card = new GameObject("Card", engine: test.Engine);

        AdUi.PopIn(card);
        Assert.Equal(new Vector3(firstScale), card.LocalScale);
        test.Frames(30);
        Assert.Equal(Vector3.One, card.LocalScale);
    }
}
