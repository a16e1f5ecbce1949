using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The one way panels pop: the places that open and close panels give each shown-and-hidden root
/// these two components, and from then on every SetActive on it, wherever it is called, pops its
/// card in and plays it out before the root is really hidden.
/// </summary>
public static class PanelPop
{
    /// <summary>A card is at least this big (design units) on both sides; smaller pieces are its parts.</summary>
    public const float CardMinSize = 500f;

    /// <summary>
    /// Makes <paramref name="panel"/> pop; <paramref name="content"/> is what grows, its card when not
    /// given; a panel with no card only fades.
    /// </summary>
    public static GameObject Attach(GameObject panel, GameObject? content = null)
    {
        if (panel.GetComponent<PopupHide>() is not null) return panel;
        if (panel.GetComponent<CanvasGroup>() is null) panel.AddComponent<CanvasGroup>();
        // Without a given card the card is looked for at the first showing, when the panel is built whole.
        bool finds = content is null;
        panel.AddComponent<PopupEffectEnable>(p => { p.content = content; p.findsCard = finds; });
        panel.AddComponent<PopupHide>(p => { p.content = content; p.findsCard = finds; });
        return panel;
    }

    /// <summary>
    /// The panel's card: the first piece, nearest the panel first, that is a picture taking the pointer, of a
    /// fixed size (not stretched across the screen like a backdrop) and at least <see cref="CardMinSize"/> each way.
    /// </summary>
    public static GameObject? CardOf(GameObject panel)
    {
        var level = new List<GameObject> { panel };
        for (int depth = 0; depth < 3 && level.Count > 0; depth++)
        {
            var next = new List<GameObject>();
            foreach (var go in level)
            {
                foreach (var child in go.Children)
                {
                    if (IsCard(child)) return child;
                    next.Add(child);
                }
            }
            level = next;
        }
        return null;
    }

    private static bool IsCard(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rt || rt.AnchorMin != rt.AnchorMax) return false;
        if (go.GetComponent<Image>() is not { RaycastTarget: true }) return false;
        var size = rt.SizeDelta;
        return size.X >= CardMinSize && size.Y >= CardMinSize;
    }
}
