using System.Numerics;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Audio;

/// <summary>
/// A few copies of a short board effect, reused: one is placed and shown on request and put away
/// again a second later. When every copy is out, a request gets none rather than a new object.
/// </summary>
public sealed class SFXPool : Component
{
    public const float ReturnSeconds = 1f;

    private static readonly LiveSlot<SFXPool> Slot = new();

    /// <summary>Effect templates: each makes one effect object under the given parent.</summary>
    public Func<GameObject, GameObject>? particleSystemPrefab;
    public Func<GameObject, GameObject>? particleSystemPrefab1;

    public int poolSize = 4;
    public List<GameObject> particleSystemPool = new();

    /// <summary>The first pool made, or none once it has gone with its tree.</summary>
    public static SFXPool? instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        if (particleSystemPrefab1 is not { } template) return;
        for (int i = 0; i < poolSize; i++)
        {
            var effect = template(GameObject);
            effect.SetActive(false);
            particleSystemPool.Add(effect);
        }
    }

    /// <summary>Places, turns and shows the first copy that is put away; null when all are out.</summary>
    public GameObject? GetPooledParticleSystem(Vector3 position, float rotation)
    {
        foreach (var effect in particleSystemPool)
        {
            if (!effect.IsAlive || effect.ActiveSelf) continue;
            effect.Position = position;
            effect.Rotation = rotation;
            effect.SetActive(true);
            StartCoroutine(ReturnToPool(effect));
            return effect;
        }
        return null;
    }

    private static IEnumerator<object?> ReturnToPool(GameObject effect)
    {
        yield return Wait.Seconds(ReturnSeconds);
        effect.SetActive(false);
    }

    // Hiding the pool ends its timers, so whatever is out comes back now instead of never.
    protected override void OnDisable()
    {
        foreach (var effect in particleSystemPool) effect.SetActive(false);
    }
}
