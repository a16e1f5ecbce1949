using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Board.Feel;

/// <summary>
/// Shows the "New!" moments one after another: a small tag with the item's name pops over its tile,
/// rests and fades, about 1.2 s each. It takes no presses, so the board plays on under it. Reduced
/// motion fades it in and out where it stands.
/// </summary>
public sealed class NewItemTags : Component
{
    public const string Title = "New!";
    public const float Seconds = 1.2f;
    private const float PopSeconds = 0.18f;
    private const float LeaveSeconds = 0.3f;

    /// <summary>World units above the tile's centre where the tag sits.</summary>
    public const float Lift = 2.1f;

    /// <summary>Canvas units the tag rises while it leaves.</summary>
    private const float Rise = 40f;

    // Scene wiring, set by the board builder; the tag starts hidden.
    public RectTransform? tag;
    public Text? label;
    public CanvasGroup? group;

    private NewItem _shown;
    private float _elapsed;
    private bool _reduced;

    /// <summary>The moments waiting their turn.</summary>
    public NewItemQueue Queue { get; } = new();

    /// <summary>The moment on screen now, if any.</summary>
    public NewItem? Showing { get; private set; }

    /// <summary>Queues the moment of a freshly made item when the player has never seen its kind; true when queued.</summary>
    public bool Offer(TileElement holder, Data.CollectState state, string name)
    {
        if (!Queue.Offer(holder.m_type, state, holder, name)) return false;
        if (Showing is null) ShowNext();
        return true;
    }

    private void ShowNext()
    {
        if (!Queue.TryNext(out var next))
        {
            Showing = null;
            if (tag is not null && tag.GameObject.ActiveSelf) tag.GameObject.SetActive(false);
            return;
        }
        _shown = next;
        Showing = next;
        _elapsed = 0f;
        _reduced = Motion.Reduced;
        if (label is not null) label.Value = next.Name;
        if (tag is not null && !tag.GameObject.ActiveSelf) tag.GameObject.SetActive(true);
        Place();
    }

    protected override void LateUpdate()
    {
        if (Showing is null) return;
        _elapsed += Engine.Clock.DeltaTime;
        if (_elapsed >= Seconds)
        {
            ShowNext();
            return;
        }
        Place();
    }

    private void Place()
    {
        if (tag is null) return;
        float t = _elapsed;
        float alpha, scale = 1f, rise = 0f;
        float fadeIn = _reduced ? Motion.FadeSeconds : PopSeconds;
        float fadeOut = _reduced ? Motion.FadeSeconds : LeaveSeconds;
        if (t < fadeIn)
        {
            float k = t / fadeIn;
            alpha = k;
            if (!_reduced) scale = 0.5f + 0.5f * BackOut(k);
        }
        else if (t > Seconds - fadeOut)
        {
            float k = (t - (Seconds - fadeOut)) / fadeOut;
            alpha = 1f - k;
            if (!_reduced) rise = Rise * k;
        }
        else
        {
            alpha = 1f;
        }
        if (group is not null) group.Alpha = alpha;
        tag.GameObject.LocalScale = new Vector3(scale, scale, 1f);

        var holder = _shown.Holder;
        var at = holder.IsAlive && holder.Slot is { } slot ? slot.Position : holder.GameObject.Position;
        if (Camera.Main is { } camera) tag.MoveToScreenPoint(camera.WorldToScreenPoint(at + new Vector3(0f, Lift, 0f)));
        if (rise != 0f) tag.GameObject.LocalPosition += new Vector3(0f, rise, 0f);
    }

    private static float BackOut(float k)
    {
        const float s = 1.70158f;
        float u = k - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
