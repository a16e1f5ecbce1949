using Simmer.Runtime.Logging;

namespace Simmer.Utilities;

/// <summary>
/// A shared event object several components refer to: the raisers never need to know who listens.
/// Listeners add themselves when shown and remove themselves when hidden; the list is never stored.
/// </summary>
public class EventAsset
{
    public const string NoListenerMessage = "GameEvent: doesn't have any listener.... ";

    public Action? GameEvent;

    /// <summary>A note for the designers.</summary>
    public string DescriptionText = "Please Enter This Event's Description";

    public void InvokeEvent()
    {
        if (GameEvent is null)
        {
            Log.Info(NoListenerMessage);
            return;
        }
        GameEvent();
    }

    /// <summary>Raises a typed event, or logs the no-listener line when it has none.</summary>
    protected static void Raise<TArg>(Action<TArg>? listeners, TArg arg)
    {
        if (listeners is null)
        {
            Log.Info(NoListenerMessage);
            return;
        }
        listeners(arg);
    }
}
