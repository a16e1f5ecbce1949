/*
 * Reports designer texts that are blank or do not fit their box. CheckTexts and CheckTableTexts
 * walk the content tables and hand each text to Fits with its file, JSON path and box. Fits asks
 * Shown for the size used at each interface scale, and both count wrapped lines through Lines,
 * which relies on the measurer in _inputs. Results go into the shared _report: problems, the
 * number of texts, and per scale how many show at full size. The texts come from several files, so
 * each call names its own file and _file is left alone.
 */
namespace Simmer.Data;

// Every designer text must fit the box it is shown in, wrapped at spaces, at 100 % and at every
// larger interface scale, where it shows as large as fits, never smaller than at 100 %.
public sealed partial class ContentCheck
{
    /// <summary>
    /// The paths are written out by hand from member names and loop indexes, so renaming a content
    /// member means changing its path string here too.
    /// </summary>
    private void CheckTexts()
    {
        var list = _content.Catalogue.KitchenObjects;
        for (int i = 0; i < list.Count; i++)
            Fits(DesignContent.CatalogueFile, $"$.KitchenObjects[{i}].Objects.m_objectName", list[i].Objects.m_objectName, ContentCheckTextBox.ItemName);
        var families = _content.Catalogue.familyObject;
        for (int i = 0; i < families.Count; i++)
            Fits(DesignContent.CatalogueFile, $"$.familyObject[{i}].m_name", families[i].m_name, ContentCheckTextBox.FamilyName);
        var tasks = _content.Renovation.Objectives;
        for (int i = 0; i < tasks.Count; i++)
            Fits(DesignContent.RenovationFile, $"$.Objectives[{i}].DisplaceText", tasks[i].DisplaceText, ContentCheckTextBox.RenovationTask);
        var select = _content.LevelSelect.m_levels;
        for (int i = 0; i < select.Count; i++)
            for (int g = 0; g < select[i].m_targets.Count; g++)
                Fits(DesignContent.LevelSelectFile, $"$.m_levels[{i}].m_targets[{g}].name", select[i].m_targets[g].name, ContentCheckTextBox.LevelGoal);
        var orders = _content.SideOrders.targets;
        for (int i = 0; i < orders.Count; i++)
            for (int g = 0; g < orders[i].targets.Count; g++)
                Fits(DesignContent.SideOrdersFile, $"$.targets[{i}].targets[{g}].targetText", orders[i].targets[g].targetText, ContentCheckTextBox.SideOrderGoal);
        CheckTableTexts();
    }

    private void CheckTableTexts()
    {
        foreach (var (name, cards) in ContentValidator.ShopSections(_content.Shop))
            for (int i = 0; i < cards.Count; i++)
                Fits(DesignContent.ShopFile, $"$.{name}[{i}].title", cards[i].title, ContentCheckTextBox.ShopCardTitle);

        var t = _content.Tutorial;
        for (int i = 0; i < t.tutorialSteps.Count; i++) Fits(DesignContent.TutorialFile, $"$.tutorialSteps[{i}]", t.tutorialSteps[i], ContentCheckTextBox.TutorialText);
        for (int i = 0; i < t.Level1TutorialSteps.Count; i++) Fits(DesignContent.TutorialFile, $"$.Level1TutorialSteps[{i}]", t.Level1TutorialSteps[i], ContentCheckTextBox.TutorialText);
        for (int i = 0; i < t.Level2TutorialSteps.Count; i++) Fits(DesignContent.TutorialFile, $"$.Level2TutorialSteps[{i}]", t.Level2TutorialSteps[i], ContentCheckTextBox.TutorialText);
        Fits(DesignContent.TutorialFile, "$.chestDialogue", t.chestDialogue, ContentCheckTextBox.TutorialText);
        Fits(DesignContent.TutorialFile, "$.bubbleDialogue", t.bubbleDialogue, ContentCheckTextBox.TutorialText);
        Fits(DesignContent.TutorialFile, "$.chestBlock", t.chestBlock, ContentCheckTextBox.TutorialText);

        var story = _content.Story;
        // The ! relies on each slot in StoryContent.Slots having a character; a missing one would
        // throw here rather than become a reported problem.
        foreach (var slot in StoryContent.Slots)
            Fits(DesignContent.StoryFile, $"$.{slot}.Name", story.Character(slot)!.Name, ContentCheckTextBox.SpeakerName);
        for (int c = 0; c < story.storyConversations.Count; c++)
            for (int d = 0; d < story.storyConversations[c].storyDialogs.Count; d++)
            {
                var x = story.storyConversations[c].storyDialogs[d];
                string at = $"$.storyConversations[{c}].storyDialogs[{d}]";
                Fits(DesignContent.StoryFile, at + ".characterLeft.name", x.characterLeft.name, ContentCheckTextBox.SpeakerName);
                Fits(DesignContent.StoryFile, at + ".characterRight.name", x.characterRight.name, ContentCheckTextBox.SpeakerName);
                for (int i = 0; i < x.dialogLeft.Count; i++) Fits(DesignContent.StoryFile, $"{at}.dialogLeft[{i}]", x.dialogLeft[i], ContentCheckTextBox.DialogueLine);
                for (int i = 0; i < x.dialogRight.Count; i++) Fits(DesignContent.StoryFile, $"{at}.dialogRight[{i}]", x.dialogRight[i], ContentCheckTextBox.DialogueLine);
            }
        // Inside this method the name Lines means this local function, which walks a checkpoint's
        // dialogues, and hides the line-counting method of the same name.
        void Lines(StoryCheckpointSO checkpoint, string at)
        {
            for (int i = 0; i < checkpoint.Dialogues.Count; i++)
                Fits(DesignContent.StoryFile, $"{at}.Dialogues[{i}].DialogueText", checkpoint.Dialogues[i].DialogueText, ContentCheckTextBox.DialogueLine);
        }
        Lines(story.Intro, "$.Intro");
        Lines(story.Outro, "$.Outro");
        for (int k = 0; k < story.Checkpoints.Count; k++) Lines(story.Checkpoints[k], $"$.Checkpoints[{k}]");
    }

