namespace Simmer.Desktop.Hosting;

/// <summary>Where the window sits when windowed (screen pixels) and whether it fills a screen instead.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
