namespace Simmer.Services.Sharing;

/// <summary>The system clipboard, as far as sharing needs it: putting a text on it.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);
}
