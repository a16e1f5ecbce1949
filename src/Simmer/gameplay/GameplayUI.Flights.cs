using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

// Item pictures flying over the board: to an order box, from the inventory or storage to a tile, and
// a delivered card's rewards to their tile or the inventory button. One flight implementation serves all.
public sealed partial class GameplayUI
{
    /// <summary>Seconds a picture takes from the board to an order box, whatever the distance.</summary>
    public const float SubmissionSeconds = 0.8f;

    /// <summary>How far above the straight midpoint a flight's curve passes, in overlay units.</summary>
    public const float CurveLift = 100f;

    /// <summary>A placed picture stays on its tile this long after arriving, under the item that appears.</summary>
    public const float PlacementLinger = 0.2f;

    /// <summary>Parent of the flying pictures: a layer over the board and the bars.</summary>
    public RectTransform? FlightLayer;

    /// <summary>Size a picture lands at in an order box, in overlay units.</summary>
    public float orderFlightSize = 112f;

    /// <summary>Size a picture lands at on a tile (a resting item), in overlay units.</summary>
    public float tileFlightSize = 145f;

    private readonly Stack<Image> _idle = new();
    private readonly List<Flight> _flying = new();

    /// <summary>Pictures in the air.</summary>
    public int FlightCount => _flying.Count;

    /// <summary>The pictures in the air, oldest first.</summary>
    public IEnumerable<Image> Flights => _flying.Select(f => f.Picture);

    /// <summary>
    /// An item picture flies from a board position to an order box (a screen point) in
    /// <see cref="SubmissionSeconds"/>, swelling as it leaves and settling at the box's size.
    /// <paramref name="updatedAmount"/> and <paramref name="targetIndex"/> are the box's, unused here.
    /// </summary>
    public Image? TargetObjectSubmissionAnimationUI(Vector3 initialPosition, Vector2 finalPosition, Sprite? Img,
        int updatedAmount = 0, int targetIndex = 0, Action? landed = null)
    {
        if (Camera.Main is not { } camera) return null;
        return FlyOrderShape(camera.WorldToScreenPoint(initialPosition), finalPosition, Img, orderFlightSize, landed);
    }

    /// <summary>
    /// An item picture flies from a screen point (the inventory or storage button) to a board position
    /// in <paramref name="speed"/> seconds, growing past a tile's size on the way; it lingers a moment
    /// on the tile. <paramref name="landed"/> runs on arrival.
    /// </summary>
    public Image? TargetObjectSpawnPlacementInventory(Vector2 initialPosition, Vector3 finalPosition, Sprite? Img, float speed,
        Action? landed = null)
    {
        if (Camera.Main is not { } camera) return null;
        return FlyTileShape(initialPosition, camera.WorldToScreenPoint(finalPosition), Img, speed, tileFlightSize, landed);
    }

    /// <summary>The order-box flight between two screen points, landing at <paramref name="endSize"/>.</summary>
    public Image? FlyOrderShape(Vector2 from, Vector2 to, Sprite? picture, float endSize, Action? landed = null)
    {
        // Keyframes 171 → 220 → 100 → 160 of a 160 landing.
        float k = endSize / 160f;
        var flight = Launch(from, to, picture, 171f * k, SubmissionSeconds, 0f, landed);
        if (flight is null) return null;
        var size = Tweens.Sequence().SetTarget(flight.Picture.GameObject);
        size.Append(flight.Picture.RectTransform.DoSize(new Vector2(220f * k), 0.12f).SetEase(Ease.Linear));
        size.Append(flight.Picture.RectTransform.DoSize(new Vector2(100f * k), 0.56f).SetEase(Ease.Linear));
        size.Append(flight.Picture.RectTransform.DoSize(new Vector2(endSize), 0.08f).SetEase(Ease.Linear));
        return flight.Picture;
    }

