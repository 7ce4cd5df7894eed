namespace Fenwold.Platform.Rendering;

/// <summary>Something listed in a <see cref="SlotList{T}"/>, remembering where, so that leaving costs no search.</summary>
internal interface IRegistrySlot
{
    /// <summary>Index in the list, or -1 when not listed.</summary>
    int Slot { get; set; }
}
