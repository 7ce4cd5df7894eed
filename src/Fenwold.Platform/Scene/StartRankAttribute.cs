namespace Fenwold.Platform.Scene;

/// <summary>Start-up rank of a component class: start steps run in ascending rank; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class StartRankAttribute(int rank) : Attribute
{
    /// <summary>The rank; lower runs first.</summary>
    public int Rank { get; } = rank;
}
