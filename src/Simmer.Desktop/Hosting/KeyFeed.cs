using Microsoft.Xna.Framework.Input;
using Simmer.Runtime.Input;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// The keyboard into the engine's input state, once a frame: the keys held at the poll, and the
/// window's key-down events since the last one, so a key pressed and let go between two polls (a
/// quick tap in a slow frame) still counts as one press.
/// </summary>
public sealed class KeyFeed
{
    private readonly HashSet<Keys> _down = new();
    private readonly HashSet<Keys> _seen = new();
    private readonly List<Keys> _tapped = new();

    /// <summary>A key-down event from the window (repeats of a held key change nothing).</summary>
    public void KeyDown(Keys key)
    {
        if (!_tapped.Contains(key)) _tapped.Add(key);
    }

    /// <summary>
    /// Feeds one poll: <paramref name="held"/> the keys down now. While the window is not active
    /// nothing is pressed and every held key is let go. Answers each key that went down through
    /// <paramref name="pressed"/>.
    /// </summary>
    public void Feed(InputState input, ReadOnlySpan<Keys> held, bool active, Action<Keys>? pressed = null)
    {
        // A key already down at the last poll only repeats; its release is not a new tap.
        for (int i = _tapped.Count - 1; i >= 0; i--)
            if (_down.Contains(_tapped[i])) _tapped.RemoveAt(i);
        _seen.Clear();
        if (active)
        {
            foreach (var key in held)
            {
                _seen.Add(key);
                if (!_down.Add(key)) continue;
                input.SetKey(KeyNames.Of(key), true);
                pressed?.Invoke(key);
            }
        }
        if (_down.Count != _seen.Count)
        {
            foreach (var key in _down)
                if (!_seen.Contains(key)) input.SetKey(KeyNames.Of(key), false);
            _down.IntersectWith(_seen);
        }
        if (active)
        {
            // Down and up again since the last poll: pressed this frame, held by nobody.
            foreach (var key in _tapped)
            {
                if (_seen.Contains(key)) continue;
                input.SetKey(KeyNames.Of(key), true);
                input.SetKey(KeyNames.Of(key), false);
                pressed?.Invoke(key);
            }
        }
        _tapped.Clear();
    }
}
