using Simmer.Data;
using Simmer.Menu;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Story;

/// <summary>
/// The opening story: two characters facing each other, their lines typed letter by letter, one
/// line per tap. A tap while a line types shows it whole first. At its end, or at Skip, the story is
/// marked told and Play takes the player to the board.
/// </summary>
public sealed class StoryModeController : SingletonFactory<StoryModeController>
{
    public const float CharSeconds = 0.01f;
    public const float StartDelay = 0.22f;

    public List<StoryDialog> storyConversations = new();
    public GameObject? storyPanel;

    /// <summary>Hidden while the opening story shows (the checkpoint story shares the panel).</summary>
    public GameObject? checkpointPanel;
    public Text? characterLeftName;
    public Text? characterRightName;
    public Image? characterLeftImage;
    public Image? characterRightImage;
    public Text? dialogueText;
    public Image? dialogImageLeft;
    public Image? dialogImageRight;

    public MainMenuUIManager? UIManager;
    public DataManager? data;

    /// <summary>Finds the picture of a sprite key (the builder's sprite catalogue).</summary>
    public Func<string, Runtime.Rendering.Sprite?>? sprites;

    public List<string> messages = new();
    public string typingMessage = "";
    public int conversationIndex;
    public int dialogIndex;
    public int sentenceCount;
    public int sentenceIndex;
    public bool isleft = true;
    public bool isTyping;

    private OpeningStoryScript? _script;
    private StoryTyping? _typing;
    private bool _ended;

    /// <summary>The line being typed, or the last one told.</summary>
    public StoryTyping? Typing => _typing;

    public bool Ended => _ended;

    public void ShowStartingStory() => InitializeStory(0);

    public void PlayStory2() => InitializeStory(1);

    public void InitializeStory(int storyNumber)
    {
        _ended = false;
        conversationIndex = storyNumber;
        dialogIndex = sentenceCount = sentenceIndex = 0;
        isleft = true;
        _script = new OpeningStoryScript(storyConversations, storyNumber);
        // The checkpoint story goes first, so that showing the panel does not start telling it.
        checkpointPanel?.SetActive(false);
        storyPanel?.SetActive(true);
        UIManager?.OpenStoryPanel();
        CameraPanBehaviour.CameraMovementStop(true);
        PopulateStoryData();
    }

    /// <summary>The tap: a line still typing shows whole; otherwise the next line or speech.</summary>
    public void NextDialogue()
    {
        if (_ended || _script is null) return;
        if (isTyping && _typing is { IsDone: false } t)
        {
            t.Complete();
            if (dialogueText is not null) dialogueText.Value = t.Line;
            isTyping = false;
            return;
        }
        StopTyping();
        PopulateStoryData();
    }

    public void StopTyping() => isTyping = false;

    public void PopulateStoryData()
    {
        if (_script is null) return;
        var line = _script.Next();
        conversationIndex = _script.conversationIndex;
        dialogIndex = _script.dialogIndex;
        sentenceIndex = _script.sentenceIndex;
        sentenceCount = _script.sentenceCount;
        isleft = _script.isleft;
        if (line is null)
        {
            Skip();
            return;
        }
        if (line.NewSpeech) ShowSpeech(line);
        TypeLine(line.Text);
    }

    private void ShowSpeech(OpeningLine line)
    {
        if (characterLeftName is not null) characterLeftName.Value = line.LeftCharacter.name;
        if (characterRightName is not null) characterRightName.Value = line.RightCharacter.name;
        if (characterLeftImage is not null) characterLeftImage.Sprite = sprites?.Invoke(line.LeftCharacter.sprite);
        if (characterRightImage is not null) characterRightImage.Sprite = sprites?.Invoke(line.RightCharacter.sprite);
        var (speaker, listener) = line.Left ? (characterLeftImage, characterRightImage) : (characterRightImage, characterLeftImage);
        StoryLook.Highlight(speaker);
        StoryLook.Dim(listener);
        var (shown, hidden) = line.Left ? (dialogImageLeft, dialogImageRight) : (dialogImageRight, dialogImageLeft);
        hidden?.GameObject.SetActive(false);
        shown?.GameObject.SetActive(true);
        StoryLook.Pop(shown, 0.22f);
        messages = new List<string>(_script?.Messages ?? []);
    }

    private void TypeLine(string text)
    {
        typingMessage = text;
        isTyping = true;
        SFXManagement.Instance?.PlayTextTypeSound();
        if (dialogueText is not null) dialogueText.Value = "";
        _typing = new StoryTyping(text, CharSeconds, StartDelay);
        if (_typing.IsDone) isTyping = false;
    }

    protected override void Update()
    {
        if (!isTyping || _typing is null) return;
        // Real time: the story types at its speed whatever the frame's length or the game's pause.
        bool done = _typing.Advance(Engine.Clock.UnscaledDeltaTime);
        if (dialogueText is not null) dialogueText.Value = _typing.Visible;
        if (done) isTyping = false;
    }

    /// <summary>Ends the opening story for good and goes to the board as Play does.</summary>
    public void Skip()
    {
        if (_ended) return;
        _ended = true;
        isTyping = false;
        if (data is not null)
        {
            data.data.storyIndex = 1;
            data.Save();
        }
        UIManager?.PlayGame();
    }
}