    private void Fits(string file, string at, string text, ContentCheckTextBox box)
    {
        // Blank text is caught first because Lines would count it as one line and let it pass. It
        // is left out of Texts and of the scale counts. A null text would throw at Trim.
        if (text.Trim().Length == 0)
        {
            Problem(file, at, $"the {box.Name} is empty");
            return;
        }
        _report.Texts++;
        // The count at the box's own size is kept for the whole method: a text already too long at
        // that size is reported once after the loop, not again for each scale.
        int lines = Lines(text, box, box.FontSize);
        foreach (float scale in _inputs.UiScales)
        {
            if (scale <= 1f) continue;
            float shown = Shown(text, box, scale);
            if (Lines(text, box, shown) > box.Lines && lines <= box.Lines)
                Problem(file, at, $"\"{text}\" leaves the {box.Name} box at the {scale * 100:0} % interface scale ({shown:0} px)");
            // Half a pixel of tolerance lets a size rounded down count as full: 15 px at scale 1.5
            // asks for 22.5, and 22 still passes. The other branch adds a zero, so a scale that no
            // text reaches in full still appears in the report.
            if (shown >= box.FontSize * scale - 0.5f) _report.TextsAtFullScale[scale] = _report.TextsAtFullScale.GetValueOrDefault(scale) + 1;
            else _report.TextsAtFullScale.TryAdd(scale, 0);
        }
        // The marker value from Lines is tested first, otherwise the next branch would print it as
        // a number of lines.
        if (lines == int.MaxValue)
            Problem(file, at, $"\"{text}\" has a word wider than the {box.Name} box ({box.Width:0} wide at {box.FontSize:0} px)");
        else if (lines > box.Lines)
            Problem(file, at, $"\"{text}\" needs {lines} lines in the {box.Name} box ({box.Width:0} wide at {box.FontSize:0} px, {box.Lines} {(box.Lines == 1 ? "line" : "lines")})");
    }

    /// <summary>
    /// The size a text shows at an interface scale: its size times the scale when that fits the box,
    /// else the largest whole size that does, but never below its own size.
    /// </summary>
    private float Shown(string text, ContentCheckTextBox box, float scale)
    {
        float full = box.FontSize * scale;
        if (Lines(text, box, full) <= box.Lines) return full;
        // Binary search over whole sizes, which assumes that a text fitting at one size also fits
        // at smaller ones. With size 20 and scale 1.5, where 26 is the largest fit, it tries 25
        // (fits), 28 (no), 26 (fits), 27 (no) and returns 26. If no whole size fits, best stays at
        // the box's own size.
        int lo = (int)MathF.Ceiling(box.FontSize), hi = (int)MathF.Floor(full);
        float best = box.FontSize;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Lines(text, box, mid) <= box.Lines) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Lines the text takes at a size when wrapped at spaces; a word wider than the box alone counts as too many.</summary>
    private int Lines(string text, ContentCheckTextBox box, float fontSize)
    {
        var measure = _inputs.Measurer;
        int lines = 1;
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (measure.Measure(word, fontSize).X > box.Width) return int.MaxValue;
            string wider = line.Length == 0 ? word : line + " " + word;
            if (measure.Measure(wider, fontSize).X <= box.Width)
            {
                line = wider;
                continue;
            }
            lines++;
            // The word can start the new line unmeasured because it was already found to fit the
            // box alone.
            line = word;
        }
        return lines;
    }
}
