using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// What the Back key (Esc) does for the panel or card it sits on: clicks <see cref="Button"/> (its
/// close button) or runs <see cref="Action"/> when set. Of every active marker the top-most in
/// drawing order takes the key, and only when a press at its button (or its own centre) would reach
/// it, so Back never acts under a covering panel.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>The button Back clicks, and where the marker is tested for cover.</summary>
    public Button? Button { get; set; }

    /// <summary>Runs instead of the click when set.</summary>
    public Action? Action { get; set; }

    /// <summary>Marks a panel or card: Back clicks <paramref name="button"/>, or runs <paramref name="action"/> when given.</summary>
    public static BackAction On(GameObject panel, Button? button, Action? action = null)
    {
        var marker = panel.GetComponent<BackAction>() ?? panel.AddComponent<BackAction>();
        marker.Button = button;
        marker.Action = action;
        return marker;
    }

    internal bool Usable =>
        IsActiveAndEnabled && UiLayout.GroupsInteractable(GameObject)
        && (Button is null || Button is { IsAlive: true } b && b.IsInteractable());

    internal GameObject Target => Button?.GameObject ?? GameObject;

    internal Vector2 ScreenPoint => Button?.RectTransform.ScreenCenter
        ?? GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;

    internal void Run()
    {
        if (Action is { } action) action();
        else Button?.Click();
    }
}
