namespace Fenwold;

/// <summary>The three upgrades; the values travel as payload of the purchase signals.</summary>
public enum Buffs
{
    Speed = 0,
    Workers = 2,
    Power = 4,
}
