using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Renovation;

/// <summary>A badge's picture: the active one, or the grey one while the coins do not cover it.</summary>
public sealed class RenovationStarImage : Component
{
    public Image? img;
    public Sprite? activeStar;
    public Sprite? inActiveStar;

    /// <summary>Tints over the pictures, so one picture can serve both looks.</summary>
    public Color activeColor = Color.White;
    public Color inActiveColor = new(0.78f, 0.76f, 0.74f, 0.9f);

    /// <summary>Shown over the grey picture only (a lock, so the badge reads as out of reach).</summary>
    public GameObject? inActiveMark;

    /// <summary>Where the two pictures come from on first use.</summary>
    public RenovationController? Controller;

    private bool _ready;

    public void ShowActiveStar()
    {
        Ready();
        if (img is null) return;
        img.Sprite = activeStar;
        img.Color = activeColor;
        inActiveMark?.SetActive(false);
    }

    public void ShowInActiveStar()
    {
        Ready();
        if (img is null) return;
        img.Sprite = inActiveStar;
        img.Color = inActiveColor;
        inActiveMark?.SetActive(true);
    }

    public Image? GetImage()
    {
        Ready();
        return img;
    }

    private void Ready()
    {
        if (_ready) return;
        _ready = true;
        img ??= GetComponent<Image>();
        activeStar ??= Controller?.activeStar;
        inActiveStar ??= Controller?.inActiveStar;
    }
}
