namespace Simmer.Runtime.Scene;

/// <summary>
/// A component that plays its object out of sight before the object is really hidden (a panel that
/// shrinks away). <see cref="GameObject.SetActive"/> with false asks each enabled one on the object:
/// when one answers true the object stays shown, with <see cref="GameObject.IsHiding"/> set, until
/// that component calls the action it was handed; a SetActive(true) in between calls
/// <see cref="CancelHide"/> instead.
/// </summary>
public interface IPlaysOutOfSight
{
    /// <summary>Starts the way out; answers false to let the object hide at once.</summary>
    bool BeginHide(Action hidden);

    /// <summary>The object was shown again before the way out ended.</summary>
    void CancelHide();
}
