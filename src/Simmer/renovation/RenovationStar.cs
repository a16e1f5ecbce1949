using System.Globalization;
using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Renovation;

/// <summary>A price badge over the café: floats over its step on screen and hands its taps to the controller.</summary>
public sealed class RenovationStar : Component
{
    public RenovationStarImage? starImage;
    public Text? starText;

    /// <summary>The world point the badge floats over; none until it is filled.</summary>
    public Vector3? targetPos;

    /// <summary>True when the badge is active (its price is covered with the steps before it).</summary>
    public bool canShowRenovationSelection;

    public int index;
    public int cost;

    /// <summary>The controller that owns the purchase; set when the badge is laid out.</summary>
    public RenovationController? Controller;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    // After the camera's tweens, so the badge sits on its step in the frame it is drawn.
    protected override void LateUpdate()
    {
        if (targetPos is not { } target || Camera.Main is not { } camera) return;
        RectTransform.MoveToScreenPoint(camera.WorldToScreenPoint(target));
    }

    /// <summary>Fills the badge: price, where it floats, its step, and active or grey.</summary>
    public void PopulatedStarData(int starCost, Vector3 target, int starIndex, bool canShow)
    {
        if (starText is not null) starText.Value = starCost.ToString(CultureInfo.InvariantCulture);
        targetPos = target;
        cost = starCost;
        bool covered = Controller?.Data is { } dm && dm.data.m_coins >= starCost;
        if (covered && canShow)
        {
            canShowRenovationSelection = true;
            starImage?.ShowActiveStar();
        }
        else
        {
            starImage?.ShowInActiveStar();
        }
        index = starIndex;
        LateUpdate();
    }

    /// <summary>Full size, as a badge is before a tap shrinks or squashes it.</summary>
    public void ResetLook()
    {
        Runtime.Tweening.Tweens.Kill(GameObject);
        GameObject.LocalScale = Vector3.One;
        if (starImage is not null)
        {
            Runtime.Tweening.Tweens.Kill(starImage.GameObject);
            starImage.GameObject.LocalScale = Vector3.One;
        }
    }

    public void OnClickStar()
    {
        Controller?.PlayClickSound();
        Controller?.TapBadge(this);
    }
}
