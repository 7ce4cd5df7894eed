namespace Fenwold.Session.Session;

/// <summary>How the music stream has been fed: the length of one chunk, the longest wait between refills and how
/// many waits ran long.</summary>
internal readonly record struct MusicFigures(double ChunkSeconds, double LongestWaitSeconds, int LongWaits);
