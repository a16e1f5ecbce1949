namespace Simmer.Data;

// Every designer text must fit the box it is shown in, wrapped at spaces.
public sealed partial class ContentCheck
{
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
    }

    private void Fits(string file, string at, string text, ContentCheckTextBox box)
    {
        if (text.Trim().Length == 0)
        {
            Problem(file, at, $"the {box.Name} is empty");
            return;
        }
        int lines = Lines(text, box);
        if (lines == int.MaxValue)
            Problem(file, at, $"\"{text}\" has a word wider than the {box.Name} box ({box.Width:0} wide at {box.FontSize:0} px)");
        else if (lines > box.Lines)
            Problem(file, at, $"\"{text}\" needs {lines} lines in the {box.Name} box ({box.Width:0} wide at {box.FontSize:0} px, {box.Lines} {(box.Lines == 1 ? "line" : "lines")})");
    }

    /// <summary>Lines the text takes when wrapped at spaces; a word wider than the box alone counts as too many.</summary>
    private int Lines(string text, ContentCheckTextBox box)
    {
        var measure = _inputs.Measurer;
        int lines = 1;
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (measure.Measure(word, box.FontSize).X > box.Width) return int.MaxValue;
            string wider = line.Length == 0 ? word : line + " " + word;
            if (measure.Measure(wider, box.FontSize).X <= box.Width)
            {
                line = wider;
                continue;
            }
            lines++;
            line = word;
        }
        return lines;
    }
}
