using System.Globalization;
using System.Numerics;
using Simmer.Data;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

/// <summary>
/// The board's overlay: the level number, the short messages that rise over the board and fade, and
/// the item pictures that fly between the board, the order bar and the inventory.
/// </summary>
public sealed partial class GameplayUI : Component
{
    /// <summary>Seconds a message takes from its start to its end point.</summary>
    public const float AlertSeconds = 0.7f;

    public Text? m_LevelNumberText;

    /// <summary>Balance labels that <see cref="StartUI"/> writes.</summary>
    public Text? m_RenovationStar;
    public Text? m_Gems;
    public Text? m_LevelEnergy;

    /// <summary>Parent of the message objects.</summary>
    public RectTransform? PanelForTextPopup;

    /// <summary>Where a message starts and ends, in the panel's units from its centre.</summary>
    public Vector2 AlertStartPos;
    public Vector2 AlertEndPos;

    /// <summary>Makes one message label under the panel.</summary>
    public Func<RectTransform, Text>? messageTemplate;

    /// <summary>No message is on screen.</summary>
    public bool popUpControl = true;

    protected override void Start()
    {
        if (m_LevelNumberText is not null && DataManager.instance is { } dm)
            m_LevelNumberText.Value = "Level " + (dm.data.MergeLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A floating message. With <paramref name="sth"/> 0 it is dropped while another is on screen, so
    /// repeated refusals never pile up; any other value always shows.
    /// </summary>
    public void GenerateAlertText(string content, Color color, int sth)
    {
        if (sth == 0 && !popUpControl) return;
        if (PanelForTextPopup is not { } panel || messageTemplate is not { } make) return;
        popUpControl = false;
        var label = make(panel);
        label.Value = content;
        label.Color = color;
        var rt = label.RectTransform;
        rt.AnchoredPosition = AlertStartPos;
        var go = label.GameObject;
        Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, AlertEndPos, AlertSeconds)
            .SetEase(Ease.Linear).SetTarget(go)
            .OnComplete(() =>
            {
                if (go.IsAlive) go.Destroy();
                popUpControl = true;
            });
        // Fades over the second half of its rise, so it leaves rather than blinks out.
        label.DoFade(0f, AlertSeconds / 2f).SetDelay(AlertSeconds / 2f).SetTarget(go);
    }
}
