namespace Simmer.Data;

/// <summary>
/// A box a designer's text is shown in: its width in design units (the 1440-wide canvas), the font
/// size and how many lines it may wrap to. The screens that show these texts use the same boxes.
/// </summary>
public readonly record struct ContentCheckTextBox(string Name, float Width, float FontSize, int Lines)
{
    /// <summary>An item's name on side-scene cards and collection cells.</summary>
    public static readonly ContentCheckTextBox ItemName = new("item name", 440, 40, 1);

    /// <summary>A family's title on the family-tree panel.</summary>
    public static readonly ContentCheckTextBox FamilyName = new("family name", 520, 48, 1);

    /// <summary>A renovation task on the task list.</summary>
    public static readonly ContentCheckTextBox RenovationTask = new("renovation task", 820, 44, 2);

    /// <summary>A goal on a level's start panel.</summary>
    public static readonly ContentCheckTextBox LevelGoal = new("level goal", 300, 40, 1);

    /// <summary>A goal of a side-scene order.</summary>
    public static readonly ContentCheckTextBox SideOrderGoal = new("side-scene goal", 700, 40, 2);

    /// <summary>A shop card's title.</summary>
    public static readonly ContentCheckTextBox ShopCardTitle = new("shop card title", 360, 40, 1);

    /// <summary>A tutorial overlay's or spotlight's text.</summary>
    public static readonly ContentCheckTextBox TutorialText = new("tutorial text", 900, 44, 3);

    /// <summary>A speaker's name above the story bubble.</summary>
    public static readonly ContentCheckTextBox SpeakerName = new("speaker name", 420, 44, 1);

    /// <summary>One line of the story, typed into the speech bubble.</summary>
    public static readonly ContentCheckTextBox DialogueLine = new("dialogue line", 1100, 48, 3);
}
