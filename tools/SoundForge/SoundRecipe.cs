namespace SoundForge;

/// <summary>One file to render: its folder under assets/, name, how to make it and how loud.</summary>
public sealed record SoundRecipe(string Folder, string Name, Func<Track> Make, double PeakDbfs, bool Loop = false);
