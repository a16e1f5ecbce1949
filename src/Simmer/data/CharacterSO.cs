namespace Simmer.Data;

/// <summary>A story character: the name shown above the bubble and a picture per expression.</summary>
public sealed class CharacterSO
{
    /// <summary>Sprite keys, one per facial expression; a line's expression counts from 1.</summary>
    public List<string> Expression = new();

    public string Name = "";
}
