using System.Numerics;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Presentation.Ads;

/// <summary>
/// Builds the advert views that sit beside the game: the slim banner strip along the top and the
/// medium rectangle card at the bottom right. Each is one button (a click is the advert's click),
/// built hidden.
/// </summary>
public static class AdViewCards
{
    /// <summary>The banner's height in design units; screens keep their top bar clear of it when it shows.</summary>
    public const float BannerHeight = 132f;

    public static Button Build(Canvas canvas, AdKind kind, AdViewPosition position, HouseAdvert advert)
    {
        var view = kind == AdKind.MRec ? MRec(canvas, advert) : Banner(canvas, advert);
        var (anchor, offset) = position switch
        {
            AdViewPosition.BottomCenter => (new Vector2(0.5f, 0f), new Vector2(0, 12)),
            AdViewPosition.BottomRight => (new Vector2(1f, 0f), new Vector2(-24, 24)),
            _ => (new Vector2(0.5f, 1f), new Vector2(0, -12)),
        };
        view.RectTransform.Place(anchor, offset, view.RectTransform.SizeDelta, anchor);
        view.GameObject.SetActive(false);
        return view;
    }

    private static Button Banner(Canvas canvas, HouseAdvert advert)
    {
        var strip = Ui.Button("BannerAd", canvas, AdUi.Picture("ui/pill"), new Vector2(1392, BannerHeight));
        var image = (Image)strip.TargetGraphic!;
        image.Type = ImageType.Sliced;
        image.Color = AdPalette.Card;
        var icon = Ui.Image("Icon", strip, AdUi.Picture(advert.Picture), new Vector2(96, 96));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(96, 96), new Vector2(0f, 0.5f));
        var text = AdUi.Label("Text", strip, advert.Body, 46f, AdPalette.Title, new Vector2(1040, 100), new Vector2(156, 0),
            new Vector2(0f, 0.5f), TextAlignment.MiddleLeft);
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        text.WordWrap = false;
        AdUi.Tag(strip, new Vector2(1f, 0.5f), new Vector2(-36, 0), height: 60f);
        return strip;
    }

    private static Button MRec(Canvas canvas, HouseAdvert advert)
    {
        var card = Ui.Button("MRecAd", canvas, AdUi.Picture("ui/panel"), new Vector2(640, 540));
        var image = (Image)card.TargetGraphic!;
        image.Type = ImageType.Sliced;
        image.Color = AdPalette.Card;
        AdUi.Tag(card, new Vector2(0f, 1f), new Vector2(30, -30), height: 56f);
        AdUi.Label("Title", card, advert.Title, 60f, AdPalette.Title, new Vector2(560, 90), new Vector2(0, 180));
        AdUi.Hero(card, advert.Picture, 170f, new Vector2(0, 30));
        AdUi.Label("Body", card, advert.Body, 40f, AdPalette.Body, new Vector2(560, 150), new Vector2(0, -170));
        return card;
    }
}
