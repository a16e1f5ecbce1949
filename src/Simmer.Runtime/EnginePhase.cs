namespace Simmer.Runtime;

/// <summary>Where in a frame an engine system runs.</summary>
public enum EnginePhase
{
    /// <summary>After Start calls, before Update: the fixed-rate physics step.</summary>
    Fixed,

    /// <summary>After Update and the timed sequences: tweens.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: layout and drawing caches.</summary>
    AfterLateUpdate,
}
