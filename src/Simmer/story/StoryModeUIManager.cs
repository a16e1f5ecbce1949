using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Story;

/// <summary>
/// Shows a checkpoint's lines, one per tap: the speaker's name and expression on their side,
/// highlighted, the other side dimmed, the bubble turning to the speaker. A tap while a line types
/// is ignored; the lines are short and type at 200 letters a second.
/// </summary>
public sealed class StoryModeUIManager : Component
{
    public const float CharSeconds = 0.005f;
    public const float TurnDelay = 0.22f;
    public const float LeftFade = 0.22f;
    public const float RightFade = 0.15f;

    public StoryModeManager? m_StoryManager;
    public Text? DialogueText;
    public Text? CharacterName;
    public Text? Character2Name;
    public Image? CharacterImage;
    public Image? Character2Image;
    public CharacterSO Sarah = new();
    public CharacterSO ChefBrad = new();
    public CharacterSO Tiffany = new();
    public CharacterSO SirPaul = new();
    public CharacterSO AuntyRubi = new();
    public Image? dialogImage;

    /// <summary>The bubble's point; it moves to the speaker's side when the bubble turns.</summary>
    public RectTransform? bubbleTail;

    /// <summary>How far from the bubble's middle the point sits for a left (negative) or right speaker.</summary>
    public float tailOffset = 360f;

    /// <summary>Finds the picture of a sprite key (the builder's sprite catalogue).</summary>
    public Func<string, Sprite?>? sprites;

    public List<Dialogue> CurrentCheckPointDialogues = new();
    public string Message = "";
    public string CharacterNameText = "";
    public Sprite? CharacterExpressionImage;
    public int DialogueNumber;
    public bool AutoSkip;
    public bool IsTypeTextInProgress;
    public DialogSideEnum dialogSide = DialogSideEnum.None;

    private StoryTyping? _typing;

    /// <summary>The line being typed, or the last one told.</summary>
    public StoryTyping? Typing => _typing;

    public void SetCharacters(StoryContent story)
    {
        Sarah = story.Sarah;
        ChefBrad = story.ChefBrad;
        Tiffany = story.Tiffany;
        SirPaul = story.SirPaul;
        AuntyRubi = story.AuntyRubi;
    }

    public void LoadNextCheckpointUIData()
    {
        var checkpoint = m_StoryManager?.CurrentCheckpointData;
        CurrentCheckPointDialogues = checkpoint is null ? new() : new List<Dialogue>(checkpoint.Dialogues);
        AutoSkip = checkpoint?.AutoSkip ?? false;
        DialogueNumber = 0;
        IsTypeTextInProgress = false;
        _typing = null;
        // Each telling starts with the bubble turning to its first speaker.
        dialogSide = DialogSideEnum.None;
        if (DialogueText is not null) DialogueText.Value = "";
        ShowCast();
        NextDialogue();
    }

    /// <summary>Both sides show their first speaker from the start; a side nobody speaks from is put away.</summary>
    private void ShowCast()
    {
        var left = CurrentCheckPointDialogues.FirstOrDefault(d => IsLeftSpeaker(d.Character));
        var right = CurrentCheckPointDialogues.FirstOrDefault(d => !IsLeftSpeaker(d.Character));
        Cast(left, CharacterName, CharacterImage);
        Cast(right, Character2Name, Character2Image);
    }

    private void Cast(Dialogue? line, Text? name, Image? picture)
    {
        picture?.GameObject.Parent?.SetActive(line is not null);
        if (line is null) return;
        var who = Character(line.Character);
        if (name is not null) name.Value = who?.Name ?? line.Character;
        if (picture is null || who is null) return;
        int e = line.Expression - 1;
        if (e >= 0 && e < who.Expression.Count) picture.Sprite = sprites?.Invoke(who.Expression[e]);
        picture.Color = StoryLook.Dimmed;
        picture.GameObject.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The tap: the next line, or the checkpoint's end after its last.</summary>
    public void NextDialogue()
    {
        if (IsTypeTextInProgress) return;
        IsTypeTextInProgress = true;
        SFXManagement.Instance?.PlayTextTypeSound();
        if (DialogueNumber >= CurrentCheckPointDialogues.Count || AutoSkip)
        {
            DialogueNumber = 0;
            IsTypeTextInProgress = false;
            m_StoryManager?.OnCheckpointComplete();
            return;
        }
        bool turned = PrepareLine(CurrentCheckPointDialogues[DialogueNumber]);
        _typing = new StoryTyping(Message, CharSeconds, turned ? TurnDelay : 0f);
    }

    protected override void Update()
    {
        if (!IsTypeTextInProgress || _typing is null) return;
        bool done = _typing.Advance(Engine.Clock.UnscaledDeltaTime);
        if (DialogueText is not null) DialogueText.Value = _typing.Visible;
        if (!done) return;
        DialogueNumber += 1;
        IsTypeTextInProgress = false;
    }

    /// <summary>Names and pictures the speaker on their side; answers whether the bubble turned.</summary>
    private bool PrepareLine(Dialogue line)
    {
        var who = Character(line.Character);
        CharacterNameText = who?.Name ?? line.Character;
        int e = line.Expression - 1;
        CharacterExpressionImage = who is not null && e >= 0 && e < who.Expression.Count ? sprites?.Invoke(who.Expression[e]) : null;
        Message = line.DialogueText;
        if (DialogueText is not null) DialogueText.Value = "";
        bool left = IsLeftSpeaker(line.Character);
        var (name, picture, other) = left ? (CharacterName, CharacterImage, Character2Image) : (Character2Name, Character2Image, CharacterImage);
        if (name is not null) name.Value = CharacterNameText;
        if (picture is not null && CharacterExpressionImage is not null) picture.Sprite = CharacterExpressionImage;
        StoryLook.Highlight(picture);
        StoryLook.Dim(other);
        var side = left ? DialogSideEnum.LeftSide : DialogSideEnum.RightSide;
        if (dialogSide == side) return false;
        if (bubbleTail is not null)
        {
            var at = bubbleTail.AnchoredPosition;
            bubbleTail.AnchoredPosition = new System.Numerics.Vector2(left ? -tailOffset : tailOffset, at.Y);
        }
        StoryLook.Pop(dialogImage, left ? LeftFade : RightFade);
        dialogSide = side;
        return true;
    }

    /// <summary>Sarah and Tiffany speak from the left; everyone else from the right.</summary>
    public static bool IsLeftSpeaker(string slot) => slot is "Sarah" or "Tiffany";

    private CharacterSO? Character(string slot) => slot switch
    {
        "Sarah" => Sarah,
        "ChefBrad" => ChefBrad,
        "Tiffany" => Tiffany,
        "SirPaul" => SirPaul,
        "AuntyRubi" => AuntyRubi,
        _ => null,
    };
}
