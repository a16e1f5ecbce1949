using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Presentation;

/// <summary>
/// A banner over every screen for the few things the game must tell the player outside any panel,
/// such as a damaged save that was set aside. It watches the data object and shows each notice once.
/// </summary>
public sealed class SystemNotice : Singleton<SystemNotice>
{
    public const float ShowSeconds = 5f;

    public const string CannotSaveNotice = "Your progress cannot be saved right now: the save folder is full or cannot be written. The game keeps trying.";

    private CanvasGroup _group = null!;
    private Text _text = null!;
    private Tween? _fade;

    /// <summary>The notice on screen now, if any.</summary>
    public string? Showing { get; private set; }

    /// <summary>Every notice shown in this run, in order.</summary>
    public List<string> Shown { get; } = new();

    public static SystemNotice Build(Runtime.Engine engine)
    {
        var canvas = Ui.Canvas("SystemNotice", sortingOrder: 1000, engine: engine);
        var banner = Ui.Image("Banner", canvas, SpriteCatalog.Shared.Get("ui/pill"), new Vector2(1320, 220));
        banner.Type = ImageType.Sliced;
        banner.Color = Color.FromBytes(255, 250, 240);
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1320, 220));
        var group = banner.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        var label = Ui.Label("Message", banner, "", 48);
        label.Color = Color.FromBytes(92, 58, 40);
        label.WordWrap = true;
        label.RectTransform.Stretch(60, 20, 60, 20);
        return canvas.AddComponent<SystemNotice>(n => { n._group = group; n._text = label; });
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        GameObject.KeepAcrossTreeSwitches();
    }

    protected override void Update()
    {
        var notice = DataManager.instance?.TakeRecoveryNotice();
        if (notice is not null) Show(notice);
        if (Engine.WriteFaults.TakeNotice()) Show(CannotSaveNotice);
    }

    public void Show(string message)
    {
        Showing = message;
        Shown.Add(message);
        _text.Value = message;
        _fade?.Kill();
        _fade = Tweens.Sequence()
            .Append(_group.DoFade(1f, 0.25f))
            .AppendInterval(ShowSeconds)
            .Append(_group.DoFade(0f, 0.4f))
            .AppendCallback(() => Showing = null)
            .SetUpdate(true);
    }
}
