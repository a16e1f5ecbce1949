namespace Simmer.Renovation.Effects;

/// <summary>A café object that drops into place the moment it is shown, always.</summary>
public sealed class EnableRenovationEffect : RenovationDropEffect
{
    protected override void OnEnable()
    {
        Lift(diagonal: false);
        PlayDrop(0f);
    }
}
