using System.Numerics;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>What a UI handler learns about the pointer. One instance is reused for every event.</summary>
public sealed class UiPointer
{
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps this frame (positive away from the player).</summary>
    public float Wheel { get; internal set; }

    /// <summary>The top-most raycast target under the pointer this frame, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the current press.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The press has turned into a drag (it will not click).</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Screen pixels per design unit.</summary>
    public float Scale { get; internal set; } = 1f;
}