    /// <summary>The placement flight between two screen points in <paramref name="seconds"/>, landing at <paramref name="endSize"/>.</summary>
    public Image? FlyTileShape(Vector2 from, Vector2 to, Sprite? picture, float seconds, float endSize, Action? landed = null)
    {
        // Keyframes 95 → 285 → 152 → 190 of a 190 tile.
        float k = endSize / 190f;
        var flight = Launch(from, to, picture, 95f * k, seconds, PlacementLinger, landed);
        if (flight is null) return null;
        var size = Tweens.Sequence().SetTarget(flight.Picture.GameObject);
        size.Append(flight.Picture.RectTransform.DoSize(new Vector2(285f * k), 0.15f * seconds).SetEase(Ease.Linear));
        size.Append(flight.Picture.RectTransform.DoSize(new Vector2(152f * k), 0.7f * seconds).SetEase(Ease.Linear));
        size.Append(flight.Picture.RectTransform.DoSize(new Vector2(endSize), 0.1f * seconds).SetEase(Ease.Linear));
        return flight.Picture;
    }

    /// <summary>Writes stars, gems and energy to their labels as plain numbers.</summary>
    public void StartUI()
    {
        if (Data.DataManager.instance is not { } dm) return;
        if (m_RenovationStar is not null) m_RenovationStar.Value = GameManager.Plain(dm.data.m_renovationStar);
        if (m_Gems is not null) m_Gems.Value = GameManager.Plain(dm.data.m_gems);
        if (m_LevelEnergy is not null) m_LevelEnergy.Value = GameManager.Plain(dm.data.m_energy);
    }

    private Flight? Launch(Vector2 from, Vector2 to, Sprite? sprite, float startSize, float seconds, float linger, Action? landed)
    {
        if (FlightLayer is not { } layer) return null;
        var picture = TakePicture(layer);
        picture.Sprite = sprite;
        var rt = picture.RectTransform;
        rt.Size = new Vector2(startSize);
        var s = layer.ScreenToLocal(from);
        var e = layer.ScreenToLocal(to);
        picture.GameObject.LocalPosition = new Vector3(s, 0f);
        picture.GameObject.SetActive(true);
        var mid = new Vector3((s.X + e.X) / 2f, (s.Y + e.Y + 2f * CurveLift) / 2f, 0f);
        var flight = new Flight(picture, landed);
        _flying.Add(flight);
        var go = picture.GameObject;
        go.DoLocalPath(new[] { mid, new Vector3(e, 0f) }, seconds).SetEase(Ease.InOutSine).SetTarget(go).OnComplete(() =>
        {
            go.LocalPosition = new Vector3(e, 0f);
            Land(flight);
            if (linger > 0f) Tweens.DelayedCall(linger, () => Retire(picture)).SetTarget(go);
            else Retire(picture);
        });
        return flight;
    }

    private void Land(Flight flight)
    {
        if (!_flying.Remove(flight)) return;
        flight.Landed?.Invoke();
    }

    private Image TakePicture(RectTransform layer)
    {
        while (_idle.Count > 0)
        {
            var idle = _idle.Pop();
            if (idle.IsAlive) return idle;
        }
        var rect = Ui.Object("Flight", layer);
        return rect.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
    }

    private void Retire(Image picture)
    {
        if (!picture.IsAlive) return;
        Tweens.Kill(picture.GameObject);
        picture.GameObject.SetActive(false);
        _idle.Push(picture);
    }

    // A landing that has not happened when the overlay goes (the tree switches or the app closes
    // mid-flight) happens now: a reward on its way to the inventory is never lost with its picture.
    protected override void OnDestroy() => LandAll();

    protected override void OnApplicationQuit() => LandAll();

    private void LandAll()
    {
        var pending = _flying.ToArray();
        _flying.Clear();
        foreach (var flight in pending)
        {
            try
            {
                flight.Landed?.Invoke();
            }
            catch (Exception e)
            {
                Runtime.Logging.Log.Warning($"A flight's landing failed as the board closed: {e.Message}");
            }
        }
    }

    private sealed class Flight(Image picture, Action? landed)
    {
        public Image Picture { get; } = picture;
        public Action? Landed { get; } = landed;
    }
}
