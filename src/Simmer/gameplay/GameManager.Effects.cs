using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Effects;

namespace Simmer.Gameplay;

// The board's particle effects: where a generator gives an item and where it lands, where an order
// takes an item, and where a recharge ends.
public partial class GameManager
{
    /// <summary>Where a popped item lands.</summary>
    public ParticleBurst? chestParticles;

    /// <summary>Where a generator gives an item.</summary>
    public ParticleBurst? ChestSpawn;

    /// <summary>Where an order took an item.</summary>
    public ParticleBurst? TargetCreated;

    /// <summary>Where a recharge ends.</summary>
    public ParticleBurst? chestReviveParticle;

    /// <summary>The revive effect and sound where a recharge ended.</summary>
    public void PlayChestReviveParticle(Vector3 position)
    {
        chestReviveParticle?.Play(position);
        SFXManagement.instance?.PlayChestReviveSound();
    }

    public void PlayChestSpawn(Vector3 position) => ChestSpawn?.Play(position);

    public void PlayChestParticles(Vector3 position) => chestParticles?.Play(position);

    public void PlayTargetCreated(Vector3 position) => TargetCreated?.Play(position);
}
