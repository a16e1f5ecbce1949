using Simmer.Presentation.Flights;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

/// <summary>The out-of-energy offer's flights: gems leave their counter for the offer, the energy bought flies from it into its counter.</summary>
public sealed class OutEnergyAnimationController : Component
{
    public GameplayAnimationController? animations;

    /// <summary>The offer's gem and advert buttons.</summary>
    public RectTransform? gemButton, advertButton;

    public void PlayGemsForEnergy(float energy)
    {
        animations?.PlayOutEnergyConsume_GemAnim();
        Show(energy, gemButton);
    }

    public void PlayAdvertEnergy(float energy) => Show(energy, advertButton);

    private void Show(float energy, RectTransform? from)
    {
        if (animations is not { } a) return;
        var at = from is { IsAlive: true } b ? b.ScreenCenter : GetComponent<RectTransform>()?.ScreenCenter ?? System.Numerics.Vector2.Zero;
        a.ShowPaid(FlightKind.Energy, energy, at);
    }
}
