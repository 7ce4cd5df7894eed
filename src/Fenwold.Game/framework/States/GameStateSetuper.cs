/*
 * Holds the scene-side settings of one game state, which GameStateInstaller reads to build a
 * GameState, taking at most one system from each active direct child.
 */
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Describes one game state in the scene; its direct children carry the state's systems, in child order.</summary>
public sealed class GameStateSetuper : Component
{
    public EGamestate type;
    public bool isRestarting;
    public bool useAdditionalScreens;
    /// <summary>
    /// While false, the installer ignores both additional state lists, even when they are filled.
    /// </summary>
    public bool useAdditionalStates;
    public EGamestate[] allowedTransitions = [];
    /// <summary>
    /// Activated and updated ahead of this state, in array order.
    /// </summary>
    public EGamestate[] additionalStatesInTheBegining = [];
    public EGamestate[] additionalStatesInTheEnd = [];
    public EGamestate[] additionalScreens = [];

    public EGamestate Type => type;

    public bool IsRestarting => isRestarting;

    public bool UseAdditionalScreens => useAdditionalScreens;

    public bool UseAdditionalStates => useAdditionalStates;

    public EGamestate[] AllowedTransitions => allowedTransitions;

    public EGamestate[] AdditionalStatesInTheBegining => additionalStatesInTheBegining;

    public EGamestate[] AdditionalStatesInTheEnd => additionalStatesInTheEnd;

    public EGamestate[] AdditionalScreens => additionalScreens;
}
