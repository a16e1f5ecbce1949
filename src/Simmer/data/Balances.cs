namespace Simmer.Data;

/// <summary>The player's balances at one moment, as a balance change announces them.</summary>
public readonly record struct Balances(float Coins, float Gems, float Cash, float Energy, float Stars)
{
    public static Balances Of(GameData d) => new(d.m_coins, d.m_gems, d.m_Cash, d.m_energy, d.m_Stars);
}
