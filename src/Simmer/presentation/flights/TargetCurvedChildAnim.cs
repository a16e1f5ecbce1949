using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Flights;

/// <summary>
/// A set of shown pictures fly to one target along the reward curve, 0.1 s apart: each picture hides
/// as its copy leaves, the target bumps as they arrive, and the caller's completion runs once the
/// last is in. The pictures stay hidden until shown again; nothing of them moves.
/// </summary>
public class TargetCurvedChildAnim : Component
{
    public RewardFlights? flights;
    public List<Image> children = new();

    /// <summary>Sends every shown child to <paramref name="target"/>; answers how many left.</summary>
    public int Play(RectTransform target, Action? done = null)
    {
        int sent = 0, landed = 0, shown = children.Count(c => c.IsAlive && c.GameObject.ActiveInHierarchy);
        if (shown == 0 || flights is not { } f)
        {
            done?.Invoke();
            return 0;
        }
        void One()
        {
            if (++landed == shown) done?.Invoke();
        }
        foreach (var child in children)
        {
            if (!child.IsAlive || !child.GameObject.ActiveInHierarchy) continue;
            f.FlyPicture(child.Sprite, child.RectTransform.ScreenCenter, target.ScreenCenter, sent++ * RewardFlights.Spacing, target.GameObject, One);
            child.GameObject.SetActive(false);
        }
        return sent;
    }
}
