using Simmer.Data;
using Simmer.Menu;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Logging;
using Simmer.Utilities;

namespace Simmer.Story;

/// <summary>
/// The checkpoint story: each time its panel shows it tells the checkpoint the player is at (the
/// introduction, then one per renovation step done, then the ending). The introduction's end marks
/// it done in the save.
/// </summary>
public sealed class StoryModeManager : SingletonFactory<StoryModeManager>
{
    public EventAsset? OnCheckpointCompleteEvent;
    public EventAsset StoryProgressEvent = new();

    public StoryCheckpointSO Intro = new();
    public StoryCheckpointSO Outro = new();
    public List<StoryCheckpointSO> Checkpoints = new();
    public StoryCheckpointSO? CurrentCheckpointData;
    public StoryModeUIManager? StoryUIManager;
    public int CurrentCheckpoint;
    public int MaxCheckpoints;

    public DataManager? data;
    public MainMenuUIManager? UIManager;

    /// <summary>The part of the season being told.</summary>
    public StoryChapter Chapter { get; private set; }

    /// <summary>The kitchen level whose checkpoint was last told; a purchase past it tells the next.</summary>
    public int ToldLevel { get; private set; } = -1;

    public void Configure(StoryContent story, int maxCheckpoints, DataManager? dataManager)
    {
        data = dataManager;
        ToldLevel = dataManager?.data.KitchenLevel ?? 0;
        Intro = story.Intro;
        Outro = story.Outro;
        Checkpoints = story.Checkpoints;
        MaxCheckpoints = maxCheckpoints;
        _story = story;
    }

    private StoryContent _story = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        SetCheckPointData();
    }

    protected override void OnEnable()
    {
        // The café holds still under the panel (and its drag hint stays away); closing the panel lets it go.
        CameraPanBehaviour.CameraMovementStop(true);
        StoryProgressEvent.GameEvent += StoryProgress;
        StoryProgress();
    }

    protected override void OnDisable() => StoryProgressEvent.GameEvent -= StoryProgress;

    public void SetCheckPointData()
    {
        int done = data?.data.CheckPoint ?? 0;
        for (int i = 0; i < Checkpoints.Count; i++) Checkpoints[i].IsComplete = i < done;
    }

    public void StoryProgress()
    {
        LoadNextCheckpointObject();
        StoryUIManager?.LoadNextCheckpointUIData();
    }

    public void LoadNextCheckpointObject()
    {
        var d = data?.data;
        CurrentCheckpoint = d?.KitchenLevel ?? 0;
        ToldLevel = Math.Max(ToldLevel, CurrentCheckpoint);
        var (checkpoint, chapter) = StoryCheckpoints.Choose(_story, d?.introCompleted ?? true, CurrentCheckpoint, MaxCheckpoints);
        CurrentCheckpointData = checkpoint;
        Chapter = chapter;
        Log.Info(chapter switch
        {
            StoryChapter.Intro => "Intro loaded",
            StoryChapter.Checkpoint => "Checkpoint loaded",
            _ => "Season Complete!",
        });
    }

    /// <summary>The told checkpoint has ended: the introduction is done for good, and the menu comes back.</summary>
    public void OnCheckpointComplete()
    {
        OnCheckpointCompleteEvent?.InvokeEvent();
        SetCheckPointData();
        Log.Info("Completed Checkpoint!");
        FinishIntro();
        UIManager?.ClosePanel();
    }

    /// <summary>Closing the panel during the introduction counts as having heard it, as the opening story's skip does.</summary>
    public void Close()
    {
        FinishIntro();
        UIManager?.ClosePanel();
    }

    private void FinishIntro()
    {
        if (Chapter != StoryChapter.Intro || data is null || data.data.introCompleted) return;
        data.data.introCompleted = true;
        data.Save();
    }

    /// <summary>After a renovation purchase: tells the checkpoint of a kitchen level not told before.</summary>
    public bool TellAfterPurchase()
    {
        int level = data?.data.KitchenLevel ?? 0;
        if (level <= ToldLevel) return false;
        UIManager?.OpenStoryPanel();
        return true;
    }
}
