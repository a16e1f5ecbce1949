using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Board.Feel;

/// <summary>
/// How a carried item looks: it lifts (drawn a little larger, a soft shadow under it) and the equal
/// item it would merge into, by the board's own drop rule, glows while it is the target. Let go, the
/// item settles back and the glow goes. Reduced motion keeps the shadow and a steady glow, no growth
/// or pulse. It moves two pictures made with the board and allocates nothing per frame.
/// </summary>
public sealed class CarryLook : Component
{
    /// <summary>How much larger a carried item is drawn.</summary>
    public const float LiftScale = 1.12f;

    public const float LiftSeconds = 0.1f;

    /// <summary>Where the shadow lies from the carried item's centre, in world units.</summary>
    public static readonly Vector3 ShadowOffset = new(0.3f, -1.8f, 0f);

    private const float PulsesPerSecond = 1.6f;

    // Scene wiring, set by the board builder; both pictures start hidden.
    public TileSpriteManager? controller;
    public SpriteRenderer? shadow;
    public SpriteRenderer? twinGlow;

    private TileElement? _lifted;
    private float _lift;
    private float _shadowAlpha = 1f;
    private float _glowAlpha = 1f;
    private Vector3 _glowScale = Vector3.One;
    private float _clock;

    /// <summary>The item drawn lifted now (also while it settles back), if any.</summary>
    public TileElement? Lifted => _lifted;

    /// <summary>The holder glowing as the carried item's merge target, if any.</summary>
    public TileElement? Twin { get; private set; }

    protected override void Awake()
    {
        if (shadow is not null) _shadowAlpha = shadow.Color.A;
        if (twinGlow is not null)
        {
            _glowAlpha = twinGlow.Color.A;
            _glowScale = twinGlow.GameObject.LocalScale;
        }
    }

    protected override void LateUpdate()
    {
        var carried = controller?.tile is { IsCarried: true } t ? t : null;
        if (carried is not null && carried != _lifted)
        {
            Drop();
            _lifted = carried;
        }
        bool reduced = Motion.Reduced;
        float dt = Engine.Clock.DeltaTime;
        if (_lifted is { } item)
        {
            _lift = carried is not null ? Math.Min(1f, _lift + dt / LiftSeconds) : Math.Max(0f, _lift - dt / LiftSeconds);
            // A merged-away or sold item has nothing left to lift.
            if (!item.IsAlive || !item.picture.Enabled) _lift = 0f;
            if (item.IsAlive) item.LiftPicture(reduced ? 1f : 1f + (LiftScale - 1f) * _lift);
            PlaceShadow(item);
            if (_lift <= 0f && carried is null) _lifted = null;
        }
        ShowTwin(carried?.MergeTarget(), reduced, dt);
    }

    private void Drop()
    {
        if (_lifted is { IsAlive: true } old) old.LiftPicture(1f);
        _lifted = null;
        _lift = 0f;
    }

    private void PlaceShadow(TileElement item)
    {
        if (shadow is null) return;
        bool show = _lift > 0f && item.IsAlive;
        if (show)
        {
            shadow.GameObject.Position = item.GameObject.Position + ShadowOffset;
            shadow.Color = shadow.Color.WithAlpha(_shadowAlpha * _lift);
        }
        if (shadow.GameObject.ActiveSelf != show) shadow.GameObject.SetActive(show);
    }

    private void ShowTwin(TileElement? twin, bool reduced, float dt)
    {
        Twin = twin;
        if (twinGlow is null) return;
        var glow = twinGlow.GameObject;
        if (twin?.Slot is not { } slot)
        {
            if (glow.ActiveSelf) glow.SetActive(false);
            _clock = 0f;
            return;
        }
        if (!glow.ActiveSelf) glow.SetActive(true);
        glow.Position = slot.Position;
        _clock += dt;
        float wave = reduced ? 1f : 0.5f + 0.5f * MathF.Sin(_clock * PulsesPerSecond * MathF.Tau);
        glow.LocalScale = _glowScale * (reduced ? 1f : 1f + 0.05f * wave);
        twinGlow.Color = twinGlow.Color.WithAlpha(_glowAlpha * (0.65f + 0.35f * wave));
    }

    // The board leaving mid-carry must not leave an item drawn larger than its tile.
    protected override void OnDisable() => Drop();
}
