using System.Collections;
using System.Globalization;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

/// <summary>
/// The score counter of a finished score level: pays the level's gems when it first shows, then counts
/// from the saved score up to the new one, a point every 0.1 s, and after 3 s hands over to the
/// level-complete panel.
/// </summary>
public sealed class CountScore : Component
{
    /// <summary>Seconds between two counted points.</summary>
    public const float Step = 0.1f;

    /// <summary>A tick sounds every this many points, not every one.</summary>
    public const int TickEvery = 5;

    /// <summary>Seconds the final score stays before the level-complete panel.</summary>
    public const float Hold = 3f;

    /// <summary>The level-complete panel of the score levels.</summary>
    public GameObject? dummy;

    public Text? score;
    public AudioSource? audioSource;
    public AudioSource? Complete;

    /// <summary>Four counting sounds.</summary>
    public AudioClip?[] clip = Array.Empty<AudioClip?>();

    /// <summary>The number shown.</summary>
    public int scoreAmount;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        if (DataManager.instance is not { } dm) return;
        var levels = dm.m_levelData.m_levels;
        var level = (uint)dm.m_LevelSelected < (uint)levels.Count ? levels[dm.m_LevelSelected] : null;
        if (level is not null) dm.AddGems(level.m_levelGemsReward);
        Show(dm.data.m_Score);
        scoreAmount = dm.data.m_Score;
        if (level is not null) dm.data.m_Score += level.m_levelScoreReward;
    }

    /// <summary>Starts counting.</summary>
    public void CompleteLevel() => StartCoroutine(Count());

    private IEnumerator Count()
    {
        // Counting starts from what the counter showed when it first came up.
        yield return Wait.Until(() => _started);
        var dm = DataManager.instance;
        while (dm is not null && scoreAmount < dm.data.m_Score)
        {
            yield return Wait.Seconds(Step);
            scoreAmount++;
            Show(scoreAmount);
            if (scoreAmount % TickEvery == 0) PlayClip1();
        }
        PlayComplete();
        if (dm is not null) scoreAmount = Math.Min(scoreAmount, dm.data.m_Score);
        Show(scoreAmount);
        yield return Wait.Seconds(Hold);
        if (GameplayLevelComplete.instance is { } complete) complete.ShowLevelComplete();
        else dummy?.SetActive(true);
        GameObject.SetActive(false);
    }

    private void Show(int value)
    {
        if (score is not null) score.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayClip1() => Play(audioSource, 0);
    public void PlayClip2() => Play(audioSource, 2);
    public void PlayClip3() => Play(audioSource, 3);
    public void PlayClip4() => Play(audioSource, 3);
    public void PlayComplete() => Play(Complete, 1);

    private void Play(AudioSource? source, int index)
    {
        if (source is null || (uint)index >= (uint)clip.Length) return;
        source.PlayOneShot(clip[index]);
    }
}
