namespace Fenwold;

/// <summary>A pair of prices, the current and the next; part of the design data, nothing reads it.</summary>
public readonly record struct BuffCost(int CurrentCost, int NextCost);
