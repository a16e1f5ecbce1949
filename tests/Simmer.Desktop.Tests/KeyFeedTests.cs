using Microsoft.Xna.Framework.Input;
using Simmer.Desktop.Hosting;
using Simmer.Runtime;

namespace Simmer.Desktop.Tests;

/// <summary>The keyboard as the window reports it, into the engine's key presses.</summary>
public sealed class KeyFeedTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "simmer-keys-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine;
    private readonly KeyFeed _feed = new();
    private readonly List<Keys> _pressed = new();

    public KeyFeedTests() => _engine = new Engine(new EngineOptions { DataFolder = _folder });

    public void Dispose()
    {
        _engine.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>One poll and one engine frame; answers whether Escape counted as pressed in it.</summary>
    private bool Frame(bool active = true, params Keys[] held)
    {
        _feed.Feed(_engine.Input, held, active, _pressed.Add);
        _engine.RunFrame(1f / 60f);
        return _engine.Input.KeyPressed("Escape");
    }

    [Fact]
    public void A_key_tapped_between_two_polls_is_one_press_and_a_held_key_presses_once()
    {
        Assert.False(Frame());
        _feed.KeyDown(Keys.Escape);
        Assert.True(Frame(), "down and up again between polls");
        Assert.False(_engine.Input.KeyHeld("Escape"));
        Assert.False(Frame());

        _feed.KeyDown(Keys.Escape);
        Assert.True(Frame(true, Keys.Escape));
        _feed.KeyDown(Keys.Escape); // the window repeats a held key
        Assert.False(Frame(true, Keys.Escape));
        Assert.True(_engine.Input.KeyHeld("Escape"));
        _feed.KeyDown(Keys.Escape); // a last repeat, then let go before the poll
        Assert.False(Frame());
        Assert.False(_engine.Input.KeyHeld("Escape"));
        Assert.Equal(new[] { Keys.Escape, Keys.Escape }, _pressed);
    }

    [Fact]
    public void An_inactive_window_presses_nothing_and_lets_held_keys_go()
    {
        Assert.True(Frame(true, Keys.Escape, Keys.F11));
        _feed.KeyDown(Keys.Enter);
        Assert.False(Frame(false, Keys.Escape, Keys.F11));
        Assert.False(_engine.Input.KeyHeld("Escape"));
        Assert.False(_engine.Input.KeyPressed("Enter"));
        // Back in front with the key still down: that is a new press.
        Assert.True(Frame(true, Keys.Escape));
        Assert.Equal(new[] { Keys.Escape, Keys.F11, Keys.Escape }, _pressed);
    }
}
