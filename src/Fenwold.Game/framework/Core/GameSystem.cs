using System.Diagnostics.CodeAnalysis;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Base of all game systems: a scene component whose three shared records are injected before any start-up work.</summary>
// The injection installer finds the record fields of each system class by reflection: trimming keeps them for it.
[DynamicallyAccessedMembers(InjectableFields.Members)]
public abstract class GameSystem : Component
{
    /// <summary>The persisted player record.</summary>
    protected PlayerData player = null!;

    /// <summary>The tuning record.</summary>
    protected GameConfig config = null!;

    /// <summary>The runtime record of this scene.</summary>
    protected GameData game = null!;
}
