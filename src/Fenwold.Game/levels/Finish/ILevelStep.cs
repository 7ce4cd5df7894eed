namespace Fenwold;

/// <summary>A plot builder that the finisher can move on by one level once the level number has been raised.</summary>
public interface ILevelStep
{
    /// <summary>The level step: worker count, camera move, and the plot that now stands furthest ahead.</summary>
    void NextLevel();
}
