using System.Text.Json;

namespace Fenwold.Session.Session;

/// <summary>A block of the end-of-run report that its host fills, such as the window's frame times.</summary>
internal interface IReportSection
{
    /// <summary>Writes the block's figures as members of the open object.</summary>
    void Write(Utf8JsonWriter json);
}
