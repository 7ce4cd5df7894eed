namespace Fenwold.Platform.Scene;

/// <summary>Where a component stands in its life.</summary>
public enum LifecycleStage
{
    /// <summary>Added to its object; its object has not been active yet.</summary>
    Fresh,

    /// <summary>Its creation step has run; its start step has not.</summary>
    Created,

    /// <summary>Its start step has run.</summary>
    Started,

    /// <summary>Destroyed; gone for every look-up.</summary>
    Destroyed,
}
