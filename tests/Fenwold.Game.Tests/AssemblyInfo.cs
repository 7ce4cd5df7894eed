using System.Diagnostics.CodeAnalysis;

// Tests that boot engines share class-wide game registries, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

[assembly: SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Scope = "namespace", Target = "~N:Fenwold.Game.Tests.content.Scene.Interface", Justification = "Test namespaces follow the game's folders, and this one is content/Scene/Interface.")]
