using Simmer.Runtime.Input;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

// The keyboard: Back, Confirm and the arrows go to the top-most marker in drawing order, or to the
// key focus outside the interface, and only where a press at the same point would reach it.
public sealed partial class UiSystem
{
    private readonly List<BackAction> _backs = new();
    private readonly List<DefaultButton> _defaults = new();

    /// <summary>The keyboard cursor outside the interface, if any (the board sets its own).</summary>
    public IKeyFocus? KeyFocus { get; set; }

    private void RouteKeys(InputState input, bool markers)
    {
        bool collected = false;
        foreach (var action in KeyMap.Actions)
        {
            if (!KeyMap.Pressed(input, action)) continue;
            if (FocusTakes(action))
            {
                Deliver(KeyFocus!, action);
                continue;
            }
            if (!markers || action is not (KeyAction.Back or KeyAction.Confirm)) continue;
            if (!collected)
            {
                CollectMarkers();
                collected = true;
            }
            if (action == KeyAction.Back) Back();
            else Confirm();
        }
    }

    private bool FocusTakes(KeyAction action)
    {
        if (KeyFocus is not { } focus || focus is Component { IsAlive: false }) return false;
        if (action is KeyAction.Back or KeyAction.Confirm && !focus.Shows) return false;
        return HitTest(focus.ScreenPoint) is null;
    }

    private void Back()
    {
        for (int i = _backs.Count - 1; i >= 0; i--)
        {
            var marker = _backs[i];
            if (!marker.Usable) continue;
            if (Reaches(marker.Target, marker.ScreenPoint, marker.Button is not null)) Deliver(marker, static m => m.Run());
            return;
        }
    }

    private void Confirm()
    {
        for (int i = _defaults.Count - 1; i >= 0; i--)
        {
            var marker = _defaults[i];
            if (!marker.Usable) continue;
            var button = marker.Button!;
            if (Reaches(button.GameObject, button.RectTransform.ScreenCenter, clickable: true))
                Deliver(marker, _ =>
                {
                    // A key press is a press of the button, as the pointer's would be.
                    if (button.IsInteractable()) OnButtonPressed(button);
                    button.Click();
                });
            return;
        }
    }

    /// <summary>Whether a press at the point would land on the target (its click handler, or anywhere inside it).</summary>
    private bool Reaches(GameObject target, System.Numerics.Vector2 point, bool clickable)
    {
        var hit = HitTest(point);
        if (hit is null) return false;
        if (clickable) return FindHandler<IUiClickHandler>(hit.GameObject) == target;
        for (var p = hit.GameObject; p is not null; p = p.Parent)
            if (p == target) return true;
        return false;
    }

    private void Deliver<T>(T target, Action<T> act) where T : class
    {
        try
        {
            act(target);
        }
        catch (Exception e) when (_engine is { Options.RethrowComponentExceptions: false })
        {
            Logging.Log.Error($"{target}: {e}");
        }
    }

    private void Deliver(IKeyFocus focus, KeyAction action) => Deliver(focus, f => f.OnKey(action));

    /// <summary>Every active marker, in drawing order (the raycast's walk: layers, then depth first).</summary>
    private void CollectMarkers()
    {
        _backs.Clear();
        _defaults.Clear();
        CollectLayers();
        for (int i = 0; i < _layers.Count; i++) CollectFrom(_layers[i].GameObject);
    }

    private void CollectFrom(GameObject go)
    {
        // A group that lets the pointer through (a panel fading out) lets the keys through too.
        if (go.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (c is BackAction back) _backs.Add(back);
            else if (c is DefaultButton def) _defaults.Add(def);
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || !child.IsAlive) continue;
            if (child.GetComponent<Canvas>() is { } nested && (!nested.Enabled || nested.OverrideSorting)) continue;
            CollectFrom(child);
        }
    }
}
