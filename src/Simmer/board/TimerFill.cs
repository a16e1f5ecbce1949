using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Board;

/// <summary>A generator's recharge ring: the share of the recharge still to run, as a filled circle.</summary>
public sealed class TimerFill : Component
{
    /// <summary>The ring picture whose fill shows the time left.</summary>
    public Image? ring;

    /// <summary>0 (done) to 1 (just started).</summary>
    public float fill;

    public void FillImage(float f)
    {
        fill = Math.Clamp(f, 0f, 1f);
        if (ring is not null) ring.FillAmount = fill;
    }
}
