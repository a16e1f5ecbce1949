using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>
/// What a panel's pop moves: the content that grows and shrinks (its card; none for a panel that
/// only fades) with its rest scale, and the group that fades the whole panel, backdrop included, so
/// the backdrop keeps covering the screen while the card shrinks.
/// </summary>
public sealed class PanelLook
{
    public PanelLook(GameObject panel, GameObject? content, bool scales)
    {
        Panel = panel;
        Content = scales ? content ?? panel : null;
        Rest = Content is null || Content.LocalScale == Vector3.Zero ? Vector3.One : Content.LocalScale;
        Group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
    }

    public static PanelLook For(GameObject panel, GameObject? content, bool scales, bool findsCard)
    {
        if (findsCard && content is null)
        {
            content = PanelPop.CardOf(panel);
            scales = content is not null;
        }
        return new PanelLook(panel, content, scales);
    }

    public GameObject Panel { get; }

    public GameObject? Content { get; }

    public Vector3 Rest { get; }

    public CanvasGroup Group { get; }

    /// <summary>Puts the panel at rest: full size, opaque.</summary>
    public void AtRest()
    {
        if (Content is { IsAlive: true }) Content.LocalScale = Rest;
        Group.Alpha = 1f;
    }
}
