namespace Simmer.Data;

// The renovation's stored progress. Texts, icons, prices and the number of steps are always the
// designers'; what a save supplies is only which steps are done and in which variant, by index. The
// renovation file keeps its layout, but once a step has been bought the save record carries the same
// progress (written first at every save), so the coins taken and the step done are one write and the
// record's copy is never older than the file's.
public sealed partial class DataManager
{
    /// <summary>A step that is not done, in <see cref="GameData.renovationProgress"/>.</summary>
    public const int OpenStep = -1;

    /// <summary>The designers' renovation tasks, as the content gives them; never changed by play.</summary>
    public RenovationLevelsData renovationContent = new();

    /// <summary>From the next save on, the save record carries the renovation progress too.</summary>
    internal void KeepRenovationProgressInRecord()
    {
        data.renovationProgress ??= new List<int>(renovationLevelsData.Objectives.Count);
        MirrorRenovationProgress();
    }

    /// <summary>Copies the steps' progress into the save record, when the record carries it; no allocation once it has grown.</summary>
    private void MirrorRenovationProgress()
    {
        if (data.renovationProgress is not { } progress) return;
        var steps = renovationLevelsData.Objectives;
        if (progress.Count > steps.Count) progress.RemoveRange(steps.Count, progress.Count - steps.Count);
        for (int i = 0; i < steps.Count; i++)
        {
            int v = steps[i].IsCompleted ? Math.Max(0, steps[i].SelectedOption) : OpenStep;
            if (i < progress.Count) progress[i] = v;
            else progress.Add(v);
        }
    }

    /// <summary>
    /// Rebuilds the steps after a load: one per designers' task, with its text, icon and price, and
    /// the progress of the same index from the save record's copy when it has one, else from the
    /// renovation file that was read. Stored steps beyond the designers' are dropped; missing ones are
    /// open. Without designers' tasks (a bare data object) the stored ones are kept as they are.
    /// </summary>
    internal void ReconcileRenovation()
    {
        var stored = renovationLevelsData.Objectives;
        var design = renovationContent.Objectives.Count > 0 ? renovationContent.Objectives : stored;
        var progress = data.renovationProgress;
        var steps = new List<Objectives>(design.Count);
        for (int i = 0; i < design.Count; i++)
        {
            var task = design[i];
            var step = new Objectives
            {
                DisplaySpriteIcon = task.DisplaySpriteIcon,
                DisplaceText = task.DisplaceText,
                StarsRequired = task.StarsRequired,
            };
            if (progress is not null)
            {
                int v = i < progress.Count ? progress[i] : OpenStep;
                step.IsCompleted = v >= 0;
                step.SelectedOption = Math.Max(0, v);
            }
            else if (i < stored.Count)
            {
                step.IsCompleted = stored[i].IsCompleted;
                step.SelectedOption = stored[i].SelectedOption;
            }
            steps.Add(step);
        }
        renovationLevelsData = new RenovationLevelsData { Objectives = steps };
        MirrorRenovationProgress();
    }

    /// <summary>Steps done from the first one on without a gap: the task list's next entry.</summary>
    internal int LeadingDoneSteps()
    {
        var steps = renovationLevelsData.Objectives;
        int n = 0;
        while (n < steps.Count && steps[n].IsCompleted) n++;
        return n;
    }
}
