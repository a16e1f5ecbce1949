using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Ads;

/// <summary>
/// The short "an advert is coming up" card shown before the long-run merge interstitial, so the
/// advert does not jump in the middle of a drag. It blocks the board while it shows.
/// </summary>
public sealed class AdLoadingPanel : Component
{
    public const int SortingOrder = 880;

    public static AdLoadingPanel Build(Engine engine)
    {
        var canvas = Ui.Canvas("AdLoadingPanel", SortingOrder, engine: engine);
        canvas.GameObject.KeepAcrossTreeSwitches();
        AdUi.Backdrop(canvas, AdPalette.Backdrop.WithAlpha(0.45f));
        var card = AdUi.Panel("Card", canvas, new Vector2(960, 520), new Vector2(0, 0));
        var hourglass = Ui.Image("Hourglass", card, AdUi.Picture("icons/hourglass"), new Vector2(170, 170), new Vector2(0, 90));
        hourglass.PreserveAspect = true;
        hourglass.RaycastTarget = false;
        hourglass.GameObject.DoLocalRotate(180f, 0.9f).SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Incremental)
            .SetUpdate(true).SetTarget(hourglass.GameObject);
        AdUi.Label("Text", card, HouseAdverts.LoadingText, 60f, AdPalette.Title, new Vector2(860, 120), new Vector2(0, -120));
        var panel = canvas.AddComponent<AdLoadingPanel>();
        canvas.GameObject.SetActive(false);
        return panel;
    }

    protected override void OnEnable() => AdUi.PopIn(GameObject.Find("Card") ?? GameObject);
}
