using Simmer.Runtime.Logging;

namespace Simmer.Data;

/// <summary>
/// Where the data object sends its analytics events. It does nothing until the analytics service
/// wires <see cref="Sink"/>; a failing sink never stops the game.
/// </summary>
public static class GameAnalytics
{
    /// <summary>Receives the event name and its parameters (none for the custom events without a funnel).</summary>
    public static Action<string, (string Key, object Value)[]> Sink { get; set; } = static (_, _) => { };

    public static void Send(string eventName, params (string Key, object Value)[] parameters)
    {
        try
        {
            Sink(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics event {eventName} was not sent: {e.Message}");
        }
    }
}
