/*
 * Builds a set of labels, buttons and hidden marker objects under one scene object and wires them
 * into the systems that drive an upgrade screen. Build creates the widgets and must run first,
 * because the properties hold null until then. The Fill overloads then copy the references into a
 * system's fields, so systems filled from one panel work on the same objects. Labels and Frame
 * pick out the widgets of one buff.
 */
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>The upgrade panel's widgets.</summary>
internal sealed class UpgradePanel
{
    public Text SpeedLevel { get; private set; } = null!;

    public Text WorkerLevel { get; private set; } = null!;

    public Text PowerLevel { get; private set; } = null!;

    public Text SpeedCost { get; private set; } = null!;

    public Text WorkerCost { get; private set; } = null!;

    public Text PowerCost { get; private set; } = null!;

    public Text Coins { get; private set; } = null!;

    public Button Speed { get; private set; } = null!;

    public Button Worker { get; private set; } = null!;

    public Button Power { get; private set; } = null!;

    public SceneObject SpeedNotice { get; private set; } = null!;

    public SceneObject WorkerNotice { get; private set; } = null!;

    public SceneObject PowerNotice { get; private set; } = null!;

    public SceneObject Hand { get; private set; } = null!;

    /// <summary>The coin counter on the panel's coin label, when the panel was built with one.</summary>
    public CoinsUpdateUI? Counter { get; private set; }

    /// <summary>
    /// Reads the texts at the moment of the call, so the returned strings do not follow later label
    /// changes. Any buff other than Speed or Workers gets the power pair.
    /// </summary>
    public (string Level, string Cost) Labels(Buffs buff) => buff switch
    {
        Buffs.Speed => (SpeedLevel.Value, SpeedCost.Value),
        Buffs.Workers => (WorkerLevel.Value, WorkerCost.Value),
        _ => (PowerLevel.Value, PowerCost.Value),
    };

    /// <summary>
    /// Returns the live objects, unlike Labels, so a caller holding the pair sees later changes to
    /// them. The fallback to power is the same.
    /// </summary>
    public (Button Button, SceneObject Notice) Frame(Buffs buff) => buff switch
    {
        Buffs.Speed => (Speed, SpeedNotice),
        Buffs.Workers => (Worker, WorkerNotice),
        _ => (Power, PowerNotice),
    };

    /// <summary>Builds the widgets; with <paramref name="counter"/> the coin label also counts up after sales, as in the game.</summary>
    public void Build(SceneGraph scene, bool counter = false)
    {
        var panel = scene.Create("Panel");
        Text Label(string name) => scene.Create(name, panel.Transform).AddComponent<Text>();
        Button Press(string name) => scene.Create(name, panel.Transform).AddComponent<Button>();
        // Made inactive, so a notice that is active later was switched on after Build.
        SceneObject Notice(string name)
        {
            var notice = scene.Create(name, panel.Transform);
            notice.SetActive(false);
            return notice;
        }

        SpeedLevel = Label("Speed level");
        WorkerLevel = Label("Worker level");
        PowerLevel = Label("Power level");
        SpeedCost = Label("Speed cost");
        WorkerCost = Label("Worker cost");
        PowerCost = Label("Power cost");
        Coins = Label("Coins");
        Speed = Press("Speed button");
        Worker = Press("Worker button");
        Power = Press("Power button");
        SpeedNotice = Notice("Speed notice");
        WorkerNotice = Notice("Worker notice");
        PowerNotice = Notice("Power notice");
        // The hand is built like a notice because it too has to start hidden.
        Hand = Notice("Hand");
        if (counter)
        {
            // The counter sits on the coin label's own object and writes to that same text.
            Counter = Coins.SceneObject.AddComponent<CoinsUpdateUI>();
            Counter.coins = Coins;
        }
    }

    public void Fill(CostUpdatingUISystem labels)
    {
        labels.speedLVL = SpeedLevel;
        labels.workerLVL = WorkerLevel;
        labels.powerLVL = PowerLevel;
        labels.speedCost = SpeedCost;
        labels.workerCost = WorkerCost;
        labels.powerCost = PowerCost;
        labels.Coins = Coins;
        // Stays null when Build ran without the counter.
        labels.coinCounter = Counter;
        labels.bouncePower = 1.5f;
    }

    public void Fill(UpgradesAvaibleSystem frames)
    {
        frames.speed = Speed;
        frames.worker = Worker;
        frames.power = Power;
        frames.speedNotice = SpeedNotice;
        frames.workerNotice = WorkerNotice;
        frames.powerNotice = PowerNotice;
    }

    /// <summary>
    /// The two notices are the same objects that UpgradesAvaibleSystem receives, so when both
    /// systems are filled, either one's change to a notice is visible to the other.
    /// </summary>
    public void Fill(TraineeLevelSystem tutorial)
    {
        tutorial.hand = Hand;
        tutorial.spNotice = SpeedNotice;
        tutorial.pwrNotice = PowerNotice;
        tutorial.speed = Speed;
        tutorial.power = Power;
        tutorial.worker = Worker;
    }
}
