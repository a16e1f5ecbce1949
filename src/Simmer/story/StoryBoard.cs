using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Story;

/// <summary>
/// A single caption typed out letter by letter; when written (and, unless <see cref="nodelay"/>,
/// 2 s later), or at once on skip, it switches the listed objects on and off and hides itself.
/// </summary>
public sealed class StoryBoard : Component
{
    public const float CharSeconds = 0.005f;
    public const float HoldSeconds = 2f;

    public string mtext = "";
    public Text? thisText;
    public string tempText = "";
    public Action? end;
    public List<GameObject> gameObjectToOn = new();
    public List<GameObject> gameObjectToOff = new();
    public bool nodelay;
    public Button? skipNext;
    public DataManager? data;

    private StoryTyping? _typing;
    private float _hold = -1f;
    private bool _finished;

    public StoryTyping? Typing => _typing;

    protected override void Start()
    {
        tempText = thisText?.Value ?? "";
        if (thisText is not null)
        {
            thisText.GameObject.SetActive(false);
            thisText.Value = "";
            thisText.GameObject.SetActive(true);
        }
        _typing = new StoryTyping(tempText, CharSeconds);
        if (skipNext is not null)
        {
            skipNext.ClearOnClick();
            skipNext.OnClick += Skip;
        }
    }

    protected override void Update()
    {
        if (_finished || _typing is null) return;
        if (_hold >= 0f)
        {
            _hold -= Engine.Clock.UnscaledDeltaTime;
            if (_hold <= 0f) Finish();
            return;
        }
        bool done = _typing.Advance(Engine.Clock.UnscaledDeltaTime);
        if (thisText is not null) thisText.Value = _typing.Visible;
        if (!done) return;
        if (nodelay) Finish();
        else _hold = HoldSeconds;
    }

    /// <summary>Stops writing and finishes at once.</summary>
    public void Skip()
    {
        _typing?.Complete();
        if (thisText is not null && _typing is not null) thisText.Value = _typing.Line;
        Finish();
    }

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        end?.Invoke();
        foreach (var go in gameObjectToOn) go.SetActive(true);
        foreach (var go in gameObjectToOff) go.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Sets the board tutorial's step and opens the board; the step is saved first, so a restart keeps it.</summary>
    public void LoadTutorial(int i)
    {
        if (data is not null)
        {
            data.data.GameplayTutorialStep = i;
            data.Save();
        }
        DoorCloseLoading.Instance?.LoadDoorSceneLoading(SceneName.Gameplay);
    }
}
