using System.Diagnostics.CodeAnalysis;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Base of all game systems: a scene component whose three shared records are injected before any start-up work.</summary>
// The injection installer finds the record fields of each system class by reflection: trimming keeps them for it.
[DynamicallyAccessedMembers(InjectableFields.Members)]
public abstract class GameSystem : Component
{
    /// <summary>The player record, one instance shared by every system; saved whole at fixed moments.</summary>
    protected PlayerData player = null!;

    /// <summary>The tuning record from the scene data, shared by every system.</summary>
    protected GameConfig config = null!;

    /// <summary>The runtime record, shared by every system and made anew at each scene start.</summary>
    protected GameData game = null!;
}
