using System.Collections;
using System.Numerics;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Gameplay;

/// <summary>
/// The score levels' strip: cash, stars and the level's energy, and the box of the last served item,
/// which a picture reaches along a curve from the board.
/// </summary>
public sealed class GamePlayUiController : SingletonFactory<GamePlayUiController>
{
    /// <summary>Distance (in the strip's units, on each axis) at which the picture counts as arrived.</summary>
    public const float ArriveDistance = 15f;

    public Text? m_Cash;
    public Text? m_Stars;
    public Text? m_LevelEnergy;

    /// <summary>The row copied for each shown item; itself always hidden.</summary>
    public GameObject? TargetObjectTemplate;
    public RectTransform? Container;

    /// <summary>The picture that travels, in the strip's units.</summary>
    public Image? UIImageTemplate;

    /// <summary>The curve's start (set from the board object), two handles and its end.</summary>
    public Vector2 pointA, pointB, pointC, pointD;

    /// <summary>How far along the curve the picture is, 0 to 1.</summary>
    public float interpolateAmount;

    /// <summary>The picture is travelling.</summary>
    public bool splineAnim;

    private ObjectType _travelling = ObjectType.None;
    private int _travellingLevel;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        TargetObjectTemplate?.SetActive(false);
        UIImageTemplate?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        StartUI();
        UpdateTargetsUI();
        // The level's end pays cash and stars while the strip still shows.
        _listened = DataManager.instance;
        if (_listened is not null) _listened.BalancesChanged += OnBalancesChanged;
    }

    private DataManager? _listened;

    private void OnBalancesChanged(Balances _) => StartUI();

    protected override void OnDestroy()
    {
        if (_listened is not null) _listened.BalancesChanged -= OnBalancesChanged;
        _listened = null;
        base.OnDestroy();
    }

    public void StartUI()
    {
        if (DataManager.instance is not { } dm) return;
        if (m_Cash is not null) m_Cash.Value = GameManager.Plain(dm.data.m_Cash);
        if (m_Stars is not null) m_Stars.Value = GameManager.Plain(dm.data.m_Stars);
        UpdateEnergy();
    }

    /// <summary>The level's energy; the player's own when the board has no level object to keep it.</summary>
    public void UpdateEnergy()
    {
        _shownEnergy = CurrentEnergy;
        if (m_LevelEnergy is not null) m_LevelEnergy.Value = GameManager.Plain(_shownEnergy);
    }

    /// <summary>Removes every shown row.</summary>
    public void UpdateTargetsUI()
    {
        if (Container is null) return;
        foreach (var child in Container.GameObject.Children.ToArray())
            if (child != TargetObjectTemplate) child.Destroy();
    }

    /// <summary>A served item's picture travels from its board object to the box.</summary>
    public void GenerateObject(GameObject t, ObjectType objectType, int level = 0) => SetUI(t, objectType, level);

    public void SetUI(GameObject t, ObjectType objectType, int level = 0)
    {
        if (UIImageTemplate is not { } picture || Camera.Main is not { } camera) return;
        var parent = picture.GameObject.Parent?.GetComponent<RectTransform>();
        if (parent is null) return;
        pointA = parent.ScreenToLocal(camera.WorldToScreenPoint(t.Position));
        picture.GameObject.LocalPosition = new Vector3(pointA, 0f);
        picture.Sprite = SpriteOf(objectType, level);
        picture.GameObject.SetActive(true);
        interpolateAmount = 0f;
        _travelling = objectType;
        _travellingLevel = level;
        StartCoroutine(StartNextFrame());
    }

    private IEnumerator StartNextFrame()
    {
        yield return null;
        splineAnim = true;
    }

    private float _shownEnergy = float.NaN;

    private static float CurrentEnergy =>
        GameplayLevelHandler.instance is { } level ? level.levelEnergy : DataManager.instance?.data.m_energy ?? 0f;

    protected override void Update()
    {
        // Generator taps spend energy while the strip shows.
        if (CurrentEnergy != _shownEnergy) UpdateEnergy();
        if (!splineAnim || UIImageTemplate is not { } picture) return;
        interpolateAmount = (interpolateAmount + Engine.Clock.DeltaTime) % 1f;
        var p = Bezier(pointA, pointB, pointC, pointD, interpolateAmount);
        picture.GameObject.LocalPosition = new Vector3(p, 0f);
        if (MathF.Abs(p.X - pointD.X) < ArriveDistance && MathF.Abs(p.Y - pointD.Y) < ArriveDistance)
        {
            splineAnim = false;
            picture.GameObject.SetActive(false);
            UpdateTargetsUI();
            AddRow(_travelling, _travellingLevel);
        }
    }

    /// <summary>The cubic curve by nested blends, the amount held to 0–1.</summary>
    public static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var ab = Vector2.Lerp(a, b, t);
        var bc = Vector2.Lerp(b, c, t);
        var cd = Vector2.Lerp(c, d, t);
        return Vector2.Lerp(Vector2.Lerp(ab, bc, t), Vector2.Lerp(bc, cd, t), t);
    }

    private void AddRow(ObjectType type, int level)
    {
        if (Container is null || TargetObjectTemplate is null || type == ObjectType.None) return;
        var row = Ui.Image("Served", Container, SpriteOf(type, level), TargetObjectTemplate.GetComponent<RectTransform>()?.Size ?? new Vector2(100f));
        row.PreserveAspect = true;
        row.RaycastTarget = false;
    }

    private static Sprite? SpriteOf(ObjectType type, int level) =>
        DataManager.instance?.SearchElementData(level, type) is { } item ? SpriteCatalog.Shared.Get(item.m_sprite) : null;
}
