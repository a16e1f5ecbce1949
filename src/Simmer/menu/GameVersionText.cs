using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Menu;

/// <summary>Shows the app's version on the text beside it.</summary>
public sealed class GameVersionText : Component
{
    /// <summary>The version shown; the game assembly's when not set.</summary>
    public string? version;

    public static string AppVersion
    {
        get
        {
            var v = typeof(GameVersionText).Assembly.GetName().Version;
            return v is null ? "1.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.Value = "Version " + (version ?? AppVersion);
    }
}
