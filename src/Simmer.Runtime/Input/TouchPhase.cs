/*
 * Stages of a finger's contact, carried by Touch; a default Touch reads as Began.
 */
namespace Simmer.Runtime.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
