namespace Simmer.Runtime.Rendering;

/// <summary>What the host paints under a camera's view before its sprites.</summary>
public enum CameraClearFlags
{
    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Nothing: the view draws over whatever is already there (an overlay camera).</summary>
    Nothing,
}
