using Simmer.Runtime.UI;

namespace Simmer.Presentation.Flights;

/// <summary>A counter a flight lands in: where it is on screen, what it holds back, and how it rewrites its text.</summary>
public sealed class FlightCounter
{
    public FlightCounter(RectTransform? icon, Action? refresh)
    {
        Icon = icon;
        Refresh = refresh;
        Held = new HeldBalance();
        Held.Changed += () => Refresh?.Invoke();
    }

    /// <summary>A second view of a balance another counter holds back (the shop's bar beside the top bar).</summary>
    public FlightCounter(RectTransform? icon, HeldBalance shared)
    {
        Icon = icon;
        Held = shared;
    }

    /// <summary>The counter's picture: the flight's end point, and what bumps when it is in.</summary>
    public RectTransform? Icon { get; set; }

    /// <summary>Rewrites the counter's text from the save less <see cref="Held"/>.</summary>
    public Action? Refresh { get; set; }

    public HeldBalance Held { get; }

    /// <summary>The counter can take a flight: it is there and shown.</summary>
    public bool IsShown => Icon is { IsAlive: true } icon && icon.GameObject.ActiveInHierarchy;
}
