using System.Numerics;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Ambient;

/// <summary>
/// A hand that slides left and right over the café after a while without input, to show that the
/// view can be dragged. The first press hides it. It shows at most <see cref="maxShows"/> times over
/// all runs: the count is the preference <see cref="PrefKey"/>.
/// </summary>
public sealed class DragHint : Component
{
    /// <summary>Times the hint has been shown, over all runs.</summary>
    public const string PrefKey = "CafeDragHint";

    /// <summary>The pointer picture (e.g. "ui/hand").</summary>
    public Sprite? hand;

    /// <summary>Seconds without input before the hint shows.</summary>
    public float idleSeconds = 4f;

    /// <summary>World units the hand slides to each side.</summary>
    public float slideDistance = 1.5f;

    /// <summary>Seconds of one slide from one side to the other.</summary>
    public float slideSeconds = 0.9f;

    public int maxShows = 3;

    /// <summary>While this camera is held (a panel covers the café) the hint waits.</summary>
    public CameraPanBehaviour? cameraPan;

    public int sortingLayer;
    public int sortingOrder;

    private SpriteRenderer? _hand;
    private float _idle;
    private float _slide;
    private int _shows;

    public bool IsShowing => _hand is { Enabled: true };

    /// <summary>Times shown, this run's shows included.</summary>
    public int Shows => _shows;

    protected override void Awake()
    {
        _shows = Engine.Prefs.GetInt(PrefKey);
        var go = new GameObject("hand", GameObject);
        _hand = go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = hand;
            r.SortingLayer = sortingLayer;
            r.SortingOrder = sortingOrder;
            r.Enabled = false;
        });
    }

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        var input = Engine.Input;
        bool touched = input.Pressed || input.Held || input.Wheel != 0f;
        bool held = cameraPan is { IsAlive: true, isCameraMovementStopped: true };
        if (touched || held)
        {
            Hide();
            _idle = 0f;
            return;
        }
        if (IsShowing)
        {
            _slide += Engine.Clock.UnscaledDeltaTime;
            float leg = slideSeconds > 0f ? slideSeconds : 1f;
            if (_slide >= 2f * leg) _slide -= 2f * leg;
            float k = 0.5f - 0.5f * MathF.Cos(MathF.PI * _slide / leg);
            _hand!.GameObject.LocalPosition = new Vector3(slideDistance * (2f * k - 1f), 0f, 0f);
            return;
        }
        if (_shows >= maxShows) return;
        _idle += Engine.Clock.UnscaledDeltaTime;
        if (_idle >= idleSeconds) Show();
    }

    private void Show()
    {
        if (_hand is null) return;
        _shows++;
        Engine.Prefs.SetInt(PrefKey, _shows);
        _slide = 0f;
        _hand.GameObject.LocalPosition = new Vector3(-slideDistance, 0f, 0f);
        _hand.Enabled = true;
    }

    private void Hide()
    {
        if (_hand is { Enabled: true }) _hand.Enabled = false;
    }
}
