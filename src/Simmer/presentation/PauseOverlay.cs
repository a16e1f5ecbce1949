using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation;

/// <summary>
/// The calm cover over the whole view while the window has lost focus: a warm shade with "Paused" on a
/// card. It sits above every screen and the door, is kept across tree switches, and takes every press
/// while it shows (see <see cref="PauseVeil"/>).
/// </summary>
public sealed class PauseOverlay : Component
{
    public const int SortingOrder = 9000;
    public const string Title = "Paused";
    public const string Hint = "Click to play on";

    private static readonly Color Shade = Color.FromBytes(60, 38, 26, 150);
    private static readonly Color Card = Color.FromBytes(255, 250, 240);
    private static readonly Color Ink = Color.FromBytes(92, 58, 40);
    private static readonly Color SoftInk = Color.FromBytes(150, 112, 86);

    private GameObject _cover = null!;
    private CanvasGroup _group = null!;

    public PauseVeil Veil { get; } = new();

    /// <summary>Whether the cover is on screen now (fading or full).</summary>
    public bool Showing => _cover.ActiveSelf;

    protected override bool RunsWhilePaused => true;

    public static PauseOverlay Build(Runtime.Engine engine)
    {
        var root = new GameObject(nameof(PauseOverlay), engine: engine);
        root.KeepAcrossTreeSwitches();
        var canvas = Ui.Canvas("Pause Canvas", SortingOrder, root, engine);
        var cover = Ui.Object("Cover", canvas).Stretch();
        // The shade is a raycast target over the whole view: a press on it reaches nothing beneath.
        cover.AddComponent<Image>(i => i.Color = Shade);
        var group = cover.AddComponent<CanvasGroup>(g => g.Alpha = 0f);

        var card = Ui.Image("Card", cover, SpriteCatalog.Shared.Get("ui/panel"), new Vector2(760, 360));
        card.Type = ImageType.Sliced;
        card.Color = Card;
        card.RaycastTarget = false;
        Ui.Label("Title", card, Title, new Vector2(0, 55), new Vector2(680, 120), 88, Ink);
        Ui.Label("Hint", card, Hint, new Vector2(0, -75), new Vector2(680, 80), 46, SoftInk);

        cover.GameObject.SetActive(false);
        return root.AddComponent<PauseOverlay>(o => { o._cover = cover.GameObject; o._group = group; });
    }

    protected override void Update()
    {
        Veil.Step(Engine.IsPaused, Engine.Input.Held, Engine.Clock.UnscaledDeltaTime);
        if (_cover.ActiveSelf != Veil.Visible) _cover.SetActive(Veil.Visible);
        _group.Alpha = Veil.Alpha;
        _group.BlocksRaycasts = Veil.Blocks;
    }
}
