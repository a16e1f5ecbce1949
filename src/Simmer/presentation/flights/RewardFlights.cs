using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Flights;

/// <summary>
/// Reward icons flying over a screen: three to six icons 0.1 s apart along a curve bowing right of the
/// straight line, each swelling and settling on the way, the counter bumping once they are in. The
/// value was paid before the flight starts; a counter the flight lands in holds it back and lets it
/// show icon by icon. Icons come from one first-in-first-out pool per kind and the whole flight is
/// stepped here, so a frame with icons in the air allocates nothing. Whatever has not landed when
/// this layer is hidden or goes with its tree lands at once, so no counter is left short.
/// </summary>
public sealed class RewardFlights : Component
{
    public const int PoolSize = 10;
    public const float Spacing = 0.1f;
    public const float FlightSeconds = 0.7f;
    public const float GrowSeconds = 0.42f;
    public const float SettleSeconds = 0.21f;
    /// <summary>The control point's shift right before halving (so 100 units right of the midpoint).</summary>
    public const float CurveShift = 200f;
    public const float BumpStep = 0.0625f;

    /// <summary>Icon picture per <see cref="FlightKind"/>.</summary>
    public Sprite?[] icons = new Sprite?[KindCount];

    /// <summary>An icon's size at rest, in layer units; it doubles on the way.</summary>
    public float iconSize = 96f;

    /// <summary>The kinds whose pools are filled when the layer starts.</summary>
    public FlightKind[] warmKinds = { FlightKind.Energy, FlightKind.Coins, FlightKind.Gems };

    private const int KindCount = 5;
    private readonly Queue<Image>[] _pools = { new(), new(), new(), new(), new() };
    private readonly List<Icon> _flying = new();
    private readonly Stack<Icon> _spareIcons = new();
    private readonly Stack<Flight> _spareFlights = new();
    private readonly List<Bump> _bumps = new();
    private float _realTime;

    /// <summary>Icons launched and not yet landed (waiting to leave included).</summary>
    public int InAir => _flying.Count;

    /// <summary>Idle icons of a kind.</summary>
    public int Pooled(FlightKind kind) => _pools[(int)kind].Count;

    /// <summary>Icons made in all, pooled or flying.</summary>
    public int Made { get; private set; }

    private RectTransform Layer => GetComponent<RectTransform>()!;

    protected override void Start()
    {
        foreach (var kind in warmKinds) Warm(kind, PoolSize);
    }

    /// <summary>Fills a kind's pool up to <paramref name="count"/> idle icons.</summary>
    public void Warm(FlightKind kind, int count)
    {
        var pool = _pools[(int)kind];
        while (pool.Count < count) pool.Enqueue(Make(kind));
    }

    /// <summary>
    /// A paid <paramref name="amount"/> flies from a screen point into <paramref name="into"/>, which
    /// holds it back until the icons land. A hidden counter takes it at once. <paramref name="iconCount"/>
    /// 0 lets the amount choose (three to six). Answers the icons flown.
    /// </summary>
    public int FlyInto(FlightKind kind, Vector2 fromScreen, float amount, FlightCounter into, Action? landed = null, int iconCount = 0)
    {
        if (!into.IsShown || !GameObject.ActiveInHierarchy)
        {
            into.Refresh?.Invoke();
            landed?.Invoke();
            return 0;
        }
        into.Held.Hold(amount);
        int count = iconCount > 0 ? iconCount : FlightShares.Icons(amount);
        return Launch(kind, fromScreen, into.Icon!.ScreenCenter, count, Math.Max(0f, amount), into, into.Icon.GameObject, landed);
    }

    /// <summary>Money leaving: <paramref name="count"/> icons from a counter to where it is spent. The counter already shows the lower value.</summary>
    public int FlyOut(FlightKind kind, FlightCounter from, Vector2 toScreen, int count = FlightShares.MinIcons, Action? landed = null)
    {
        if (!from.IsShown)
        {
            landed?.Invoke();
            return 0;
        }
        return Fly(kind, from.Icon!.ScreenCenter, toScreen, count, null, landed);
    }

