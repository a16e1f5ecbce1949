namespace Simmer.Runtime;

/// <summary>A part of the engine that runs once a frame at a fixed point (physics, tweens, UI layout).</summary>
public interface IEngineSystem
{
    EnginePhase Phase { get; }

    void Tick(Engine engine);
}
