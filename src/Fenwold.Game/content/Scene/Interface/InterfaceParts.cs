using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>One buy button of the upgrade panel with its labels and notice.</summary>
internal sealed record UpgradeColumn(Button Button, Text Level, Text Price, SceneObject Notice);

/// <summary>The upgrade panel: the three buy buttons, and the tutorial hand that points at the worker button.</summary>
internal sealed record UpgradePanel(UpgradeColumn Speed, UpgradeColumn Worker, UpgradeColumn Power, SceneObject Hand);

/// <summary>The widgets of the interface that the game's systems are wired to.</summary>
internal sealed record InterfaceParts(
    GameUI Hud,
    Text Coins,
    Image CropBanner,
    UpgradePanel Panel,
    InputField DebugLevelInput,
    Button DebugLevelButton,
    UiRect[] Covers,
    UiRect CoinIcon);
