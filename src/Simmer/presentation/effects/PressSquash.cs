using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Presentation.Effects;

/// <summary>The squash a press or a landing gives: squat, stretch, settle, rest, each step as long.</summary>
public static class PressSquash
{
    /// <summary>Appends the four scale steps to <paramref name="sequence"/>, relative to the object's rest scale.</summary>
    public static Sequence Append(Sequence sequence, GameObject go, Vector3 rest, float step)
    {
        sequence.Append(go.DoScale(rest * new Vector3(0.95f, 0.9f, 1f), step).SetEase(Ease.InSine));
        sequence.Append(go.DoScale(rest * new Vector3(1f, 1.05f, 1f), step).SetEase(Ease.OutSine));
        sequence.Append(go.DoScale(rest * new Vector3(1f, 0.95f, 1f), step).SetEase(Ease.InSine));
        sequence.Append(go.DoScale(rest, step).SetEase(Ease.InOutSine));
        return sequence;
    }
}
