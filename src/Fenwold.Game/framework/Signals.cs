using Fenwold.Platform.Scene;
using Fenwold.Platform.Signals;

namespace Fenwold;

/// <summary>The trade-post car sets off back towards the trade post: the pile of sold bales is cleared.</summary>
public sealed class CanDestroyBale : Signal;

/// <summary>The last worker left a harvested plot, just before the change to the win state.</summary>
public sealed class LevelFinished : Signal;

/// <summary>Dispatched by the next-level helper; nothing listens.</summary>
public sealed class NextLevelSignal : Signal;

/// <summary>The win screen's button was pressed, after the change back to the game state.</summary>
public sealed class NextLevelTriggerSignal : Signal;

/// <summary>A sale credited coins: the balance before and after.</summary>
public sealed class OnAddCoinsSignal : Signal<int, int>;

/// <summary>The number of workers owned changed or was announced.</summary>
public sealed class OnAddWorkerSignal : Signal<int>;

/// <summary>A buy button passed the purchase rule for an upgrade.</summary>
public sealed class OnBuyingSignal : Signal<Buffs>;

/// <summary>A camera-switch trigger was touched: the camera number and the trigger's transform.</summary>
public sealed class OnCameraTriggerSignal : Signal<int, Transform>;

/// <summary>An upgrade level was raised; workers recompute speed or damage.</summary>
public sealed class UpdateStatsSignal : Signal<Buffs>;

/// <summary>A tap ended a worker's break: the worker.</summary>
public sealed class WorkerWokenSignal : Signal<WorkerBehaviourComponent>;
