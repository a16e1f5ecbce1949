using System.Numerics;
using Simmer.Runtime.Input;

namespace Simmer.Runtime.UI;

/// <summary>
/// A keyboard cursor outside the interface (a board's tile cursor), set as
/// <see cref="UiSystem.KeyFocus"/>. It hears the arrows, and Back and Confirm while it shows, whenever
/// no interface covers its point; those then go to it before any marker.
/// </summary>
public interface IKeyFocus
{
    /// <summary>The cursor is on screen.</summary>
    bool Shows { get; }

    /// <summary>Where the cursor is (or would appear), in screen pixels; a raycast target there covers it.</summary>
    Vector2 ScreenPoint { get; }

    void OnKey(KeyAction action);
}
