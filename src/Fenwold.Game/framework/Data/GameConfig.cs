namespace Fenwold;

/// <summary>The tuning record: the numbers from which workers' speed and cutting power are computed.</summary>
public sealed class GameConfig
{
    public float WorkerBaseSpeed = 10f;
    public float WorkerSpeedMod = 3f;
    public float WorkerBaseDamage = 10f;
    public float WorkerDamageMod = 1f;
}