    /// <summary>Icons between two screen points that carry no value; <paramref name="bump"/> (if any) bumps once they are in.</summary>
    public int Fly(FlightKind kind, Vector2 fromScreen, Vector2 toScreen, int count, GameObject? bump = null, Action? landed = null)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            landed?.Invoke();
            return 0;
        }
        return Launch(kind, fromScreen, toScreen, Math.Max(1, count), 0f, null, bump, landed);
    }

    /// <summary>One item picture flies between two screen points; <paramref name="bump"/> bumps as it lands.</summary>
    public int FlyPicture(Sprite? picture, Vector2 fromScreen, Vector2 toScreen, float delay = 0f, GameObject? bump = null, Action? landed = null)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            landed?.Invoke();
            return 0;
        }
        _sprite = picture;
        _delay = delay;
        try
        {
            return Launch(FlightKind.Item, fromScreen, toScreen, 1, 0f, null, bump, landed);
        }
        finally
        {
            _sprite = null;
            _delay = 0f;
        }
    }

    /// <summary>
    /// One icon straight from one screen point to another in <paramref name="seconds"/> (in-out-sine,
    /// no swelling): a single coin being spent.
    /// </summary>
    public int FlyStraight(FlightKind kind, Vector2 fromScreen, Vector2 toScreen, float seconds, Action? landed = null)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            landed?.Invoke();
            return 0;
        }
        _seconds = seconds;
        _straight = true;
        try
        {
            return Launch(kind, fromScreen, toScreen, 1, 0f, null, null, landed);
        }
        finally
        {
            _seconds = FlightSeconds;
            _straight = false;
        }
    }

    private Sprite? _sprite;
    private float _delay;
    private float _seconds = FlightSeconds;
    private bool _straight;

    private int Launch(FlightKind kind, Vector2 fromScreen, Vector2 toScreen, int count, float amount, FlightCounter? counter, GameObject? bump,
        Action? landed)
    {
        var layer = Layer;
        var s = new Vector3(layer.ScreenToLocal(fromScreen), 0f);
        var e = new Vector3(layer.ScreenToLocal(toScreen), 0f);
        bool reduced = Motion.Reduced;
        // Reduced motion: one icon fades in where the flight would end, and lands.
        if (reduced)
        {
            count = 1;
            s = e;
        }
        var flight = _spareFlights.Count > 0 ? _spareFlights.Pop() : new Flight();
        flight.Counter = counter;
        flight.Remaining = amount;
        flight.IconsLeft = count;
        flight.Landed = landed;
        var control = _straight ? (s + e) / 2f : FlightPath.Control(s, e, CurveShift);
        SFXManagement.Instance?.PlayCoinStartSound();
        for (int i = 0; i < count; i++)
        {
            var icon = _spareIcons.Count > 0 ? _spareIcons.Pop() : new Icon();
            icon.Picture = Take(kind);
            if (kind == FlightKind.Item) icon.Picture.Sprite = _sprite;
            icon.Kind = kind;
            icon.Owner = flight;
            icon.Delay = _delay + (reduced ? 0f : i * Spacing);
            icon.Time = 0f;
            icon.Reduced = reduced;
            icon.Started = false;
            icon.Share = FlightShares.Share(amount, count, i);
            icon.Seconds = _seconds;
            icon.Grows = !_straight;
            icon.Path.Set(s, control, e);
            _flying.Add(icon);
        }
        if (bump is not null && !reduced) _bumps.Add(new Bump(bump, _realTime + _delay + (count - 1) * Spacing + FlightSeconds));
        return count;
    }

    protected override void Update()
    {
        float dt = Engine.Clock.DeltaTime;
        _realTime += Engine.Clock.UnscaledDeltaTime;
        int write = 0;
        // Landings may start new flights (appended); walk what was there.
        int count = _flying.Count;
        for (int i = 0; i < count; i++)
        {
            var icon = _flying[i];
            if (!Step(icon, dt)) _flying[write++] = icon;
            else LandIcon(icon);
        }
        for (int i = count; i < _flying.Count; i++) _flying[write++] = _flying[i];
        _flying.RemoveRange(write, _flying.Count - write);
        StepBumps();
    }

    /// <summary>Moves one icon on; true when it has arrived.</summary>
    private bool Step(Icon icon, float dt)
    {
        icon.Time += dt;
        float t = icon.Time - icon.Delay;
        if (t < 0f) return false;
        var picture = icon.Picture!;
        if (!picture.IsAlive) return true;
        if (!icon.Started)
        {
            icon.Started = true;
            picture.GameObject.SetActive(true);
            picture.RectTransform.Size = new Vector2(iconSize);
        }
        if (icon.Reduced)
        {
            picture.GameObject.LocalPosition = icon.Path.PointAt(1f);
            picture.Color = Color.White.WithAlpha(Math.Clamp(t / Motion.FadeSeconds, 0f, 1f));
            return t >= Motion.FadeSeconds;
        }
        float share = Math.Clamp(t / icon.Seconds, 0f, 1f);
        picture.GameObject.LocalPosition = icon.Path.PointAt(EaseFunctions.Evaluate(Ease.InOutSine, share));
        float size = !icon.Grows ? 1f
            : t < GrowSeconds ? 1f + t / GrowSeconds
            : t < GrowSeconds + SettleSeconds ? 2f - (t - GrowSeconds) / SettleSeconds
            : 1f;
        picture.RectTransform.Size = new Vector2(iconSize * size);
        return t >= icon.Seconds;
    }

    private void LandIcon(Icon icon)
    {
        SFXManagement.Instance?.PlayCoinEndSound();
        Settle(icon);
    }

    /// <summary>The icon's share shows, the icon goes back to its pool, and its flight ends with its last icon.</summary>
    private void Settle(Icon icon)
    {
        var flight = icon.Owner!;
        flight.Remaining -= icon.Share;
        flight.IconsLeft--;
        // The last icon brings whatever is left, so the counter always ends on the saved value.
        float release = flight.IconsLeft == 0 ? icon.Share + Math.Max(0f, flight.Remaining) : icon.Share;
        flight.Counter?.Held.Release(release);
        Return(icon);
        if (flight.IconsLeft > 0) return;
        var landed = flight.Landed;
        flight.Counter = null;
        flight.Landed = null;
        _spareFlights.Push(flight);
        landed?.Invoke();
    }

    private void Return(Icon icon)
    {
        if (icon.Picture is { IsAlive: true } picture)
        {
            picture.GameObject.SetActive(false);
            picture.Color = Color.White;
            _pools[(int)icon.Kind].Enqueue(picture);
        }
        icon.Picture = null;
        icon.Owner = null;
        _spareIcons.Push(icon);
    }

    private void StepBumps()
    {
        int write = 0;
        for (int i = 0; i < _bumps.Count; i++)
        {
            var b = _bumps[i];
            if (!b.Target.IsAlive) continue;
            float t = _realTime - b.Start;
            if (t >= 0f) b.Target.LocalScale = BumpScale(t);
            if (t < 3f * BumpStep) _bumps[write++] = b;
        }
        _bumps.RemoveRange(write, _bumps.Count - write);
    }

    /// <summary>The counter's bump: to (0.55, 0.5) in-sine, to (1, 1.3) out-sine, back to 1 in-out-sine, a step each.</summary>
    public static Vector3 BumpScale(float t)
    {
        var squashed = new Vector3(0.55f, 0.5f, 1f);
        var stretched = new Vector3(1f, 1.3f, 1f);
        if (t < BumpStep) return Vector3.Lerp(Vector3.One, squashed, EaseFunctions.Evaluate(Ease.InSine, t / BumpStep));
        if (t < 2f * BumpStep) return Vector3.Lerp(squashed, stretched, EaseFunctions.Evaluate(Ease.OutSine, (t - BumpStep) / BumpStep));
        if (t < 3f * BumpStep) return Vector3.Lerp(stretched, Vector3.One, EaseFunctions.Evaluate(Ease.InOutSine, (t - 2f * BumpStep) / BumpStep));
        return Vector3.One;
    }

    // Hidden with its screen, or gone with its tree: whatever is still in the air lands now.
    protected override void OnDisable() => LandAll();

    protected override void OnDestroy() => LandAll();

    /// <summary>Every icon still in the air lands at once, silently; every counter is left showing its saved value.</summary>
    public void LandAll()
    {
        while (_flying.Count > 0)
        {
            var icon = _flying[^1];
            _flying.RemoveAt(_flying.Count - 1);
            try
            {
                Settle(icon);
            }
            catch (Exception e)
            {
                Runtime.Logging.Log.Warning($"A reward flight's landing failed as its screen closed: {e.Message}");
            }
        }
        foreach (var b in _bumps)
            if (b.Target.IsAlive) b.Target.LocalScale = Vector3.One;
        _bumps.Clear();
    }

    private Image Take(FlightKind kind)
    {
        var pool = _pools[(int)kind];
        while (pool.Count > 0)
        {
            var idle = pool.Dequeue();
            if (idle.IsAlive) return idle;
        }
        return Make(kind);
    }

    private Image Make(FlightKind kind)
    {
        Made++;
        var image = Ui.Object(kind + " Icon", Layer).AddComponent<Image>(i =>
        {
            i.Sprite = (int)kind < icons.Length ? icons[(int)kind] : null;
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
        image.RectTransform.Size = new Vector2(iconSize);
        image.GameObject.SetActive(false);
        return image;
    }

    private sealed class Flight
    {
        public FlightCounter? Counter;
        public float Remaining;
        public int IconsLeft;
        public Action? Landed;
    }

    private sealed class Icon
    {
        public readonly FlightPath Path = new();
        public Image? Picture;
        public FlightKind Kind;
        public Flight? Owner;
        public float Delay, Time, Seconds;
        public bool Reduced, Started, Grows;
        public float Share;
    }

    private readonly record struct Bump(GameObject Target, float Start);
}
