using Simmer.Runtime.Scene;

namespace Simmer.Board;

/// <summary>The two overlays of a board slot: the web over a webbed tile and the bubble over a bubbled item.</summary>
public sealed class WebbedReference : Component
{
    public GameObject? webObject;
    public GameObject? bubbleObject;
}
